using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Nodes;
using Keyfall.Services;

namespace Keyfall.Shell.Banners;

/// <summary>
/// Opens lobby banners from the type-to-template table into their own layer above the popups, and
/// keeps that layer on only while a banner is open. On its first frame it starts the store version check.
/// </summary>
public sealed class BannerManager : SingletonBase<BannerManager>
{
    /// <summary>Draws the banner layer above the popup layer.</summary>
    public const int LayerSortOrder = 200;

    /// <summary>The banner layer draws at twice the canvas scale, as its own camera would.</summary>
    public const float LayerScale = 2f;

    public BannerList? m_BannerList;

    /// <summary>The banner layer; active exactly while banners are open.</summary>
    public Node bannerCamera = null!;

    /// <summary>The parent of the banners: the layer's top edge.</summary>
    public Node ParentPopupGroup = null!;

    /// <summary>Banners created and not yet closed.</summary>
    public int OpenedBannerCount;

    /// <summary>The template that carries the banner table.</summary>
    public string objBannerList = BannerList.TemplateName;

    /// <summary>Registers the banner table and the banner templates.</summary>
    public static void RegisterTemplates(TemplateLibrary templates)
    {
        templates.Register(BannerList.TemplateName, BannerList.CreateTemplate);
        templates.Register(BannerQuestProgress.TemplateName, BannerQuestProgress.CreateTemplate);
        templates.Register(BannerUpdateNotification.TemplateName, BannerUpdateNotification.CreateTemplate);
    }

    /// <summary>Creates a banner of <paramref name="type"/> at the top of the screen; null when the type has no template.</summary>
    public Banner? Open(BannerType type)
    {
        var template = EnsureList().GetBanner(type);
        if (template == null)
        {
            Log.Warning($"banner template not set : {type}");
            return null;
        }
        bannerCamera.SetActive(true);
        OpenedBannerCount++;
        var node = Engine.Current.Templates.Instantiate(template, ParentPopupGroup)!;
        node.Position = Vector2.Zero;
        return node.GetBehaviour<Banner>();
    }

    /// <summary>Counts a banner as gone; the layer switches off with the last one.</summary>
    public void Close()
    {
        OpenedBannerCount--;
        if (OpenedBannerCount == 0)
        {
            bannerCamera.SetActive(false);
        }
    }

    protected internal override void Awake()
    {
        base.Awake();
        var canvas = new Vector2(Engine.CanvasWidth, Engine.CanvasHeight);
        bannerCamera = new Node("BannerLayer") { SortOrder = LayerSortOrder, Pivot = Vector2.Zero, Size = canvas };
        (Node.Scene ?? Engine.Current.Scenes.Persistent).Add(bannerCamera);
        ParentPopupGroup = new Node("BannerGroup")
        {
            Pivot = new Vector2(0.5f, 1f),
            Position = new Vector2(canvas.X / 2f, canvas.Y),
            Size = canvas / LayerScale,
            Scale = new Vector2(LayerScale),
        };
        bannerCamera.AddChild(ParentPopupGroup);
        bannerCamera.SetActive(false);
    }

    protected internal override void Start()
    {
        EnsureList();
        var checker = new Node(nameof(MarketVersionChecker));
        (Node.Scene ?? Engine.Current.Scenes.Persistent).Add(checker);
        checker.AddBehaviour<MarketVersionChecker>().Initialize();
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        bannerCamera.Destroy();
    }

    private BannerList EnsureList()
    {
        if (m_BannerList is { IsDestroyed: false })
        {
            return m_BannerList;
        }
        var templates = Engine.Current.Templates;
        if (!templates.Contains(objBannerList))
        {
            RegisterTemplates(templates);
        }
        m_BannerList = templates.Instantiate(objBannerList, Node)!.GetBehaviour<BannerList>()!;
        return m_BannerList;
    }
}
