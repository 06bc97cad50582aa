using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Tweens;
using Keyfall.Platform.UI;

namespace Keyfall.Shell;

/// <summary>The modal overlay that blocks the screen while something is busy; faded in and out on demand.</summary>
public sealed class UIModalLoading : FadingCover
{
    /// <summary>Draws above the popups and beneath the scene-change cover.</summary>
    public const int LayerSortOrder = 200;

    public float FadeInTimes = 0.4f;
    public float FadeOutTimes = 0.4f;

    /// <summary>The group whose alpha fades.</summary>
    public CanvasGroup? PanelObject;

    protected override float FadeInDuration => FadeInTimes;

    protected override float FadeOutDuration => FadeOutTimes;

    /// <summary>Starts showing the overlay.</summary>
    public void FadeIn(Action? onEventFadeInEnd)
    {
        BeginFadeIn(onEventFadeInEnd);
        Node.SetActive(true);
    }

    protected override void SetAlpha(float alpha)
    {
        if (PanelObject != null)
        {
            PanelObject.Alpha = alpha;
        }
    }

    /// <summary>The overlay: a dimming blocker with a turning gem.</summary>
    public static Node CreateTemplate()
    {
        var size = new Vector2(Engine.CanvasWidth, Engine.CanvasHeight);
        var root = new Node(nameof(UIModalLoading)) { Pivot = Vector2.Zero, Size = size, SortOrder = LayerSortOrder };
        var modal = root.AddBehaviour<UIModalLoading>();
        var panel = Widgets.Create("PanelObject", size / 2f, size, root);
        panel.AddImage(Theme.Blocker);
        modal.PanelObject = panel.AddBehaviour<CanvasGroup>();
        var spinner = Widgets.Create("Spinner", Vector2.Zero, new Vector2(200f), panel);
        spinner.AddImage(Color.White, "icon_gem").RaycastTarget = false;
        spinner.TweenRotation(-360f, 1.2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        root.SetActive(false);
        return root;
    }
}
