/*
 * Checks stores.json against the catalogue, the site's links and the needs of the game, and then
 * answers which items a store sells, which offer an item is and which item a product delivers.
 * Load does the checking before it builds the object, and a failed check ends it with a
 * SeedException. Its order matters: the first loop proves that each store type has an entry, the
 * second that ids are not repeated, and the later steps index and build dictionaries on that
 * ground.
 */
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Services.Content;

/// <summary>What each store sells and at which price, from stores.json.</summary>
internal sealed class Stores(
    Dictionary<string, StoreItem[]> stores,
    Dictionary<string, Offer> offers,
    Dictionary<string, string> products,
    IReadOnlyList<DealPool> dealPools)
{
    /// <summary>
    /// The economy's calendar numbers a day by its item's position in the store, the first being
    /// day 1, so the order of the seven items counts as much as their number.
    /// </summary>
    private const int CalendarDays = 7;

    /// <summary>A new player is given this many different powers.</summary>
    private const int FewestPowers = 3;

    /// <summary>The emojis below this number are every player's.</summary>
    private const int FirstEmojiForSale = 5;

    /// <summary>
    /// CheckStock refuses a seed that lacks one of these pairs, so the start fails early if a store
    /// no longer sells an item that the game needs.
    /// </summary>
    private static readonly (StoreType Store, string ItemId)[] FixedItems =
    [
        (StoreType.DiamondStore, ItemIds.SmallDiamondPack),
        (StoreType.MiscellaneousStore, ItemIds.DefaultBundle),
        (StoreType.MiscellaneousStore, ItemIds.FirstRecharge),
        (StoreType.MiscellaneousStore, ItemIds.NewUserAdsFree),
        (StoreType.MiscellaneousStore, ItemIds.ReferredByReward),
        (StoreType.MiscellaneousStore, ItemIds.ReferredToReward),
    ];

    public static Stores Load(SeedFolder seed, Catalog catalog, Site site, TitleData data)
    {
        var file = seed.Open("stores.json");
        var stores = file.Read<Dictionary<string, StoreItem[]>>();
        site.CheckLinks(file);

        // Even an empty store needs its entry, because the steps below index the dictionary by
        // store name, and a missing key would throw an error that does not name the file.
        foreach (var type in Enum.GetValues<StoreType>().Except([StoreType.None]))
        {
            file.Check(stores.TryGetValue(type.ToString(), out var items), $"The store \"{type}\" is missing.");
            CheckSkins(file, type, items, catalog);
        }

        // This goes over the entries of the file and not the enumeration, so a store under another
        // name is checked too. Repeated ids must be refused here, since the offers and products
        // below use item ids as dictionary keys.
        foreach (var items in stores.Values)
        {
            file.CheckDistinct(items.Select(item => item.ItemId));
            Array.ForEach(items, item => CheckItem(file, item, catalog));
        }

        CheckStock(file, stores);
        CheckGemPacks(file, stores[nameof(StoreType.DiamondStore)], catalog);
        Array.ForEach(stores[nameof(StoreType.DailyLoginStore)], day => CalendarDay.Check(file, day));
        var offers = stores[nameof(StoreType.PromoStore)]
            .ToDictionary(item => item.ItemId, item => Offer.Read(file, item, data));
        return new Stores(
            stores, offers, ReadProducts(file, stores, offers), DealPool.Of(stores, catalog, data.Terms));
    }

    /// <summary>
    /// The stores that have deals, with what their deals are drawn from: found once here, since every first login of
    /// a day draws them.
    /// </summary>
    public IReadOnlyList<DealPool> DealPools => dealPools;

    /// <summary>
    /// An id without a store gives an empty list, not null, so callers can search the result
    /// directly.
    /// </summary>
    public IReadOnlyList<StoreItem> ItemsOf(string storeId) => stores.GetValueOrDefault(storeId) ?? [];

    public Offer? OfferOf(string itemId) => offers.GetValueOrDefault(itemId);

    /// <summary>The id of the item that a real-money product delivers.</summary>
    public string? ItemOfProduct(string productId) => products.GetValueOrDefault(productId);

    private static void CheckItem(SeedFile file, StoreItem item, Catalog catalog)
    {
        file.Check(catalog.Find(item.ItemId) is not null, $"\"{item.ItemId}\" is not in the catalogue.");
        file.Check(item.VirtualCurrencyPrices.Count > 0, $"\"{item.ItemId}\" needs a price; a free item's is 0.");
        // A price of 0 passes, so a free item still names a currency, while -1 or a fourth
        // currency is refused. An item may have several prices, and one bad price among them fails
        // it.
        file.Check(
            item.VirtualCurrencyPrices.All(price =>
                price is { Key: Currencies.Coins or Currencies.Gems or Currencies.RealMoney, Value: >= 0 }),
            $"The prices of \"{item.ItemId}\" are in \"GD\", \"DM\" or \"RM\", and not negative.");
    }

    private static void CheckStock(SeedFile file, Dictionary<string, StoreItem[]> stores)
    {
        foreach (var (store, id) in FixedItems)
        {
            // The enumeration's name is the key of the store, which Load has already found to be
            // there.
            file.Check(stores[$"{store}"].Any(item => item.ItemId == id), $"The game needs \"{id}\" in \"{store}\".");
        }

        file.Check(
            stores[nameof(StoreType.DailyLoginStore)].Length == CalendarDays,
            $"\"{StoreType.DailyLoginStore}\" has {CalendarDays} days.");
        file.Check(
            stores[nameof(StoreType.MagicStore)].Length >= FewestPowers,
            $"\"{StoreType.MagicStore}\" sells at least {FewestPowers} powers.");
    }

    private static void CheckSkins(SeedFile file, StoreType type, StoreItem[] items, Catalog catalog)
    {
        // Stores without a numbered class have no skins to check, and CheckItem alone looks at
        // their items.
        if (!Catalog.NumberedClasses.TryGetValue(type, out var itemClass))
        {
            return;
        }

        // An empty store fails here, since it has no first item to compare. MagicStore is exempt,
        // and CheckStock sets its smallest size instead.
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

        // The loop above has found each item in the catalogue, so the look-up cannot give null
        // here. The first item is the default, numbered 01, and is skipped; after it number 5
        // passes and number 4 is refused.
        file.Check(
            type != StoreType.EmoteStore
                || items.Skip(1).All(item => Catalog.NumberOf(catalog.Find(item.ItemId)!) >= FirstEmojiForSale),
            $"\"{type}\" sells emojis from {FirstEmojiForSale} on; those before are every player's.");
    }

    // The game lists the packs by their gems, and a player expects the store to be in the same order.
    private static void CheckGemPacks(SeedFile file, StoreItem[] packs, Catalog catalog)
    {
        // A pack without a bundle gives null and one without gems gives 0; neither is above 0, so
        // both fail the check below.
        var gems = packs.Select(pack => catalog.Find(pack.ItemId)?.Bundle?.BundledVirtualCurrencies)
            .Select(currencies => currencies?.GetValueOrDefault(Currencies.Gems))
            .ToList();
        // Each pack is compared with the next: 100, 500, 1200 passes, but 100, 500, 500 fails,
        // since equal counts are not in rising order.
        file.Check(
            gems.All(count => count > 0) && gems.Zip(gems.Skip(1)).All(pair => pair.First < pair.Second),
            $"\"{StoreType.DiamondStore}\" sells packs of gems, from the fewest to the most.");
    }

    // A gem pack is sold under its item id, and a real-money offer under the "storeId" of its custom data.
    private static Dictionary<string, string> ReadProducts(
        SeedFile file, Dictionary<string, StoreItem[]> stores, Dictionary<string, Offer> offers)
    {
        // The packs go in first, so an offer that reuses a pack's id as its product is refused
        // below, just like one that repeats another offer's.
        var products = stores[nameof(StoreType.DiamondStore)].ToDictionary(pack => pack.ItemId, pack => pack.ItemId);
        foreach (var offer in stores[nameof(StoreType.PromoStore)])
        {
            if (offer.VirtualCurrencyPrices.ContainsKey(Currencies.RealMoney))
            {
                // Only an offer with a real-money price gets a product; one sold for coins or gems
                // alone is passed over.
                var productId = offers[offer.ItemId].StoreId;
                // The null test comes first because a dictionary takes no null key. TryAdd then
                // both records the product and reports a repeated one.
                file.Check(
                    productId is not null && products.TryAdd(productId, offer.ItemId),
                    $"The offer \"{offer.ItemId}\" needs a \"storeId\" that no other product has.");
            }
        }

        return products;
    }
}
