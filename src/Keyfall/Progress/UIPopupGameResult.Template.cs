/*
 * Builds the node tree of the result popup and fills the popup's fields with the nodes it changes
 * later. CreateTemplate makes the panel, title, song name and the two bottom buttons, and leaves
 * the like toggle, tier slots, score, reward and proposed song to helpers. Clicks are bound to the
 * popup's handlers as the buttons are made. Some nodes share one place and are switched by the
 * popup, and it reaches some containers by climbing from a child, so nesting matters as much as
 * position.
 */
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;
using Keyfall.Shell;
using static Keyfall.Common.PopupParts;

namespace Keyfall.Progress;

// The result's screen: song, stars or crowns, score and best, jewels won, the double offer, the proposed song, retry and home.
public sealed partial class UIPopupGameResult
{
    /// <summary>The template of the star effect.</summary>
    public const string EffStarTemplate = "EffResultStar";

    /// <summary>The template of the crown effect.</summary>
    public const string EffCrownTemplate = "EffResultCrown";

    private static readonly Vector2 PanelSize = new(960f, 1640f);
    /// <summary>
    /// Left to right, the order in which TierEffect fills them, with the middle slot 40 higher. The
    /// empty icons and the effects both use these positions, so that an effect lands on its slot.
    /// </summary>
    private static readonly Vector2[] SlotPositions = [new(-210f, 450f), new(0f, 490f), new(210f, 450f)];
    private const float SlotSize = 170f;
    /// <summary>
    /// The Y values are the centres of stacked blocks, and a height changed in one block presses on
    /// the next. The reward card spans 55 to −75, the offer −75 to −265, the proposed song −305 to
    /// −575 and the buttons −610 to −750.
    /// </summary>
    private const float ScoreY = 300f;
    private const float RewardY = -10f;
    private const float OfferY = -170f;
    private const float RecommendY = -440f;
    private const float ButtonsY = -680f;

    /// <summary>Builds the popup's template.</summary>
    public static Node CreateTemplate()
    {
        var (root, popup, panel) = CreatePopup<UIPopupGameResult>(nameof(PopupType.PopupGameResult), PanelSize);
        LocalizedText(panel, "TextTitle", new Vector2(0f, 730f), new Vector2(600f, 100f), "POPUP_GAME_RESULT_TITLE", Theme.TitleSize);
        // Empty until SetData writes the song's number and title.
        popup.textMusicName = Theme.CreateText(panel, "TextMusicName", new Vector2(0f, 635f), new Vector2(820f, 70f), "",
            Theme.BodySize, Theme.InkSoft);
        AddLike(panel, popup);
        AddTierSlots(panel, popup);
        AddScore(panel, popup);
        AddReward(panel, popup);
        AddRecommend(panel, popup);
        // Retry and home sit at x −215 and 215, each 400 wide, which leaves a gap of 30 between
        // them.
        var retry = LocalizedButton(panel, "ButtonRetry", new Vector2(-215f, ButtonsY), new Vector2(400f, 140f),
            "POPUP_GAME_RESULT_RETRY", Theme.Secondary);
        retry.Clicked += popup.OnPressButtonRetry;
        var lobby = LocalizedButton(panel, "ButtonGoToLobby", new Vector2(215f, ButtonsY), new Vector2(400f, 140f),
            "POPUP_GAME_RESULT_LOBBY");
        lobby.Clicked += popup.OnPressButtonGoToLobby;
        return root;
    }

    private static void AddLike(Node panel, UIPopupGameResult popup)
    {
        // The empty heart is the toggle's own image. The full heart lies on top as its checkmark
        // and is no raycast target, so that presses reach the toggle.
        var node = Widgets.Create("ToggleLikeSong", new Vector2(370f, 730f), new Vector2(120f), panel);
        node.AddImage(Color.White, "icon_heart_empty");
        var check = Widgets.Create("Checkmark", Vector2.Zero, new Vector2(120f), node);
        check.AddImage(Color.White, "icon_heart").RaycastTarget = false;
        popup.ToggleLikeSong = node.AddBehaviour<Toggle>();
        popup.ToggleLikeSong.Checkmark = check;
        // The full heart starts hidden, as for a song not yet liked; SetData removes the whole
        // toggle when the song is liked already.
        check.SetActive(false);
        popup.ToggleLikeSong.ValueChanged += popup.OnPressToggleLike;
    }

