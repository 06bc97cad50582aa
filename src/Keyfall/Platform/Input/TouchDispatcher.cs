/*
 * Turns queued touch events into handler calls on the node tree. A touch-down is hit-tested
 * against the scene roots, and the release and drag handlers found from the hit node upwards are
 * stored in a Press under the pointer's id. Later moves and the release use that Press without a
 * new hit test, so a touch stays with the handlers it started on. A press ends either as a release
 * or as a drag, and disabling the dispatcher ends the open ones early.
 */
using System.Numerics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;

namespace Keyfall.Platform.Input;

/// <summary>
/// Sends touches to the top-most node under them that takes touches, through nested transforms,
/// clips and groups. A touch that moves far enough on a scroll view becomes its drag.
/// </summary>
public sealed class TouchDispatcher(Func<IReadOnlyList<Node>> roots)
{
    /// <summary>Canvas units a touch must move before it becomes a drag.</summary>
    public const float DragThreshold = 24f;

    /// <summary>
    /// Open touches by pointer id; an entry exists even when its node has neither a release nor a
    /// drag handler.
    /// </summary>
    private readonly Dictionary<int, Press> presses = [];

    /// <summary>When false, touches are ignored and touches under way are cancelled.</summary>
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            if (!value)
            {
                CancelAll();
            }
        }
    } = true;

    /// <summary>The top-most node under a canvas point that takes touches, or null.</summary>
    public Node? HitTest(Vector2 point)
    {
        // Later roots are tested first, so they win over earlier ones at the same point.
        var list = roots();
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var hit = HitNode(list[i], Matrix3x2.Identity, point);
            if (hit != null)
            {
                return hit;
            }
        }
        return null;
    }

    internal void Dispatch(in InputEvent input)
    {
        if (!Enabled)
        {
            return;
        }
        switch (input.Kind)
        {
            case InputEventKind.TouchDown:
                Down(input.PointerId, input.Position);
                break;
            case InputEventKind.TouchMove:
                Move(input.PointerId, input.Position);
                break;
            case InputEventKind.TouchUp:
                Up(input.PointerId, input.Position);
                break;
        }
    }

    private void Down(int pointer, Vector2 position)
    {
        var hit = HitTest(position);
        if (hit == null)
        {
            // A touch that lands on nothing must not leave an older press under this pointer, or
            // later moves would reach its handlers.
            presses.Remove(pointer);
            return;
        }
        var touch = new TouchEvent(pointer, position, Vector2.Zero, position);
        FindHandler<ITouchDownHandler>(hit)?.OnTouchDown(touch);
        // The down, release and drag handlers are looked up separately, so they may sit on
        // different nodes, such as a button inside a scroll view.
        presses[pointer] = new Press(FindHandler<ITouchUpHandler>(hit), FindHandler<IDragHandler>(hit), position);
    }

    private void Move(int pointer, Vector2 position)
    {
        if (!presses.TryGetValue(pointer, out var press))
        {
            return;
        }
        var touch = new TouchEvent(pointer, position, position - press.Last, press.Origin);
        press.Last = position;
        if (press.Dragging)
        {
            press.Drag!.OnDrag(touch);
            return;
        }
        if (press.Drag != null && Vector2.Distance(position, press.Origin) >= DragThreshold)
        {
            (press.Up as ITouchCancelHandler)?.OnTouchCancel();
            // Clearing the handler keeps the release from also reaching a target that has just
            // been told of the cancel.
            press.Up = null;
            press.Dragging = true;
            press.Drag.OnBeginDrag(touch);
            // The first drag step covers the whole distance from the origin, so movement below the
            // threshold isn't lost. Down at y 100, then moves to 110 and 130: OnBeginDrag gets a
            // delta of 20, OnDrag one of 30.
            press.Drag.OnDrag(touch with { Delta = position - press.Origin });
        }
    }

    private void Up(int pointer, Vector2 position)
    {
        if (!presses.Remove(pointer, out var press))
        {
            return;
        }
        var touch = new TouchEvent(pointer, position, position - press.Last, press.Origin);
        if (press.Dragging)
        {
            press.Drag!.OnEndDrag(touch);
        }
        else if (press.Up is Behaviour { IsDestroyed: false } behaviour)
        {
            // The release is delivered even when the finger ended elsewhere or the node went
            // inactive; inside is then false, and the handler decides what that means.
            press.Up.OnTouchUp(touch, behaviour.Node.ActiveInHierarchy && behaviour.Node.ContainsWorldPoint(position));
        }
    }

    private void CancelAll()
    {
        foreach (var press in presses.Values)
        {
            (press.Up as ITouchCancelHandler)?.OnTouchCancel();
            if (press.Dragging)
            {
                press.Drag!.OnEndDrag(new TouchEvent(0, press.Last, Vector2.Zero, press.Origin));
            }
        }
        presses.Clear();
    }

    /// <summary>
    /// Searches depth first and returns the deepest, last-placed match. An inactive node, or a
    /// CanvasGroup that doesn't block raycasts, removes its whole subtree from the search.
    /// </summary>
    private static Node? HitNode(Node node, Matrix3x2 parentWorld, Vector2 point)
    {
        if (!node.ActiveInHierarchy || node.GetBehaviour<CanvasGroup>() is { BlocksRaycasts: false })
        {
            return null;
        }
        // With row vectors the local matrix comes first, then the parent's; swapping them would
        // misplace nested nodes.
        var world = node.LocalMatrix * parentWorld;
        // A matrix without an inverse, such as one with zero scale, counts as not hit.
        var inside = Matrix3x2.Invert(world, out var inverse) && node.LocalRect.Contains(Vector2.Transform(point, inverse));
        // Children may extend beyond their parent and still be hit, unless the parent has a
        // RectClip.
        if (!inside && node.GetBehaviour<RectClip>() != null)
        {
            return null;
        }
        for (var i = node.Children.Count - 1; i >= 0; i--)
        {
            var hit = HitNode(node.Children[i], world, point);
            if (hit != null)
            {
                return hit;
            }
        }
        return inside && TakesTouches(node) ? node : null;
    }

    private static bool TakesTouches(Node node)
    {
        foreach (var behaviour in node.Behaviours)
        {
            if (behaviour is Graphic { RaycastTarget: true, IsActiveAndEnabled: true })
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Walks from the hit node to its root and returns the nearest active, enabled behaviour of the
    /// wanted type, or null.
    /// </summary>
    private static T? FindHandler<T>(Node from) where T : class
    {
        for (var node = from; node != null; node = node.Parent)
        {
            foreach (var behaviour in node.Behaviours)
            {
                if (behaviour is T handler && behaviour.IsActiveAndEnabled)
                {
                    return handler;
                }
            }
        }
        return null;
    }

    private sealed class Press(ITouchUpHandler? up, IDragHandler? drag, Vector2 origin)
    {
        public ITouchUpHandler? Up { get; set; } = up;
        public IDragHandler? Drag { get; } = drag;
        public Vector2 Origin { get; } = origin;
        public Vector2 Last { get; set; } = origin;
        /// <summary>
        /// Becomes true only when Drag is set, which is what the null-forgiving uses of Drag rely
        /// on.
        /// </summary>
        public bool Dragging { get; set; }
    }
}
