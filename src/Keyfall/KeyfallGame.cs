using Keyfall.Common.Art;
using Keyfall.Platform;
using Keyfall.Play;
using Keyfall.Progress;
using Keyfall.Shell;

namespace Keyfall;

/// <summary>Starts the game on an engine: registers the scenes and loads the first one.</summary>
public static class KeyfallGame
{
    public static void Boot(Engine engine, LaunchOptions options)
    {
        engine.TargetFrameRate = 60;
        GameArt.RegisterAll(engine.Sprites);
        GameScene.Register(engine);
        engine.Scenes.Register(EngineDemoScene.Name, EngineDemoScene.Build);
        if (options.PlayChart == null || !PlayChart(engine, options))
        {
            engine.Scenes.Load(EngineDemoScene.Name);
        }
        if (options.Autoplay)
        {
            AutoPlayer.AttachForWatching(engine);
        }
    }

    /// <summary>Parses a chart file and goes to the game scene with its sounds; false when the chart cannot be played.</summary>
    private static bool PlayChart(Engine engine, LaunchOptions options)
    {
        var path = options.PlayChart!;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"chart not readable : {path} ({error.Message})");
            return false;
        }
        var parser = SongParser.Inst;
        var name = Path.GetFileNameWithoutExtension(path);
        var music = SongData.Inst.listMusic.Find(song => Path.GetFileNameWithoutExtension(song.musicFile) == name)
            ?? new Music { musicTitle = name };
        parser.ParseTheSong(text, music);
        if (parser.dicChord.Count == 0)
        {
            return false;
        }
        PlaySounds.Register(engine, options.SoundFont, PlaySounds.NoteNamesOf(parser.dicChord.Values));
        return true;
    }
}
