/*
 * Tests gifts between players: free coin gifts, donations that use up a recorded payment, claiming
 * them, and the redeeming of another player's code. Gift builds a request whose parts all agree,
 * and tests alter one part of it to see it refused. SendCoins sends such a request unaltered, and
 * Givers reads the receiver's list as the receiver and returns the senders' ids in stored order.
 */
namespace Vorn.Ludo.Services.Tests;

public sealed class GiftTests : ServicesTest
{
    private const string Coins = UserDataKeys.CoinsGiftList;

    [Fact]
    public async Task A_coin_gift_goes_to_a_friend_once_a_day_each_and_five_a_day()
    {
        // One friend more than a day's gifts: the first and the middle ones use up the allowance,
        // and the last finds it spent.
        var friends = await NewPlayersAsync(Limits.CoinGiftsPerDay + 1);
        await Task.WhenAll(friends.Select(Layla.BefriendAsync));
        // A request that Omar has not accepted does not make him a friend, so the gift to him is
        // still refused.
        await Layla.RunAsync(CloudFunctions.SendFriendRequest, new(Omar.Id));

        await Refused(NotAllowed, () => SendCoins(Layla, Omar));
        await SendCoins(Layla, friends[0]);
        await Refused(AlreadyDone, () => SendCoins(Layla, friends[0]));
        // These all pass although two gifts were refused before them, so a refused gift does not
        // count towards the day's allowance.
        await Task.WhenAll(friends[1..^1].Select(friend => SendCoins(Layla, friend)));
        await Refused(LimitReached, () => SendCoins(Layla, friends[^1]));

        // The services take the day from this clock, so moving it renews both the limit for each
        // friend and the daily allowance.
        Services.Clock.Advance(TimeSpan.FromDays(1));
        await SendCoins(Layla, friends[0]);
        // The second day's gift is added to the first and does not replace it.
        Assert.Equal([Layla.Id, Layla.Id], await Givers(friends[0]));
    }

    [Fact]
    public async Task A_gift_that_lies_about_its_key_sender_receiver_or_pack_is_refused()
    {
        // They are friends, so the refusals below come from the altered part and not from a
        // missing friendship.
        await Layla.BefriendAsync(Omar);
        var honest = Gift(Layla, Omar, ItemIds.CoinGift, Coins);
        // DonationsList is a genuine gift list, but not one for coins. The last lie asks for a
        // bigger pack through the coin gift call.
        GiftArguments[] lies =
        [
            honest with { DonationKey = "UserBan" },
            honest with { DonationKey = UserDataKeys.DonationsList },
            honest with { RequestPlayerDataReq = new(Omar.Id, ["PlayingData"]) },
            honest with { RequestPlayerDataReq = new(Layla.Id, [Coins]) },
            honest with { GiftList = honest.GiftList with { FromPlayfabId = Omar.Id } },
            honest with { GiftList = honest.GiftList with { ToPlayfabId = Layla.Id } },
            honest with { GiftList = honest.GiftList with { PackName = "monster_gold_pack" } },
        ];

        foreach (var lie in lies)
        {
            await Refused(NotAllowed, () => Layla.RunAsync(CloudFunctions.SendCoinsGiftToPlayers, lie));
        }
    }

    [Fact]
    public async Task A_gift_is_signed_with_the_senders_own_name_and_arrives_unclaimed_whatever_it_claims()
    {
        // The stored gift must bear this name, taken from the account and not from the request.
        await Layla.SendAsync(PlayerCalls.UpdateUserTitleDisplayName, new("Layla"));
        await Layla.BefriendAsync(Omar);
        var gift = Gift(Layla, Omar, ItemIds.CoinGift, Coins);

        await Layla.RunAsync(
            CloudFunctions.SendCoinsGiftToPlayers,
            gift with { GiftList = gift.GiftList with { Name = "Omar", IsClaimed = true } });

        var stored = Assert.Single(ContractJson.Read<GiftData[]>((await Omar.ReadAsync(Coins))!));
        Assert.Equal((Layla.Id, "Layla", false), (stored.FromPlayfabId, stored.Name, stored.IsClaimed));
    }

