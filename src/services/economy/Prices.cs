using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Content;

namespace Vorn.Ludo.Services.Economy;

/// <summary>
/// What a grant that names a price owes: the price at which a store sells the item to this player now, or today's
/// deal on it. The game names the price that it shows; the grant takes it when it is what is owed, paid in the item's
/// currency or, for coins, with the gems that make up the coins missing, and is refused otherwise.
/// </summary>
internal static class Prices
{
    /// <summary>The rate at which the game lets gems make up for missing coins.</summary>
    public const int CoinsPerGem = 25;

    /// <summary>
    /// Gem packs and real-money offers come only with a payment, coin packs only by a purchase for gems, and the
    /// miscellaneous store gives its items; none of them is sold by a grant.
    /// </summary>
    private static readonly StoreType[] SoldByGrant =
    [
        StoreType.ProfilePictureStore, StoreType.DiceStore, StoreType.ProfileFrameStore, StoreType.PinStore,
        StoreType.GameBoardStore, StoreType.EmoteStore, StoreType.TalkBubbleStore, StoreType.MagicStore,
        StoreType.PromoStore, StoreType.DailyLoginStore, StoreType.PinAnimationStore,
    ];

    /// <summary>The price of a store item as the game reads it: the last entry that is not 0, else 0 in gems.</summary>
    public static (string Currency, int Price) Of(StoreItem item) =>
        item.VirtualCurrencyPrices.LastOrDefault(price => price.Value != 0) is { Key: not null } price
            ? (price.Key, price.Value)
            : (Currencies.Gems, 0);

    /// <summary>
    /// Refuses a grant whose price is not what its items cost, and counts the sale against the limits of what it
    /// sells: an offer's, and the day's of a power.
    /// </summary>
    public static void RequirePaid(Caller caller, GrantArguments grant)
    {
        var price = grant.Price ?? new Dictionary<string, int>();
        foreach (var (currency, amount) in price)
        {
            Require.Valid(Currencies.Virtual.Contains(currency), "Only \"GD\" and \"DM\" are virtual currencies.");
            Require.Valid(amount >= 0, "An amount cannot be negative.");
        }

        var ids = grant.Request.ItemIds;
        foreach (var id in ids.Distinct())
        {
            Require.Found(caller.Title.Catalog.Find(id), "item");
        }

        Require.That(
            ids.Count > 0 && ids.All(id => id == ids[0]), PlayFabErrorCode.WrongPrice, "A price pays for one kind of item.");
        var itemId = ids[0];
        var item = caller.Title.Catalog.Find(itemId)!;

        var listed = Listings(caller, itemId).ToList();
        Require.Allowed(listed.Count > 0, $"\"{itemId}\" is not sold for coins or gems by a grant.");
        var sale = listed.FirstOrDefault(sold => Pays(price, sold, ids.Count))
            ?? (Deals.Find(caller, itemId) is { } deal && Pays(price, deal, ids.Count) ? deal : null);
        Require.That(sale is not null, PlayFabErrorCode.WrongPrice, $"This is not the price of {ids.Count} \"{itemId}\".");

        if (sale.Store == nameof(StoreType.PromoStore))
        {
            Offers.Sell(caller, itemId, ids.Count);
        }

        // A day of the calendar pays more than buying it back costs, so it is bought back once a day at most.
        if (sale.Store == nameof(StoreType.DailyLoginStore))
        {
            var subject = $"{sale.Store}/{itemId}";
            Require.FirstTime(
                ids.Count == 1 && caller.Db.DailySales.BoughtToday(caller.Id, subject) == 0,
                $"\"{itemId}\" was bought back today.");
            caller.Db.DailySales.AddBought(caller.Id, subject, 1);
        }

        PowerLimits.Count(caller, item, ids.Count);
    }

    /// <summary>Whether a price is what <paramref name="count"/> of a sale cost.</summary>
    private static bool Pays(IReadOnlyDictionary<string, int> price, Sale sale, int count)
    {
        var owed = (long)sale.Price * count;
        long coins = price.GetValueOrDefault(Currencies.Coins), gems = price.GetValueOrDefault(Currencies.Gems);
        if (sale.Currency == Currencies.Gems)
        {
            return coins == 0 && gems == owed;
        }

        // The game pays a shortfall with all the coins held and the gems for the rest, rounded up.
        return (gems == 0 && coins == owed)
            || (gems > 0 && coins < owed && gems == (owed - coins + CoinsPerGem - 1) / CoinsPerGem);
    }

    private static IEnumerable<Sale> Listings(Caller caller, string itemId)
    {
        foreach (var store in SoldByGrant)
        {
            if (caller.Title.Stores.ItemsOf(store.ToString()).FirstOrDefault(sold => sold.ItemId == itemId) is not { } item)
            {
                continue;
            }

            var (currency, price) = store == StoreType.DailyLoginStore ? CalendarDay.PriceOf(item) : Of(item);
            if (currency != Currencies.RealMoney)
            {
                yield return new Sale(store.ToString(), currency, price);
            }
        }
    }
}
