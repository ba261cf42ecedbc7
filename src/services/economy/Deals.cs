using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;

namespace Vorn.Ludo.Services.Economy;

/// <summary>
/// The daily deals. The game draws them and keeps the draw in the user data "DailyDealData"; the services hold a
/// player to the draw that stood at his first purchase of a deal in their day, and of that only what he could have been
/// shown: in each store that has deals, no more items than its number, each an item of that store that he did not own,
/// or a power or a pin animation, which may be drawn whether owned or not.
/// </summary>
internal static class Deals
{
    public const string DataKey = "DailyDealData";

    private static readonly string[] DrawnWhetherOwned = [nameof(StoreType.MagicStore), nameof(StoreType.PinAnimationStore)];

    /// <summary>The deal on an item, when it is one of the player's deals today.</summary>
    public static Sale? Find(Caller caller, string itemId)
    {
        foreach (var (store, items) in Today(caller))
        {
            if (items.Contains(itemId) &&
                caller.Title.Stores.ItemsOf(store).FirstOrDefault(sold => sold.ItemId == itemId) is { } item &&
                caller.Title.Data.Terms.Deals.GetValueOrDefault(store) is { IsUsable: true } terms)
            {
                var (currency, price) = Prices.Of(item);
                return currency == Currencies.RealMoney ? null : new Sale(store, currency, terms.DealPrice(price));
            }
        }

        return null;
    }

    private static Dictionary<string, List<string>> Today(Caller caller)
    {
        if (ContractJson.ReadOrNull<Dictionary<string, List<string>>>(caller.Db.DailySales.DealsOf(caller.Id)) is { } kept)
        {
            return kept;
        }

        var stored = caller.Db.UserData.Find(caller.Id, DataKey)?.Text;
        var draw = Possible(caller, ContractJson.ReadOrNull<Dictionary<string, List<string>>>(stored) ?? []);
        caller.Db.DailySales.SetDeals(caller.Id, ContractJson.Write(draw));
        return draw;
    }

    private static Dictionary<string, List<string>> Possible(Caller caller, Dictionary<string, List<string>> draw)
    {
        var owned = caller.Db.Inventory.Of(caller.Id).Select(holding => holding.ItemId).ToHashSet();
        var possible = new Dictionary<string, List<string>>();
        foreach (var (store, items) in draw)
        {
            if (caller.Title.Data.Terms.Deals.GetValueOrDefault(store) is not { IsUsable: true } terms)
            {
                continue;
            }

            var sold = caller.Title.Stores.ItemsOf(store).Select(item => item.ItemId).ToHashSet();
            possible[store] =
            [
                .. items.Distinct()
                    .Where(id => sold.Contains(id) && (DrawnWhetherOwned.Contains(store) || !owned.Contains(id)))
                    .Take(Math.Max(0, terms.NumberOfItem)),
            ];
        }

        return possible;
    }
}
