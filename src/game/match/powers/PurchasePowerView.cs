using Vorn.Ludo.Content;

namespace Vorn.Ludo.UI;

/// <summary>
/// The power shop inside a match: a tile for each power with the uses owned, the preview's quantity picker to buy
/// them with, and, in an online match, the small gem pack for a player who runs short.
/// </summary>
public sealed partial class PurchasePowerView : CoveringView
{
    private readonly MatchGemOffer gemOffer = new();
    private readonly List<ShopItem> tiles = [];

    /// <summary>The store item of the power being bought.</summary>
    public string m_productId = "";

    /// <summary>True once the gem pack was set up, which only an online match does.</summary>
    public bool HasGemOffer { get; private set; }

    public bool ShowsGemOffer => diamondShopParent.Active;

    public override void Show() => Cover();

    public override void OnBackButton() => Hide();

    /// <summary>A power tile was tapped: the preview's quantity picker, with this view's purchase.</summary>
    public void ConfirmPPowerPurchase(string productId, int skinId, CurrencyCode code, int price)
    {
        m_productId = productId;
        shopItemPreviewPopup.ShowPreviewPower(StoreType.MagicStore, skinId, PurchasePPowerPack, code, price);
    }

    /// <param name="price">Of one use; the store service charges it <paramref name="number"/> times.</param>
    public void PurchasePPowerPack(int number, int skinId, CurrencyCode code, int price) =>
        Manager.ShopManager?.PurchasePowerProduct(
            m_productId, number, code, price, () => OnPowerBought(number, code, price),
            () => OnPowerRefused(code, price * number));

    public void PurchaseDiamondPack(string productId, int skinId, CurrencyCode code, int price) =>
        gemOffer.Buy(productId);

    public void PurchaseSuccess(UnifiedProduct product)
    {
        if (gemOffer.Succeeded(product))
        {
            diamondShopParent.Active = false;
        }
    }

    public void PurchaseFailed() => gemOffer.Failed();

    protected override void OnEnable()
    {
        GlobalUiManager.HideLoadingScreen();
        Listen(StoreIAPManager.PurchaseSuccess, PurchaseSuccess);
        Listen(StoreIAPManager.PurchaseFailed, PurchaseFailed);
        ShopView.FillPowerTiles(powerRect, tiles, ConfirmPPowerPurchase);
        diamondShopParent.Active = false;

        // The gem pack is sold only where powers are: in an online match.
        HasGemOffer = Manager.GameManager?.gameType == GameType.Multiplayer
            && MatchGemOffer.SetUp(diamondPurchaseItem, PurchaseDiamondPack);
    }

    private void OnPowerBought(int number, CurrencyCode code, int price)
    {
        GlobalUiManager.HideLoadingScreen();
        shopItemPreviewPopup.Hide();
        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "CONGRATULATIONS", "PURCHASESUCCESS");
        GameEvents.onPowerPurchaseDone.Raise(m_productId, number);
        Manager.AnalyticsManager?.AddStorePurchaseEvent(
            StoreType.MagicStore, m_productId, null, new(code.ToString(), (uint)Math.Max(0, price)), 1);
    }

    /// <summary>
    /// The store service has said why. A player short of the price, where the gem pack is on offer, is shown it once
    /// he has closed that word.
    /// </summary>
    private void OnPowerRefused(CurrencyCode code, int price)
    {
        GlobalUiManager.HideLoadingScreen();
        shopItemPreviewPopup.Hide();
        if (HasGemOffer && ShopView.IsShortOf(code, price))
        {
            StartRoutine(ShowGemOfferOnceRead());
        }
    }

    private IEnumerable<Wait> ShowGemOfferOnceRead()
    {
        yield return Wait.Until(() => Manager.GeneralPopupManager is not { Popup.Active: true });
        diamondShopParent.Active = true;
        Stage.UpdateLayout();
        list.Reveal(diamondShopParent, animated: true);
    }
}
