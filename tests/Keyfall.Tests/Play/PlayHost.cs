using Xunit;
using Keyfall.Platform.Audio;
using Keyfall.Platform.Hosting;
using Keyfall.Platform.Storage;
using Keyfall.Play;
using Keyfall.Play.Synthesis;
using Keyfall.Progress;
using Keyfall.Shell;

namespace Keyfall.Tests.Play;

/// <summary>A headless app with the game scene registered, a tiny clip for every sound, and a chart to play.</summary>
internal static class PlayHost
{
    public static string Fixture(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Play", "Fixtures", name));

    public static HeadlessHost Create(bool tutorialShown = true, float frameTime = 1f / 60f, string language = "English")
    {
        var host = new HeadlessHost(new HeadlessOptions { FrameTime = frameTime, Language = language });
        GameScene.Register(host.Engine);
        RunEndScreens.Register(host.Engine);
        ShellScreens.Register(host.Engine);
        foreach (var name in SoundEffectNames.All.Concat(NoteNames.PianoNames))
        {
            host.Engine.Sound.Register(new AudioClip(name, new short[8], 8000));
        }
        Preferences.Secure.SetBool(UIPopupTutorial.KEY_TUTORIAL_SHOWN, tutorialShown);
        return host;
    }

    /// <summary>Parses the chart and runs frames until the game scene has set its run up.</summary>
    public static GameManager StartScene(HeadlessHost host, string chart, Music? music = null)
    {
        SongParser.Inst.Random = new Random(7);
        SongParser.Inst.ParseTheSong(chart, music ?? new Music { index = 1, musicTitle = "Test" });
        Assert.True(host.RunUntil(() => GameManager.HasInstance && GameManager.Inst.createdNoteRow == 6, 30));
        return GameManager.Inst;
    }

    /// <summary>Taps the start button of the given mode.</summary>
    public static void PressStart(HeadlessHost host, GameManager.GameMode mode = GameManager.GameMode.Normal)
    {
        var row = Rows(GameManager.Inst).Single(r => r.currentRow == -1);
        var button = mode == GameManager.GameMode.Normal ? row.buttonStartNormal : row.buttonStartEndless;
        if (!button.Node.ActiveSelf)
        {
            button.Node.SetActive(true);
        }
        host.Tap(button.Node.WorldPosition);
    }

    public static IEnumerable<TileRow> Rows(GameManager game) =>
        game.tileRowContainer.Children.Where(c => c.ActiveSelf).Select(c => c.GetBehaviour<TileRow>()!);

    public static TileRow? ClearRow(GameManager game) =>
        Rows(game).FirstOrDefault(r => r.currentRow == game.clearRow && !r.isBonusTile);

    /// <summary>Where to touch a tile: the middle of its first row.</summary>
    public static System.Numerics.Vector2 PointOf(Tile tile) => AutoPlayer.TouchPointOf(tile);
}
