/*
 * Lists the catalogue and the stores, and carries out purchases. Purchase first settles whether
 * the sale may happen, by price, ownership or entitlement, and the limits on offers and powers;
 * only then does it take the money, give the item and write the player data sent along. A refusal
 * at any step ends the call before the later ones run.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Content;
using Vorn.Ludo.Services.Players;

namespace Vorn.Ludo.Services.Economy;

/// <summary>Shows the catalogue and the stores, and sells for coins and gems.</summary>
internal static class Shop
{
    public static CatalogResult GetCatalog(Caller caller, CatalogRequest request)
    {
        RequireVersion(caller, request.CatalogVersion);
        return new CatalogResult(caller.Title.Catalog.Items);
    }

    /// <summary>Answers by position, so a store that does not exist still gets an entry.</summary>
    public static IReadOnlyList<StoreResult> GetStores(Caller caller, StoresArguments arguments)
    {
        Require.AtMost(arguments.Requests.Count, Limits.ListEntries, "stores");
        return
        [
            .. from request in arguments.Requests
               let items = ItemsOf(caller, request.CatalogVersion, request.StoreId)
               select new StoreResult(
                   request.CatalogVersion, request.StoreId, [.. items.Select(item => WithAddresses(caller, item))]),
        ];
    }

    public static PurchaseResult Purchase(Caller caller, PurchaseRequest request)
    {
        var store = ItemsOf(caller, request.CatalogVersion, request.StoreId);
        var item = Require.Found(store.FirstOrDefault(sold => sold.ItemId == request.ItemId), "item in that store");
        Require.That(
            IsPriceOf(item, request.VirtualCurrency, request.Price),
            PlayFabErrorCode.WrongPrice,
            "This is not the store's price in coins or gems.");
        // An item that costs something is refused when the player owns it for good; a free one
        // goes through the entitlements instead, without that check here.
        if (request.Price != 0)
        {
            Grants.RequireNotOwnedForGood(caller, [item.ItemId]);
        }
        else
        {
            Entitlements.TakeFromStore(caller, item.ItemId);
        }

        if (request.StoreId == nameof(StoreType.PromoStore))
        {
            Offers.Sell(caller, item.ItemId, 1);
        }

        PowerLimits.Count(caller, Require.Found(caller.Title.Catalog.Find(item.ItemId), "item"), 1);

        // A price of 0 passes through here too: it changes no balance, but a currency that is not
        // virtual is still refused.
        new Wallet(caller.Db, caller.Id).Take(request.VirtualCurrency, request.Price, $"purchase {item.ItemId}");

        var items = Grants.Give(caller, [item.ItemId]);
        if (request.UpdateData is not null)
        {
            UserData.UpdateOwn(caller, new UserDataUpdate(request.UpdateData));
        }

        return new PurchaseResult(items);
    }

    public static void RequireVersion(Caller caller, string version) =>
        Require.That(caller.Title.Catalog.Version == version, PlayFabErrorCode.NotFound, "There is no such catalogue.");

    /// <summary>
    /// A wrong version yields no items instead of a refusal, so GetStores can still answer that
    /// position with an empty store, and Purchase then fails to find its item.
    /// </summary>
    private static IReadOnlyList<StoreItem> ItemsOf(Caller caller, string version, string storeId) =>
        caller.Title.Catalog.Version == version ? caller.Title.Stores.ItemsOf(storeId) : [];

    /// <summary>
    /// Zero is the price only if every entry is zero, whichever currency is named. With GD at 100
    /// and DM at 0, a price of 100 GD is accepted, while 0 DM is refused because of the 100.
    /// </summary>
    private static bool IsPriceOf(StoreItem item, string currency, int price) =>
        currency != Currencies.RealMoney && (price == 0
            ? item.VirtualCurrencyPrices.Values.All(amount => amount == 0)
            : item.VirtualCurrencyPrices.TryGetValue(currency, out var asked) && asked == price);

    /// <summary>
    /// The with expression makes a copy, so the title's own item keeps its links unfilled for other
    /// callers.
    /// </summary>
    private static StoreItem WithAddresses(Caller caller, StoreItem item) =>
        item.CustomData is { } data ? item with { CustomData = Site.FillLinks(data, caller) } : item;
}
