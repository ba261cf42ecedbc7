using Vorn.Ludo.Content;

namespace Vorn.Ludo.Strategy;

/// <summary>One store's part of the second shop design: it builds the store's tiles into its container.</summary>
public abstract class Shops
{
    /// <summary>Where the tiles go.</summary>
    public Node shopRect = new();

    /// <summary>Makes an empty tile.</summary>
    public Func<ShopItems>? itemTemplate;

    public List<ShopItems> allShopItems = [];

    public StoreType storeType;

    public abstract void PopulateShop();

    public abstract void OnItemPurchaseSuccess();

    public abstract void OnItemPurchaseFailed();

    public abstract void OnSelectItem();

    /// <summary>A tile from the template under the container, or null without a template.</summary>
    protected ShopItems? NewTile()
    {
        if (itemTemplate?.Invoke() is not { } tile)
        {
            return null;
        }

        shopRect.Add(new Node(tile.GetType().Name).With(tile));
        return tile;
    }
}

/// <summary>The gem packs sold for real money.</summary>
public sealed class DiamondShop : Shops
{
    public Label? disoundText;
    public Node? diamondDisountBadge;
    public UIImageContent? imageContent;

    /// <summary>A tile, not yet filled, for each product of the payment store, and the segment's bonus when due.</summary>
    public override void PopulateShop()
    {
        shopRect.DestroyChildren();
        if (Manager.StoreIAPManager is not { UnifiedProducts.Count: > 0 } payments)
        {
            return;
        }

        foreach (var _ in payments.UnifiedProducts)
        {
            NewTile();
        }

        if (Manager.ShopManager is not { isMonkeyDiscount: true })
        {
            return;
        }

        if (diamondDisountBadge is not null)
        {
            diamondDisountBadge.Active = true;
        }

        if (disoundText is not null
            && Manager.PlayerProfileManager?.GetPlayerSagmentData().GetValueOrDefault(StoreType.DiamondStore) is { } bonus
            and not 0)
        {
            disoundText.Text = $"+{bonus}%";
        }
    }

    public void PurchaseDiamondPack(string productId, int skinId, CurrencyCode code, int price)
    {
        GlobalUiManager.ShowLoadingScreen();
        Manager.StoreIAPManager?.BuyProductId(productId);
    }

    public override void OnItemPurchaseSuccess() => throw new NotImplementedException();

    public override void OnItemPurchaseFailed() => throw new NotImplementedException();

    public override void OnSelectItem() => throw new NotImplementedException();
}

/// <summary>The coin packs sold for gems.</summary>
public sealed class GoldShop : Shops
{
    public UIImageContent? imageContent;

    /// <summary>Builds the tiles from the last item to the first; filling one is not written yet, which ends it.</summary>
    public override void PopulateShop()
    {
        var items = Manager.ShopManager?.GetStoreItems(StoreType.GoldStore) ?? [];
        shopRect.DestroyChildren();
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var tile = NewTile();
            Log.Error("Instantiate Store Item here----- ");
            tile?.InitData(new ShopItemData());
        }
    }

    public void PurchaseCoinsPack(string productId, int skinId, CurrencyCode code, int price) =>
        GeneralPopupManager.ShowConfirmationPopupLocalized(
            POPUP_TYPE.CONFIRMATION, "CONFIRMATION", "PURCHASECONFIRM", onOkAction: () =>
            {
                GlobalUiManager.ShowLoadingScreen();
                Manager.ShopManager?.PurchaseStoreItem(productId, StoreType.GoldStore, price, code, bought =>
                {
                    GlobalUiManager.HideLoadingScreen();
                    if (!bought)
                    {
                        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "NOTENOUGHCURRENCY");
                        return;
                    }

                    Manager.PlayfabManager?.UpdateCurrency();
                    GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "CONGRATULATIONS", "CURRENCYADD");
                    Log.Info("Gold Purchased successfully");
                    Manager.AnalyticsManager?.AddStorePurchaseEvent(
                        StoreType.GoldStore, productId, new Reward(), new(code.ToString(), (uint)price), 1);
                }, null);
            }, okButtonTerm: "YES", cancleButtonTerm: "NO");

    public override void OnItemPurchaseSuccess()
    {
    }

    public override void OnItemPurchaseFailed()
    {
    }

    public override void OnSelectItem()
    {
    }
}
