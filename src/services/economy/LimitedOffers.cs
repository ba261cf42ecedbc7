using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Content;
using Vorn.Ludo.Services.Players;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Economy;

/// <summary>Counts the sales of offers that come in a limited number, each on an account that nobody plays.</summary>
internal static class LimitedOffers
{
    /// <summary>The rate at which the game lets gems make up for missing coins.</summary>
    private const long CoinsPerGem = 25;

    private static readonly StatisticValue OneSale = new(StatisticNames.Comment, 1);

    /// <returns>How many were missing.</returns>
    public static int CreateCounterAccounts(Transaction db, TitleData data) =>
        data.CounterAccounts.Count(id => db.Players.TryAdd(id, SignInRequest.DefaultCountry));

    /// <summary>Lets the buyer of a limited offer have one sale counted. Any other item is ignored.</summary>
    public static void NoteSale(Caller caller, string itemId)
    {
        if (caller.Title.Stores.OfferOf(itemId) is { PromoNumber: not 0 } offer)
        {
            caller.Db.Sales.Add(caller.Id, caller.Title.Data.Counters[offer.PromoNumber]);
        }
    }

    /// <summary>A player who is short of coins buys by a grant, which is a sale if it pays the full price.</summary>
    public static void NoteGrant(Caller caller, GrantArguments grant)
    {
        if (grant is not { Request.ItemIds: [var itemId], Price: { } paid })
        {
            return;
        }

        var price = caller.Title.Stores.ItemsOf(nameof(StoreType.PromoStore))
            .FirstOrDefault(offer => offer.ItemId == itemId)?.VirtualCurrencyPrices.GetValueOrDefault(Currencies.Coins);
        var worth = paid.GetValueOrDefault(Currencies.Coins) + (paid.GetValueOrDefault(Currencies.Gems) * CoinsPerGem);
        if (price > 0 && worth >= price)
        {
            NoteSale(caller, itemId);
        }
    }

    public static Nothing CountSale(Caller caller, OfferSaleArguments arguments)
    {
        var sale = arguments.Request;
        Require.Allowed(caller.Title.Data.CounterAccounts.Contains(sale.PlayFabId), "This is no counter account.");
        Require.Allowed(sale.Statistics.SequenceEqual([OneSale]), "A sale adds 1 to \"Comment\" and nothing else.");
        Require.Allowed(
            caller.Db.Sales.TryTake(caller.Id, sale.PlayFabId),
            "A sale needs a purchase of this offer that has not been counted yet.");
        Statistics.Apply(caller.Db, sale.PlayFabId, OneSale);
        return Nothing.Value;
    }
}
