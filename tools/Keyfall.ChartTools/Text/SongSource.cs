using Keyfall.ChartTools.Charts;

namespace Keyfall.ChartTools.Text;

/// <summary>A parsed melody source: its header values and its items with repeats written out.</summary>
public sealed class SongSource
{
    public string Title { get; set; } = "";

    public string Composer { get; set; } = "";

    public int Bpm { get; set; }

    public int RushBpm { get; set; }

    public int BpmStep { get; set; }

    public int RushBpmStep { get; set; }

    public List<SourceItem> Items { get; } = [];

    /// <summary>The last line of the source, where problems of the song as a whole are reported.</summary>
    public SourceLocation End { get; set; }
}
