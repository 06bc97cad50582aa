using Keyfall.Platform;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;

namespace Keyfall.Services.CrossPromotion;

/// <summary>
/// Shows one source's promotion image once it is ready, and opens the promotion link when pressed.
/// <see cref="ActiveOrDeactiveObject"/> is shown only while a promotion runs.
/// </summary>
public sealed class KvCrossPromotionImage : Behaviour, IKvCrossPromotionObserver
{
    public KvXPMSource Source = KvXPMSource.Banner;

    public Node? ActiveOrDeactiveObject;

    public Image? TargetImage;

    /// <summary>The sprite name the image of <paramref name="source"/> is registered under.</summary>
    public static string SpriteName(KvXPMSource source) => "xpm_" + source.ToString().ToLowerInvariant();

    public void SetImage()
    {
        ActiveOrDeactiveObject?.SetActive(true);
        var texture = KvCrossPromotion.Inst.GetTexture(Source);
        if (TargetImage == null || texture == null)
        {
            return;
        }
        Engine.Current.Sprites.Register(SpriteName(Source), texture);
        TargetImage.Sprite = SpriteName(Source);
        TargetImage.Color = Platform.Graphics.Color.White;
    }

    /// <summary>The image's button.</summary>
    public void OnPressDownloadButton() => KvCrossPromotion.Inst.OnPressBanner(Source);

    protected internal override void Start()
    {
        ActiveOrDeactiveObject?.SetActive(KvCrossPromotion.Inst.IsEnable);
        KvCrossPromotion.Inst.AddObserver(this);
    }
}
