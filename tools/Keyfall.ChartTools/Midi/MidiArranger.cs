/*
 * Converts the notes of a MidiSong into a ChartSong laid out on a grid of whole rows. Arrange
 * removes the drum channel, lets MelodyOf choose the melody, rounds the melody starts to rows and
 * builds one tile per distinct row, then places the other notes under those tiles by their
 * unrounded start. Rows are shifted so that the first melody row becomes zero, and turn into
 * seconds only as tiles and notes are created. AddTierMarks comes last because it needs the
 * finished tiles and the final Duration.
 */
using Keyfall.ChartTools.Charts;

namespace Keyfall.ChartTools.Midi;

/// <summary>
/// Turns the notes of a MIDI file into tiles: every distinct start of a melody note is a tile lasting until the
/// next one (two or more melody notes at once make a double tile); every other note joins the chord of the tile
/// it starts under. Tier points go on the tiles at a third and two thirds of the song and on the last tile.
/// </summary>
public static class MidiArranger
{
    /// <summary>
    /// General MIDI reserves channel 10, which is 9 when counted from 0, for percussion; its key
    /// numbers select drums rather than pitches.
    /// </summary>
    private const int DrumChannel = 9;

    /// <summary>The arranged song; checks are left to <see cref="ChartSelfCheck"/>.</summary>
    public static ChartSong Arrange(MidiSong midi, string file, MidiArrangeOptions options)
    {
        SourceLocation location = new(file, 0, 0);
        List<MidiNote> pitched = midi.Notes.Where(note => note.Channel != DrumChannel).ToList();
        List<MidiNote> melody = MelodyOf(pitched, options.MelodyTrack);
        if (melody.Count == 0)
        {
            throw new ChartCompileException(new ChartError(location, "the file has no melody notes"));
        }

        // The result stays fractional: with 480 ticks per quarter and 2 rows per beat, tick 720 is
        // row 3 and tick 600 is row 2.5.
        double RowsOf(long tick) => (double)tick / midi.TicksPerQuarter * options.RowsPerBeat;
        // Rounding gathers slightly uneven starts, so melody notes at rows 2.9 and 3.1 share the
        // tile at row 3.
        List<IGrouping<int, MidiNote>> starts = melody
            .GroupBy(note => (int)Math.Round(RowsOf(note.StartTick)))
            .OrderBy(group => group.Key)
            .ToList();
        int origin = starts[0].Key;
        (int bpm, int rush) = options.Bpm ?? DerivedTempo(midi, options.RowsPerBeat);
        ChartSong song = new()
        {
            Title = Path.GetFileNameWithoutExtension(file),
            Bpm = bpm,
            RushBpm = rush,
            BpmStep = options.Ppq.Base,
            RushBpmStep = options.Ppq.Rush,
            End = location,
        };
        // MidiNote is a record, so Except compares by value and also reduces identical notes to
        // one.
        List<MidiNote> accompaniment = pitched.Except(melody).ToList();
        for (int i = 0; i < starts.Count; i++)
        {
            int start = starts[i].Key;
            // The last tile has no successor and lasts to the latest end of its notes, but at
            // least one row: start 12 and end 14.6 give 15 - 12 = 3 rows.
            int next = i + 1 < starts.Count
                ? starts[i + 1].Key
                : start + Math.Max(1, (int)Math.Round(RowsOf(starts[i].Max(note => note.EndTick)) - start));
            // The open bounds at both ends keep accompaniment that starts before the first melody
            // note or after the last one.
            double from = i == 0 ? double.NegativeInfinity : start;
            double until = i + 1 < starts.Count ? next : double.PositiveInfinity;
            // Melody notes fill the whole tile, while accompaniment keeps its own length and
            // fractional start; a start before the tile is moved up to it.
            List<ChartNote> notes = starts[i]
                .Select(note => Note(note.Key, start, next - start, origin, location))
                .Concat(accompaniment
                    .Where(note => RowsOf(note.StartTick) >= from && RowsOf(note.StartTick) < until)
                    .Select(note => Note(note.Key, Math.Max(start, RowsOf(note.StartTick)), RowsOf(note.EndTick - note.StartTick), origin, location)))
                .ToList();
            bool isDouble = starts[i].Select(note => note.Key).Distinct().Count() >= 2;
            song.Tiles.Add(new ChartTile((start - origin) * ChartSong.RowSeconds, (next - start) * ChartSong.RowSeconds, isDouble, notes, location));
            // Each pass overwrites this, so the end of the last tile remains.
            song.Duration = (next - origin) * ChartSong.RowSeconds;
        }

        AddTierMarks(song, location);
        return song;
    }

    private static List<MidiNote> MelodyOf(List<MidiNote> pitched, int? track)
    {
        if (track is int chosen)
        {
            return pitched.Where(note => note.Track == chosen).ToList();
        }

        // The sort is stable, so of two parts with equal mean pitch the one met first wins;
        // without any notes the result is an empty list, which Arrange reports.
        return pitched
            .GroupBy(note => (note.Track, note.Channel))
            .OrderByDescending(part => part.Average(note => note.Key))
            .Select(part => part.ToList())
            .FirstOrDefault() ?? [];
    }

    private static ChartNote Note(int key, double row, double rows, int origin, SourceLocation location) =>
        new(NoteName.FromKey(Math.Clamp(key, NoteName.LowestKey, NoteName.HighestKey)), (row - origin) * ChartSong.RowSeconds, rows * ChartSong.RowSeconds, location);

    private static (int Base, int Rush) DerivedTempo(MidiSong midi, int rowsPerBeat)
    {
        // A file at 120 quarters per minute gives 120 with 2 rows per beat and 240 with 4; the
        // rush tempo is half as fast again, here 180 or 360.
        int bpm = Math.Max(1, (int)Math.Round(midi.QuarterBpm * rowsPerBeat / 2));
        return (bpm, (int)Math.Round(bpm * 1.5));
    }

    private static void AddTierMarks(ChartSong song, SourceLocation location)
    {
        foreach (double share in new[] { 1.0 / 3, 2.0 / 3 })
        {
            // FindIndex gives -1 when a long last tile covers the mark: with starts 0, 1 and 2 and
            // duration 12, nothing starts at 4 or later, so the last tile is taken.
            int index = song.Tiles.FindIndex(tile => tile.Time >= song.Duration * share);
            song.TierMarks.Add(new TierMark(index < 0 ? song.Tiles.Count - 1 : index, location));
        }

        song.TierMarks.Add(new TierMark(song.Tiles.Count - 1, location));
    }
}
