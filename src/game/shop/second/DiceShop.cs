/*
 * Fills the dice store with tiles and takes a chosen die through preview, purchase and equipping.
 * ConfirmDicePurchase stores the product id and opens the preview with one of two callbacks:
 * ChangeDiceInGame for a die that needs no purchase, PurchaseDicePack for a locked one. Those
 * callbacks receive no product id, so they read m_productId and depend on ConfirmDicePurchase
 * having run first. Both paths end by raising the unselect and select events that tiles listen to,
 * and by setting the skin through SkinStates.
 */
using Vorn.Ludo.Content;

namespace Vorn.Ludo.Strategy;

/// <summary>The dice skins of the second shop design, bought and equipped through its preview.</summary>
public sealed class DiceShop : Shops
{
    /// <summary>The item id of the tile confirmed last.</summary>
    public string m_productId = "";

    /// <summary>
    /// Looked up on each use; null when there is no UI manager or it returns no such view.
    /// </summary>
    private static MainShopView? View => Manager.UiManager?.GetView<MainShopView>();

    /// <summary>A tile, not yet filled, for each dice of the store but its first, the free one.</summary>
    public override void PopulateShop()
    {
        var items = Manager.ShopManager?.GetStoreItems(StoreType.DiceStore) ?? [];
        if (allShopItems.Count != items.Count)
        {
            shopRect.DestroyChildren();
            allShopItems.Clear();
        }

        // Runs from the last item down to index 1: four items give tiles for 3, 2 and 1, in that
        // order.
        for (var i = items.Count - 1; i > 0; i--)
        {
            var skinId = DealOwnership.SkinId(items[i].ItemId) ?? 0;
            Log.Info($"{DiceSkinContent.GetDiceSkin(skinId)?.GetNameLocalize()}");
            if (NewTile() is { } tile)
            {
                allShopItems.Add(tile);
            }
        }
    }

    public void ConfirmDicePurchase(string productId, int skinId, CurrencyCode code, int price)
    {
        m_productId = productId;
        if (View?.shopItemPreviewPopup is not { } preview)
        {
            return;
        }

        // Product "1" skips the unlock check and is shown at price 0 with the equip callback.
        if (productId == "1")
        {
            preview.ShowPreView(StoreType.DiceStore, skinId, ChangeDiceInGame, false, CurrencyCode.DM, 0);
        }
        else if (DiceSkinData.IsUnlocked(skinId))
        {
            preview.ShowPreView(StoreType.DiceStore, skinId, ChangeDiceInGame, false, code, price);
        }
        else
        {
            preview.ShowPreView(StoreType.DiceStore, skinId, PurchaseDicePack, true, code, price);
        }
    }

    public void ChangeDiceInGame(int skinId, CurrencyCode code, int price)
    {
        // Unselect must come first: it reaches the store's selected tile by type alone, so raised
        // second it would clear the tile just selected.
        GameEvents.onUnSelectShopItem.Raise(StoreType.DiceStore);
        GameEvents.onSelectShopItem.Raise(StoreType.DiceStore, m_productId);
        SkinStates.SetDiceData(skinId);
        Manager.AnalyticsManager?.SendCommonEvent($"Change Dice_{m_productId}", new Dictionary<string, string>());
    }

    public void PurchaseDicePack(int skinId, CurrencyCode code, int price)
    {
        // The local copy keeps the request and the analytics event on the same id, even if another
        // tile is confirmed before the callback runs.
        var productId = m_productId;
        GlobalUiManager.ShowLoadingScreen();
        Manager.ShopManager?.PurchaseStoreItem(productId, StoreType.DiceStore, price, code, bought =>
        {
            if (!bought)
            {
                View?.NotEnoughCurrency();
                // NotEnoughCurrency already hides the loading screen, but it is skipped when View
                // is null; this call covers that case.
                GlobalUiManager.HideLoadingScreen();
                return;
            }

            OnItemPurchaseDone(StoreType.DiceStore);
            SkinStates.SetDiceData(skinId);
            Manager.AnalyticsManager?.AddStorePurchaseEvent(
                StoreType.DiceStore, productId, new Reward(), new(code.ToString(), (uint)price), 1);
        });
    }

    /// <summary>
    /// Runs only after a successful purchase; closes the loading screen and preview, then moves the
    /// selection in the same order as ChangeDiceInGame.
    /// </summary>
    public void OnItemPurchaseDone(StoreType type)
    {
        Log.Info("SUCCESS");
        GlobalUiManager.HideLoadingScreen();
        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "CONGRATULATIONS", "PURCHASESUCCESS");
        View?.shopItemPreviewPopup.Hide();
        GameEvents.onUnSelectShopItem.Raise(type);
        GameEvents.onSelectShopItem.Raise(type, m_productId);
        Manager.PlayfabManager?.UpdateCurrency();
    }

    public override void OnItemPurchaseSuccess() => throw new NotImplementedException();

    public override void OnItemPurchaseFailed() => throw new NotImplementedException();

    public override void OnSelectItem() => throw new NotImplementedException();
}
