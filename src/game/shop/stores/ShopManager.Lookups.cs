using Vorn.Ludo.Content;
namespace Vorn.Ludo.Managers;

// What screens and services ask of the last load. Callers get the services' records and must not change them.
public sealed partial class ShopManager
{
    /// <summary>The catalogue item with that id, or null when the catalogue of this login has none.</summary>
    public CatalogItem? GetCatalogItem(string itemId) => m_CatalogItems.GetValueOrDefault(itemId);

    /// <summary>A store's items in the order of display; null, with an error logged, when it was not loaded.</summary>
    public IReadOnlyList<StoreItem>? GetStoreItems(StoreType storeType)
    {
        if (m_StoreItems.TryGetValue(storeType, out var store))
        {
            return store.Store;
        }

        Log.Error($"Store Does Not Exist --{storeType}");
        return null;
    }

    /// <summary>The first item of a store with that id; null when the store was not loaded or lacks it.</summary>
    public StoreItem? GetStoreItem(string itemId, StoreType storeType) =>
        m_StoreItems.GetValueOrDefault(storeType)?.Store.FirstOrDefault(item =>
            string.Equals(item.ItemId, itemId, StringComparison.Ordinal));

    /// <summary>The id under which a store was loaded; null when it was not.</summary>
    public string? GetStoreId(StoreType storeType) => m_StoresId.GetValueOrDefault(storeType);

    public StoreResult? GetStoreDataItemsResult(StoreType storeType) => m_StoreItems.GetValueOrDefault(storeType);

    /// <summary>
    /// The price of a store item: its last price that is not 0, and the currency of that price; a free item's is 0
    /// gems.
    /// </summary>
    public static (CurrencyCode Code, int Price) GetPrice(StoreItem item)
    {
        var (code, price) = (CurrencyCode.DM, 0);
        foreach (var (currency, amount) in item.VirtualCurrencyPrices)
        {
            if (amount != 0)
            {
                (code, price) = (CurrencyManager.GetCurrencyCode(currency), amount);
            }
        }

        return (code, price);
    }

    /// <summary>A variant of an item's picture: "dir/name.png" becomes "dir/name_bundle.png" for a bundle.</summary>
    public string GetImageUrl(string itemId, ImageType type)
    {
        var url = GetCatalogItem(itemId)?.ItemImageUrl ?? "";
        if (url.Length == 0 || type == ImageType.None)
        {
            return url;
        }

        var slash = url.LastIndexOf('/');
        var file = url[(slash + 1)..];
        var dot = file.LastIndexOf('.');
        var (name, extension) = dot < 0 ? (file, "") : (file[..dot], file[dot..]);
        var suffix = type switch
        {
            ImageType.Promo => "_promo",
            ImageType.PromoStartup => "_promo_startup",
            ImageType.Bundle => "_bundle",
            _ => "_bundle_header",
        };
        return $"{url[..(slash + 1)]}{name}{suffix}{extension}";
    }
}