    [Theory]
    [InlineData(ItemIds.SmallDiamondPack, UserDataKeys.DonationsList, 50)]
    [InlineData("royal_offer", UserDataKeys.PromoDonationsList, 200)]
    public async Task A_donation_uses_up_a_payment_for_that_pack_made_for_that_player_which_credits_nobody_and_counts_for_the_giver(
        string pack, string key, int gems)
    {
        Task Donate(string what, string list) =>
            Layla.RunAsync(CloudFunctions.SendGiftToPlayers, Gift(Layla, Omar, what, list));
        await Refused(NotAllowed, () => Donate(pack, key));

        // Her own payment is credited to her and cannot be given away; one for Omar credits nobody until it is.
        await Layla.SendAsync(PlayerCalls.RecordPayment, new("own", pack));
        await Refused(NotAllowed, () => Donate(pack, key));
        // Taken after her own payment, so that its credit is already included and only the payment
        // for Omar could change the balances.
        var before = await Layla.BalancesAsync();
        Assert.Empty((await Layla.SendAsync(PlayerCalls.RecordPayment, new("t1", pack, GiftFor: Omar.Id))).Items);
        // Recording the same transaction again is accepted but gives no second donation, as the
        // refused repeat below shows.
        Assert.Empty((await Layla.SendAsync(PlayerCalls.RecordPayment, new("t1", pack, GiftFor: Omar.Id))).Items);
        Assert.Equal(before, await Layla.BalancesAsync());
        await Refused(NotAllowed, () => Layla.SendAsync(PlayerCalls.RecordPayment, new("t2", pack, GiftFor: Layla.Id)));

        // A wrong pack or a wrong list is refused without using up the payment, since the right
        // donation still succeeds after them.
        await Refused(NotAllowed, () => Donate("monster_diamond_pack", key));
        await Refused(NotAllowed, () => Donate(pack, Coins));
        await Donate(pack, key);
        await Refused(NotAllowed, () => Donate(pack, key));

        Assert.Equal([Layla.Id], await Givers(Omar, key));
        // The statistic holds the pack's amount once, so neither the refused attempts nor the
        // repeated recording were counted.
        var donated = await Layla.SendAsync(PlayerCalls.GetPlayerStatistics, new([StatisticNames.Donations]));
        Assert.Equal([new(StatisticNames.Donations, gems)], donated.Statistics);
    }

    [Fact]
    public async Task Gifts_sent_at_the_same_moment_all_arrive_even_in_a_list_that_its_owner_has_spoilt()
    {
        var givers = await NewPlayersAsync(20);
        await Task.WhenAll(givers.Select(Omar.BefriendAsync));
        // This text cannot be read as a list, and it must neither block the gifts nor survive
        // them.
        await Omar.WriteAsync(Coins, "not a list");

        await Task.WhenAll(givers.Select(giver => SendCoins(giver, Omar)));

        // The gifts are sent at once and may arrive in any order, so both sides are sorted.
        Assert.Equal(givers.Select(giver => giver.Id).Order(), (await Givers(Omar)).Order());
    }

    [Fact]
    public async Task Claiming_a_gift_does_not_wipe_out_one_that_arrived_since_the_list_was_read()
    {
        var late = await Services.LogInAsync();
        await Task.WhenAll(Omar.BefriendAsync(Layla), Omar.BefriendAsync(late));
        await SendCoins(Layla, Omar);
        // Omar's view of his list is fixed here, between the two gifts: it holds Layla's but not
        // the late one.
        await Omar.LogInAsync();
        await SendCoins(late, Omar);

        // The claim sends an empty list, which is right for what Omar had seen. Storing it as it
        // stands would delete the late gift.
        await Omar.RunAsync(
            CloudFunctions.ClaimGeneralRewards,
            new(Map((Coins, "[]")), Map(("GD", 50)), Source: RewardSources.CoinGift, Key: Layla.Id));
        Assert.Equal([late.Id], await Givers(Omar));

        // Givers has meanwhile read the list as Omar with the late gift in it, so the same empty
        // list may now remove it.
        await Omar.WriteAsync(Coins, "[]");
        Assert.Empty(await Givers(Omar));
    }

    [Fact]
    public async Task A_full_inbox_refuses_a_gift()
    {
        await Layla.BefriendAsync(Omar);
        // With four characters of brackets and quotes the value is six short of the limit: it can
        // be written, but no gift fits beside it. It is a valid list, so it is not discarded like
        // the spoilt one above.
        await Omar.WriteAsync(Coins, $"[\"{new string('x', Limits.UserDataValueLength - 10)}\"]");

        await Refused(LimitReached, () => SendCoins(Layla, Omar));
    }

