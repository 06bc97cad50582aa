using Keyfall.Platform;
using MeltySynth;

namespace Keyfall.Play.Synthesis;

/// <summary>
/// Key sounds played by the Acoustic Grand (General MIDI program 0) of a SoundFont file. Each key is held for a
/// while, released, and its release tail rendered too; every key peaks at <see cref="SynthPianoRenderer.Peak"/>.
/// </summary>
public sealed class SoundFontKeyRenderer : IKeySoundRenderer
{
    /// <summary>The General MIDI bank that Debian's csound-soundfont package installs.</summary>
    public const string DefaultSoundFontPath = "/usr/share/sounds/sf2/sf_GMbank.sf2";

    private const int Velocity = 100;
    private const double HoldSeconds = 1.4;
    private const double LengthSeconds = 2.0;
    private const int ProgramChange = 0xC0;
    private readonly SoundFont soundFont;

    private SoundFontKeyRenderer(SoundFont soundFont, string cacheKey, int sampleRate)
    {
        this.soundFont = soundFont;
        CacheKey = cacheKey;
        SampleRate = sampleRate;
    }

    public string CacheKey { get; }

    public int SampleRate { get; }

    /// <summary>Opens a SoundFont file; a missing or broken file is logged and gives null.</summary>
    public static SoundFontKeyRenderer? TryLoad(string path, int sampleRate = 44100)
    {
        if (!File.Exists(path))
        {
            Log.Info("no SoundFont at " + path);
            return null;
        }
        try
        {
            var cacheKey = $"sf2-{Path.GetFileNameWithoutExtension(path)}-{new FileInfo(path).Length}-v1";
            return new SoundFontKeyRenderer(new SoundFont(path), cacheKey, sampleRate);
        }
        catch (Exception error)
        {
            Log.Warning($"SoundFont {path} could not be read: {error.Message}");
            return null;
        }
    }

    public short[] Render(int midiKey)
    {
        var synthesizer = new Synthesizer(soundFont, new SynthesizerSettings(SampleRate) { EnableReverbAndChorus = false });
        synthesizer.ProcessMidiMessage(0, ProgramChange, 0, 0);
        var length = (int)(LengthSeconds * SampleRate);
        var held = (int)(HoldSeconds * SampleRate);
        var left = new float[length];
        var right = new float[length];
        synthesizer.NoteOn(0, midiKey, Velocity);
        synthesizer.Render(left.AsSpan(0, held), right.AsSpan(0, held));
        synthesizer.NoteOff(0, midiKey);
        synthesizer.Render(left.AsSpan(held), right.AsSpan(held));
        for (var i = 0; i < length; i++)
        {
            left[i] = (left[i] + right[i]) * 0.5f;
        }
        return Pcm.Normalize(left, SynthPianoRenderer.Peak);
    }
}
