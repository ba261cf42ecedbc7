using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Content;

namespace Vorn.Ludo.Services.Economy;

/// <summary>
/// The rules of a sale of an offer for coins or gems: inside its time window, to testers only when it is for testers,
/// once to an account when it is one-time, and within its number when it is limited.
/// </summary>
internal static class Offers
{
    /// <summary>The user data in which the game lists the "promoIndex" of each one-time offer bought.</summary>
    public const string BoughtKey = "PurchasePromoList";

    private const string OneTimeDeed = "one-time-offer";

    /// <summary>Sells <paramref name="count"/> of an offer of the promo store, or refuses it.</summary>
    public static void Sell(Caller caller, string itemId, int count)
    {
        var offer = Require.Found(caller.Title.Stores.OfferOf(itemId), "offer");
        var now = caller.Db.Now;
        Require.Allowed(offer.StartTime <= now && now < offer.ExpireTime, $"\"{itemId}\" is not on sale now.");
        Require.Allowed(
            !offer.IsForTester || caller.Title.Data.Terms.Testers.Contains(caller.Id), $"\"{itemId}\" is for testers.");
        if (!offer.IsConsumables)
        {
            Require.FirstTime(
                count == 1 && !IsListedAsBought(caller, offer) && caller.Db.Deeds.TryAdd(caller.Id, OneTimeDeed, itemId),
                $"\"{itemId}\" is sold to an account once.");
        }

        for (var sold = 0; sold < count; sold++)
        {
            LimitedOffers.Sell(caller, itemId);
        }
    }

    /// <summary>The game's own list counts too, as it holds the offers bought before the services kept them.</summary>
    private static bool IsListedAsBought(Caller caller, Offer offer) =>
        ContractJson.ReadOrNull<List<uint>>(caller.Db.UserData.Find(caller.Id, BoughtKey)?.Text)?.Contains(offer.PromoIndex)
            == true;
}
