/*
 * Tests the sound effect manager without real audio or real time. A recording backend notes what
 * the manager asks of it, and time moves only when a test calls Update, usually through RunFrames.
 * The constructor registers three clips for each test: tick lasts four frames, and the two jewel
 * clips last two frames each and share a group. The tests cover delays, end callbacks, looping,
 * muting and capped plays.
 */
using Keyfall.Platform;
using Keyfall.Platform.Audio;
using Xunit;

namespace Keyfall.Tests.Platform.Audio;

public sealed class SoundEffectManagerTests
{
    /// <summary>
    /// A quarter second is exact in binary, so adding up frames brings no rounding error to the
    /// time checks.
    /// </summary>
    private const float Frame = 0.25f;
    private readonly RecordingAudioBackend backend = new();
    private readonly SoundEffectManager manager;

    public SoundEffectManagerTests()
    {
        manager = new SoundEffectManager(backend);
        // Recorded plays are stamped with the manager's own time, which lets a test tell in which
        // update a sound started.
        backend.Clock = () => manager.Time;
        manager.Register(Clip("tick", seconds: 1.0));
        manager.Register(Clip("jewel_1", seconds: 0.5), group: "jewel");
        manager.Register(Clip("jewel_2", seconds: 0.5), group: "jewel");
    }

    [Fact]
    public void Play_without_delay_sounds_at_once_with_the_manager_volume()
    {
        manager.Volume = 0.5f;

        var handle = manager.Play("tick");

        Assert.NotNull(handle);
        Assert.True(handle.IsPlaying);
        Assert.Equal(new PlayedSound("tick", 0.5f, false, 0, 0), Assert.Single(backend.Played));
    }

    /// <summary>
    /// The start is rounded up to a whole frame: 0.6 s is not reached after two frames (0.5 s), so
    /// the sound starts in the third, at 0.75 s.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2)]
    [InlineData(0.6f, 3)]
    [InlineData(0.25f, 1)]
    public void Delayed_play_starts_in_the_first_update_that_reaches_the_delay(float delay, int startFrame)
    {
        var handle = manager.Play("tick", delay: delay)!;

        // Runs one frame fewer than startFrame, so the sound must still be pending when the next
        // update starts it.
        for (var frame = 1; frame < startFrame; frame++)
        {
            manager.Update(Frame);
            Assert.True(handle.IsPending);
        }
        Assert.Empty(backend.Played);
        manager.Update(Frame);

        Assert.True(handle.IsPlaying);
        Assert.Equal(startFrame * Frame, Assert.Single(backend.Played).Time, 6);
    }

    [Fact]
    public void End_callback_fires_once_when_the_clip_length_has_passed()
    {
        var calls = 0;
        var handle = manager.Play("tick", endCallback: () => calls++)!;

        RunFrames(3);
        Assert.Equal(0, calls);
        RunFrames(1);
        Assert.Equal(1, calls);
        Assert.True(handle.IsFinished);
        // Far more frames than needed, to show that a finished play does not call back again and
        // is no longer counted as active.
        RunFrames(8);

        Assert.Equal(1, calls);
        Assert.Equal(0, manager.ActiveCount);
    }

