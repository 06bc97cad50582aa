using System.Text;
using BenchmarkDotNet.Attributes;
using Keyfall.Platform.Audio;
using Keyfall.Platform.Hosting;
using Keyfall.Platform.Storage;
using Keyfall.Play;
using Keyfall.Play.Synthesis;
using Keyfall.Progress;

namespace Keyfall.Bench;

/// <summary>A running game's frame, a large chart's parse, and a touch up to its key sound.</summary>
[MemoryDiagnoser]
public class PlayBenchmarks
{
    private HeadlessHost host = null!;
    private string largeChart = "";

    [GlobalSetup]
    public void SetUp()
    {
        largeChart = BuildChart(1000);
        host = StartRun(BuildChart(4, gapRows: 4000));
        host.RunFrames(600);
    }

    [GlobalCleanup]
    public void CleanUp() => host.Dispose();

    /// <summary>One frame of a run with its empty rows scrolling on screen.</summary>
    [Benchmark]
    public void RunningFrame() => host.RunFrames(1);

    [Benchmark]
    public int ParseThousandTileChart()
    {
        var parser = SongParser.Inst;
        parser.isTestTool = true;
        parser.ParseTheSong(largeChart, new Music());
        parser.isTestTool = false;
        return parser.dicChord.Count;
    }

    /// <summary>A headless app playing an Endless run of the chart, with a tiny clip for every sound.</summary>
    public static HeadlessHost StartRun(string chart)
    {
        var host = new HeadlessHost();
        GameScene.Register(host.Engine);
        foreach (var name in SoundEffectNames.All.Concat(NoteNames.PianoNames))
        {
            host.Engine.Sound.Register(new AudioClip(name, new short[8], 8000));
        }
        Preferences.Secure.SetBool(UIPopupTutorial.KEY_TUTORIAL_SHOWN, true);
        SongParser.Inst.ParseTheSong(chart, new Music { index = 1 });
        host.RunFrames(10);
        var start = GameManager.Inst.tileRowContainer.Children.Select(c => c.GetBehaviour<TileRow>()!).Single(r => r.currentRow == -1);
        start.buttonStartEndless.Node.SetActive(true);
        start.buttonStartEndless.Click();
        host.RunFrames(1);
        return host;
    }

    /// <summary>A chart of single tiles sounding C4, three tier points, then empty rows.</summary>
    public static string BuildChart(int tiles, int gapRows = 0)
    {
        var notes = new StringBuilder();
        for (var i = 0; i < tiles; i++)
        {
            var time = (i * 0.25).ToString(System.Globalization.CultureInfo.InvariantCulture);
            notes.Append($$"""{"name":"A0","time":{{time}},"duration":0.25},{"name":"C4","time":{{time}},"duration":0.25},""");
            if (i is 1 or 2 or 3)
            {
                notes.Append($$"""{"name":"T-1","time":{{time}},"duration":0},""");
            }
        }
        var duration = ((tiles + gapRows) * 0.25).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return $$"""{"header":{"bpm":"120,150","PPQ":"10,5"},"tracks":[{"duration":{{duration}},"notes":[{{notes.ToString().TrimEnd(',')}}]}]}""";
    }
}
