using Vorn.Ludo.Content;

namespace Vorn.Ludo.UI;

/// <summary>
/// The small gem pack that a match's screens offer for real money. It answers only the payment that it started: its
/// own flag and product id, so that a payment asked for by another screen of the match changes nothing here. The
/// payment service tells the player why a payment failed, and the shop's manager pays the first-recharge bonus.
/// </summary>
public sealed class MatchGemOffer
{
    private string? payingFor;

    public static UnifiedProduct? Product => Manager.StoreIAPManager?.GetUnifiedProductDetail(ItemIds.SmallDiamondPack);

    public bool IsPaying => payingFor is not null;

    /// <summary>Fills a currency tile with the pack; false, leaving the tile as it was, when the pack is not known.</summary>
    public static bool SetUp(ShopItem tile, Action<string, int, CurrencyCode, int> buy)
    {
        if (Product is not { } pack)
        {
            return false;
        }

        tile.InitData(
            pack.itemId, CurrencyCode.DM, CurrencyCode.DM, Manager.ContentManager?.imageContent.GetSprite(pack.itemId),
            pack.price, OfferType.None, (int)pack.rewardValue, buy, 0);
        return true;
    }

    public void Buy(string productId)
    {
        GlobalUiManager.ShowLoadingScreen();
        payingFor = productId;
        Manager.StoreIAPManager?.BuyProductId(productId);
    }

    /// <summary>A credited payment; true when it is the one this offer asked for, which it then reports.</summary>
    public bool Succeeded(UnifiedProduct product)
    {
        if (payingFor != product.itemId)
        {
            return false;
        }

        payingFor = null;
        GlobalUiManager.HideLoadingScreen();
        Manager.PlayfabManager?.UpdateCurrency();
        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "INFORMATION", "PURCHASESUCCESS");
        Manager.AnalyticsManager?.SendInAppEvent(product);
        return true;
    }

    /// <summary>A payment that was not made; true when this offer was waiting for one.</summary>
    public bool Failed()
    {
        if (payingFor is null)
        {
            return false;
        }

        payingFor = null;
        Log.Info("FAILED");
        GlobalUiManager.HideLoadingScreen();
        return true;
    }
}
