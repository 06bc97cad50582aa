/*
 * Sets up a fresh engine in one pass: frame rate, art, sounds and settings first, then the
 * screens, and only then the boot scene. The launch options feed that pass with a sound font, a
 * settings file, a chart to play and a self-playing mode. A requested chart is not played during
 * the pass; it is left as a callback on the boot scene's first-load behaviour.
 */
using Keyfall.Common.Art;
using Keyfall.Platform;
using Keyfall.Play;
using Keyfall.Play.Synthesis;
using Keyfall.Progress;
using Keyfall.Rewards;
using Keyfall.Services;
using Keyfall.Shell;
using Keyfall.Shell.Lobby;
using Keyfall.Shell.TileCollection;

namespace Keyfall;

/// <summary>Starts the game on an engine: registers the art, sounds, scenes and templates, and loads the boot scene.</summary>
public static class KeyfallGame
{
    public static void Boot(Engine engine, LaunchOptions options)
    {
        engine.TargetFrameRate = GlobalSetting.FPS;
        GameArt.RegisterAll(engine.Sprites);
        PlaySounds.Register(engine, options.SoundFont, NoteNames.PianoNames);
        GameSettings.Current = GameSettings.Load(engine.Services.Resources, options.SettingsFile);
        GameScene.Register(engine);
        RunEndScreens.Register(engine);
        ShellScreens.Register(engine);
        SongListScreens.Register(engine);
        LobbyExtras.Register(engine);
        RewardsScreens.Register(engine);
        ServicesScreens.Register(engine);
        SongTestTool.Register(engine);
        var boot = engine.Scenes.Load(BootScene.Name);
        // Without a first-load behaviour under the boot scene's root, the chart request is dropped
        // silently.
        if (options.PlayChart != null && boot.Root.GetBehaviourInChildren<SceneFirstLoad>() is { } firstLoad)
        {
            firstLoad.LaunchInstead = () => PlayChart(options.PlayChart);
        }
        if (options.Autoplay)
        {
            AutoPlayer.AttachForWatching(engine);
        }
    }

    /// <summary>Parses a chart file, which changes to the game scene; false when the chart cannot be played.</summary>
    private static bool PlayChart(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Only I/O and access failures become a false result; any other exception passes to
            // the caller.
            Log.Warning($"chart not readable : {path} ({error.Message})");
            return false;
        }
        var parser = SongParser.Inst;
        var name = Path.GetFileNameWithoutExtension(path);
        // The song is matched by file name without folder or extension, case-sensitively, so
        // "charts/abc.txt" finds a song whose musicFile is "abc.mid". An unlisted chart gets a new
        // entry titled with its file name.
        var music = SongData.Inst.listMusic.Find(song => Path.GetFileNameWithoutExtension(song.musicFile) == name)
            ?? new Music { musicTitle = name };
        parser.ParseTheSong(text, music);
        // Success is judged by what the shared parser holds after the parse: no chords means the
        // chart cannot be played.
        return parser.dicChord.Count > 0;
    }
}
