/*
 * Builds the node tree of the continue offer and gives the popup the labels, images and nodes it
 * changes while it runs. CreateTemplate makes the root and panel, then three helpers add the
 * countdown, the next-tier block and the buttons, each taking the panel as parent and the popup
 * whose fields it fills. The click handlers are bound here too. Several pieces share one place on
 * the panel, so the popup's Start and ShowNextTier must decide which of them is seen.
 */
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;
using Keyfall.Shell;
using static Keyfall.Common.PopupParts;

namespace Keyfall.Progress;

// The offer's screen: title, countdown number and bar, the points to the next tier with its icons, and the three ways on.
public sealed partial class UIPopupContinueGame
{
    private static readonly Vector2 PanelSize = new(900f, 1240f);
    private static readonly Vector2 WideButtonSize = new(640f, 130f);
    /// <summary>
    /// Two of these at x −205 and 205 leave a gap of 30 between them and reach 395, inside the
    /// panel's half width of 450.
    /// </summary>
    private static readonly Vector2 HalfButtonSize = new(380f, 150f);
    private const float FaceSize = 190f;
    private static readonly Vector2 GaugeSize = new(620f, 36f);
    private const float GaugeY = 300f;
    /// <summary>
    /// Shared by the points block and the "revive now" message, which replace each other.
    /// </summary>
    private const float NeedY = 40f;
    /// <summary>
    /// Shared by the advertisement and jewel pair and by the free button; they would overlap, so
    /// Start shows either the pair or the free button.
    /// </summary>
    private const float ButtonsY = -250f;
    private const float GiveUpY = -480f;

    /// <summary>Builds the popup's template.</summary>
    public static Node CreateTemplate()
    {
        var (root, popup, panel) = CreatePopup<UIPopupContinueGame>(nameof(PopupType.PopupContinueGame), PanelSize);
        LocalizedText(panel, "TextTitle", new Vector2(0f, 530f), new Vector2(800f, 100f), "POPUP_GAME_CONTINUE_TITLE",
            Theme.TitleSize);
        AddGauge(panel, popup);
        AddNextTier(panel, popup);
        AddButtons(panel, popup);
        return root;
    }

    private static void AddGauge(Node panel, UIPopupContinueGame popup)
    {
        // A corner radius of half the side turns the square into a round face.
        var face = Widgets.Create("GaugeFace", new Vector2(0f, GaugeY + 40f), new Vector2(FaceSize), panel);
        face.AddImage(Theme.CardAlt, cornerRadius: FaceSize / 2f).RaycastTarget = false;
        popup.textRemainTime = Theme.CreateText(face, "TextRemainTime", Vector2.Zero, new Vector2(160f, 140f), "8", 110f, Theme.Accent);
        var track = Widgets.Create("GaugeBack", new Vector2(0f, GaugeY - 110f), GaugeSize, panel);
        track.AddImage(Theme.CardAlt, cornerRadius: GaugeSize.Y / 2f).RaycastTarget = false;
        // The bar has the track's size and sits at its centre, so it covers the track when full;
        // the horizontal fill lets CountDown shorten it through FillAmount alone.
        var gauge = Widgets.Create("ImgGaugeTime", Vector2.Zero, GaugeSize, track).AddImage(Theme.Accent, cornerRadius: GaugeSize.Y / 2f);
        gauge.FillMethod = FillMethod.Horizontal;
        gauge.RaycastTarget = false;
        popup.imgGaugeTime = gauge;
    }

    private static void AddNextTier(Node panel, UIPopupContinueGame popup)
    {
        var need = Widgets.Create("NeedScore", new Vector2(0f, NeedY), new Vector2(820f, 220f), panel);
        popup.textRemainScoreByNextTier = Theme.CreateText(need, "TextRemainScoreByNextTier", new Vector2(0f, 60f),
            new Vector2(800f, 90f), "", Theme.HeadingSize);
        // Starts three star cells wide, 390 by 123; ShowNextTier resizes it to the icons it shows,
        // so that a shorter row still fits its grid.
        var grid = Widgets.Create("GridTier", new Vector2(0f, -55f), new Vector2(3f * StarCellSize.X, StarCellSize.Y), need);
        popup.gridLayout = grid.AddBehaviour<GridLayout>();
        popup.gridLayout.Columns = 3;
        popup.gridLayout.CellSize = StarCellSize;
        // Stars and crowns share this grid. All six icons start inactive, and ShowNextTier turns
        // on the first few of one kind.
        for (var i = 0; i < 3; i++)
        {
            popup.ObjTierStar[i] = Icon(grid, "Star" + i, "icon_star");
        }
        for (var i = 0; i < 3; i++)
        {
            popup.ObjTierCrown[i] = Icon(grid, "Crown" + i, "icon_crown");
        }
        // A child of the panel and not of NeedScore, because ShowNextTier hides NeedScore at the
        // moment it shows this message.
        popup.objReviveNowDesc = LocalizedText(panel, "ObjReviveNowDesc", new Vector2(0f, NeedY), new Vector2(800f, 200f),
            "POPUP_GAME_CONTINUE_REVIVE_NOW", Theme.HeadingSize, Theme.Positive).Node;
        popup.objReviveNowDesc.SetActive(false);
        // Lies over the icon row, at y −30 against the grid's −15. That works because ShowNextTier
        // shows it only on the path where no icon is turned on.
        popup.objNewBest = LocalizedText(panel, "ObjNewBest", new Vector2(0f, NeedY - 70f), new Vector2(800f, 80f),
            "POPUP_GAME_CONTINUE_NEW_BEST", Theme.BodySize, Theme.Secondary).Node;
        popup.objNewBest.SetActive(false);
    }

