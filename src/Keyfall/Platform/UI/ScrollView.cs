using System.Numerics;
using Keyfall.Platform.Input;
using Keyfall.Platform.Nodes;

namespace Keyfall.Platform.UI;

/// <summary>
/// Scrolls its <see cref="Content"/> node inside its own rectangle: drag, inertia after release,
/// and an elastic pull back when dragged past either end. Its children are clipped to its rectangle.
/// </summary>
public class ScrollView : Behaviour, IDragHandler
{
    private const float Elasticity = 0.1f;
    private Vector2 velocity;
    private bool dragging;

    /// <summary>The node that moves; its rectangle is what scrolls.</summary>
    public Node? Content { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public Vector2 Velocity => velocity;

    public bool IsDragging => dragging;

    /// <summary>Raised with the content's position whenever it moves.</summary>
    public event Action<Vector2>? ValueChanged;

    /// <summary>The content's vertical position: 1 at the top, 0 at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var (min, max) = Limits(1);
            return max - min <= 0f || Content == null ? 1f : 1f - (Content.Position.Y - min) / (max - min);
        }
        set
        {
            var (min, max) = Limits(1);
            SetContentAxis(1, min + (1f - Math.Clamp(value, 0f, 1f)) * (max - min));
        }
    }

    public void StopMovement() => velocity = Vector2.Zero;

    public void OnBeginDrag(TouchEvent touch)
    {
        dragging = true;
        velocity = Vector2.Zero;
    }

    public void OnDrag(TouchEvent touch)
    {
        if (Content == null)
        {
            return;
        }
        var delta = ToLocal(touch.Delta);
        for (var axis = 0; axis < 2; axis++)
        {
            if (!Scrolls(axis))
            {
                continue;
            }
            var position = Axis(Content.Position, axis);
            var (min, max) = Limits(axis);
            var step = Axis(delta, axis);
            // Past an end the content follows the finger at half speed.
            if (position + step < min || position + step > max)
            {
                step *= 0.5f;
            }
            SetContentAxis(axis, position + step);
        }
        var dt = MathF.Max(Time.DeltaTime, 1e-4f);
        velocity = Vector2.Lerp(velocity, Mask(delta) / dt, 0.5f);
    }

    public void OnEndDrag(TouchEvent touch) => dragging = false;

    protected internal override void Awake()
    {
        if (Node.GetBehaviour<RectClip>() == null)
        {
            Node.AddBehaviour<RectClip>();
        }
    }

    protected internal override void Update()
    {
        if (Content == null || dragging)
        {
            return;
        }
        var dt = Time.DeltaTime;
        for (var axis = 0; axis < 2; axis++)
        {
            if (Scrolls(axis))
            {
                Coast(axis, dt);
            }
        }
    }

    private void Coast(int axis, float dt)
    {
        var position = Axis(Content!.Position, axis);
        var (min, max) = Limits(axis);
        var speed = Axis(velocity, axis);
        if (position < min || position > max)
        {
            var target = Math.Clamp(position, min, max);
            var next = target + (position - target) * MathF.Pow(Elasticity, dt * 10f);
            SetVelocityAxis(axis, 0f);
            SetContentAxis(axis, MathF.Abs(next - target) < 0.5f ? target : next);
            return;
        }
        if (MathF.Abs(speed) < 1f)
        {
            SetVelocityAxis(axis, 0f);
            return;
        }
        speed *= MathF.Pow(DecelerationRate, dt);
        SetVelocityAxis(axis, speed);
        SetContentAxis(axis, position + speed * dt);
    }

    /// <summary>The range of the content's position on an axis that keeps the viewport covered.</summary>
    private (float Min, float Max) Limits(int axis)
    {
        if (Content == null)
        {
            return (0f, 0f);
        }
        var view = Node.LocalRect;
        var content = Content.LocalRect;
        var viewMin = axis == 0 ? view.X : view.Y;
        var viewMax = axis == 0 ? view.Right : view.Top;
        var contentMin = axis == 0 ? content.X : content.Y;
        var contentMax = axis == 0 ? content.Right : content.Top;
        // Content longer than the view: its far edges may reach the view's edges. Shorter: it rests at the start.
        var atStart = axis == 0 ? viewMin - contentMin : viewMax - contentMax;
        var atEnd = axis == 0 ? viewMax - contentMax : viewMin - contentMin;
        return axis == 0 ? (MathF.Min(atStart, atEnd), atStart) : (atStart, MathF.Max(atStart, atEnd));
    }

    private void SetContentAxis(int axis, float value)
    {
        if (Content == null)
        {
            return;
        }
        var position = Content.Position;
        var moved = axis == 0 ? position with { X = value } : position with { Y = value };
        if (moved != position)
        {
            Content.Position = moved;
            ValueChanged?.Invoke(moved);
        }
    }

    private void SetVelocityAxis(int axis, float value) =>
        velocity = axis == 0 ? velocity with { X = value } : velocity with { Y = value };

    private bool Scrolls(int axis) => axis == 0 ? Horizontal : Vertical;

    private Vector2 Mask(Vector2 value) => new(Horizontal ? value.X : 0f, Vertical ? value.Y : 0f);

    private Vector2 ToLocal(Vector2 canvasDelta) => Vector2.TransformNormal(canvasDelta, InverseWorld());

    private Matrix3x2 InverseWorld() => Matrix3x2.Invert(Node.WorldMatrix, out var inverse) ? inverse : Matrix3x2.Identity;

    private static float Axis(Vector2 value, int axis) => axis == 0 ? value.X : value.Y;
}