    private static void AddTierSlots(Node panel, UIPopupGameResult popup)
    {
        // Both rows are built in the same place; TierEffect shows the one that fits the tier and
        // hides the other.
        popup.ObjIconsStar = Slots(panel, "ObjIconsStar", "icon_star_empty");
        popup.ObjIconsCrown = Slots(panel, "ObjIconsCrown", "icon_crown_empty");
        // The spread makes new arrays, so a change to the popup's public positions does not reach
        // the shared SlotPositions or the other array.
        popup.PosStars = [.. SlotPositions];
        popup.PosCrowns = [.. SlotPositions];
    }

    private static Node Slots(Node panel, string name, string sprite)
    {
        // As big as the panel, so that slot and effect positions are both panel positions.
        var row = Widgets.Create(name, Vector2.Zero, PanelSize, panel);
        // One empty icon for each slot position; they stay visible under the effects, so tiers not
        // won remain as outlines.
        for (var i = 0; i < SlotPositions.Length; i++)
        {
            Widgets.Create("Slot" + i, SlotPositions[i], new Vector2(SlotSize), row).AddImage(Color.White, sprite).RaycastTarget = false;
        }
        return row;
    }

    private static void AddScore(Node panel, UIPopupGameResult popup)
    {
        popup.textScore = Theme.CreateText(panel, "TextScore", new Vector2(0f, ScoreY), new Vector2(820f, 170f), "0", 140f, Theme.Accent);
        // A radius of 33 on a height of 66 gives round ends. The badge stays hidden until SetData
        // finds that the score beats the stored best.
        var badge = Widgets.Create("IconNewBest", new Vector2(0f, ScoreY - 115f), new Vector2(300f, 66f), panel);
        badge.AddImage(Theme.Gold, cornerRadius: 33f).RaycastTarget = false;
        LocalizedText(badge, "Text", Vector2.Zero, new Vector2(280f, 56f), "POPUP_GAME_RESULT_NEW_BEST", Theme.SmallSize, Theme.Ink);
        badge.SetActive(false);
        popup.iconNewBest = badge;
        // Placed 75 below the badge's centre, so the two lines stay clear of each other whether or
        // not the badge shows.
        popup.textBestScore = Theme.CreateText(panel, "TextBestScore", new Vector2(0f, ScoreY - 190f), new Vector2(700f, 64f), "",
            Theme.BodySize, Theme.InkSoft);
    }

    private static void AddReward(Node panel, UIPopupGameResult popup)
    {
        // One row: the header on the left, the gem at x 110 and the amount at 270, left aligned so
        // that it grows away from the gem.
        var card = Widgets.Create("Reward", new Vector2(0f, RewardY), new Vector2(860f, 130f), panel);
        card.AddImage(Theme.CardAlt, cornerRadius: Theme.ButtonRadius).RaycastTarget = false;
        LocalizedText(card, "TextHeader", new Vector2(-190f, 0f), new Vector2(440f, 80f), "POPUP_GAME_RESULT_REWARD",
            Theme.BodySize, Theme.InkSoft, TextAlign.Left);
        Widgets.Create("Gem", new Vector2(110f, 0f), new Vector2(90f), card).AddImage(Color.White, "icon_gem").RaycastTarget = false;
        popup.textRewardJewel = Theme.CreateText(card, "TextRewardJewel", new Vector2(270f, 0f), new Vector2(220f, 100f), "+0",
            Theme.TitleSize, Theme.Gem, TextAlign.Left);

        // Holds the caption and the button together, so that the whole offer can be hidden with
        // one call.
        var offer = Widgets.Create("DoubleJewelByAD", new Vector2(0f, OfferY), new Vector2(860f, 190f), panel);
        LocalizedText(offer, "TextCaption", new Vector2(0f, 62f), new Vector2(800f, 56f), "POPUP_GAME_RESULT_DOUBLE_JEWEL",
            Theme.SmallSize, Theme.InkSoft);
        var button = Theme.CreateButton(offer, "ButtonDoubleJewelByAD", new Vector2(0f, -35f), new Vector2(480f, 116f), "",
            Theme.Secondary);
        // The button's own text gives way to an icon, the bonus amount and a gem laid side by
        // side.
        button.Node.Find("Text")!.SetActive(false);
        Widgets.Create("IconAd", new Vector2(-150f, 0f), new Vector2(80f), button.Node).AddImage(Color.White, "icon_ad").RaycastTarget = false;
        // The popup finds the offer node two parents above this label: label, button, offer.
        // Another node in between would make it hide the wrong part.
        popup.textRewardDoubleJewelByAD = Theme.CreateText(button.Node, "TextRewardDoubleJewelByAD", new Vector2(10f, 0f),
            new Vector2(160f, 90f), "+0", Theme.HeadingSize, Color.White);
        popup.textRewardDoubleJewelByAD.RaycastTarget = false;
        Widgets.Create("Gem", new Vector2(140f, 0f), new Vector2(72f), button.Node).AddImage(Color.White, "icon_gem").RaycastTarget = false;
        button.Clicked += popup.OnPressDoubleJewelByAD;
    }

