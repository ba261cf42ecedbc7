using System.Text.Json.Serialization;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Services.Content;

/// <summary>What each store sells and at which price, from stores.json.</summary>
internal sealed class Stores(Dictionary<string, StoreItem[]> stores, Dictionary<string, string> products)
{
    public static Stores Load(SeedFolder seed, Catalog catalog, Site site)
    {
        var file = seed.Open("stores.json");
        var stores = file.Read<Dictionary<string, StoreItem[]>>();
        site.CheckLinks(file);

        foreach (var type in Enum.GetValues<StoreType>().Except([StoreType.None]))
        {
            file.Check(stores.TryGetValue(type.ToString(), out var items), $"The store \"{type}\" is missing.");
            CheckSkins(file, type, items, catalog);
        }

        foreach (var items in stores.Values)
        {
            file.CheckDistinct(items.Select(item => item.ItemId));
            Array.ForEach(items, item => CheckItem(file, item, catalog));
        }

        return new Stores(stores, ReadProducts(file, stores));
    }

    public IReadOnlyList<StoreItem> ItemsOf(string storeId) => stores.GetValueOrDefault(storeId) ?? [];

    /// <summary>The id of the item that a real-money product delivers.</summary>
    public string? ItemOfProduct(string productId) => products.GetValueOrDefault(productId);

    private static void CheckItem(SeedFile file, StoreItem item, Catalog catalog)
    {
        file.Check(catalog.Find(item.ItemId) is not null, $"\"{item.ItemId}\" is not in the catalogue.");
        file.Check(
            item.VirtualCurrencyPrices.All(price =>
                price is { Key: Currencies.Coins or Currencies.Gems or Currencies.RealMoney, Value: >= 0 }),
            $"The prices of \"{item.ItemId}\" are in \"GD\", \"DM\" or \"RM\", and not negative.");
    }

    private static void CheckSkins(SeedFile file, StoreType type, StoreItem[] items, Catalog catalog)
    {
        if (!Catalog.NumberedClasses.TryGetValue(type, out var itemClass))
        {
            return;
        }

        file.Check(
            type == StoreType.MagicStore || items.FirstOrDefault()?.ItemId == $"{itemClass}01",
            $"\"{type}\" starts with its default, \"{itemClass}01\".");
        foreach (var item in items)
        {
            file.Check(
                catalog.Find(item.ItemId)?.ItemClass == itemClass,
                $"\"{item.ItemId}\" in \"{type}\" is no catalogue item of the class \"{itemClass}\".");
            file.Check(
                ContractJson.ReadOrNull<Dictionary<string, int>>(item.CustomData ?? "{}") is not null,
                $"The custom data of \"{item.ItemId}\" holds whole numbers only.");
        }
    }

    // A gem pack is sold under its item id, and a real-money offer under the "storeId" of its custom data.
    private static Dictionary<string, string> ReadProducts(SeedFile file, Dictionary<string, StoreItem[]> stores)
    {
        var products = stores[nameof(StoreType.DiamondStore)].ToDictionary(pack => pack.ItemId, pack => pack.ItemId);
        foreach (var offer in stores[nameof(StoreType.PromoStore)])
        {
            if (offer.VirtualCurrencyPrices.ContainsKey(Currencies.RealMoney))
            {
                var productId = ContractJson.ReadOrNull<Offer>(offer.CustomData)?.StoreId;
                file.Check(
                    productId is not null && products.TryAdd(productId, offer.ItemId),
                    $"The offer \"{offer.ItemId}\" needs a \"storeId\" that no other product has.");
            }
        }

        return products;
    }

    private sealed record Offer([property: JsonPropertyName("storeId")] string StoreId);
}
