using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;
using Keyfall.Progress;

namespace Keyfall.Shell;

/// <summary>
/// The full-screen cover of a scene change: one panel per <see cref="SceneChangeEffect"/> whose alpha fades
/// in before the old scene goes and out after the new one has shown.
/// </summary>
public sealed class UISceneLoading : FadingCover
{
    /// <summary>Draws above the popups.</summary>
    public const int LayerSortOrder = 300;

    public float FadeOutDefaultTimes = 0.8f;
    public float FadeInDefaultTimes = 0.6f;
    public float fadeInTime;
    public float fadeOutTime;
    public SceneChangeEffect currentChangeEffect = SceneChangeEffect.None;

    /// <summary>The image that the colour effect tints.</summary>
    public Image? ImageColorFade;

    /// <summary>The panels by effect: 0 the loading panel, 1 the colour panel.</summary>
    public CanvasGroup[] PanelsGroupChangeEffect = [];

    public CanvasGroup? currentPanel;
    public Label? textVersion;

    protected internal override void Awake()
    {
        foreach (var panel in PanelsGroupChangeEffect)
        {
            panel.Node.SetActive(false);
        }
    }

    protected internal override void Start()
    {
        if (textVersion != null)
        {
            textVersion.Text = GlobalSetting.ConfigData.AppVersion;
        }
    }

    /// <summary>Starts covering the screen with the panel of <paramref name="effect"/>.</summary>
    public void FadeIn(SceneChangeEffect effect, Action? onEventFadeInEnd, Color fadeColor)
    {
        if (IsDestroyed)
        {
            return;
        }
        currentChangeEffect = effect;
        var index = (int)effect;
        currentPanel = index >= 0 && index < PanelsGroupChangeEffect.Length ? PanelsGroupChangeEffect[index] : null;
        foreach (var panel in PanelsGroupChangeEffect)
        {
            panel.Node.SetActive(false);
        }
        currentPanel?.Node.SetActive(true);
        fadeInTime = FadeInDefaultTimes;
        fadeOutTime = FadeOutDefaultTimes;
        Node.SetActive(true);
        if (effect == SceneChangeEffect.Color && ImageColorFade != null)
        {
            ImageColorFade.Color = fadeColor;
        }
        BeginFadeIn(onEventFadeInEnd);
    }

    protected override float FadeInDuration => fadeInTime;

    protected override float FadeOutDuration => fadeOutTime;

    protected override void SetAlpha(float alpha)
    {
        if (currentPanel != null)
        {
            currentPanel.Alpha = alpha;
        }
    }

    /// <summary>The loading screen: the loading panel with its caption, the colour panel, and the version label.</summary>
    public static Node CreateTemplate()
    {
        var size = new Vector2(Engine.CanvasWidth, Engine.CanvasHeight);
        var root = new Node(nameof(UISceneLoading)) { Pivot = Vector2.Zero, Size = size, SortOrder = LayerSortOrder };
        var loading = root.AddBehaviour<UISceneLoading>();
        var panelLoading = Widgets.Create("PanelLoading", size / 2f, size, root);
        panelLoading.AddImage(Theme.Background);
        Widgets.Create("Gem", new Vector2(0f, 120f), new Vector2(220f), panelLoading)
            .AddImage(Color.White, "icon_gem").RaycastTarget = false;
        PopupParts.LocalizedText(panelLoading, "TextLoading", new Vector2(0f, -80f), new Vector2(800f, 100f), "COMMON_LOADING",
            Theme.HeadingSize, Theme.InkSoft);
        var panelColor = Widgets.Create("PanelColor", size / 2f, size, root);
        loading.ImageColorFade = panelColor.AddImage(Color.Black);
        loading.PanelsGroupChangeEffect = [panelLoading.AddBehaviour<CanvasGroup>(), panelColor.AddBehaviour<CanvasGroup>()];
        loading.textVersion = Theme.CreateText(panelLoading, "TextVersion", new Vector2(0f, -900f), new Vector2(600f, 60f), "",
            Theme.SmallSize, Theme.InkSoft);
        root.SetActive(false);
        return root;
    }
}