    [Fact]
    public void End_of_a_delayed_play_counts_from_its_start()
    {
        var calls = 0;
        manager.Play("tick", delay: 0.5f, endCallback: () => calls++);

        // The sound starts at 0.5 s and lasts 1 s, so it ends at 1.5 s, in the sixth frame. Five
        // frames reach only 1.25 s.
        RunFrames(5);
        Assert.Equal(0, calls);
        RunFrames(1);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void Looping_play_never_ends_by_itself_and_stops_on_request()
    {
        var calls = 0;
        var handle = manager.Play("tick", loop: true, endCallback: () => calls++)!;

        // Forty frames are 10 s, ten times the clip's length.
        RunFrames(40);
        Assert.True(handle.IsPlaying);
        handle.Stop();
        RunFrames(1);

        // The end callback belongs to a natural end; Stop does not trigger it.
        Assert.Equal(0, calls);
        Assert.True(handle.IsFinished);
        Assert.Equal([0], backend.Stopped);
        Assert.True(Assert.Single(backend.Played).Loop);
    }

    [Fact]
    public void End_callback_may_start_the_next_play()
    {
        // The callback runs during Update and adds a play there, so the manager must cope with its
        // active plays changing meanwhile.
        manager.Play("jewel_1", endCallback: () => manager.Play("jewel_2"));

        RunFrames(2);

        Assert.Equal(["jewel_1", "jewel_2"], backend.PlayedNames);
        Assert.Equal(1, manager.ActiveCount);
    }

    [Fact]
    public void Muting_stops_what_sounds_and_silences_later_plays_until_unmuted()
    {
        var calls = 0;
        manager.Play("tick", loop: true);
        manager.Play("tick", delay: 0.5f, endCallback: () => calls++);

        manager.IsMuted = true;
        Assert.Null(manager.Play("tick"));
        Assert.Null(manager.PlayCapped("jewel_1"));
        // The 2.5 s would be enough for the delayed play to start and end. That neither happens
        // shows that muting drops pending plays as well.
        RunFrames(10);
        Assert.Single(backend.Played);
        Assert.Equal(0, calls);

        manager.IsMuted = false;
        Assert.NotNull(manager.Play("tick"));
        // The count is the first loop and the new play, so unmuting does not restart what was
        // stopped.
        Assert.Equal(2, backend.Played.Count);
    }

    [Fact]
    public void Capped_play_holds_back_while_one_of_its_id_sounds()
    {
        Assert.NotNull(manager.PlayCapped("jewel_1", "gem"));
        // The cap goes by id and not by clip: another clip is refused under "gem" but allowed
        // under "other". Plain Play ignores caps.
        Assert.Null(manager.PlayCapped("jewel_2", "gem"));
        Assert.NotNull(manager.PlayCapped("jewel_2", "other"));
        Assert.NotNull(manager.Play("jewel_1"));

        RunFrames(2);
        Assert.NotNull(manager.PlayCapped("jewel_2", "gem"));

        Assert.Equal(["jewel_1", "jewel_2", "jewel_1", "jewel_2"], backend.PlayedNames);
    }

    /// <summary>
    /// A null or empty id falls back to the group name. The jewel clips therefore block each other,
    /// while tick has no group and is capped under its own name.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Capped_play_without_an_id_caps_by_the_clip_group(string? cappedId)
    {
        Assert.NotNull(manager.PlayCapped("jewel_1", cappedId));
        Assert.Null(manager.PlayCapped("jewel_2", cappedId));
        Assert.NotNull(manager.PlayCapped("tick", cappedId));
        Assert.Null(manager.PlayCapped("tick", cappedId));
    }

    [Fact]
    public void Stopping_a_capped_play_frees_its_id()
    {
        manager.PlayCapped("jewel_1", "gem")!.Stop();

        // No update runs in between, so Stop must free the id at once.
        Assert.NotNull(manager.PlayCapped("jewel_1", "gem"));
    }

    [Theory]
    [InlineData("jewel_1", "jewel")]
    [InlineData("tick", "tick")]
    [InlineData("missing", "")]
    public void Group_name_is_the_registered_group_else_the_clip_name(string clipName, string expected)
    {
        Assert.Equal(expected, manager.GetGroupName(clipName));
    }

    [Fact]
    public void Unknown_clip_logs_and_returns_null()
    {
        // The log is shared static state, so it is cleared to keep an earlier message from
        // satisfying the check.
        Log.Clear();

        Assert.Null(manager.Play("zyfo_nothing"));
        Assert.Null(manager.PlayCapped("zyfo_nothing", "x"));

        Assert.True(Log.Contains("no sound clip named zyfo_nothing"));
        Assert.Empty(backend.Played);
    }

    [Fact]
    public void Registering_loads_the_clip_into_the_backend()
    {
        Assert.Equal(["tick", "jewel_1", "jewel_2"], backend.LoadedClips);
    }

    private void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            manager.Update(Frame);
        }
    }

    /// <summary>
    /// Silent samples are enough, as only the length matters: 0.5 s gives 500 samples at a rate of
    /// 1000.
    /// </summary>
    private static AudioClip Clip(string name, double seconds) => new(name, new short[(int)(seconds * 1000)], 1000);
}