    [Fact]
    public async Task Claimed_gifts_make_room_in_a_full_inbox_even_when_its_owner_writes_them_back()
    {
        const string Key = UserDataKeys.DonationsList;
        var donation = Gift(Layla, Omar, ItemIds.SmallDiamondPack, Key);
        // Two entries that differ in being claimed: the claimed one takes up nearly the whole
        // value and may be dropped, while the waiting one must stay.
        var waiting = donation.GiftList with { FromPlayfabId = "waiting" };
        var claimed = waiting with { IsClaimed = true, Name = new('x', Limits.UserDataValueLength - 500) };
        var full = ContractJson.Write(new[] { claimed, waiting });
        await Omar.WriteAsync(Key, full);
        await Layla.SendAsync(PlayerCalls.RecordPayment, new("t1", ItemIds.SmallDiamondPack, GiftFor: Omar.Id));
        Task Donate(string picture) => Layla.RunAsync(
            CloudFunctions.SendGiftToPlayers,
            donation with { GiftList = donation.GiftList with { States = new(ProfilePictureUrl: picture) } });

        // A picture address with a control character is refused, and the payment remains for the
        // next attempt.
        await Refused(InvalidRequest, () => Donate("\u0001"));
        // Padded to the full length allowed, so the new gift is as large as its picture can make
        // it.
        await Donate("https://photos.test/".PadRight(Limits.AvatarLength, 'x'));
        // Omar writes back the list from before the donation: it contains the claimed entry again
        // and lacks Layla's gift.
        await Omar.WriteAsync(Key, full);

        // The claimed entry is gone and Layla's gift has survived being left out of what Omar
        // wrote.
        Assert.Equal(["waiting", Layla.Id], await Givers(Omar, Key));
    }

    [Fact]
    public async Task A_code_is_redeemed_once_for_each_account_and_never_ones_own()
    {
        var other = await Services.LogInAsync();
        // The name is false on purpose; the entry stored at the end must bear the account's name
        // instead.
        var record = ContractJson.Write(new ReferralData(Layla.Id, "Someone Else"));
        Task Redeem(RedeemArguments arguments) => Layla.RunAsync(CloudFunctions.RedeemCode, arguments);
        await Layla.SendAsync(PlayerCalls.UpdateUserTitleDisplayName, new("Layla"));

        // In turn: her own code, a code that belongs to nobody, a foreign key, and a record in
        // another player's name. None of them uses up her one redemption.
        await Refused(NotAllowed, () => Redeem(new(Layla.Id, record)));
        await Refused(NotFound, () => Redeem(new("FFFFFFFFFFFFFFFF", record)));
        await Refused(NotAllowed, () => Redeem(new(Omar.Id, record, RedeemKey: "SkinStates")));
        await Refused(NotAllowed, () => Redeem(new(Omar.Id, record.Replace(Layla.Id, other.Id))));
        await Redeem(new(Omar.Id, record));
        // The code is a different one, so the limit is one redemption for the account and not one
        // for each code.
        await Refused(AlreadyDone, () => Redeem(new(other.Id, record)));

        Assert.Equal(
            [$$"""{"id":"{{Layla.Id}}","name":"Layla"}"""],
            ContractJson.Read<string[]>((await Omar.ReadAsync("ReferredTo"))!));
    }

    /// <summary>
    /// The receiver's id appears three times and the list key twice. They must agree, or the
    /// services refuse the gift.
    /// </summary>
    private static GiftArguments Gift(TestPlayer from, TestPlayer to, string pack, string key) =>
        new(to.Id, new GiftData(to.Id, from.Id, pack, new AvatarRecord(), "", XP: 0), key)
        {
            RequestPlayerDataReq = new(to.Id, [key]),
        };

    private static Task<Nothing> SendCoins(TestPlayer from, TestPlayer to) =>
        from.RunAsync(CloudFunctions.SendCoinsGiftToPlayers, Gift(from, to, ItemIds.CoinGift, Coins));

    /// <summary>
    /// The list must exist already, since a missing value is not handled here.
    /// </summary>
    private static async Task<IEnumerable<string>> Givers(TestPlayer receiver, string key = Coins) =>
        ContractJson.Read<GiftData[]>((await receiver.ReadAsync(key))!).Select(gift => gift.FromPlayfabId);
}
