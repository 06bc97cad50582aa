/*
 * Builds the offer card and fills in its texts. Create lays out the parts and stores the amount,
 * while Start writes the amount and the price later, so a jewelCount changed before Start still
 * shows correctly. The button's click is left to the caller, which subscribes to ButtonBuy.
 */
using System.Globalization;
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;
using Keyfall.Progress;

namespace Keyfall.Rewards;

/// <summary>A shop offer: "+N" jewels for the price written on its button ("Free" for an advertisement).</summary>
public sealed class ItemJewelShop : Behaviour
{
    public static readonly Vector2 Size = new(860f, 250f);

    public int jewelCount;
    public Label TextJewelCount = null!;
    public Label TextPrice = null!;
    public Button ButtonBuy = null!;

    protected internal override void Start()
    {
        // The invariant culture keeps the number the same in every locale; 10 becomes "+10".
        TextJewelCount.Text = "+" + jewelCount.ToString(CultureInfo.InvariantCulture);
        LocalizingStringManager.Inst.SetLangValue(TextPrice, "COMMON_FREE");
    }

    /// <summary>The offer card: a pile of gems, the amount, the offer line and the price button.</summary>
    public static ItemJewelShop Create(Node parent, Vector2 position, int jewelCount)
    {
        var card = RewardsUi.Card(parent, "ItemAd", position, Size);
        var item = card.AddBehaviour<ItemJewelShop>();
        item.jewelCount = jewelCount;
        // Positions count from the card's centre, so its left edge is at -430 and the first gem
        // lands at -335.
        var left = -Size.X / 2f;
        RewardsUi.Icon(card, "ImgGem1", new Vector2(left + 95f, 20f), 120f, "icon_gem");
        RewardsUi.Icon(card, "ImgGem2", new Vector2(left + 150f, -40f), 80f, "icon_gem");
        item.TextJewelCount = RewardsUi.Text(card, "TextJewelCount", new Vector2(left + 370f, 45f), new Vector2(240f, 90f),
            Theme.TitleSize, Theme.Gem);
        PopupParts.LocalizedText(card, "TextOffer", new Vector2(left + 400f, -55f), new Vector2(320f, 90f), "POPUP_JEWEL_SHOP_AD_OFFER",
            Theme.SmallSize, Theme.InkSoft);
        item.ButtonBuy = Theme.CreateButton(card, "ButtonBuy", new Vector2(Size.X / 2f - 160f, 0f), new Vector2(250f, 130f), "",
            Theme.Secondary);
        RewardsUi.Icon(item.ButtonBuy.Node, "ImgAd", new Vector2(-80f, 0f), 70f, "icon_ad");
        // The button is created with an empty caption, and its own "Text" child becomes the price
        // label. It is narrowed and moved right to leave room for the icon at x = -80.
        var price = item.ButtonBuy.Node.Find("Text")!;
        price.Position = new Vector2(36f, 0f);
        price.Size = new Vector2(150f, 110f);
        item.TextPrice = price.GetBehaviour<Label>()!;
        return item;
    }
}
