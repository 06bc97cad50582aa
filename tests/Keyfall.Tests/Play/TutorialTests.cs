/*
 * Checks that the tutorial popup opens by itself on a first run, turns to its second page, closes
 * after about five seconds and stores that it was shown. A second test reads its labels with the
 * language set to Korean.
 */
using Keyfall.Common;
using Keyfall.Platform.Storage;
using Keyfall.Play;
using Keyfall.Platform.UI;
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
        // Just over half of the five seconds, so the second page is showing; another 2.6 makes 5.2
        // and the popup has closed.
        host.RunSeconds(2.6);
        Assert.True(tutorial.bg2.ActiveSelf);
        host.RunSeconds(2.6);
        Assert.Equal(PopupType.None, PopupManager.Inst.CurrentPopupType);
        Assert.True(Preferences.Secure.GetBool(UIPopupTutorial.KEY_TUTORIAL_SHOWN));
    }

    [Fact]
    public void TutorialTextsComeFromTheStringTable()
    {
        using var host = PlayHost.Create(tutorialShown: false, language: "Korean");
        PlayHost.StartScene(host, PlayHost.Fixture("run.json"));
        var tutorial = Assert.IsType<UIPopupTutorial>(PopupManager.Inst.CurrentPopup);
        host.RunSeconds(2.6);
        var texts = new List<Label>();
        tutorial.Node.CollectBehavioursInChildren(texts);
        // Labels without text are dropped, and the rest must match in the order they are
        // collected.
        Assert.Equal(["아래부터 검은 타일을 차례로 누르세요.", "긴 타일은 끝까지 누르고, 흰 칸은 절대 누르지 마세요!", "확인"],
            texts.Select(label => label.Text).Where(text => text.Length > 0));
    }
}
