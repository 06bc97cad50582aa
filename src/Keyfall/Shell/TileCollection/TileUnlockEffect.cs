using System.Numerics;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Tweens;
using Keyfall.Platform.UI;

namespace Keyfall.Shell.TileCollection;

/// <summary>The burst of stars over a skin that has just been unlocked.</summary>
public sealed class TileUnlockEffect : Behaviour
{
    /// <summary>Name of the effect's template.</summary>
    public const string TemplateName = nameof(TileUnlockEffect);

    /// <summary>How long the burst lasts; its owner destroys it then.</summary>
    public const float Duration = 0.85f;

    private const int StarCount = 6;

    protected internal override void Start()
    {
        Node.TweenScale(1.6f, Duration).SetEase(Ease.OutCubic);
        foreach (var star in Node.Children)
        {
            star.TweenPosition(star.Position * 2.4f, Duration).SetEase(Ease.OutCubic);
            star.TweenAlpha(0f, Duration).SetEase(Ease.InCubic);
        }
    }

    /// <summary>A ring of stars around the point of the effect.</summary>
    public static Node CreateTemplate()
    {
        var root = new Node(TemplateName) { Size = new Vector2(60f), Scale = new Vector2(0.5f) };
        root.AddBehaviour<TileUnlockEffect>();
        for (var i = 0; i < StarCount; i++)
        {
            var angle = MathF.Tau * i / StarCount;
            var star = Widgets.Create("Star", new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 60f, new Vector2(64f), root);
            star.AddImage(Color.White, "icon_star").RaycastTarget = false;
        }
        return root;
    }
}
