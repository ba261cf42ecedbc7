using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Content;
using Vorn.Ludo.Services.Players;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Economy;

/// <summary>Counts the sales of offers that come in a limited number, each on an account that nobody plays.</summary>
internal static class LimitedOffers
{
    private static readonly StatisticValue OneSale = new(StatisticNames.Comment, 1);

    /// <returns>How many were missing.</returns>
    public static int CreateCounterAccounts(Transaction db, TitleData data) =>
        data.CounterAccounts.Count(id => db.Players.TryAdd(id, SignInRequest.DefaultCountry));

    public static Nothing CountSale(Caller caller, OfferSaleArguments arguments)
    {
        var sale = arguments.Request;
        Require.Allowed(caller.Title.Data.CounterAccounts.Contains(sale.PlayFabId), "This is no counter account.");
        Require.Allowed(sale.Statistics.SequenceEqual([OneSale]), "A sale adds 1 to \"Comment\" and nothing else.");
        Statistics.Apply(caller.Db, sale.PlayFabId, OneSale);
        return Nothing.Value;
    }
}
