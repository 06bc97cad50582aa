using Keyfall.Common;
using Keyfall.Platform.Storage;
using Keyfall.Play;
using Keyfall.Shell;
using Xunit;

namespace Keyfall.Tests.Play;

public class TutorialTests
{
    [Fact]
    public void TutorialShowsOnceForFiveSecondsAndIsRemembered()
    {
        using var host = PlayHost.Create(tutorialShown: false);
        PlayHost.StartScene(host, PlayHost.Fixture("run.json"));
        var tutorial = Assert.IsType<UIPopupTutorial>(PopupManager.Inst.CurrentPopup);
        host.RunFrames(1);
        Assert.False(tutorial.bg2!.ActiveSelf);
        host.RunSeconds(2.6);
        Assert.True(tutorial.bg2.ActiveSelf);
        host.RunSeconds(2.6);
        Assert.Equal(PopupType.None, PopupManager.Inst.CurrentPopupType);
        Assert.True(Preferences.Secure.GetBool(UIPopupTutorial.KEY_TUTORIAL_SHOWN));
    }
}
