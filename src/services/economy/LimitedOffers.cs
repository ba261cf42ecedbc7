using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Content;
using Vorn.Ludo.Services.Players;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Economy;

/// <summary>
/// Counts the sales of offers that come in a limited number, each on an account that nobody plays, in the call that
/// sells.
/// </summary>
internal static class LimitedOffers
{
    private static readonly StatisticValue OneSale = new(StatisticNames.Comment, 1);

    /// <returns>How many were missing.</returns>
    public static int CreateCounterAccounts(Transaction db, TitleData data) =>
        data.CounterAccounts.Count(id => db.Players.TryAdd(id, SignInRequest.DefaultCountry));

    /// <summary>
    /// Counts a sale of a limited offer for coins or gems, refusing it once the offer is sold out. Any other item is
    /// ignored.
    /// </summary>
    public static void Sell(Caller caller, string itemId) => Count(caller, itemId, refuseSoldOut: true);

    /// <summary>Counts a sale of a limited offer that was paid in money, which is counted even past the number.</summary>
    public static void NotePayment(Caller caller, string itemId) => Count(caller, itemId, refuseSoldOut: false);

    /// <summary>
    /// The game reports each sale to the counter itself, after the sale has counted it already: the report of a sale
    /// of one's own is accepted and adds nothing.
    /// </summary>
    public static Nothing CountSale(Caller caller, OfferSaleArguments arguments)
    {
        var sale = arguments.Request;
        Require.Allowed(caller.Title.Data.CounterAccounts.Contains(sale.PlayFabId), "This is no counter account.");
        Require.Allowed(sale.Statistics.SequenceEqual([OneSale]), "A sale adds 1 to \"Comment\" and nothing else.");
        Require.Allowed(
            caller.Db.Sales.TryTake(caller.Id, sale.PlayFabId),
            "A sale needs a purchase of this offer that has not been reported yet.");
        return Nothing.Value;
    }

    // Writes take turns, so no other sale comes between the reading of the count and its new value.
    private static void Count(Caller caller, string itemId, bool refuseSoldOut)
    {
        if (caller.Title.Stores.OfferOf(itemId) is not { PromoNumber: not 0 } offer)
        {
            return;
        }

        var counter = caller.Title.Data.Counters[offer.PromoNumber];
        var sold = caller.Db.Statistics.Of(counter).Find(value => value.StatisticName == StatisticNames.Comment);
        Require.WithinLimit(!refuseSoldOut || (sold?.Value ?? 0) < offer.MaxNumber, "The offer is sold out.");
        Statistics.Apply(caller.Db, counter, OneSale);
        caller.Db.Sales.Add(caller.Id, counter);
    }
}
