/*
 * Opens banners through the shared BannerManager in a headless host, advances time by hand and
 * checks position, lifetime, camera state, texts and sounds. CreateHost has to run before the
 * manager is used, because it empties the static log and registers the sound clips. The host is
 * disposed when the test ends.
 */
using Keyfall.Platform;
using Keyfall.Platform.Audio;
using Keyfall.Platform.Hosting;
using Keyfall.Play.Synthesis;
using Keyfall.Progress;
using Keyfall.Shell.Banners;
using Xunit;

namespace Keyfall.Tests.Shell.Banners;

public sealed class BannerTests
{
    private static HeadlessHost CreateHost()
    {
        // The log is static, so a message left by an earlier test could otherwise satisfy a
        // Log.Contains check.
        Log.Clear();
        var host = new HeadlessHost();
        foreach (var name in SoundEffectNames.All)
        {
            // Eight samples at 8000 Hz last one millisecond, enough for a play to be recorded by
            // name.
            host.Engine.Sound.Register(new AudioClip(name, new short[8], 8000));
        }
        return host;
    }

    private static BannerQuestProgress OpenQuestBanner() =>
        Assert.IsType<BannerQuestProgress>(BannerManager.Inst.Open(BannerType.QuestProgress));

    [Fact]
    public void ABannerSlidesInStaysSlidesBackAndSwitchesTheLayerOffAfterTheLast()
    {
        using var host = CreateHost();
        var manager = BannerManager.Inst;
        host.RunFrames(1);
        Assert.False(manager.bannerCamera.ActiveSelf);

        var first = OpenQuestBanner();
        Assert.True(manager.bannerCamera.ActiveSelf);
        Assert.Equal(55f, first.ObjectMainView.Position.Y);
        host.RunFrames(1);
        Assert.InRange(first.ObjectMainView.Position.Y, 0f, 54f);
        host.RunSeconds(0.45);
        Assert.Equal(-55f, first.ObjectMainView.Position.Y);
        Assert.True(first.isShowing);

        // The second banner opens a little over 0.45 s after the first. After 2.5 s more the first
        // has passed the end of its life and the second has not; a further 0.5 s ends the second
        // too.
        var second = OpenQuestBanner();
        Assert.Equal(2, manager.OpenedBannerCount);
        host.RunSeconds(2.5);
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
        Assert.Equal(1, manager.OpenedBannerCount);
        Assert.True(manager.bannerCamera.ActiveSelf);

        host.RunSeconds(0.5);
        Assert.True(second.IsDestroyed);
        Assert.Equal(0, manager.OpenedBannerCount);
        Assert.False(manager.bannerCamera.ActiveSelf);
        // Two banners give four plays of this clip, two per banner.
        Assert.Equal(4, host.Audio.PlayedNames.Count(name => name == SoundEffectNames.All[2]));
    }

    [Fact]
    public void TheQuestBannerShowsTheQuestAndItsProgress()
    {
        using var host = CreateHost();
        var banner = OpenQuestBanner();
        banner.SetQuestIndex(new QuestSheetCustomData { Cleartype = "PLAY_SONG", Param1 = 3 }, 3);

        Assert.Equal("Music Lover", banner.TextTitle.Text);
        Assert.Equal("Play 3 songs", banner.TextDesc.Text);
        Assert.Equal("3 / 3", banner.TextProgress.Text);
    }

    [Fact]
    public void ABannerTypeWithoutTemplateOpensNothing()
    {
        using var host = CreateHost();
        Assert.Null(BannerManager.Inst.Open(BannerType.BannerNone));
        Assert.Equal(0, BannerManager.Inst.OpenedBannerCount);
        Assert.False(BannerManager.Inst.bannerCamera.ActiveSelf);
        Assert.True(Log.Contains("banner template not set : BannerNone"));
    }
}
