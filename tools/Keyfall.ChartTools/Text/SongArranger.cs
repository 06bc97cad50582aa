/*
 * Turns the parsed items into timed tiles by walking through them with a running row position.
 * Tiles and rests advance the position by their length, tier points do not, and rows become
 * seconds through ChartSong.RowSeconds. TileOf builds one tile with its notes from an item and the
 * row it starts on.
 */
using Keyfall.ChartTools.Charts;

namespace Keyfall.ChartTools.Text;

/// <summary>Lays the items of a melody source out on the row grid, one tile after another.</summary>
public static class SongArranger
{
    /// <summary>The arranged song of <paramref name="source"/>; checks are left to <see cref="ChartSelfCheck"/>.</summary>
    public static ChartSong Arrange(SongSource source)
    {
        ChartSong song = new()
        {
            Title = source.Title,
            Composer = source.Composer,
            Bpm = source.Bpm,
            RushBpm = source.RushBpm,
            BpmStep = source.BpmStep,
            RushBpmStep = source.RushBpmStep,
            End = source.End,
        };
        double row = 0;
        foreach (SourceItem item in source.Items)
        {
            switch (item.Kind)
            {
                case SourceItemKind.Tier:
                    // The mark refers to the tile added last, or is -1 if none exists yet, so
                    // items must be handled in source order.
                    song.TierMarks.Add(new TierMark(song.Tiles.Count - 1, item.Location));
                    break;
                case SourceItemKind.Rest:
                    row += item.Rows;
                    break;
                default:
                    song.Tiles.Add(TileOf(item, row));
                    row += item.Rows;
                    break;
            }
        }

        // The position includes rests after the last tile, so these lengthen the song.
        song.Duration = row * ChartSong.RowSeconds;
        return song;
    }

    private static ChartTile TileOf(SourceItem item, double row)
    {
        // Offsets count from the start of the tile: a sound at offset 2 in a hold starting on row
        // 4 begins at row 6.
        List<ChartNote> notes = item.Sounds
            .Select(sound => new ChartNote(
                sound.Name,
                (row + sound.OffsetRows) * ChartSong.RowSeconds,
                sound.Rows * ChartSong.RowSeconds,
                sound.Location))
            .ToList();
        return new ChartTile(row * ChartSong.RowSeconds, item.Rows * ChartSong.RowSeconds, item.Kind == SourceItemKind.Double, notes, item.Location);
    }
}
