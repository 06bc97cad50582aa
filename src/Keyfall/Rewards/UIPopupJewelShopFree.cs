using System.Collections;
using System.Numerics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Sequences;
using Keyfall.Progress;
using Keyfall.Shell;
using Keyfall.Services;
using static Keyfall.Services.AppEventManager;

namespace Keyfall.Rewards;

/// <summary>The free jewel shop: one offer that pays its jewels for one rewarded advertisement.</summary>
public sealed class UIPopupJewelShopFree : JewelShopPopup
{
    private const int OfferJewels = 10;
    private static readonly Vector2 CompactPanel = new(960f, 900f);

    public Node effPurchaseJewel = null!;

    protected override IEnumerator GainJewel(int count, EarnedBy earnedBy)
    {
        UIManager.Inst.HideLoading();
        effPurchaseJewel.SetActive(true);
        yield return new WaitForSeconds(1f);
        PlayerDataManager.Inst.IncreaseJewel(count, earnedBy);
        ShowBalance();
        yield return new WaitForSeconds(1.083f);
        effPurchaseJewel.SetActive(false);
    }

    /// <summary>The popup: the balance and the advertisement offer.</summary>
    public static Node CreateTemplate()
    {
        var (root, popup, panel) = CreateShop<UIPopupJewelShopFree>(PopupType.PopupJewelShopFree, "LOBBY_FREE_JEWEL",
            new Vector2(0f, 280f), OfferJewels);
        Compact(panel);
        popup.effPurchaseJewel = JewelBurstEffect.Create(panel, popup.itemAd.Node.Position);
        return root;
    }

    // The free shop has no cat, so its panel is shorter; the top rows move down with its edge.
    private static void Compact(Node panel)
    {
        var shift = (PanelSize.Y - CompactPanel.Y) / 2f;
        panel.Size = CompactPanel;
        foreach (var child in panel.Children)
        {
            child.Position -= new Vector2(0f, shift);
        }
    }
}
