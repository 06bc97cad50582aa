/*
 * Checks that key sounds are rendered once, kept as WAV files and loaded again on the next start.
 * CountingRenderer returns four known samples per key and counts its calls, which shows whether a
 * clip was rendered or came from the cache. xUnit makes a new instance for each test, so each has
 * its own temporary folder and its own count.
 */
using Keyfall.Platform;
using Keyfall.Play.Synthesis;
using Xunit;

namespace Keyfall.Tests.Play.Synthesis;

public sealed class KeySoundBankTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "keyfall-soundcache-" + Guid.NewGuid().ToString("N"));
    private readonly CountingRenderer renderer = new();

    public void Dispose()
    {
        // The test without a cache folder never creates it, and Directory.Delete throws on a
        // folder that does not exist.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Rendered_keys_are_cached_and_loaded_on_the_next_start()
    {
        var first = new KeySoundBank(renderer, new SoundCache(folder)).CreateClips(["A4", "C4"]);
        // A new bank and cache over the same folder act as the next start. The names are swapped
        // to show that clips follow the order asked for, so A4 moves from index 0 to 1.
        var second = new KeySoundBank(renderer, new SoundCache(folder)).CreateClips(["C4", "A4"]);

        Assert.Equal(2, renderer.Rendered);
        Assert.True(File.Exists(Path.Combine(folder, "counting-v1", "key069.wav")));
        Assert.Equal(first[0].Samples, second[1].Samples);
        Assert.Equal(["C4", "A4"], second.Select(clip => clip.Name));
    }

    [Fact]
    public void Corrupt_cache_file_is_logged_and_rendered_again()
    {
        new KeySoundBank(renderer, new SoundCache(folder)).CreateClips(["A4"]);
        var path = Path.Combine(folder, "counting-v1", "key069.wav");
        File.WriteAllBytes(path, [1, 2, 3]);
        Log.Clear();

        var clip = Assert.Single(new KeySoundBank(renderer, new SoundCache(folder)).CreateClips(["A4"]));

        Assert.Equal(2, renderer.Rendered);
        Assert.Equal(CountingRenderer.Samples(69), clip.Samples);
        Assert.True(Log.Contains("sound cache file " + path + " is unusable"));
        // A WAV header of 44 bytes takes the place of 22 samples: 44 + 4 * 2 = 52 bytes, and 52 /
        // 2 - 22 = 4 samples.
        Assert.Equal(CountingRenderer.Samples(69).Length, new FileInfo(path).Length / 2 - 22);
    }

    [Fact]
    public void Two_spellings_of_a_key_share_one_rendering_and_bad_names_are_skipped()
    {
        Log.Clear();

        var clips = new KeySoundBank(renderer, new SoundCache(null)).CreateClips(["C#4", "D0", "Db4"]);

        Assert.Equal(["C#4", "Db4"], clips.Select(clip => clip.Name));
        // Samples builds a new array on each call, so one shared array proves that C#4 and Db4,
        // both key 61, came from a single rendering.
        Assert.Same(clips[0].Samples, clips[1].Samples);
        Assert.Equal(1, renderer.Rendered);
        Assert.True(Log.Contains("not a key sound name: D0"));
    }

    private sealed class CountingRenderer : IKeySoundRenderer
    {
        private int rendered;

        public int Rendered => rendered;

        public string CacheKey => "counting-v1";

        public int SampleRate => 8000;

        public static short[] Samples(int midiKey) => [(short)midiKey, 5, -7, 1000];

        public short[] Render(int midiKey)
        {
            // Keeps the count exact even when keys are rendered on several threads.
            Interlocked.Increment(ref rendered);
            return Samples(midiKey);
        }
    }
}
