using Keyfall.Platform;
using Keyfall.Platform.Audio;
using Raylib_cs;

namespace Keyfall.Desktop.Audio;

/// <summary>
/// Plays clips on the system's audio device. Each clip gets a few voices (aliases sharing one
/// buffer), so chords and fast taps overlap; a play takes a free voice, else the oldest.
/// Without a device every call does nothing: Raylib crashes on some calls with invalid sounds.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>Voices per clip: enough for a four-note chord plus a ringing one.</summary>
    private const int VoicesPerClip = 6;

    private readonly Dictionary<string, Voice[]> clips = [];
    private readonly Dictionary<int, Voice> plays = [];
    private int nextPlayId;
    private long playCounter;

    /// <summary>Opens the default audio device; logs and stays silent when there is none.</summary>
    public RaylibAudio()
    {
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady)
        {
            Log.Warning("audio device not ready; running silently");
        }
    }

    public bool IsReady { get; private set; }

    public unsafe void LoadClip(string name, short[] samples, int sampleRate)
    {
        if (!IsReady || samples.Length == 0 || sampleRate <= 0)
        {
            return;
        }
        UnloadClip(name);
        Sound sound;
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Warning($"sound could not be loaded : {name}");
            return;
        }
        var voices = new Voice[VoicesPerClip];
        voices[0] = new Voice(sound, isAlias: false);
        for (var i = 1; i < voices.Length; i++)
        {
            var alias = Raylib.LoadSoundAlias(sound);
            voices[i] = new Voice(Raylib.IsSoundValid(alias) ? alias : sound, Raylib.IsSoundValid(alias));
        }
        clips[name] = voices;
    }

    public int Play(string name, float volume, bool loop)
    {
        if (!IsReady || !clips.TryGetValue(name, out var voices))
        {
            return -1;
        }
        var voice = voices.FirstOrDefault(v => !Raylib.IsSoundPlaying(v.Sound)) ?? voices.MinBy(v => v.StartedAt)!;
        plays.Remove(voice.PlayId);
        voice.PlayId = nextPlayId++;
        voice.Looping = loop;
        voice.StartedAt = playCounter++;
        plays[voice.PlayId] = voice;
        Raylib.SetSoundVolume(voice.Sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voice.Sound);
        return voice.PlayId;
    }

    public void Stop(int voice)
    {
        if (IsReady && plays.Remove(voice, out var playing))
        {
            playing.Looping = false;
            Raylib.StopSound(playing.Sound);
        }
    }

    public bool IsPlaying(int voice) =>
        IsReady && plays.TryGetValue(voice, out var playing) && (playing.Looping || Raylib.IsSoundPlaying(playing.Sound));

    /// <summary>Restarts looping voices that reached their end and forgets finished plays; call once a frame.</summary>
    public void Update()
    {
        if (!IsReady)
        {
            return;
        }
        List<int>? finished = null;
        foreach (var (id, voice) in plays)
        {
            if (Raylib.IsSoundPlaying(voice.Sound))
            {
                continue;
            }
            if (voice.Looping)
            {
                Raylib.PlaySound(voice.Sound);
            }
            else
            {
                (finished ??= []).Add(id);
            }
        }
        finished?.ForEach(id => plays.Remove(id));
    }

    public void Dispose()
    {
        if (!IsReady)
        {
            return;
        }
        foreach (var name in clips.Keys.ToList())
        {
            UnloadClip(name);
        }
        Raylib.CloseAudioDevice();
        IsReady = false;
    }

    private void UnloadClip(string name)
    {
        if (!clips.Remove(name, out var voices))
        {
            return;
        }
        foreach (var voice in voices)
        {
            plays.Remove(voice.PlayId);
            Raylib.StopSound(voice.Sound);
            if (voice.IsAlias)
            {
                Raylib.UnloadSoundAlias(voice.Sound);
            }
        }
        Raylib.UnloadSound(voices[0].Sound);
    }
}
