namespace Keyfall.ChartTools.Charts;

/// <summary>An arranged song, ready to be checked and written as a chart.</summary>
public sealed class ChartSong
{
    /// <summary>Chart seconds per row.</summary>
    public const double RowSeconds = 0.25;

    public string Title { get; init; } = "";

    public string Composer { get; init; } = "";

    /// <summary>Base tempo in beats per minute.</summary>
    public int Bpm { get; init; }

    /// <summary>Rush (endless) tempo in beats per minute.</summary>
    public int RushBpm { get; init; }

    /// <summary>Tempo step per tier in the base tempo.</summary>
    public int BpmStep { get; init; }

    /// <summary>Tempo step per tier in the rush tempo.</summary>
    public int RushBpmStep { get; init; }

    public List<ChartTile> Tiles { get; } = [];

    public List<TierMark> TierMarks { get; } = [];

    /// <summary>Length of the track in chart seconds (the game adds five empty rows to form the pass).</summary>
    public double Duration { get; set; }

    /// <summary>Where the source ends; problems of the song as a whole are reported here.</summary>
    public SourceLocation End { get; set; }

    /// <summary>Seconds of play for one pass at the base tempo.</summary>
    public double PlaySeconds => Bpm > 0 ? Duration / RowSeconds * 30.0 / Bpm : 0;
}
