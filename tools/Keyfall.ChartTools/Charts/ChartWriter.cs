using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Keyfall.ChartTools.Charts;

/// <summary>
/// Writes an arranged song as chart JSON: a header with the tempo pairs and one track whose notes list every
/// tile marker followed by the notes it sounds and, on tier points, a tier marker at the same time.
/// </summary>
public static class ChartWriter
{
    /// <summary>Name of a single-tile marker (any name ending in "0" other than the double names).</summary>
    public const string SingleTileMarker = "A0";

    /// <summary>Name of a double-tile marker.</summary>
    public const string DoubleTileMarker = "D0";

    /// <summary>Name of a tier marker (any name ending in "-1").</summary>
    public const string TierMarker = "T-1";

    /// <summary>The chart text of <paramref name="song"/>.</summary>
    public static string Write(ChartSong song)
    {
        HashSet<int> tierTiles = song.TierMarks.Select(mark => mark.TileIndex).ToHashSet();
        StringBuilder text = new();
        text.Append("{\n  \"header\": {")
            .Append($"\"bpm\": {Quote($"{song.Bpm},{song.RushBpm}")}, ")
            .Append($"\"PPQ\": {Quote($"{song.BpmStep},{song.RushBpmStep}")}, ")
            .Append($"\"title\": {Quote(song.Title)}, \"composer\": {Quote(song.Composer)}}},\n")
            .Append($"  \"tracks\": [\n    {{\"duration\": {FormatNumber(song.Duration)}, \"notes\": [\n");
        List<string> lines = [];
        for (int i = 0; i < song.Tiles.Count; i++)
        {
            ChartTile tile = song.Tiles[i];
            lines.Add(NoteLine(tile.IsDouble ? DoubleTileMarker : SingleTileMarker, tile.Time, tile.Duration));
            lines.AddRange(tile.Notes.Select(note => NoteLine(note.Name, note.Time, note.Duration)));
            if (tierTiles.Contains(i))
            {
                lines.Add(NoteLine(TierMarker, tile.Time, 0));
            }
        }

        text.Append(string.Join(",\n", lines)).Append("\n    ]}\n  ]\n}\n");
        return text.ToString();
    }

    /// <summary>A number rounded to 3 decimals (half to even), written without trailing zeros.</summary>
    public static string FormatNumber(double value) =>
        Math.Round(value, 3, MidpointRounding.ToEven).ToString("0.###", CultureInfo.InvariantCulture);

    private static string NoteLine(string name, double time, double duration) =>
        $"      {{\"name\": {Quote(name)}, \"time\": {FormatNumber(time)}, \"duration\": {FormatNumber(duration)}}}";

    private static readonly JsonSerializerOptions Readable = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static string Quote(string text) => JsonSerializer.Serialize(text, Readable);
}
