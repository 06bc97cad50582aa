/*
 * Supplies the factories behind the song lists. Register hands them to the template library under
 * fixed names; UIListMusic instantiates rows by those names and fills song rows through
 * ItemListMusic.SetData. CreateItem lays out one row, stores its parts in the row's ItemListMusic
 * and connects the button and toggle events to it. Rows share the height UIListMusic.ItemHeight
 * and carry a CanvasGroup, because the list stacks them by that height and hides those outside the
 * view through that group.
 */
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Tweens;
using Keyfall.Platform.UI;

namespace Keyfall.Shell.Lobby;

/// <summary>The song item, the two closing items, the tier icons and the touch hint, with their layout.</summary>
public static class ItemListMusicTemplate
{
    /// <summary>
    /// Each name serves both as the registration key and as the root node's name. UIListMusic takes
    /// the first three as its default template names.
    /// </summary>
    public const string Item = "ItemListMusic";
    public const string MusicListEnd = "ItemListMusicEnd";
    public const string LikeListEnd = "ItemListLikeEnd";
    public const string StarActive = "IconTierStarActive";
    public const string StarInactive = "IconTierStarInactive";
    public const string CrownActive = "IconTierCrownActive";
    public const string CrownInactive = "IconTierCrownInactive";
    public const string TouchThis = "TouchThis";

    private const float Width = 1080f;
    /// <summary>
    /// Left edge shared by the title, composer and tier rows. With TextWidth the column runs from
    /// -405 to 55, which stops short of the like toggle, whose left edge is at 130 - 44 = 86.
    /// </summary>
    private const float TextLeft = -405f;
    private const float TextWidth = 460f;
    private const float TierY = -50f;
    private static readonly Vector2 ItemSize = new(Width, UIListMusic.ItemHeight);
    /// <summary>
    /// The card is 12 lower than the item, so cards in rows stacked 152 apart show a gap of 12
    /// between them.
    /// </summary>
    private static readonly Vector2 CardSize = new(1032f, 140f);
    /// <summary>
    /// One slot for the play, jewel and ad buttons and for the step-open lock. It runs from 300 to
    /// 510 across, just inside the card's right edge at 516.
    /// </summary>
    private static readonly Vector2 ButtonPosition = new(405f, 0f);
    private static readonly Vector2 ButtonSize = new(210f, 108f);
    private static readonly Vector2 LikePosition = new(130f, 0f);
    private static readonly Vector2 LockPosition = new(245f, 0f);
    private static readonly Vector2 BadgePosition = new(-468f, 44f);
    private static readonly Vector2 BadgeSize = new(86f, 34f);

    /// <summary>The touch hint's own offset from the place the item puts it, so that it lands on the play button.</summary>
    private static readonly Vector2 TouchHintOffset = new(293f, -24f);

    /// <summary>Registers every template of the song item.</summary>
    public static void Register(TemplateLibrary templates)
    {
        templates.Register(Item, CreateItem);
        templates.Register(MusicListEnd, () => CreateListEnd(MusicListEnd, "LOBBY_MORE_SONGS_SOON"));
        templates.Register(LikeListEnd, () => CreateListEnd(LikeListEnd, "LOBBY_FAVORITES_EMPTY"));
        templates.Register(StarActive, () => CreateIcon(StarActive, "icon_star"));
        templates.Register(StarInactive, () => CreateIcon(StarInactive, "icon_star_empty"));
        templates.Register(CrownActive, () => CreateIcon(CrownActive, "icon_crown"));
        templates.Register(CrownInactive, () => CreateIcon(CrownInactive, "icon_crown_empty"));
        templates.Register(TouchThis, CreateTouchHint);
    }