    private static void AddRecommend(Node panel, UIPopupGameResult popup)
    {
        var card = Widgets.Create("Recommend", new Vector2(0f, RecommendY), new Vector2(860f, 270f), panel);
        card.AddImage(Theme.Card, cornerRadius: Theme.ButtonRadius).RaycastTarget = false;
        LocalizedText(card, "TextHeader", new Vector2(-120f, 85f), new Vector2(560f, 56f), "POPUP_GAME_RESULT_RECOMMEND",
            Theme.SmallSize, Theme.Secondary, TextAlign.Left);
        popup.textRecommendSongTitle = Theme.CreateText(card, "TextTitle", new Vector2(-120f, 15f), new Vector2(560f, 70f), "",
            Theme.HeadingSize, Theme.Ink, TextAlign.Left);
        popup.textRecommendSongComposer = Theme.CreateText(card, "TextComposer", new Vector2(-120f, -60f), new Vector2(560f, 56f),
            "", Theme.SmallSize, Theme.InkSoft, TextAlign.Left);

        // Must stay a direct child of the card: when there is no song to propose,
        // ShowRecommendSong hides the card as this node's parent.
        popup.ObjRecommendSongBackPlay = Widgets.Create("BackPlay", new Vector2(300f, 0f), new Vector2(210f), card);
        var play = Theme.CreateIconButton(popup.ObjRecommendSongBackPlay, "BtnPlay", Vector2.Zero, 190f, "icon_play", Theme.Positive);
        play.Clicked += popup.OnPressButtonRecommendSongPlay;
        popup.btnRecommedSongPlay = play.Node;

        // Takes the same place as BackPlay; ShowRecommendSong shows this one for a locked song and
        // the other for an open one.
        var back = Widgets.Create("BackUnlock", new Vector2(300f, 0f), new Vector2(210f), card);
        popup.ObjRecommendSongBackUnlock = back;
        // Lies in the same place as the advertisement button below. A locked song with a price
        // shows this one, a locked song with price 0 shows the other.
        var jewel = Theme.CreateButton(back, "BtnUnlockJewel", Vector2.Zero, new Vector2(210f, 190f), "");
        jewel.Node.Find("Text")!.SetActive(false);
        Widgets.Create("Lock", new Vector2(0f, 45f), new Vector2(70f), jewel.Node).AddImage(Color.White, "icon_lock").RaycastTarget = false;
        Widgets.Create("Gem", new Vector2(-50f, -45f), new Vector2(56f), jewel.Node).AddImage(Color.White, "icon_gem").RaycastTarget = false;
        // Holds the number only, since the gem beside it shows the unit; ShowRecommendSong writes
        // the song's price.
        popup.txtRecommendSongPrice = Theme.CreateText(jewel.Node, "TxtPrice", new Vector2(35f, -45f), new Vector2(110f, 60f), "0",
            Theme.BodySize, Color.White, TextAlign.Left);
        popup.txtRecommendSongPrice.RaycastTarget = false;
        jewel.Clicked += popup.OnPressButtonRecommendSongUnlockJewel;
        popup.btnRecommedSongUnlock = jewel.Node;
        var ad = Theme.CreateIconButton(back, "BtnUnlockAd", Vector2.Zero, 190f, "icon_ad", Theme.Secondary);
        ad.Clicked += popup.OnPressButtonRecommendUnlockAd;
        popup.btnRecommedSongUnlockAd = ad.Node;
    }
}
