using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;

namespace Vorn.Ludo.Services.Economy;

/// <summary>
/// The items that come free. The stores list their rewards at a price of 0, and a gift from the inbox comes as a
/// grant with no price: each is given only when it is owed at that moment, and is recorded as given.
/// </summary>
internal static class Entitlements
{
    private const string Referred = "referred";
    private const string ReferralPaid = "referral";
    private const string StarterPowersDeed = "starter-powers";

    /// <summary>The different powers that a new account is given.</summary>
    private const int StarterPowers = 3;

    /// <summary>Records that a redemption of an owner's code owes him its reward.</summary>
    public static void OweReferral(Caller caller, string ownerId) =>
        caller.Db.Deeds.TryAdd(ownerId, Referred, caller.Id);

    /// <summary>Takes what a store item at the price of 0 owes: a day of the calendar, a referral's reward.</summary>
    public static void TakeFromStore(Caller caller, string itemId)
    {
        if (CalendarDays.IsDay(caller, itemId))
        {
            CalendarDays.ClaimOpenDay(caller, itemId);
            return;
        }

        switch (itemId)
        {
            case ItemIds.ReferredToReward:
                var db = caller.Db;
                var paid = db.Rewards.Count(caller.Id, ReferralPaid);
                Require.Allowed(
                    paid < db.Deeds.Count(caller.Id, Referred), "Nobody has redeemed this player's code unrewarded.");
                db.Rewards.TryAdd(caller.Id, ReferralPaid, $"{paid + 1}");
                break;
            case ItemIds.ReferredByReward:
                Require.Allowed(caller.Db.Deeds.Count(caller.Id, "redeem") > 0, "This player has redeemed no code.");
                break;
        }
    }

    /// <summary>
    /// A grant with no price gives only what is owed: the skins and powers of the old lists that it removes, a new
    /// account's three powers, and a pack that another player bought for the caller. Coin gifts go to others, through
    /// their own call. A skin that the player keeps for good already may be named again, as the game does when it
    /// turns a list in his data that also names one that he won or rented: it changes nothing.
    /// </summary>
    public static void TakeByGrant(Caller caller, GrantArguments grant)
    {
        var itemIds = grant.Request.ItemIds;
        Require.Allowed(!itemIds.Contains(ItemIds.CoinGift), "Coin gifts are sent to friends.");
        Require.Allowed(!itemIds.Any(id => CalendarDays.IsDay(caller, id)), "The calendar's open day is bought.");
        var listed = SkinLists.ItemsOf(caller, grant.KeysToRemove);
        List<string> rest = [.. itemIds.Where(id => !listed.Remove(id))];
        if (grant.KeysToRemove is { Count: > 0 })
        {
            rest = Grants.NotOwnedForGood(caller, rest);
            SkinLists.Remove(caller, grant.KeysToRemove);
        }

        if (AreStarterPowers(caller, rest))
        {
            Require.FirstTime(
                caller.Db.Deeds.TryAdd(caller.Id, StarterPowersDeed), "The starter powers go to an account once.");
            return;
        }

        foreach (var itemId in rest)
        {
            OwedRewards.TakeDonation(caller, null, itemId);
        }
    }

    private static bool AreStarterPowers(Caller caller, List<string> itemIds)
    {
        var powers = caller.Title.Stores.ItemsOf(nameof(StoreType.MagicStore)).Select(item => item.ItemId);
        return itemIds.Count is > 0 and <= StarterPowers && itemIds.Distinct().Count() == itemIds.Count
            && itemIds.All(powers.Contains);
    }
}
