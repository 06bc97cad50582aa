/*
 * Checks the simple popup manager on a lobby host: CreatePopup sets the message, AddButton adds to
 * it and ShowPopup fades it in. Visibility is read from the canvas group, whose alpha and raycast
 * blocking must both be off while nothing is shown.
 */
using Keyfall.Platform.Graphics;
using Keyfall.Platform.UI;
using Keyfall.Shell;
using Xunit;

namespace Keyfall.Tests.Shell;

public class SimplePopupManagerTests
{
    [Fact]
    public void AButtonHidesThePopupBeforeItsActionSoANewPopupReplacesIt()
    {
        using var host = ShellHost.CreateInLobby();
        var manager = SimplePopupManager.Instance!;
        var group = manager.Canvas!.GetBehaviour<CanvasGroup>()!;
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.BlocksRaycasts);
        manager.CreatePopup("first");
        // The action builds a second popup from inside the first one's button. If hiding came
        // after the action, it would take the new popup away.
        manager.AddButton("again", () =>
        {
            manager.CreatePopup("second");
            manager.AddButton("ok", null);
            manager.ShowPopup();
        });
        manager.ShowPopup();
        host.RunSeconds(0.6);
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.Interactable);

        host.Tap(manager.buttons[0].buttonObject!.WorldPosition);
        host.RunSeconds(0.6);

        Assert.Equal("second", Message(manager).Text);
        // One button is left, so CreatePopup dropped those of the first popup.
        Assert.Single(manager.buttons);
        Assert.Equal("ok", manager.buttons[0].buttonObject!.Children[0].GetBehaviour<Label>()!.Text);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void APopupWithoutButtonsHidesOnlyFromCode()
    {
        using var host = ShellHost.CreateInLobby();
        var manager = SimplePopupManager.Instance!;
        var group = manager.Canvas!.GetBehaviour<CanvasGroup>()!;
        manager.CreatePopup("message only", Color.Black, Color.White);
        manager.ShowPopup();
        host.RunSeconds(0.6);
        Assert.Equal("message only", Message(manager).Text);
        Assert.Empty(manager.buttons);

        // No frame runs before the checks, so the hiding must be complete on return.
        manager.HidePopupImmediate();

        Assert.Equal(0f, group.Alpha);
        Assert.False(group.BlocksRaycasts);
        Assert.False(manager.Canvas.GetBehaviour<Image>()!.RaycastTarget);
    }

    /// <summary>
    /// Finds the label by child position, so a change to the canvas tree breaks this path.
    /// </summary>
    private static Label Message(SimplePopupManager manager) =>
        manager.Canvas!.Children[0].Children[0].Children[0].GetBehaviour<Label>()!;
}
