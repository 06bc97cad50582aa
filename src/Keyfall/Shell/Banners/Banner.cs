using System.Collections;
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Sequences;
using Keyfall.Platform.Tweens;
using Keyfall.Platform.UI;
using Keyfall.Play;

namespace Keyfall.Shell.Banners;

/// <summary>
/// The base of a banner: its main view slides down from above the top edge, stays for a while and
/// slides back, then the banner closes and destroys itself.
/// </summary>
public class Banner : Behaviour
{
    /// <summary>Width and height of a banner in banner-layer units.</summary>
    public static readonly Vector2 BannerSize = new(Engine.CanvasWidth / BannerManager.LayerScale, 110f);

    /// <summary>The background rectangle, stretched across the main view.</summary>
    public Node? objBackground;

    /// <summary>The main view's hidden offset above its shown place.</summary>
    public float fromY;

    /// <summary>True during the showing time.</summary>
    public bool isShowing;

    /// <summary>The part that slides.</summary>
    public Node ObjectMainView = null!;

    /// <summary>The background's last applied offsets from the main view's edges (right/top and left/bottom).</summary>
    public Vector2 resizePosMax;

    public Vector2 resizePosMin;

    /// <summary>When set, the banner stays after its showing time.</summary>
    public bool stopShowDelay;

    public float tweenValueInTime = 0.4f;
    public float tweenValueOutTime = 0.45f;
    public float tweenValueShowingTime = 2f;

    /// <summary>Tells the manager this banner is gone.</summary>
    public virtual void CloseBanner() => BannerManager.Inst.Close();

    protected internal override void Start() => StartSequence(ShowAndHide());

    protected internal override void Update() => FitBackground();

    /// <summary>The banner's root and sliding main view with its background card; subclasses add their content.</summary>
    protected static Node CreateFrame<T>(string name, out T banner) where T : Banner, new()
    {
        var root = new Node(name) { Pivot = new Vector2(0.5f, 1f), Size = BannerSize };
        banner = root.AddBehaviour<T>();
        banner.ObjectMainView = Widgets.Create("MainView", new Vector2(0f, 55f), BannerSize, root);
        banner.objBackground = Widgets.Create("Background", Vector2.Zero, BannerSize - new Vector2(0f, 8f), banner.ObjectMainView);
        banner.objBackground.AddImage(Theme.Card, cornerRadius: 28f);
        return root;
    }

    private IEnumerator ShowAndHide()
    {
        fromY = 55f;
        Node.Position = Vector2.Zero;
        ObjectMainView.Position = new Vector2(0f, fromY);

        ObjectMainView.TweenPosition(new Vector2(0f, -fromY), tweenValueInTime).SetEase(Ease.OutCubic);
        SoundSFX.Play(SFXIndex.GetJewelInShop1);
        yield return new WaitForSeconds(tweenValueInTime);

        isShowing = true;
        yield return new WaitForSeconds(tweenValueShowingTime);
        isShowing = false;
        if (stopShowDelay)
        {
            yield break;
        }

        ObjectMainView.TweenPosition(new Vector2(0f, fromY), tweenValueOutTime).SetEase(Ease.InCubic);
        yield return new WaitForSeconds(0.25f * tweenValueOutTime);
        SoundSFX.Play(SFXIndex.GetJewelInShop1);
        yield return new WaitForSeconds(0.75f * tweenValueOutTime);

        CloseBanner();
        Node.Destroy();
    }

    /// <summary>In landscape the background is inset by 300 units on each side; in portrait it spans the main view.</summary>
    private void FitBackground()
    {
        if (objBackground == null)
        {
            return;
        }
        var view = ObjectMainView.Size;
        resizePosMin = objBackground.Position - objBackground.Size / 2f + view / 2f;
        resizePosMax = objBackground.Position + objBackground.Size / 2f - view / 2f;
        var inset = Engine.CanvasWidth > Engine.CanvasHeight ? 300f : 0f;
        resizePosMax.X = -inset;
        resizePosMin.X = inset;
        objBackground.Size = view + resizePosMax - resizePosMin;
        objBackground.Position = (resizePosMin + resizePosMax) / 2f;
    }
}
