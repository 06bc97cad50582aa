/*
 * Drives the chart test tool by touch in a headless game. The tests write charts as text files
 * into the Resources folder under the host's data folder, tap the tool's on-screen keys by node
 * name, and read the typed text and the feedback message. While the tool's scene is open,
 * SongParser.Inst is the tool's own parser; closing the scene brings the game's parser back.
 */
using Keyfall.Common;
using Keyfall.Play;
using Keyfall.Shell;
using Xunit;

namespace Keyfall.Tests.Play;

public class SongTestToolTests
{
    [Fact]
    public void TypedNameIsReadFromTheResourcesFolderAfterEveryKey()
    {
        using var host = PlayHost.Create();
        var folder = Path.Combine(host.DataFolder, "Resources");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Run_1.txt"), PlayHost.Fixture("run.json"));
        var tool = Open(host);
        Assert.Equal(SongParser.MessageNoFile, tool.Parser.feedback!.Text);
        // KeyCase switches between capitals and small letters, so it is tapped before the R and
        // again after it. The file is looked up after each key, and "Run_" names no file yet.
        foreach (var key in new[] { "KeyCase", "Keyr", "KeyCase", "Keyu", "Keyn", "Key_" })
        {
            host.Tap(KeyPosition(host, key));
        }
        Assert.Equal(("Run_", SongParser.MessageNoFile), (tool.Parser.inputField!.Text, tool.Parser.feedback.Text));
        host.Tap(KeyPosition(host, "Key1"));
        Assert.Equal(SongParser.MessageGood, tool.Parser.feedback.Text);
        Assert.Same(tool.Parser, SongParser.Inst);
        Assert.Equal(11, SongParser.Inst.dicChord.Count);
        host.Tap(KeyPosition(host, "KeyErase"));
        Assert.Equal(("Run_", SongParser.MessageNoFile), (tool.Parser.inputField.Text, tool.Parser.feedback.Text));
        // Gives a scene change time to happen, since a good chart read in the tool must not start
        // the game.
        host.RunFrames(3);
        Assert.NotEqual(SceneType.Game, SceneControlManager.Inst.CurrentSceneType);
    }

    [Fact]
    public void ChartWithoutThreeTierScoresAsksToCheckTheTiers()
    {
        using var host = PlayHost.Create();
        var folder = Path.Combine(host.DataFolder, "Resources");
        Directory.CreateDirectory(folder);
        // Taking out one T-1 marker leaves fewer than three tier scores. The text must match the
        // fixture to the space, or Replace changes nothing.
        var chart = PlayHost.Fixture("run.json").Replace("""{"name": "T-1", "time": 1.0, "duration": 0},""", "", StringComparison.Ordinal);
        File.WriteAllText(Path.Combine(folder, "t.txt"), chart);
        var tool = Open(host);
        tool.Type('t');
        Assert.Equal(SongParser.MessageCheckTier, tool.Parser.feedback!.Text);
    }

    [Fact]
    public void TheToolOpensOverTheScreenOnceAndItsCloseButtonLeavesTheChartReaderOfTheGame()
    {
        using var host = PlayHost.Create();
        var gameParser = SongParser.Inst;
        SongTestTool.Register(host.Engine);
        SongTestTool.Open();
        // The second call must not load a second copy of the scene.
        SongTestTool.Open();
        host.RunFrames(2);
        Assert.Single(host.Engine.Scenes.LoadedScenes, scene => scene.Name == SongTestTool.SceneName);
        Assert.NotSame(gameParser, SongParser.Inst);

        host.Tap(KeyPosition(host, "ButtonClose"));
        host.RunFrames(1);

        Assert.Null(host.Engine.Scenes.GetScene(SongTestTool.SceneName));
        Assert.Same(gameParser, SongParser.Inst);
    }

    /// <summary>
    /// The scene has to be registered before it can be loaded by name, and one frame is run before
    /// its root is searched for the tool.
    /// </summary>
    private static SongTestTool Open(Keyfall.Platform.Hosting.HeadlessHost host)
    {
        SongTestTool.Register(host.Engine);
        host.Engine.Scenes.Load(SongTestTool.SceneName);
        host.RunFrames(1);
        return host.Engine.Scenes.GetScene(SongTestTool.SceneName)!.Root.GetBehaviourInChildren<SongTestTool>()!;
    }

    /// <summary>
    /// Works while the tool's scene is loaded; a key name that is not in it fails with a null
    /// reference.
    /// </summary>
    private static System.Numerics.Vector2 KeyPosition(Keyfall.Platform.Hosting.HeadlessHost host, string key) =>
        host.Engine.Scenes.GetScene(SongTestTool.SceneName)!.Root.FindDeep(key)!.WorldPosition;
}
