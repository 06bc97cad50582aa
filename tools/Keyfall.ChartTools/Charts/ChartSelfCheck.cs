namespace Keyfall.ChartTools.Charts;

/// <summary>
/// Structural checks of an arranged song before it is written: note names, tile sizes and starts on the row
/// grid, the pass length on the grid and exactly three tier markers.
/// </summary>
public static class ChartSelfCheck
{
    /// <summary>Tier markers every song carries: three stars per pass.</summary>
    public const int TierCount = 3;

    private const double GridTolerance = 1e-6;

    /// <summary>Every problem of <paramref name="song"/>, in source order of the checks.</summary>
    public static List<ChartError> Check(ChartSong song)
    {
        List<ChartError> errors = [];
        if (song.Tiles.Count == 0)
        {
            errors.Add(new ChartError(song.End, "the song has no tiles"));
        }

        foreach (ChartTile tile in song.Tiles)
        {
            CheckTile(tile, errors);
        }

        if (!IsOnGrid(song.Duration))
        {
            errors.Add(new ChartError(song.End, $"pass length {Format(song.Duration)} s is off the 0.25 s row grid"));
        }

        CheckTierMarks(song, errors);
        return errors;
    }

    /// <summary>Rows of a tile the way the chart reader counts them: duration / 0.25, rounded half to even, cut to an integer.</summary>
    public static int SizeOf(ChartTile tile) => (int)Math.Round(tile.Duration / ChartSong.RowSeconds, MidpointRounding.ToEven);

    private static void CheckTile(ChartTile tile, List<ChartError> errors)
    {
        foreach (ChartNote note in tile.Notes.Where(note => !NoteName.IsValid(note.Name)))
        {
            errors.Add(new ChartError(note.Location, $"unknown note name \"{note.Name}\" (use A to G, an optional # or b, octave 1 to 7)"));
        }

        if (SizeOf(tile) <= 0)
        {
            errors.Add(new ChartError(tile.Location, $"tile of size 0 ({Format(tile.Duration)} s); a tile lasts at least one row of 0.25 s"));
        }

        if (!IsOnGrid(tile.Time))
        {
            errors.Add(new ChartError(tile.Location, $"tile starts at {Format(tile.Time)} s, off the 0.25 s row grid"));
        }
    }

    private static void CheckTierMarks(ChartSong song, List<ChartError> errors)
    {
        HashSet<int> marked = [];
        foreach (TierMark mark in song.TierMarks)
        {
            if (mark.TileIndex < 0)
            {
                errors.Add(new ChartError(mark.Location, "tier marker before the first tile"));
            }
            else if (!marked.Add(mark.TileIndex))
            {
                errors.Add(new ChartError(mark.Location, "this tile already has a tier marker"));
            }
        }

        int count = song.TierMarks.Count;
        if (count > TierCount)
        {
            errors.Add(new ChartError(song.TierMarks[TierCount].Location, $"{count} tier markers; a song needs exactly three"));
        }
        else if (count < TierCount)
        {
            errors.Add(new ChartError(song.End, $"{count} tier markers; a song needs exactly three"));
        }
    }

    private static bool IsOnGrid(double seconds)
    {
        double rows = seconds / ChartSong.RowSeconds;
        return Math.Abs(rows - Math.Round(rows)) < GridTolerance;
    }

    private static string Format(double seconds) => ChartWriter.FormatNumber(seconds);
}
