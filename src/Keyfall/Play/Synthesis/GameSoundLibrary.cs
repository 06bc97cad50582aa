using Keyfall.Platform.Audio;

namespace Keyfall.Play.Synthesis;

/// <summary>
/// Makes every sound of the game at start-up and hands it to the sound-effect manager: the effects and start
/// voices under their resource names, and the key sounds under their note names.
/// </summary>
public sealed class GameSoundLibrary
{
    /// <summary>Group of every start voice, so a capped start voice never overlaps another.</summary>
    public const string StartVoiceGroup = "zyfo_ingame_start";

    /// <summary>Group of every key sound.</summary>
    public const string KeySoundGroup = "piano";

    private readonly KeySoundBank keySounds;
    private readonly int sampleRate;

    /// <summary>Key sounds come from <paramref name="renderer"/> and are cached under <paramref name="cacheFolder"/> when given.</summary>
    public GameSoundLibrary(IKeySoundRenderer renderer, string? cacheFolder)
    {
        keySounds = new KeySoundBank(renderer, new SoundCache(cacheFolder));
        sampleRate = renderer.SampleRate;
    }

    /// <summary>Registers every effect and the key sounds of the whole piano range.</summary>
    public void RegisterAll(SoundEffectManager manager)
    {
        RegisterEffects(manager);
        RegisterKeySounds(manager, NoteNames.PianoNames);
    }

    public void RegisterEffects(SoundEffectManager manager)
    {
        foreach (var clip in CreateEffects())
        {
            manager.Register(clip, GroupOf(clip.Name));
        }
    }

    /// <summary>Registers the key sounds of the given note names (names that are no key sound are logged and skipped).</summary>
    public void RegisterKeySounds(SoundEffectManager manager, IEnumerable<string> noteNames)
    {
        foreach (var clip in keySounds.CreateClips(noteNames))
        {
            manager.Register(clip, KeySoundGroup);
        }
    }

    /// <summary>Every effect of the game, in the order of <see cref="SoundEffectNames.All"/>.</summary>
    public IReadOnlyList<AudioClip> CreateEffects()
    {
        var clips = new AudioClip[SoundEffectNames.All.Count];
        Parallel.For(0, clips.Length, i => clips[i] = SoundEffectSynth.Create(SoundEffectNames.All[i], sampleRate)!);
        return clips;
    }

    /// <summary>Writes every effect and key sound as a WAV file into a folder, for a developer to listen to.</summary>
    public void ExportWav(string folder)
    {
        foreach (var clip in CreateEffects().Concat(keySounds.CreateClips(NoteNames.PianoNames)))
        {
            WavWriter.Write(Path.Combine(folder, clip.Name + ".wav"), clip);
        }
    }

    /// <summary>
    /// The group of an effect: the start voices share one, numbered families ("…_star_01" to "…_star_03") share
    /// their stem, and any other effect is its own group.
    /// </summary>
    public static string GroupOf(string resourceName)
    {
        if (resourceName.StartsWith(StartVoiceGroup + "_", StringComparison.Ordinal))
        {
            return StartVoiceGroup;
        }
        var cut = resourceName.LastIndexOf('_');
        return cut > 0 && resourceName.AsSpan(cut + 1).Length == 2 && int.TryParse(resourceName.AsSpan(cut + 1), out _)
            ? resourceName[..cut]
            : resourceName;
    }
}
