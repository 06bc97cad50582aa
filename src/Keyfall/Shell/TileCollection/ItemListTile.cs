/*
 * Runs one cell of the skin grid, from showing its state to selecting and unlocking its skin.
 * CreateTemplate builds the node tree and wires the clicks, and SetData then binds the cell to a
 * skin number and its popup, which the press handlers depend on. Both unlock buttons end in
 * UnlockTile, which starts the UnlockEffect sequence; that stores the result, selects the skin and
 * notifies the popup. Touch input is shared by the whole engine and is held off while the sequence
 * runs, with the unlocking flag recording that this cell holds it.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Sequences;
using Keyfall.Platform.UI;
using Keyfall.Play;
using Keyfall.Progress;
using Keyfall.Services;
using static Keyfall.Progress.TileData;

namespace Keyfall.Shell.TileCollection;

/// <summary>One skin of the collection grid: its picture, badge, lock state and unlock buttons.</summary>
public sealed class ItemListTile : Behaviour
{
    /// <summary>Name of the item's template.</summary>
    public const string TemplateName = nameof(ItemListTile);

    /// <summary>Width and height of one grid cell.</summary>
    public static readonly Vector2 CellSize = new(290f, 380f);

    /// <summary>Lock icons shown at most, one per advertisement still to watch.</summary>
    public const int LockIconCount = 5;

    /// <summary>
    /// Distance between the centres of neighbouring lock icons. Five icons 34 wide span 4 * 40 + 34
    /// = 194, which fits the 220 wide shade.
    /// </summary>
    private const float LockIconPitch = 40f;

    private static readonly Color LockShade = new(0.1f, 0.08f, 0.16f, 0.45f);

    /// <summary>
    /// Key into dicTileSheetData. SetData must assign it before anything reads Record, since Record
    /// looks the skin up by it each time.
    /// </summary>
    private int index;

    public Image ImageTile = null!;
    public Node NewBadge = null!;
    public Node HotBadge = null!;
    public Node PremiumBadge = null!;
    public Node ObjButtonAd = null!;
    public Node ObjButtonJewel = null!;
    public Label TextJewelPrice = null!;
    public Node ObjSelectedFrame = null!;
    public Node ObjLockByJewel = null!;
    public Node ObjLockByAD = null!;
    public Node[] ObjLockIcons = [];
    public Label TextAdCount = null!;

    /// <summary>The template of the unlock effect.</summary>
    public string objUnlockEffect = TileUnlockEffect.TemplateName;

    /// <summary>
    /// Null until SetData runs; the handlers then skip the popup's part and change only this cell.
    /// </summary>
    public UIPopupTileCollection? popupData;

    /// <summary>The skin's name, under its picture.</summary>
    private Label textTileName = null!;

    /// <summary>True while the unlock effect holds touch input off.</summary>
    private bool unlocking;

    /// <summary>The skin number shown.</summary>
    public int Index => index;

    private TileSheetCustomData Record => TileData.Inst.dicTileSheetData[index];

    /// <summary>Shows skin <paramref name="index"/> for the popup that owns this item.</summary>
    public void SetData(int index, UIPopupTileCollection popupData)
    {
        // Assigned first because Record and, further down, ChangeLockType read the skin through
        // this field.
        this.index = index;
        this.popupData = popupData;
        var skin = Record;
        // Tags 1, 2 and 3 each light one badge and any other value lights none. The badges share
        // one position, so two must not show together.
        NewBadge.SetActive(skin.Tag == 1);
        HotBadge.SetActive(skin.Tag == 2);
        PremiumBadge.SetActive(skin.Tag == 3);
        var pictures = TileData.Inst.listSingleTileSprite;
        LocalizingStringManager.Inst.SetFont(textTileName);
        textTileName.Text = UIPopupTileCollection.GetTileName(index);
        // Skin numbers start at 1 and the list at 0, so skin 1 takes pictures[0]. A number outside
        // the list clears the picture instead of throwing.
        ImageTile.Sprite = index >= 1 && index <= pictures.Count ? pictures[index - 1] : null;
        ChangeLockType(skin.LockType);
        // Skins of other lock types keep their old count text and icons, which stay unseen because
        // ChangeLockType hides the parents of both.
        if (skin.LockType == TileLockType.Ad)
        {
            UpdateAdCount(index);
        }
        SelectedTile(index == PlayerDataManager.Inst.TileIndex);
    }

    /// <summary>Shows the advertisements still to watch over those needed, and one lock icon per remaining one.</summary>
    public void UpdateAdCount(int index)
    {
        var remaining = TileData.Inst.dicTileSheetData[index].AdCount;
        TextAdCount.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", remaining, TileData.Inst.GetSheetAdCount(index));
        // Limits the row to the icons that exist. With 7 remaining the text still says 7, but five
        // icons show; zero or a negative count shows none.
        var shown = Math.Clamp(remaining, 0, ObjLockIcons.Length);
        for (var i = 0; i < ObjLockIcons.Length; i++)
        {
            ObjLockIcons[i].SetActive(i < remaining);
            // Centres the visible icons on the shade. With 3 remaining the offsets are (0 - 1) *
            // 40 = -40, then 0 and 40; with 2 they are -20 and 20. Hidden icons are moved too,
            // which has no visible effect.
            ObjLockIcons[i].Position = ObjLockIcons[i].Position with { X = (i - (shown - 1) / 2f) * LockIconPitch };
        }
    }

    /// <summary>Shows the overlays and buttons of a lock type; other values change nothing.</summary>
    public void ChangeLockType(TileLockType newLockType)
    {
        // Leaves the overlays and buttons as they were for a type that has no display here.
        if (newLockType is not (TileLockType.Free or TileLockType.Ad or TileLockType.Jewel))
        {
            return;
        }
        ObjLockByAD.SetActive(newLockType == TileLockType.Ad);
        ObjButtonAd.SetActive(newLockType == TileLockType.Ad);
        ObjLockByJewel.SetActive(newLockType == TileLockType.Jewel);
        ObjButtonJewel.SetActive(newLockType == TileLockType.Jewel);
        if (newLockType == TileLockType.Jewel)
        {
            // The price is written only for jewel skins, as its label sits inside the jewel button
            // that other types hide.
            TextJewelPrice.Text = Record.Price.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Touches this cell's frame only; the popup clears the frame of the skin chosen before.
    /// </summary>
    public void SelectedTile(bool selected) => ObjSelectedFrame.SetActive(selected);

    /// <summary>Plays the skin's voice; selects it when it is owned and not yet chosen, else previews its name.</summary>
    public void OnPressSelectTile()
    {
        var skin = Record;
        // Voice is an offset from GameStartButton_0: 0 plays that sound and 2 plays the one two
        // values later. The voice entries of SFXIndex must therefore stay consecutive.
        SoundSFX.Play((SFXIndex)((int)SFXIndex.GameStartButton_0 + skin.Voice));
        var player = PlayerDataManager.Inst;
        if (skin.LockType == TileLockType.Free && index != player.TileIndex)
        {
            SoundSFX.Play(SFXIndex.Click);
            // Must precede SetTileIndex, because player.TileIndex is still the old skin here and
            // the event reports both old and new.
            AppEventManager.Inst.SendAppEventTileChanged(player.TileIndex, index);
            player.SetTileIndex(index);
            SelectedTile(true);
            // Runs after SetTileIndex because the popup reads the new choice from the player data.
            popupData?.OnEventTileSelectedCallBack();
            return;
        }
        // Reached for locked skins and also for the owned skin that is already chosen.
        popupData?.OnPressSelectLockedTile(index);
    }

    /// <summary>Asks for a rewarded advertisement that counts toward this skin.</summary>
    public void OnPressAD()
    {
        SoundSFX.Play(SFXIndex.Click);
        // A status of 0 is handled as offline: the notice opens and no advertisement is requested.
        if (IRVManager.Inst.CurrentNetStatus == 0)
        {
            PopupManager.Inst.Open(PopupType.PopupNetworkOffline);
            return;
        }
        // The unlock runs only from this callback, so nothing is counted at the moment of the
        // press.
        AdNetworkManager.Inst.ShowRewardVideoAd(AppEventManager.AdPlacement.Tile_Unlock, () => UnlockTile(true), null);
    }

    /// <summary>Buys this skin with jewels, or opens the jewel shop when the balance is short.</summary>
    public void OnPressBuyByJewel()
    {
        SoundSFX.Play(SFXIndex.Click);
        // The return value decides the path: true means the price was taken and the unlock may go
        // on, false leads to the jewel shop.
        if (PlayerDataManager.Inst.DecreaseJewel(Record.Price, AppEventManager.Category.Unlock_Tile))
        {
            if (UITopMenu.HasInstance)
            {
                UITopMenu.Inst.ShowDecreaseJewelEffect();
            }
            UnlockTile(false);
            return;
        }
        AppEventManager.m_TempBox.jewelCategory = AppEventManager.NeededJewelsForWhat.Unlock_Tile;
        PlayerDataManager.Inst.OpenJewelShopPopup(true, null);
    }

    /// <summary>Reports the unlock and runs the unlock effect; an advertisement skin unlocks with its last advertisement.</summary>
    public void UnlockTile(bool isReviveForAd)
    {
        // The advertisement callback can arrive once the popup is gone, and a destroyed cell has
        // no nodes left to animate.
        if (IsDestroyed)
        {
            Log.Info($"tile {index} unlock after its collection closed");
            return;
        }
        var skin = Record;
        // Advertisement unlocks are reported with a price of 0, since no jewels were spent.
        AppEventManager.Inst.SendAppEventTileUnlocked(isReviveForAd ? "AD" : "Jewel", isReviveForAd ? 0 : skin.Price,
            UIPopupTileCollection.GetTileName(index), index);
        StartSequence(UnlockEffect(isReviveForAd));
    }

    /// <summary>
    /// Gives touch back if the cell is disabled in the middle of the effect, as the whole app would
    /// otherwise stay deaf to input. The flag keeps an idle cell from enabling touch that something
    /// else has turned off.
    /// </summary>
    protected internal override void OnDisable()
    {
        if (unlocking)
        {
            unlocking = false;
            UIManager.Inst.EnableEventSystem();
        }
    }

    /// <summary>
    /// Waits out the star burst, then applies the result. A jewel purchase always goes through to
    /// the unlock. An advertisement first lowers the count: from 2 it falls to 1 and the sequence
    /// stops with the skin still locked, and from 1 it falls to 0 and the skin is unlocked and
    /// selected.
    /// </summary>
    private IEnumerator UnlockEffect(bool isReviveForAd)
    {
        unlocking = true;
        UIManager.Inst.DisableEventSystem();
        // Placed under the card, the overlay's parent, because the advertisement overlay itself is
        // inactive for jewel skins and would hide the effect.
        var effect = Engine.Current.Templates.Instantiate(objUnlockEffect, ObjLockByAD.Parent);
        if (effect != null)
        {
            effect.Position = new Vector2(-2.7f, -118.7f);
        }
        yield return new WaitForSeconds(TileUnlockEffect.Duration);
        effect?.Destroy();
        SoundSFX.Play(SFXIndex.UseJewelInLobby);

        var skin = Record;
        if (isReviveForAd)
        {
            skin.AdCount--;
            // Stored before UpdateAdCount, which reads the count from the table again rather than
            // taking it from here.
            TileData.Inst.SetUnlockForAdCount(index, skin.AdCount);
            UpdateAdCount(index);
            if (skin.AdCount > 0)
            {
                // Leaving early must still give touch back, because yield break skips the call at
                // the end.
                EndUnlock();
                yield break;
            }
        }
        // The skin is unlocked before it becomes the player's choice, and the popup is told last
        // because its callback reads TileIndex.
        TileData.Inst.SetUnlock(index);
        PlayerDataManager.Inst.SetTileIndex(index);
        ChangeLockType(TileLockType.Free);
        SelectedTile(true);
        popupData?.OnEventTileSelectedCallBack();
        EndUnlock();
    }

    /// <summary>
    /// Shared by both ways out of UnlockEffect. With the flag cleared, a later OnDisable does not
    /// enable touch a second time.
    /// </summary>
    private void EndUnlock()
    {
        unlocking = false;
        UIManager.Inst.EnableEventSystem();
    }

    /// <summary>The grid cell: frame, card, picture, badges, lock overlays and the two unlock buttons.</summary>
    public static Node CreateTemplate()
    {
        var root = new Node(TemplateName) { Size = CellSize };
        var item = root.AddBehaviour<ItemListTile>();
        item.ObjSelectedFrame = Widgets.Create("ObjSelectedFrame", Vector2.Zero, CellSize, root);
        item.ObjSelectedFrame.AddImage(Theme.Accent, cornerRadius: 44f);
        // The card is 16 smaller than the cell in both directions, so 8 units of the selected
        // frame remain visible on each side.
        var card = Widgets.Create("Card", Vector2.Zero, CellSize - new Vector2(16f), root);
        card.AddImage(Theme.Card, cornerRadius: 38f);
        var tileArea = new Vector2(220f, 232f);
        item.ImageTile = Widgets.Create("ImageTile", new Vector2(0f, 50f), tileArea, card).AddImage(Color.White, cornerRadius: 20f);
        // Lets taps on the picture reach the button on the root, which selects the skin.
        item.ImageTile.RaycastTarget = false;
        item.textTileName = Theme.CreateText(card, "TextName", new Vector2(0f, -128f), new Vector2(250f, 60f), "", Theme.SmallSize);
        item.ObjLockByJewel = CreateLockShade(card, "ObjLockByJewel", tileArea);
        item.ObjLockByAD = CreateLockShade(card, "ObjLockByAD", tileArea);
        item.ObjLockIcons = CreateLockIcons(item.ObjLockByAD);
        item.NewBadge = CreateBadge(card, "NewBadge", "LOBBY_BADGE_NEW", Theme.Positive);
        item.HotBadge = CreateBadge(card, "HotBadge", "LOBBY_BADGE_HOT", Theme.Danger);
        item.PremiumBadge = CreateBadge(card, "PremiumBadge", "LOBBY_BADGE_PREMIUM", Theme.Secondary);
        // Both cost buttons sit where the skin's name is, at y -128, so a locked skin shows its
        // cost there. ChangeLockType shows at most one of them.
        item.ObjButtonAd = CreateCostButton(card, "ObjButtonAd", Theme.Positive, "icon_ad", out item.TextAdCount, item.OnPressAD);
        item.ObjButtonJewel = CreateCostButton(card, "ObjButtonJewel", Theme.Secondary, "icon_gem", out item.TextJewelPrice, item.OnPressBuyByJewel);
        root.AddBehaviour<Button>().Clicked += item.OnPressSelectTile;
        return root;
    }

    /// <summary>
    /// The big lock is raised by 16 so that its lower edge, at -32, stays clear of the small icons
    /// centred at -86.
    /// </summary>
    private static Node CreateLockShade(Node card, string name, Vector2 size)
    {
        var shade = Widgets.Create(name, new Vector2(0f, 50f), size, card);
        shade.AddImage(LockShade, cornerRadius: 20f).RaycastTarget = false;
        Widgets.Create("Lock", new Vector2(0f, 16f), new Vector2(96f), shade).AddImage(Color.White, "icon_lock").RaycastTarget = false;
        return shade;
    }

    /// <summary>
    /// The icons all start at x 0; UpdateAdCount spreads them out and hides the surplus.
    /// </summary>
    private static Node[] CreateLockIcons(Node shade)
    {
        var icons = new Node[LockIconCount];
        for (var i = 0; i < icons.Length; i++)
        {
            icons[i] = Widgets.Create("LockIcon", new Vector2(0f, -86f), new Vector2(34f), shade);
            icons[i].AddImage(Color.White, "icon_lock").RaycastTarget = false;
        }
        return icons;
    }

    private static Node CreateBadge(Node card, string name, string key, Color color)
    {
        var badge = Widgets.Create(name, new Vector2(-62f, 160f), new Vector2(140f, 46f), card);
        badge.AddImage(color, cornerRadius: 23f).RaycastTarget = false;
        PopupParts.LocalizedText(badge, "Text", Vector2.Zero, new Vector2(128f, 40f), key, 28f, Color.White);
        return badge;
    }

    /// <summary>
    /// Returns the button and hands its label out separately, so the caller can store both and fill
    /// in the count or price later.
    /// </summary>
    private static Node CreateCostButton(Node card, string name, Color color, string icon, out Label text, Action onPress)
    {
        var button = Widgets.Create(name, new Vector2(0f, -128f), new Vector2(240f, 84f), card);
        button.AddImage(color, cornerRadius: 42f);
        Widgets.Create("Icon", new Vector2(-72f, 0f), new Vector2(56f), button).AddImage(Color.White, icon).RaycastTarget = false;
        text = Theme.CreateText(button, "Text", new Vector2(26f, 0f), new Vector2(140f, 64f), "", Theme.BodySize, Color.White);
        button.AddBehaviour<Button>().Clicked += onPress;
        return button;
    }
}