    public static Node CreateItem()
    {
        var root = new Node(Item) { Size = ItemSize };
        // UIListMusic.Cull switches Alpha and BlocksRaycasts on this group; a row without it would
        // stay drawn and touchable outside the view.
        root.AddBehaviour<CanvasGroup>();
        Widgets.Create("Card", Vector2.Zero, CardSize, root).AddImage(Theme.Card, cornerRadius: 36f);
        var item = root.AddBehaviour<ItemListMusic>();
        item.NewBadge = CreateBadge(root, "NewBadge", "LOBBY_BADGE_NEW", Theme.Positive);
        item.HotBadge = CreateBadge(root, "HotBadge", "LOBBY_BADGE_HOT", Theme.Danger);
        item.textIndex = Theme.CreateText(root, "TextIndex", new Vector2(-468f, -8f), new Vector2(90f, 70f), "",
            Theme.HeadingSize, Theme.InkSoft);
        item.musicTitle = CreateLeftText(root, "TextTitle", 32f, 52f, Theme.BodySize, Theme.Ink);
        item.musicComposer = CreateLeftText(root, "TextComposer", -12f, 40f, 32f, Theme.InkSoft);
        AddTier(root, item);
        item.textHighestScore = Theme.CreateText(root, "TextHighestScore", new Vector2(-80f, TierY),
            new Vector2(280f, 40f), "", 32f, Theme.InkSoft, TextAlign.Left);
        item.ToggleLike = CreateLikeToggle(root);
        item.LockBadge = Icon(root, "LockBadge", LockPosition, 60f, "icon_lock");
        item.LockBadge.SetActive(false);
        item.BtnPlay = CreateButton(root, "BtnPlay", Theme.Accent);
        Icon(item.BtnPlay.Node, "Icon", Vector2.Zero, 64f, "icon_play", Color.White);
        item.BtnUnlockJewel = CreateButton(root, "BtnUnlockJewel", Theme.Secondary);
        Icon(item.BtnUnlockJewel.Node, "Icon", new Vector2(-55f, 0f), 56f, "icon_gem", Color.White);
        item.textPrice = Theme.CreateText(item.BtnUnlockJewel.Node, "TextPrice", new Vector2(28f, 0f),
            new Vector2(110f, 64f), "", Theme.BodySize, Color.White);
        item.BtnUnlockAd = CreateButton(root, "BtnUnlockAd", Theme.Positive);
        Icon(item.BtnUnlockAd.Node, "Icon", new Vector2(-55f, 0f), 60f, "icon_ad", Color.White);
        PopupParts.LocalizedText(item.BtnUnlockAd.Node, "TextFree", new Vector2(28f, 0f), new Vector2(110f, 56f), "COMMON_FREE",
            34f, Color.White);
        // The three buttons lie on top of each other in the same slot, so only the play button
        // starts active.
        item.BtnUnlockJewel.Node.SetActive(false);
        item.BtnUnlockAd.Node.SetActive(false);
        // Added after the text rows and buttons, because its covers have to lie over them.
        AddStepOpenBadge(root, item);
        // The handlers belong to this row's own ItemListMusic, so a press acts on the row it was
        // made in.
        item.BtnPlay.Clicked += item.OnPressButtonPlay;
        item.BtnUnlockJewel.Clicked += item.OnPressButtonUnlockJewel;
        item.BtnUnlockAd.Clicked += item.OnPressButtonUnlockAd;
        item.ToggleLike.ValueChanged += item.OnPressToggleLike;
        return root;
    }

    /// <summary>
    /// The closing row takes the song row's size because UIListMusic.LayOut gives every child one
    /// ItemHeight. It has no ItemListMusic, which is how Refresh passes over it.
    /// </summary>
    private static Node CreateListEnd(string name, string textKey)
    {
        var root = new Node(name) { Size = ItemSize };
        root.AddBehaviour<CanvasGroup>();
        PopupParts.LocalizedText(root, "Text", Vector2.Zero, new Vector2(900f, 100f), textKey, Theme.SmallSize, Theme.InkSoft);
        return root;
    }

    private static Node CreateIcon(string name, string sprite)
    {
        var node = new Node(name);
        node.AddImage(Color.White, sprite).RaycastTarget = false;
        return node;
    }

    // A soft fingertip that breathes over the play button; it never takes touches.
    private static Node CreateTouchHint()
    {
        var root = new Node(TouchThis);
        // The offset sits on this child and not on the root, so whoever places the root can set
        // its position without losing the offset.
        var hint = Widgets.Create("Hint", TouchHintOffset, new Vector2(84f), root);
        var outer = hint.AddImage(Color.White.WithAlpha(0.35f), cornerRadius: 42f);
        outer.RaycastTarget = false;
        var inner = Widgets.Create("Tip", Vector2.Zero, new Vector2(48f), hint).AddImage(Color.White.WithAlpha(0.9f),
            cornerRadius: 24f);
        inner.RaycastTarget = false;
        // Loops without end: the scale goes to 0.75, taking the disc from 84 to 63 across, and
        // Yoyo brings it back. The tip is a child, so it shrinks along with it, from 48 to 36.
        hint.TweenScale(0.75f, 0.6f).SetLoops(-1, LoopType.Yoyo);
        return root;
    }

    /// <summary>
    /// Builds a hidden pill in the row's upper left corner; a radius of half the height, 34 / 2 =
    /// 17, rounds its ends fully. The new and hot badges share one position, so they would overlap
    /// if both were shown.
    /// </summary>
    private static Node CreateBadge(Node root, string name, string textKey, Color color)
    {
        var badge = Widgets.Create(name, BadgePosition, BadgeSize, root);
        badge.AddImage(color, cornerRadius: BadgeSize.Y / 2f).RaycastTarget = false;
        PopupParts.LocalizedText(badge, "Text", Vector2.Zero, BadgeSize - new Vector2(10f, 4f), textKey, 26f, Color.White);
        badge.SetActive(false);
        return badge;
    }

