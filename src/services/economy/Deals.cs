using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Content;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Economy;

/// <summary>
/// The daily deals. The first login of a player on a new day of the services records his draw of that day, which the
/// game makes in the same way at the same login (<see cref="DealDraw"/>): from the items that he owned as he logged
/// in, in each store that has deals. That record prices his deals until the next such login; the draw that the game
/// writes in the user data "DailyDealData" prices nothing.
/// </summary>
internal static class Deals
{
    public const string DataKey = "DailyDealData";

    /// <summary>
    /// Records the day's draw at a login, unless one was recorded today. A login later in a day on which the services
    /// recorded no draw, as happens to a player who had logged in that day before they drew, keeps the draw stored
    /// then, as the game does, of what it may have shown.
    /// </summary>
    /// <param name="storedDraw">The player's user data under <see cref="DataKey"/>, which the login has read.</param>
    public static void Settle(Transaction db, Title title, Player player, string? storedDraw)
    {
        var today = DailyDraw.DayOf(db.Now);
        if (db.DailySales.DealsOf(player.Id) is { Day: var day } && day == today)
        {
            return;
        }

        var stored = ContractJson.ReadOrNull<Dictionary<string, List<string>>>(storedDraw);
        var draw = player.LastLogin is { } last && DailyDraw.DayOf(last) == today && stored is not null
            ? Possible(db, title, player.Id, stored)
            : Draw(db, title, player.Id, today);
        db.DailySales.SetDeals(player.Id, ContractJson.Write(draw));
    }

    /// <summary>The deal on an item, when it is one of the player's deals.</summary>
    public static Sale? Find(Caller caller, string itemId)
    {
        foreach (var (store, items) in Recorded(caller))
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

    /// <summary>
    /// The draw of the player's last login of a new day, which the game keeps showing while it runs on into the next.
    /// A player with none, whose session began before the services drew, gets today's draw as he stands.
    /// </summary>
    private static Dictionary<string, List<string>> Recorded(Caller caller)
    {
        if (ContractJson.ReadOrNull<Dictionary<string, List<string>>>(caller.Db.DailySales.DealsOf(caller.Id)?.Draw) is
            { } kept)
        {
            return kept;
        }

        var draw = Draw(caller.Db, caller.Title, caller.Id, DailyDraw.DayOf(caller.Db.Now));
        caller.Db.DailySales.SetDeals(caller.Id, ContractJson.Write(draw));
        return draw;
    }

    private static Dictionary<string, List<string>> Draw(Transaction db, Title title, string playerId, DateOnly day)
    {
        var owned = db.Inventory.IdsOf(playerId);
        var draw = new Dictionary<string, List<string>>();
        foreach (var pool in title.Stores.DealPools)
        {
            draw[pool.StoreId] = DealDraw.Of(playerId, day, pool.Store, pool.For(owned), pool.Terms.NumberOfItem);
        }

        return draw;
    }

    /// <summary>Of a draw that the game stored, what it could have shown.</summary>
    private static Dictionary<string, List<string>> Possible(
        Transaction db, Title title, string playerId, Dictionary<string, List<string>> draw)
    {
        var owned = db.Inventory.IdsOf(playerId);
        var possible = new Dictionary<string, List<string>>();
        foreach (var (store, items) in draw)
        {
            if (!Enum.TryParse<StoreType>(store, out var type) || !DealDraw.Order.Contains(type) ||
                title.Data.Terms.Deals.GetValueOrDefault(store) is not { IsUsable: true } terms)
            {
                continue;
            }

            var sold = title.Stores.ItemsOf(store).Select(item => item.ItemId).ToHashSet();
            possible[store] =
            [
                .. items.Distinct()
                    .Where(id => sold.Contains(id) && (DealDraw.IsDrawnWhetherOwned(type) || !owned.Contains(id)))
                    .Take(Math.Max(0, terms.NumberOfItem)),
            ];
        }

        return possible;
    }
}
