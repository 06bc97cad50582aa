namespace Keyfall.Platform.Audio;

/// <summary>
/// One play of a clip, from the call to <see cref="SoundEffectManager.Play"/> until it ends or is stopped.
/// A handle is never reused, so a stale one can be kept and asked safely.
/// </summary>
public sealed class AudioSourceHandle
{
    private readonly SoundEffectManager owner;

    internal AudioSourceHandle(SoundEffectManager owner, AudioClip clip, bool loop, double startTime, Action? endCallback, string? cappedId)
    {
        this.owner = owner;
        Clip = clip;
        Loop = loop;
        StartTime = startTime;
        EndCallback = endCallback;
        CappedId = cappedId;
    }

    public AudioClip Clip { get; }

    public string ClipName => Clip.Name;

    public bool Loop { get; }

    /// <summary>Manager time (seconds) at which the clip starts or started sounding.</summary>
    public double StartTime { get; }

    /// <summary>The cap id of a capped play, or null.</summary>
    public string? CappedId { get; }

    /// <summary>True while waiting for its start delay.</summary>
    public bool IsPending => !IsFinished && !HasStarted;

    /// <summary>True from the start until the clip ends or is stopped.</summary>
    public bool IsPlaying => HasStarted && !IsFinished;

    /// <summary>True once the clip has ended or was stopped.</summary>
    public bool IsFinished { get; internal set; }

    internal bool HasStarted { get; set; }

    internal int Voice { get; set; } = -1;

    internal Action? EndCallback { get; }

    /// <summary>Stops the sound (or cancels the delayed start); the end callback does not run.</summary>
    public void Stop() => owner.Stop(this);
}
