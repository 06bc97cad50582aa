/*
 * Checks how PopupManager stacks popups: the order of popups and blocker, what a close uncovers,
 * and how repeated or unknown types are handled. CreateHost has to come first, because Open builds
 * a popup from the template registered under its type name. Popups are closed through their own
 * events or through the manager.
 */
using Keyfall.Common;
using Keyfall.Platform.Hosting;
using Keyfall.Platform.Nodes;
using Keyfall.Shell;
using Xunit;

namespace Keyfall.Tests.Shell;

public class PopupManagerTests
{
    private static HeadlessHost CreateHost()
    {
        var host = new HeadlessHost();
        // Only these two types get a template; the last test relies on PopupGDPR having none.
        foreach (var type in new[] { PopupType.PopupCredit, PopupType.PopupOutOfAds })
        {
            host.Engine.Templates.Register(type.ToString(), () =>
            {
                var node = new Node(type.ToString());
                node.AddBehaviour<Popup>();
                return node;
            });
        }
        return host;
    }

    [Fact]
    public void BlockerSitsDirectlyBeneathTheTopPopup()
    {
        using var host = CreateHost();
        var manager = PopupManager.Inst;
        var a = manager.Open(PopupType.PopupCredit)!;
        var b = manager.Open(PopupType.PopupOutOfAds)!;
        // A higher sibling index lies further in front, so the order is a, blocker, b, and the
        // blocker covers everything but the top popup.
        Assert.Equal(b.Node.SiblingIndex - 1, manager.objBlocker.SiblingIndex);
        Assert.True(a.Node.SiblingIndex < manager.objBlocker.SiblingIndex);
        var closedOrder = new List<PopupType>();
        // The callback records the current type at the moment it runs. Finding PopupCredit shows
        // that the manager has already moved on to the popup beneath.
        b.eventClose = () => closedOrder.Add(manager.CurrentPopupType);
        b.OnEventClose();
        Assert.Equal([PopupType.PopupCredit], closedOrder);
        Assert.True(b.IsDestroyed);
        Assert.Same(a, manager.CurrentPopup);
        Assert.True(a.Node.ActiveSelf);
        Assert.Equal(a.Node.SiblingIndex - 1, manager.objBlocker.SiblingIndex);
        manager.Close();
        // With no popup left, the blocker is switched off.
        Assert.False(manager.objBlocker.ActiveSelf);
        Assert.Equal(PopupType.None, manager.CurrentPopupType);
        Assert.Null(manager.CurrentPopup);
    }

    [Fact]
    public void OpeningTheTopTypeAgainReturnsItAndKeepsItsCallbacks()
    {
        using var host = CreateHost();
        var calls = 0;
        var first = PopupManager.Inst.Open(PopupType.PopupCredit, () => calls++);
        var second = PopupManager.Inst.Open(PopupType.PopupCredit, () => calls += 10);
        Assert.Same(first, second);
        Assert.Single(PopupManager.Inst.listOpenedPopupObject);
        second!.OnEventOK();
        // The first callback adds 1 and the second would add 10. A total of 1 means the second was
        // dropped, neither replacing the first nor joining it.
        Assert.Equal(1, calls);
        // Confirming runs the callback but does not close the popup.
        Assert.Same(first, PopupManager.Inst.CurrentPopup);
    }

    [Fact]
    public void TypeWithoutTemplateOpensNothing()
    {
        using var host = CreateHost();
        Assert.Null(PopupManager.Inst.Open(PopupType.PopupGDPR));
        Assert.Equal(PopupType.None, PopupManager.Inst.CurrentPopupType);
        Assert.True(Keyfall.Platform.Log.Contains("popup template not set : PopupGDPR"));
    }
}
