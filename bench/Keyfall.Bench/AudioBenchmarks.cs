using BenchmarkDotNet.Attributes;
using Keyfall.Platform.Audio;

namespace Keyfall.Bench;

/// <summary>One frame of the sound-effect manager with voices sounding and plays waiting: should allocate nothing.</summary>
[MemoryDiagnoser]
public class AudioBenchmarks
{
    private const int Voices = 16;
    private SoundEffectManager manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        manager = new SoundEffectManager(new RecordingAudioBackend());
        manager.Register(new AudioClip("loop", new short[4410], 44100));
        // A clip of a million seconds (one sample per second), so no voice ends during the run.
        manager.Register(new AudioClip("long", new short[1_000_000], 1));
        for (var i = 0; i < Voices; i++)
        {
            manager.Play("loop", loop: true);
            manager.Play("long", endCallback: OnEnd);
            manager.Play("long", delay: 2e6f);
        }
    }

    [Benchmark]
    public void UpdateWithActiveVoices() => manager.Update(1 / 60f);

    private static void OnEnd()
    {
    }
}