    /// <summary>
    /// Turns the column's left edge into the centre the label is placed by: -405 + 460 / 2 = -175.
    /// Wrapping is off so that a long title stays on its own row.
    /// </summary>
    private static Label CreateLeftText(Node root, string name, float y, float height, float size, Color color)
    {
        var label = Theme.CreateText(root, name, new Vector2(TextLeft + TextWidth / 2f, y), new Vector2(TextWidth, height),
            "", size, color, TextAlign.Left);
        label.WordWrap = false;
        return label;
    }

    private static void AddTier(Node root, ItemListMusic item)
    {
        // The two backings start at the same left edge and differ in width and colour. Neither is
        // hidden here, unlike the new and hot badges.
        item.StarBadge = TierBadge(root, "StarBadge", 136f, Theme.Gold.WithAlpha(0.22f));
        item.CrownBadge = TierBadge(root, "CrownBadge", 164f, Theme.Secondary.WithAlpha(0.16f));
        item.iconTier = Widgets.Create("IconTier", new Vector2(TextLeft + 8f, TierY), new Vector2(128f, 32f), root);
        // With the pivot on the left edge, the scale of 1.15 widens the strip to the right only:
        // it starts at -397 and its width of 128 shows as about 147.
        item.iconTier.Pivot = new Vector2(0f, 0.5f);
        item.iconTier.Scale = new Vector2(1.15f);
        item.gridLayout = item.iconTier.AddBehaviour<GridLayout>();
        item.gridLayout.Columns = 3;
        item.gridLayout.Spacing = new Vector2(4f, 0f);
        // Laid out by each fill of the item; left disabled so the grid does not recount its cells every frame.
        item.gridLayout.Enabled = false;
    }

    private static Node TierBadge(Node root, string name, float width, Color color)
    {
        var badge = Widgets.Create(name, new Vector2(TextLeft, TierY), new Vector2(width, 44f), root);
        badge.Pivot = new Vector2(0f, 0.5f);
        badge.AddImage(color, cornerRadius: 22f).RaycastTarget = false;
        return badge;
    }

    private static Toggle CreateLikeToggle(Node root)
    {
        var node = Icon(root, "ToggleLike", LikePosition, 88f, "icon_heart_empty");
        // Icon switches touches off, so they are switched on again here: the empty heart is the
        // surface the toggle is pressed on. The checkmark heart above it keeps them off.
        node.GetBehaviour<Image>()!.RaycastTarget = true;
        var toggle = node.AddBehaviour<Toggle>();
        toggle.Checkmark = Icon(node, "Checkmark", Vector2.Zero, 88f, "icon_heart");
        return toggle;
    }

    private static Button CreateButton(Node root, string name, Color color)
    {
        var node = Widgets.Create(name, ButtonPosition, ButtonSize, root);
        node.AddImage(color, cornerRadius: Theme.ButtonRadius);
        return node.AddBehaviour<Button>();
    }

    // The step-open lock covers the composer and tier rows with its condition, and the play button with a lock.
    private static void AddStepOpenBadge(Node root, ItemListMusic item)
    {
        var badge = Widgets.Create("LockStepOpenBadge", Vector2.Zero, ItemSize, root);
        item.LockStepOpenBadge = badge;
        // Centred on the text column and 10 wider than it. In height it runs from -73 to 11, which
        // takes in the composer row (-32 to 8) and the tier backings (-72 to -28) but leaves most
        // of the title visible.
        var cover = Widgets.Create("Cover", new Vector2(TextLeft + TextWidth / 2f, -31f), new Vector2(TextWidth + 10f, 84f),
            badge);
        cover.AddImage(Theme.Card).RaycastTarget = false;
        item.textStepOpenDesc = Theme.CreateText(cover, "TextStepOpenDesc", Vector2.Zero, new Vector2(TextWidth, 80f), "",
            30f, Theme.Secondary, TextAlign.Left);
        // Same position and size as the buttons, so whichever of them is active is fully covered.
        var lockCover = Widgets.Create("LockCover", ButtonPosition, ButtonSize, badge);
        lockCover.AddImage(Theme.Disabled, cornerRadius: Theme.ButtonRadius);
        Icon(lockCover, "Icon", Vector2.Zero, 64f, "icon_lock");
        badge.SetActive(false);
    }

    /// <summary>
    /// Adds a square sprite that ignores touches, so a press on a button's icon goes to the button.
    /// Without a tint the image colour is white.
    /// </summary>
    private static Node Icon(Node parent, string name, Vector2 position, float size, string sprite, Color? tint = null)
    {
        var node = Widgets.Create(name, position, new Vector2(size), parent);
        node.AddImage(tint ?? Color.White, sprite).RaycastTarget = false;
        return node;
    }
}
