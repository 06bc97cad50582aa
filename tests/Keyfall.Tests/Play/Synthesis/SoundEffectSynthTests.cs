/*
 * Checks the synthesised sound effects and their registration with the sound manager. The effect
 * names drive a theory that measures each clip with SignalProbe, and other tests pin the order of
 * the name table, the pitch of two voices and the groups. The last test registers everything
 * against a recording backend and compares what was loaded with the two name tables.
 */
using Keyfall.Platform.Audio;
using Keyfall.Play.Synthesis;
using Xunit;

namespace Keyfall.Tests.Play.Synthesis;

public sealed class SoundEffectSynthTests
{
    public static TheoryData<string> EffectNames() => [.. SoundEffectNames.All];

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Every_effect_is_short_audible_and_below_the_effect_peak(string resourceName)
    {
        var clip = SoundEffectSynth.Create(resourceName)!;

        Assert.Equal(resourceName, clip.Name);
        Assert.InRange(clip.Duration, 0.05, 1.5);
        // Peak is given as a fraction and scaled to samples here. The lower bound of 0.45, or
        // 14745, catches an effect that was not brought up to level.
        Assert.InRange(SignalProbe.Peak(clip.Samples), (int)(0.45 * short.MaxValue), (int)Math.Round(SoundEffectSynth.Peak * short.MaxValue));
        // Rms is a fraction of full scale, so this asks for 5 percent. A single loud spike passes
        // the peak check but not this one.
        Assert.True(SignalProbe.Rms(clip.Samples) > 0.05, "effect is nearly silent");
        // The clip must end close to zero, or its end is heard as a click.
        Assert.InRange(Math.Abs((int)clip.Samples[^1]), 0, 40);
    }

    [Fact]
    public void The_table_holds_35_distinct_names_with_the_17_start_voices_from_16()
    {
        Assert.Equal(35, SoundEffectNames.All.Count);
        Assert.Equal(35, SoundEffectNames.All.Distinct().Count());
        Assert.Equal("zyfo_common_click", SoundEffectNames.All[0]);
        Assert.Equal("zyfo_ingame_start_cat", SoundEffectNames.All[SoundEffectNames.FirstStartVoice]);
        // The last start voice is at 16 + 17 - 1 = 32. Inserting a name before it shifts this
        // index and the ones after it.
        Assert.Equal("zyfo_ingame_start_bird", SoundEffectNames.All[SoundEffectNames.FirstStartVoice + SoundEffectNames.StartVoiceCount - 1]);
        Assert.Equal("zyfo_lobby_signal_xmas", SoundEffectNames.All[34]);
    }

    [Fact]
    public void Unknown_resource_gives_no_clip()
    {
        Assert.Null(SoundEffectSynth.Create("zyfo_nothing"));
    }

    [Fact]
    public void Cat_voice_sings_in_a_cat_range_and_the_shark_is_low()
    {
        var cat = SoundEffectSynth.Create("zyfo_ingame_start_cat")!;
        var shark = SoundEffectSynth.Create("zyfo_ingame_start_shark")!;

        Assert.InRange(SignalProbe.DominantFrequency(cat.Samples, cat.SampleRate, 100, 3000), 500, 2000);
        // Measures the first half second, so the clip must be at least that long or AsSpan throws.
        Assert.InRange(SignalProbe.DominantFrequency(shark.Samples.AsSpan(0, shark.SampleRate / 2), shark.SampleRate, 40, 3000), 60, 360);
    }

    /// <summary>
    /// A trailing number is dropped to get the group, while start voices share one group whatever
    /// their name or number. A name without a number is its own group.
    /// </summary>
    [Theory]
    [InlineData("zyfo_lobby_jewel_get_02", "zyfo_lobby_jewel_get")]
    [InlineData("zyfo_result_popup_crown_03", "zyfo_result_popup_crown")]
    [InlineData("zyfo_ingame_start_cat_5", GameSoundLibrary.StartVoiceGroup)]
    [InlineData("zyfo_ingame_start_dog", GameSoundLibrary.StartVoiceGroup)]
    [InlineData("zyfo_lobby_signal_xmas", "zyfo_lobby_signal_xmas")]
    [InlineData("zyfo_common_click", "zyfo_common_click")]
    public void Numbered_families_share_a_group(string resourceName, string group)
    {
        Assert.Equal(group, GameSoundLibrary.GroupOf(resourceName));
    }

    [Fact]
    public void Library_registers_every_effect_and_piano_key_with_the_manager()
    {
        var backend = new RecordingAudioBackend();
        var manager = new SoundEffectManager(backend);

        new GameSoundLibrary(new SynthPianoRenderer(), cacheFolder: null).RegisterAll(manager);

        Assert.All(SoundEffectNames.All, name => Assert.True(manager.HasClip(name), name));
        Assert.All(NoteNames.PianoNames, name => Assert.True(manager.HasClip(name), name));
        // HasClip would not notice a clip loaded twice or one too many; equal totals do.
        Assert.Equal(SoundEffectNames.All.Count + NoteNames.PianoNames.Count, backend.LoadedClips.Count);
        Assert.Equal(GameSoundLibrary.KeySoundGroup, manager.GetGroupName("C1"));
        Assert.Equal("zyfo_result_popup_star", manager.GetGroupName("zyfo_result_popup_star_01"));
    }
}
