/*
 * Checks which node a touch reaches and how buttons and scroll views respond to taps and drags.
 * Hit testing is asked directly through the engine's Touch dispatcher, while gestures go through
 * the headless host, which plays them as input over frames. Most nodes sit around the point (540,
 * 960), so offsets from it show whether a touch should land. Nodes get an image where they are
 * meant to be hit.
 */
using System.Numerics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;
using Xunit;

namespace Keyfall.Tests.Platform.Engine;

public sealed class TouchTests : IDisposable
{
    private readonly EngineFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void HitTestingFollowsScaledMovedAndRotatedParents()
    {
        var outer = fixture.Add("Outer", new Vector2(540f, 960f), new Vector2(100f, 100f));
        outer.Scale = new Vector2(2f);
        var inner = outer.AddChild(new Node("Inner") { Position = new Vector2(100f, 50f), Size = new Vector2(40f, 20f), Rotation = 90f });
        inner.AddImage(Keyfall.Platform.Graphics.Color.White);

        // Inner's centre lands at (540 + 200, 960 + 100); rotated and doubled it spans 40 wide and 80 tall.
        Assert.Same(inner, fixture.Host.Engine.Touch.HitTest(new Vector2(740f, 1060f)));
        // Lies 15 across and 35 up from the centre, inside the half extents of 20 and 40. Without
        // the rotation the half height would be 20 and this would miss.
        Assert.Same(inner, fixture.Host.Engine.Touch.HitTest(new Vector2(755f, 1095f)));
        // An offset of 35 across is beyond the half width of 20.
        Assert.Null(fixture.Host.Engine.Touch.HitTest(new Vector2(775f, 1060f)));
        // Outer covers this point but has no image, so it takes no touch.
        Assert.Null(fixture.Host.Engine.Touch.HitTest(new Vector2(540f, 960f)));
    }

    [Fact]
    public void TheTopMostNodeTakesTheTouchAndGroupsThatDoNotBlockLetItThrough()
    {
        var below = Panel("Below", 0);
        var above = Panel("Above", 0);
        // With equal sort orders, the node added later is on top.
        Assert.Same(above, fixture.Host.Engine.Touch.HitTest(new Vector2(540f, 960f)));

        above.AddBehaviour<CanvasGroup>().BlocksRaycasts = false;
        Assert.Same(below, fixture.Host.Engine.Touch.HitTest(new Vector2(540f, 960f)));

        below.SortOrder = 10;
        // Above blocks again, so only the higher sort order can let Below win here.
        above.GetBehaviour<CanvasGroup>()!.BlocksRaycasts = true;
        Assert.Same(below, fixture.Host.Engine.Touch.HitTest(new Vector2(540f, 960f)));
    }

    [Fact]
    public void AButtonClicksOnReleaseInsideAndNotWhenTheTouchLeavesIt()
    {
        var clicks = 0;
        var button = Widgets.CreateButton("Button", new Vector2(540f, 960f), new Vector2(300f, 120f),
            Keyfall.Platform.Graphics.Color.White, "Go", 40f, Keyfall.Platform.Graphics.Color.Black, fixture.Scene.Root);
        button.Clicked += () => clicks++;

        // The button spans 390 to 690 across and 900 to 1020 up, so this tap is off centre but
        // inside.
        fixture.Host.Tap(new Vector2(600f, 980f));
        Assert.Equal(1, clicks);

        fixture.Host.TouchDown(new Vector2(540f, 960f));
        fixture.Host.RunFrames(1);
        // The release is far outside the button, so the press must end without a click.
        fixture.Host.TouchUp(new Vector2(900f, 100f));
        fixture.Host.RunFrames(1);
        Assert.Equal(1, clicks);
        // The button must not stay scaled once the touch is over.
        Assert.Equal(Vector2.One, button.Node.Scale);
    }

    [Fact]
    public void ADisabledDispatcherIgnoresTouches()
    {
        var clicks = 0;
        var button = Widgets.CreateButton("Button", new Vector2(540f, 960f), new Vector2(300f, 120f),
            Keyfall.Platform.Graphics.Color.White, "Go", 40f, Keyfall.Platform.Graphics.Color.Black, fixture.Scene.Root);
        button.Clicked += () => clicks++;

        // Only the tap made after enabling the dispatcher again may count, which gives the single
        // click.
        fixture.Host.Engine.Touch.Enabled = false;
        fixture.Host.Tap(new Vector2(540f, 960f));
        fixture.Host.Engine.Touch.Enabled = true;
        fixture.Host.Tap(new Vector2(540f, 960f));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void DraggingAScrollViewMovesItsContentCancelsTheButtonAndCoastsToRest()
    {
        var view = fixture.Add("View", new Vector2(540f, 960f), new Vector2(800f, 600f));
        view.AddImage(Keyfall.Platform.Graphics.Color.White);
        var scroll = view.AddBehaviour<ScrollView>();
        // The pivot is on the top edge, and y = 300 is the top of the 600-tall view, so the
        // content starts scrolled to its top.
        var content = view.AddChild(new Node("Content") { Position = new Vector2(0f, 300f), Size = new Vector2(800f, 3000f), Pivot = new Vector2(0.5f, 1f) });
        scroll.Content = content;
        var clicks = 0;
        var button = Widgets.CreateButton("Item", new Vector2(0f, -150f), new Vector2(600f, 200f),
            Keyfall.Platform.Graphics.Color.White, "Item", 40f, Keyfall.Platform.Graphics.Color.Black, content);
        button.Clicked += () => clicks++;

        // Starts on the button, which is centred near y = 1110, and moves 400 up, so the press has
        // to turn into a scroll.
        fixture.Host.Drag(new Vector2(540f, 1100f), new Vector2(540f, 1500f), 8);
        fixture.Host.RunFrames(240);

        Assert.Equal(0, clicks);
        // The drag alone brings the content to about 700; anything beyond that comes from coasting
        // after the release.
        Assert.True(content.Position.Y > 300f + 400f, $"content at {content.Position.Y}");
        // Exact zero means the coasting has really ended within four seconds, not just become
        // slow.
        Assert.Equal(Vector2.Zero, scroll.Velocity);

        fixture.Host.Drag(new Vector2(540f, 1100f), new Vector2(540f, 200f), 4);
        fixture.Host.RunFrames(240);
        // After a fast drag of 900 downwards the content must settle at its starting place, where
        // the normalized position is 1, and not rest below it.
        Assert.Equal(300f, content.Position.Y, 0.5f);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 0.01f);
    }

    [Fact]
    public void ClippedChildrenOutsideTheirScrollViewCannotBeTouched()
    {
        var view = fixture.Add("View", new Vector2(540f, 960f), new Vector2(400f, 400f));
        view.AddBehaviour<RectClip>();
        var outside = view.AddChild(new Node("Outside") { Position = new Vector2(0f, 400f), Size = new Vector2(100f, 100f) });
        outside.AddImage(Keyfall.Platform.Graphics.Color.White);

        // This is the child's own centre, but the clip ends at y = 1160, so the touch must miss.
        Assert.Null(fixture.Host.Engine.Touch.HitTest(new Vector2(540f, 1360f)));
    }

    /// <summary>
    /// Panels share one place and size, so only sort order, adding order and blocking decide which
    /// is hit.
    /// </summary>
    private Node Panel(string name, int sortOrder)
    {
        var node = fixture.Add(name, new Vector2(540f, 960f), new Vector2(500f, 500f));
        node.SortOrder = sortOrder;
        node.AddImage(Keyfall.Platform.Graphics.Color.White);
        return node;
    }
}