    private static void AddButtons(Node panel, UIPopupContinueGame popup)
    {
        var ad = Theme.CreateButton(panel, "ObjReviveForAdButton", new Vector2(-205f, ButtonsY), HalfButtonSize, "", Theme.Secondary);
        IconAndCaption(ad.Node, "icon_ad", "COMMON_WATCH_AD", Color.White);
        ad.Clicked += popup.OnPressButtonReviveForAD;
        popup.objReviveForAdButton = ad.Node;

        var jewel = Theme.CreateButton(panel, "ObjReviveForJewel", new Vector2(205f, ButtonsY), HalfButtonSize, "");
        // The caption takes the upper half of the button, at y 32; the gem and the price share the
        // lower half, at y −30.
        var caption = LocalizedText(jewel.Node, "TextCaption", new Vector2(0f, 32f), new Vector2(340f, 60f),
            "POPUP_GAME_CONTINUE_BUTTON_JEWEL", Theme.SmallSize, Color.White);
        caption.RaycastTarget = false;
        Widgets.Create("Gem", new Vector2(-50f, -30f), new Vector2(64f), jewel.Node).AddImage(Color.White, "icon_gem").RaycastTarget = false;
        // Start rewrites this text from the number of continues already taken.
        popup.textPriceOfRevive = Theme.CreateText(jewel.Node, "TextPriceOfRevive", new Vector2(40f, -30f), new Vector2(130f, 64f),
            "x5", Theme.HeadingSize, Color.White, TextAlign.Left);
        jewel.Clicked += popup.OnPressButtonReviveForJewel;
        popup.objReviveForJewel = jewel.Node;

        var free = LocalizedButton(panel, "ObjReviveForFree", new Vector2(0f, ButtonsY), WideButtonSize, "POPUP_GAME_CONTINUE_BUTTON_FREE",
            Theme.Positive);
        free.Clicked += popup.OnPressOneTimeFree;
        popup.objReviveForFree = free.Node;

        var giveUp = LocalizedButton(panel, "ButtonGotoLobby", new Vector2(0f, GiveUpY), new Vector2(420f, 100f),
            "POPUP_GAME_CONTINUE_GIVE_UP", Theme.CardAlt);
        // Recolours the button's own label, found by its child name "Text"; a button without that
        // child or its Label would fail here with a null reference.
        giveUp.Node.Find("Text")!.GetBehaviour<Label>()!.Color = Theme.InkSoft;
        giveUp.Clicked += popup.OnPressButtonGotoLobby;
    }

    /// <summary>
    /// Hides the button's own text and puts an icon and a localized caption in its place. With a
    /// 380 wide button the icon spans x −165 to −85 and the caption −75 to 155. Neither is a
    /// raycast target, so the press is left to the button beneath.
    /// </summary>
    private static void IconAndCaption(Node button, string icon, string key, Color color)
    {
        button.Find("Text")!.SetActive(false);
        Widgets.Create("Icon", new Vector2(-125f, 0f), new Vector2(80f), button).AddImage(Color.White, icon).RaycastTarget = false;
        LocalizedText(button, "TextCaption", new Vector2(40f, 0f), new Vector2(230f, 80f), key, Theme.BodySize, color)
            .RaycastTarget = false;
    }

    /// <summary>
    /// Returns the outer cell, which the grid lays out and ShowNextTier switches on; the 110 square
    /// image inside keeps its own size whichever cell size the grid uses.
    /// </summary>
    private static Node Icon(Node parent, string name, string sprite)
    {
        var icon = Widgets.Create(name, Vector2.Zero, StarCellSize, parent);
        var image = Widgets.Create("Image", Vector2.Zero, new Vector2(110f), icon).AddImage(Color.White, sprite);
        image.RaycastTarget = false;
        icon.SetActive(false);
        return icon;
    }
}
