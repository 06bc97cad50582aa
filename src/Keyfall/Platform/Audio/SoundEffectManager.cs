namespace Keyfall.Platform.Audio;

/// <summary>
/// Plays registered clips by name over an <see cref="IAudioBackend"/>: delayed starts, looping, end callbacks,
/// capped plays and a mute switch. The engine calls <see cref="Update"/> once per frame; a clip's end is timed by
/// its duration on the manager's own clock, so callbacks run the same with or without a sound device.
/// </summary>
public sealed class SoundEffectManager
{
    // Frame times are sums of floats; a start or end due within this much of now counts as reached.
    private const double TimeTolerance = 1e-6;
    private const int ExpectedVoices = 64;

    private readonly IAudioBackend backend;
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> groups = new(StringComparer.Ordinal);
    private readonly List<AudioSourceHandle> active = new(ExpectedVoices);
    private readonly List<AudioSourceHandle> ended = new(ExpectedVoices);
    private bool isMuted;

    public SoundEffectManager(IAudioBackend backend)
    {
        this.backend = backend;
    }

    /// <summary>Seconds the manager's clock has advanced through <see cref="Update"/>.</summary>
    public double Time { get; private set; }

    /// <summary>Volume every effect is played at, 0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>The player's sound-effect switch: while on, every play is silent and returns null.</summary>
    public bool IsMuted
    {
        get => isMuted;
        set
        {
            isMuted = value;
            if (value)
            {
                StopAll();
            }
        }
    }

    /// <summary>Plays being tracked: waiting, sounding, or stopped since the last update.</summary>
    public int ActiveCount => active.Count;

    /// <summary>Adds or replaces a clip; <paramref name="group"/> is its group name (the clip's own name when null).</summary>
    public void Register(AudioClip clip, string? group = null)
    {
        clips[clip.Name] = clip;
        if (group is null)
        {
            groups.Remove(clip.Name);
        }
        else
        {
            groups[clip.Name] = group;
        }
        backend.LoadClip(clip.Name, clip.Samples, clip.SampleRate);
    }

    public bool HasClip(string clipName) => clips.ContainsKey(clipName);

    /// <summary>The group a clip belongs to: the group given at registration, else the clip's name; empty for an unknown clip.</summary>
    public string GetGroupName(string clipName) =>
        groups.TryGetValue(clipName, out var group) ? group : clips.ContainsKey(clipName) ? clipName : string.Empty;

    /// <summary>
    /// Plays a clip, after <paramref name="delay"/> seconds when positive (started by a later <see cref="Update"/>).
    /// <paramref name="endCallback"/> runs once when a non-looping clip has sounded its full length.
    /// Returns null when muted or when no clip has that name (logged).
    /// </summary>
    public AudioSourceHandle? Play(string clipName, bool loop = false, float delay = 0, Action? endCallback = null) =>
        Start(clipName, loop, delay, endCallback, cappedId: null);

    /// <summary>
    /// Plays a clip unless a play under the same cap id is still waiting or sounding, so a burst of requests
    /// sounds once. An empty cap id means the clip's group name. Returns null when the play was held back.
    /// </summary>
    public AudioSourceHandle? PlayCapped(string clipName, string? cappedId = null)
    {
        var id = string.IsNullOrEmpty(cappedId) ? GetGroupName(clipName) : cappedId;
        return IsCapHeld(id) ? null : Start(clipName, false, 0, null, id);
    }

    /// <summary>Stops one play; its end callback does not run.</summary>
    public void Stop(AudioSourceHandle handle)
    {
        if (handle.IsFinished)
        {
            return;
        }
        handle.IsFinished = true;
        if (handle.Voice >= 0)
        {
            backend.Stop(handle.Voice);
        }
    }

    /// <summary>Stops every play; no end callback runs.</summary>
    public void StopAll()
    {
        foreach (var handle in active)
        {
            Stop(handle);
        }
    }

    /// <summary>Advances the clock: starts plays whose delay has passed and ends those that have sounded their length.</summary>
    public void Update(float deltaSeconds)
    {
        Time += Math.Max(0f, deltaSeconds);
        var count = active.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var handle = active[i];
            Advance(handle);
            if (!handle.IsFinished)
            {
                active[kept++] = handle;
            }
        }
        active.RemoveRange(kept, count - kept);
        RunEndCallbacks();
    }

    private AudioSourceHandle? Start(string clipName, bool loop, float delay, Action? endCallback, string? cappedId)
    {
        if (!clips.TryGetValue(clipName, out var clip))
        {
            Log.Warning("no sound clip named " + clipName);
            return null;
        }
        if (isMuted)
        {
            return null;
        }
        var handle = new AudioSourceHandle(this, clip, loop, Time + Math.Max(0f, delay), endCallback, cappedId);
        if (delay <= 0)
        {
            Sound(handle);
        }
        active.Add(handle);
        return handle;
    }

    private void Advance(AudioSourceHandle handle)
    {
        if (handle.IsFinished)
        {
            return;
        }
        if (!handle.HasStarted && Time + TimeTolerance >= handle.StartTime)
        {
            Sound(handle);
        }
        if (handle.HasStarted && !handle.Loop && Time + TimeTolerance >= handle.StartTime + handle.Clip.Duration)
        {
            handle.IsFinished = true;
            if (handle.EndCallback is not null)
            {
                ended.Add(handle);
            }
        }
    }

    private void Sound(AudioSourceHandle handle)
    {
        handle.HasStarted = true;
        handle.Voice = backend.Play(handle.ClipName, Volume, handle.Loop);
    }

    // Callbacks run after the list is settled, so one may start or stop plays freely.
    private void RunEndCallbacks()
    {
        for (var i = 0; i < ended.Count; i++)
        {
            ended[i].EndCallback!.Invoke();
        }
        ended.Clear();
    }

    private bool IsCapHeld(string cappedId)
    {
        foreach (var handle in active)
        {
            if (!handle.IsFinished && string.Equals(handle.CappedId, cappedId, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }
}
