namespace Keyfall.Platform.Audio;

/// <summary>
/// The headless host's sound device: always ready, silent, and keeps a record of every voice started and stopped
/// so tests can check what sounded and when. Time stamps come from <see cref="Clock"/>, which the host points at
/// the sound-effect manager's time.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Dictionary<string, double> clipDurations = new(StringComparer.Ordinal);
    private readonly Dictionary<int, double> voiceEndTimes = [];

    public bool IsReady => true;

    /// <summary>The time recorded with each play, in seconds.</summary>
    public Func<double> Clock { get; set; } = () => 0;

    /// <summary>Every voice started, oldest first; a voice's id is its index here.</summary>
    public List<PlayedSound> Played { get; } = [];

    /// <summary>Voices stopped through <see cref="Stop"/>, in order.</summary>
    public List<int> Stopped { get; } = [];

    /// <summary>Names of the clips loaded so far.</summary>
    public IReadOnlyCollection<string> LoadedClips => clipDurations.Keys;

    /// <summary>Names of the clips started, in order.</summary>
    public IEnumerable<string> PlayedNames => Played.Select(sound => sound.ClipName);

    public void LoadClip(string name, short[] samples, int sampleRate) =>
        clipDurations[name] = sampleRate > 0 ? (double)samples.Length / sampleRate : 0;

    public int Play(string name, float volume, bool loop)
    {
        if (!clipDurations.TryGetValue(name, out var duration))
        {
            return -1;
        }
        var voice = Played.Count;
        var now = Clock();
        Played.Add(new PlayedSound(name, volume, loop, now, voice));
        voiceEndTimes[voice] = loop ? double.PositiveInfinity : now + duration;
        return voice;
    }

    public void Stop(int voice)
    {
        if (voiceEndTimes.Remove(voice))
        {
            Stopped.Add(voice);
        }
    }

    public bool IsPlaying(int voice) => voiceEndTimes.TryGetValue(voice, out var end) && Clock() < end;

    /// <summary>Forgets what was played (the loaded clips stay).</summary>
    public void Clear()
    {
        Played.Clear();
        Stopped.Clear();
        voiceEndTimes.Clear();
    }
}
