using Keyfall.Platform;
using Keyfall.Platform.Audio;

namespace Keyfall.Play.Synthesis;

/// <summary>
/// Makes the key-sound clips for note names: loads each key from the cache, renders the missing ones in parallel
/// and stores them. Names spelling the same key ("C#4", "Db4") share one rendering.
/// </summary>
public sealed class KeySoundBank(IKeySoundRenderer renderer, SoundCache cache)
{
    /// <summary>One clip per valid name, in the order given; a name that is no key sound is logged and skipped.</summary>
    public IReadOnlyList<AudioClip> CreateClips(IEnumerable<string> noteNames)
    {
        var keysByName = new List<(string Name, int Key)>();
        foreach (var name in noteNames)
        {
            if (NoteNames.TryParse(name, out var key))
            {
                keysByName.Add((name, key));
            }
            else
            {
                Log.Warning("not a key sound name: " + name);
            }
        }
        var samples = LoadOrRender(keysByName.Select(pair => pair.Key).Distinct().ToArray());
        return [.. keysByName.Select(pair => new AudioClip(pair.Name, samples[pair.Key], renderer.SampleRate))];
    }

    private Dictionary<int, short[]> LoadOrRender(int[] keys)
    {
        var samples = new Dictionary<int, short[]>();
        var missing = new List<int>();
        foreach (var key in keys)
        {
            if (cache.TryLoad(CacheKey(key), renderer.SampleRate, out var cached))
            {
                samples[key] = cached;
            }
            else
            {
                missing.Add(key);
            }
        }
        var rendered = new short[missing.Count][];
        Parallel.For(0, missing.Count, i => rendered[i] = renderer.Render(missing[i]));
        for (var i = 0; i < missing.Count; i++)
        {
            samples[missing[i]] = rendered[i];
            cache.Store(CacheKey(missing[i]), rendered[i], renderer.SampleRate);
        }
        return samples;
    }

    private string CacheKey(int midiKey) => $"{renderer.CacheKey}/key{midiKey:D3}";
}
