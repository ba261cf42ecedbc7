using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Players;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Social;

/// <summary>Puts coin gifts and donations into their receivers' inboxes.</summary>
internal static class Gifts
{
    /// <summary>Free, and so limited: to friends only, one each and a few in all per UTC day.</summary>
    public static Nothing SendCoins(Caller caller, GiftArguments arguments)
    {
        var gift = Checked(caller, arguments, UserDataKeys.CoinsGiftList);
        Require.Allowed(gift.PackName == ItemIds.CoinGift, $"A coin gift is the pack \"{ItemIds.CoinGift}\".");
        Require.Allowed(Friends.Confirmed(caller).Contains(gift.ToPlayfabId), "A coin gift goes to a friend.");

        var today = $"coin-gift {caller.Db.Now:yyyy-MM-dd}";
        Require.FirstTime(caller.Db.Deeds.TryAdd(caller.Id, today, gift.ToPlayfabId), "This friend had today's gift.");
        Require.WithinLimit(caller.Db.Deeds.Count(caller.Id, today) <= Limits.CoinGiftsPerDay, "No gifts left today.");

        SharedLists.Append(caller.Db, gift.ToPlayfabId, UserDataKeys.CoinsGiftList, gift);
        return Nothing.Value;
    }

    /// <summary>
    /// Uses up one of the caller's payments for the same pack that he made for this receiver, and counts it on the
    /// givers' board.
    /// </summary>
    public static Nothing Donate(Caller caller, GiftArguments arguments)
    {
        var key = arguments.DonationKey == UserDataKeys.PromoDonationsList
            ? UserDataKeys.PromoDonationsList
            : UserDataKeys.DonationsList;
        var gift = Checked(caller, arguments, key);

        // The game names an offer by its product id, but the receiver claims it by its item id.
        var itemId = caller.Title.Stores.ItemOfProduct(gift.PackName) ?? gift.PackName;
        Require.Allowed(
            caller.Db.Payments.TryDonate(new Payment(caller.Id, itemId), gift.ToPlayfabId),
            "A donation needs a payment for this pack, made for this player, that has not been donated yet.");

        SharedLists.Append(caller.Db, gift.ToPlayfabId, key, gift with { PackName = itemId });
        if (DonatedAmount(caller, itemId) is > 0 and var amount)
        {
            Statistics.Apply(caller.Db, caller.Id, new StatisticValue(StatisticNames.Donations, amount));
        }

        return Nothing.Value;
    }

    /// <summary>What the givers' board counts of a pack: the last currency of its bundle, as the game shows it.</summary>
    private static int DonatedAmount(Caller caller, string itemId) =>
        caller.Title.Catalog.Find(itemId)?.Bundle?.BundledVirtualCurrencies is { Count: > 0 } bundle
            ? bundle.GetAt(bundle.Count - 1).Value
            : 0;

    private static GiftData Checked(Caller caller, GiftArguments arguments, string key)
    {
        Senders.RequireFixedKey(arguments, arguments.DonationKey, key);
        var gift = arguments.GiftList;
        var receiverId = caller.RequireOther(arguments.ToPlayfabId);
        Require.Allowed(gift.ToPlayfabId == receiverId, "The gift is for someone else.");
        return gift with { Name = Senders.Sign(caller, gift.FromPlayfabId, gift.States), IsClaimed = false };
    }
}
