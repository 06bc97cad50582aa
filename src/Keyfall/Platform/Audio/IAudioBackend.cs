namespace Keyfall.Platform.Audio;

/// <summary>
/// The sound device a backend gives the engine. Clips are mono 16-bit PCM registered by name;
/// each play starts a new voice so the same clip can overlap itself.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when no device could be opened; every other call is then a harmless no-op.</summary>
    bool IsReady { get; }

    void LoadClip(string name, short[] samples, int sampleRate);

    /// <summary>Starts a voice of a loaded clip; returns its id, or -1 when it cannot sound.</summary>
    int Play(string name, float volume, bool loop);

    void Stop(int voice);

    bool IsPlaying(int voice);
}
