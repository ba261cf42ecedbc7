/*
 * Claims rewards through the three calls that hand them out, ClaimGeneralRewards, GrantItems and
 * PurchaseItem, and expects an exact error code for whatever is not owed. Layla usually claims,
 * while Omar and extra accounts send gifts or redeem codes; the helpers at the end wrap these
 * calls. Daily limits and waits are tested by advancing Services.Clock. Tests of older records
 * first build up the player's data and then have a migration run again, so that the order of those
 * steps matters.
 */
using Dapper;
using Vorn.Ludo.Services.Economy;

namespace Vorn.Ludo.Services.Tests;

/// <summary>
/// A game changed to name rewards that nothing owes it: the calls are the game's own, and only what the content and
/// the services' records owe is paid.
/// </summary>
public sealed class ModifiedGameClaimTests : ServicesTest
{
    /// <summary>Takes a database back to before the records of the rewards paid, which the next start makes again.</summary>
    private const string UndoRewardsPaid = "DROP TABLE rewards; DELETE FROM deeds WHERE kind = 'referred'";

    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    /// <summary>A fresh account: the first level is reached, and the wait of the gold chest has begun.</summary>
    public static TheoryData<string?, string?, string, int, PlayFabErrorCode> MoreThanOwed => new()
    {
        { null, null, "GD", 1, NotAllowed },
        { "lottery", null, "GD", 1, NotAllowed },
        { RewardSources.Level, "1", "GD", 101, NotAllowed },
        { RewardSources.Level, "1", "DM", 1, NotAllowed },
        { RewardSources.Level, "2", "GD", 1, NotAllowed },
        { RewardSources.Milestone, "3", "GD", 1, NotAllowed },
        { RewardSources.Mission, "WINGAME:Extreme", "GD", 1, NotFound },
        { RewardSources.GoldChest, RewardSources.ByVideo, "GD", 101, NotAllowed },
        { RewardSources.GoldChest, RewardSources.ByTime, "GD", 100, AlreadyDone },
        { RewardSources.ArrivalChest, null, "GD", 251, NotAllowed },
        { RewardSources.Campaign, "1", "GD", 500, NotAllowed },
        { RewardSources.CoinGift, "0000000000000042", "GD", 50, NotAllowed },
        { RewardSources.Donation, "0000000000000042:small_diamond_pack", "DM", 50, NotAllowed },
    };

    [Theory]
    [MemberData(nameof(MoreThanOwed))]
    public async Task A_claim_of_more_than_its_source_owes_pays_nothing(
        string? source, string? key, string currency, int amount, PlayFabErrorCode reason)
    {
        // Several rows ask for just one more than is owed: level 1 pays 100 coins, so 101 is
        // refused. Others name a source, key or currency that owes nothing. Campaign 1 is refused
        // here because Layla is not yet in its segment.
        await Refused(
            reason, () => Claim(new ClaimArguments(AddCurrencies: Map((currency, amount)), Source: source, Key: key)));

        // A new account starts with nothing, so any partial payment would show.
        Assert.Equal((0, 0), await Layla.BalancesAsync());
    }

    /// <summary>Each source pays as often as the content says, and refuses the claim after.</summary>
    public static TheoryData<string, string?, int, int, PlayFabErrorCode> Repeated => new()
    {
        { RewardSources.Level, "1", 100, 1, AlreadyDone },
        { RewardSources.GoldChest, RewardSources.ByVideo, 100, 3, LimitReached },
        { RewardSources.ArrivalChest, null, 250, OwedRewards.ArrivalChestsPerDay, LimitReached },
        { RewardSources.Campaign, "1", 500, 1, AlreadyDone },
    };

    [Theory]
    [MemberData(nameof(Repeated))]
    public async Task A_claim_pays_as_often_as_its_source_owes_and_no_more(
        string source, string? key, int coins, int times, PlayFabErrorCode reason)
    {
        // The campaign row needs this segment; without it the same claim is refused, as in the
        // rows of MoreThanOwed.
        await Services.OperateAsync("add-to-segment", Layla.Id, "Veterans");
        var claim = new ClaimArguments(AddCurrencies: Map(("GD", coins)), Source: source, Key: key);
        await Claim(claim);
        // One claim has been made already, so the loop starts at 1: with three times owed it adds
        // two more.
        for (var time = 1; time < times; time++)
        {
            await Claim(claim);
        }

        await Refused(reason, () => Claim(claim));
        if (key is "1")
        {
            // The same number written otherwise is the same reward.
            await Refused(reason, () => Claim(claim with { Key = "01" }));
        }

        // Math.Max mirrors the claim made before the loop, which runs whatever the count. Three
        // chests of 100 coins make 300, and the refused claims add nothing.
        Assert.Equal(coins * Math.Max(times, 1), (await Layla.BalancesAsync()).Coins);

        // A new day pays what comes daily once more.
        Services.Clock.Advance(Day);
        // Level and campaign rewards are paid once for good, so they must still fail a day later,
        // while the chests must pay again. Succeeds gives false when the call fails with the
        // stated reason.
        Assert.Equal(source is RewardSources.Level or RewardSources.Campaign, !await Succeeds(Claim(claim), reason));
    }

    [Fact]
    public async Task A_mission_is_paid_once_and_only_for_a_kind_drawn_for_the_player_and_the_day_of_his_login()
    {
        // Every hard mission pays 300 coins or more, and none more than 400 coins or 3 gems.
        string Hard() => $"{MissionDraw.KindOf(Layla.Id, DailyDraw.DayOf(Now), "Hard")}:Hard";
        // The defaults make a claim that any hard mission covers, so a refusal comes from the key
        // and not from the amount.
        Task Mission(string key, string currency = "GD", int amount = 300) => Claim(
            new ClaimArguments(AddCurrencies: Map((currency, amount)), Source: RewardSources.Mission, Key: key));
        // The key is kept because Hard() works from the current time: once the clock moves, it
        // names the draw of another day.
        var drawn = Hard();
        // The other kinds are real missions, but they were not drawn for this player today, so a
        // valid name alone does not earn the reward.
        foreach (var other in MissionDraw.Kinds.Select(kind => $"{kind}:Hard").Where(key => key != drawn))
        {
            await Refused(NotAllowed, () => Mission(other));
        }

        await Refused(NotAllowed, () => Mission(drawn, amount: 401));
        await Refused(NotAllowed, () => Mission(drawn, "DM", 4));
        await Mission(drawn);
        await Refused(AlreadyDone, () => Mission(drawn));

        // Past midnight the game keeps the day's missions until it logs in again, and that login draws anew.
        Services.Clock.Advance(Day);
        // The answer is AlreadyDone and not NotAllowed, which shows that the old draw still counts
        // until the next login.
        await Refused(AlreadyDone, () => Mission(drawn));
        await Layla.LogInAsync();
        await Mission(Hard());
        // Two missions of 300 coins were paid, one for each login day.
        Assert.Equal((600, 0), await Layla.BalancesAsync());
    }

    [Fact]
    public async Task The_gold_chest_opens_by_itself_once_its_wait_is_over_and_a_video_starts_the_wait_again()
    {
        var byTime = new ClaimArguments(
            AddCurrencies: Map(("GD", 100)), Source: RewardSources.GoldChest, Key: RewardSources.ByTime);

        // A wait that is still running is reported as AlreadyDone, the same code as for a chest
        // just opened.
        await Refused(AlreadyDone, () => Claim(byTime));
        // Advancing by exactly the wait is enough, so the limit itself counts as over.
        Services.Clock.Advance(OwedRewards.GoldChestWait);
        await Claim(byTime);
        await Refused(AlreadyDone, () => Claim(byTime));

        // The video comes one minute before the wait ends. Two minutes later the old wait would
        // have been over for a minute, so the refusal below proves that the video began a new one.
        Services.Clock.Advance(OwedRewards.GoldChestWait - TimeSpan.FromMinutes(1));
        await Claim(byTime with { Key = RewardSources.ByVideo });
        Services.Clock.Advance(TimeSpan.FromMinutes(2));
        await Refused(AlreadyDone, () => Claim(byTime));
        // One opening by time and one by video, at 100 coins each.
        Assert.Equal((200, 0), await Layla.BalancesAsync());
    }

    [Fact]
    public async Task A_level_pays_once_it_is_reached_by_the_xp_that_the_services_hold()
    {
        var level = new ClaimArguments(AddCurrencies: Map(("GD", 300), ("DM", 8)), Source: RewardSources.Milestone, Key: "3");
        // Without any XP on record, level 3 is not reached, whatever the claim says.
        await Refused(NotAllowed, () => Claim(level));

        using (var db = OpenDatabase())
        {
            db.Open();
            // The XP goes straight into the services' own table, since that record is what the
            // claim is checked against. 360 XP is enough for level 3.
            db.Execute(
                "INSERT INTO statistics (player_id, name, value, updated_at) VALUES (@Id, 'XP', 360, 0)", new { Layla.Id });
        }

        await Claim(level);
        await Refused(AlreadyDone, () => Claim(level));
        // The milestone and the plain reward of the same level are recorded apart, so having taken
        // one does not block the other: 300 and 120 coins make 420.
        await Claim(level with { AddCurrencies = Map(("GD", 120)), Source = RewardSources.Level });
        Assert.Equal((420, 8), await Layla.BalancesAsync());
    }

    [Fact]
    public async Task A_gift_from_the_inbox_pays_once_for_each_gift_sent()
    {
        await Omar.BefriendAsync(Layla);
        var coins = new ClaimArguments(AddCurrencies: Map(("GD", 50)), Source: RewardSources.CoinGift, Key: Omar.Id);
        // Friendship alone owes nothing; a gift must have been sent.
        await Refused(NotAllowed, () => Claim(coins));

        await SendCoins(Omar, Layla);
        // A claim for one coin too many is refused without using up the gift, so the correct claim
        // that follows still pays.
        await Refused(NotAllowed, () => Claim(coins with { AddCurrencies = Map(("GD", 51)) }));
        await Claim(coins);
        // The refusal is NotAllowed and not AlreadyDone: with the gift paid, nothing from this
        // giver is left to claim.
        await Refused(NotAllowed, () => Claim(coins));

        Services.Clock.Advance(Day);
        // The key is the giver's id and stays the same, yet the new gift is owed anew: twice 50
        // coins make 100.
        await SendCoins(Omar, Layla);
        await Claim(coins);
        Assert.Equal((100, 0), await Layla.BalancesAsync());
    }

    [Fact]
    public async Task Each_redemption_of_a_code_rewards_its_owner_once_and_its_redeemer_once()
    {
        var other = await Services.LogInAsync();
        // ReferredToReward is for the owner of a code and ReferredByReward for the one who redeems
        // it. Neither is owed before a redemption.
        await Refused(NotAllowed, () => Buy(Layla, ItemIds.ReferredToReward));
        await Refused(NotAllowed, () => Buy(Omar, ItemIds.ReferredByReward));

        await Redeem(Omar, Layla);
        await Buy(Omar, ItemIds.ReferredByReward);
        await Buy(Layla, ItemIds.ReferredToReward);
        // The owner is refused with NotAllowed because no unpaid redemption is left, and may be
        // owed again later. The redeemer gets AlreadyDone, since his reward comes once.
        await Refused(NotAllowed, () => Buy(Layla, ItemIds.ReferredToReward));
        await Refused(AlreadyDone, () => Buy(Omar, ItemIds.ReferredByReward));

        // A second redeemer gives Layla one more reward.
        await Redeem(other, Layla);
        await Buy(Layla, ItemIds.ReferredToReward);
        await Refused(NotAllowed, () => Buy(Layla, ItemIds.ReferredToReward));
        // Layla was paid for two redemptions, 500 coins and 5 gems for each.
        Assert.Equal((1000, 10), await Layla.BalancesAsync());
    }

    [Fact]
    public async Task The_calendar_opens_one_day_a_day_in_order_and_a_missed_day_is_bought_back_at_its_price()
    {
        // The cycle cannot be entered at its last day.
        await Refused(NotAllowed, () => Buy(Layla, "DailyLogin07", "DailyLoginStore"));
        await Buy(Layla, "DailyLogin01", "DailyLoginStore");
        await Refused(AlreadyDone, () => Buy(Layla, "DailyLogin01", "DailyLoginStore"));
        // Day 2 is next in order, but one day has already been taken today.
        await Refused(AlreadyDone, () => Buy(Layla, "DailyLogin02", "DailyLoginStore"));

        // Two days later the fourth is open, the third too, and the second was missed.
        Services.Clock.Advance(2 * Day);
        // Day 5 lies beyond what two days of waiting have opened.
        await Refused(NotAllowed, () => Buy(Layla, "DailyLogin05", "DailyLoginStore"));
        await Buy(Layla, "DailyLogin03", "DailyLoginStore");
        // Day 4 was open until day 3 was taken, which used up today's claim.
        await Refused(AlreadyDone, () => Buy(Layla, "DailyLogin04", "DailyLoginStore"));

        // The second day's custom data asks 60 coins; gems make up for missing coins.
        await Layla.EarnAsync(coins: 100, gems: 2);
        // Buys a missed day through GrantItems, with the price named by the caller, so the
        // services have to check it themselves.
        Task BuyBack(string day, Dictionary<string, int> price) =>
            Layla.RunAsync(CloudFunctions.GrantItems, new(new("1", [day]), price));
        await Refused(WrongPrice, () => BuyBack("DailyLogin02", Map(("GD", 0))));
        await Refused(WrongPrice, () => BuyBack("DailyLogin02", Map(("GD", 59))));
        // Day 4 was not missed, so no price buys it back.
        await Refused(NotAllowed, () => BuyBack("DailyLogin04", Map(("DM", 4))));
        // Of the 60 coins asked, 10 are paid in coins and the other 50 are covered by 2 gems.
        await BuyBack("DailyLogin02", Map(("GD", 10), ("DM", 2)));
        await Refused(AlreadyDone, () => BuyBack("DailyLogin02", Map(("GD", 60))));

        // A new day may start the cycle again.
        Services.Clock.Advance(Day);
        await Buy(Layla, "DailyLogin01", "DailyLoginStore");
        // Starting again at day 1 was today's claim, so day 4 is refused although it could have
        // been taken instead.
        await Refused(AlreadyDone, () => Buy(Layla, "DailyLogin04", "DailyLoginStore"));
    }

    // Named at a price of nothing, it is a sale, which the prices refuse: a store's item for its price, the rest as
    // no sale at all.
    [Theory]
    [InlineData(ItemIds.CoinGift, NotAllowed)]
    [InlineData("DiceSkin05", WrongPrice)]
    [InlineData("small_diamond_pack", NotAllowed)]
    [InlineData("power_offer", WrongPrice)]
    [InlineData("DailyLogin01", WrongPrice)]
    [InlineData(ItemIds.ReferredToReward, NotAllowed)]
    public async Task A_free_grant_gives_nothing_that_is_not_owed(string itemId, PlayFabErrorCode asSale)
    {
        // With no price in the call this asks for a grant, and the rows all get the same refusal;
        // the second call differs just by its price map.
        await Refused(NotAllowed, () => Layla.RunAsync(CloudFunctions.GrantItems, new(new("1", [itemId]))));
        await Refused(
            asSale, () => Layla.RunAsync(CloudFunctions.GrantItems, new(new("1", [itemId]), Map(("GD", 0)))));
    }

    [Fact]
    public async Task A_list_in_the_players_own_data_gives_no_item_but_one_kept_from_before_gives_its_own()
    {
        await Layla.WriteAsync("DiceSkin", """[{"Id":4,"ExpDate":null}]""");
        await Layla.WriteAsync("PurchasablePower", """{"Skip":2}""");
        // Running the migration again after these two writes makes the lists count as kept from
        // before. What is written below comes too late for that and owes nothing.
        await Services.MigrateAgainAsync("skin-lists-kept", "skin_lists");
        await Layla.LogInAsync();
        await Layla.WriteAsync("DiceSkin", """[{"Id":4,"ExpDate":null},{"Id":5,"ExpDate":null}]""");
        await Layla.WriteAsync("TokenSkin", """[{"Id":3,"ExpDate":null}]""");
        await Omar.WriteAsync("DiceSkin", """[{"Id":4,"ExpDate":null}]""");
        // Asks for items in exchange for the named lists, which the call is to remove from the
        // player's data.
        Task<GrantResult> Turn(TestPlayer player, string[] keys, params string[] ids) =>
            player.RunAsync(CloudFunctions.GrantItems, new(new("1", ids), KeysToRemove: keys));

        // This snapshot is compared after the refusals, to show that none of them changed the
        // database, not even in part.
        var before = DatabaseContent();
        await Refused(NotAllowed, () => Turn(Omar, ["DiceSkin"], "DiceSkin04"));
        // DiceSkin04 is owed but DiceSkin05 was added later, and one item that is not owed refuses
        // the whole call.
        await Refused(NotAllowed, () => Turn(Layla, ["DiceSkin"], "DiceSkin04", "DiceSkin05"));
        await Refused(NotAllowed, () => Turn(Layla, ["TokenSkin"], "PinSkin03"));
        // The kept list holds the skin once, so asking for it twice is refused.
        await Refused(NotAllowed, () => Turn(Layla, ["DiceSkin"], "DiceSkin04", "DiceSkin04"));
        await Refused(NotAllowed, () => Turn(Layla, ["DiceSkin"], "DiceSkin04", "small_diamond_pack"));
        Assert.Equal(before, DatabaseContent());

        // The kept count of 2 for Skip is claimed by naming Magic05 twice. The result shows it as
        // one entry, which holds both uses.
        var granted = await Turn(Layla, ["DiceSkin", "PurchasablePower"], "DiceSkin04", "Magic05", "Magic05");
        Assert.Equal(["DiceSkin04", "Magic05"], granted.ItemGrantResults.Select(item => item.ItemId));
        Assert.Null(await Layla.ReadAsync("DiceSkin"));

        // Once turned, the lists owe nothing more; naming a skin kept for good again changes nothing.
        await Refused(NotAllowed, () => Turn(Layla, ["PurchasablePower"], "Magic05", "Magic05"));
        // Unlike the power, which would add uses, a permanent skin can be named again without
        // gain, so the call succeeds.
        await Turn(Layla, ["DiceSkin"], "DiceSkin04");
        var inventory = (await Layla.SendAsync(PlayerCalls.GetUserInventory, Nothing.Value)).Inventory;
        // Null uses mark the skin as permanent, while the power has its 2 uses.
        Assert.Equal([("DiceSkin04", null), ("Magic05", 2)], inventory.Select(item => (item.ItemId, item.RemainingUses)).Order());
    }

    /// <summary>A rent pays what the skin's store asks for it now; then the skin is an item of the player's.</summary>
    [Theory]
    [InlineData("DiceSkin05", "DM", 20, WrongPrice)]
    [InlineData("DiceSkin05", "DM", 0, WrongPrice)]
    [InlineData("DiceSkin05", "GD", 40, WrongPrice)]
    [InlineData("Magic01", "GD", 150, NotAllowed)]
    [InlineData("small_diamond_pack", "DM", 40, NotAllowed)]
    [InlineData("DiceSkin77", "DM", 40, NotFound)]
    public async Task A_rent_is_sold_at_its_stores_price_and_gives_the_skin_once(
        string itemId, string currency, int amount, PlayFabErrorCode reason)
    {
        // The balance covers any amount in the rows, so a refusal comes from the price or the item
        // and not from a lack of funds.
        await Layla.EarnAsync(1000, 100);
        // The list in UpdateData names skin 5 whatever the id is. The item sold is the one in Key,
        // as the inventory check below confirms.
        ClaimArguments Rent(string id, string code, int price) => new(
            UpdateData: Map(("DiceSkin", """[{"Id":5,"ExpDate":"-1"}]""")),
            SubCurrencies: Map((code, price)),
            Source: RewardSources.Rent,
            Key: id);

        var before = DatabaseContent();
        await Refused(reason, () => Claim(Rent(itemId, currency, amount)));
        // A refused rent takes no payment and stores none of the data sent with it.
        Assert.Equal(before, DatabaseContent());

        await Claim(Rent("DiceSkin05", "DM", 40));
        // 40 of the 100 gems are taken.
        Assert.Equal((1000, 60), await Layla.BalancesAsync());
        var inventory = (await Layla.SendAsync(PlayerCalls.GetUserInventory, Nothing.Value)).Inventory;
        Assert.Equal("DiceSkin05", Assert.Single(inventory).ItemId);
        // The skin is already Layla's, so a second rent is refused and, as the next line shows,
        // costs nothing.
        await Refused(AlreadyDone, () => Claim(Rent("DiceSkin05", "DM", 40)));
        Assert.Equal((1000, 60), await Layla.BalancesAsync());
    }

    [Fact]
    public async Task A_new_account_is_given_three_different_powers_once()
    {
        Task<GrantResult> Give(params string[] ids) => Layla.RunAsync(CloudFunctions.GrantItems, new(new("1", ids)));

        // Four powers are one too many, and the next call fails for naming one twice. Neither
        // refusal uses up the gift, since the right call after them succeeds.
        await Refused(NotAllowed, () => Give("Magic01", "Magic02", "Magic03", "Magic04"));
        await Refused(NotAllowed, () => Give("Magic01", "Magic01"));
        Assert.Equal(3, (await Give("Magic01", "Magic02", "Magic03")).ItemGrantResults.Count);
        // The gift is spent as a whole, so even a single power not yet given is refused.
        await Refused(AlreadyDone, () => Give("Magic04"));
    }

    [Fact]
    public async Task An_account_from_before_the_starter_powers_were_recorded_that_is_past_them_is_not_given_them_again()
    {
        // Layla bought a power, Omar has logged in again, Sara took her welcome bundle; Adam is still at his first login.
        var (sara, adam) = (await Services.LogInAsync(), await Services.LogInAsync());
        // Layla gets 10 gems because the power bought next costs 6.
        await Layla.EarnAsync(coins: 0, gems: 10);
        await Layla.SendAsync(PlayerCalls.PurchaseItem, new("1", "MagicStore", "Magic03", "DM", 6));
        await sara.SendAsync(PlayerCalls.PurchaseItem, new("1", "MiscellaneousStore", ItemIds.DefaultBundle, "GD", 0));
        // Omar's second login must come later than his first, which is what sets him apart from
        // Adam.
        Services.Clock.Advance(TimeSpan.FromMinutes(1));
        await Omar.LogInAsync();
        // With the deeds deleted and the migration undone, whether an account is past its starter
        // powers has to be worked out again from its other records.
        await Services.UndoMigrationAsync("starter-powers-taken", "DELETE FROM deeds WHERE kind = 'starter-powers'");

        Task<GrantResult> Give(TestPlayer player) =>
            player.RunAsync(CloudFunctions.GrantItems, new(new("1", ["Magic01", "Magic02", "Magic04"])));
        foreach (var player in new[] { Layla, Omar, sara })
        {
            await Refused(AlreadyDone, () => Give(player));
        }

        // Adam shows none of those signs, so he still gets his three powers.
        Assert.Equal(3, (await Give(adam)).ItemGrantResults.Count);
    }

    [Fact]
    public async Task A_pack_given_by_another_player_is_granted_free_once()
    {
        // The payment names Layla as receiver and is recorded first, so that the gift sent next
        // has a purchase behind it.
        await Omar.SendAsync(PlayerCalls.RecordPayment, new("t1", "royal_offer", GiftFor: Layla.Id));
        await Omar.RunAsync(
            CloudFunctions.SendGiftToPlayers, Gift(Omar, Layla, "royal_offer", UserDataKeys.PromoDonationsList));
        // This local function hides the class's own Claim helper within the test, and collects the
        // pack without naming a price.
        Task<GrantResult> Claim() => Layla.RunAsync(CloudFunctions.GrantItems, new(new("1", ["royal_offer"])));

        Assert.NotEmpty((await Claim()).ItemGrantResults);
        await Refused(NotAllowed, Claim);
    }

    [Fact]
    public async Task Records_kept_in_the_players_own_data_before_count_as_they_stood()
    {
        // The last claim is put at yesterday so that day 4 is the one open today; a longer gap
        // would leave missed days.
        var yesterday = Now - Day;
        // With two dollar signs, single braces stay literal JSON and double ones insert a value.
        // The "O" format writes the date in a form that reads back exactly.
        var calendar = $$"""
            {"lastClaimedDate":"{{yesterday:O}}","isClaimDay":false,"currentClaimDay":3,"claimedDays":[1,2,3],"missedDays":[]}
            """;
        await Layla.WriteAsync("N_DailyLoginReward", calendar);
        await Layla.WriteAsync("LevelClaimedData", "[1]");
        await Redeem(Omar, Layla);
        // The old records and the redemption must exist before this step, because the table of
        // paid rewards is made again from them.
        await Services.UndoMigrationAsync("rewards-paid", UndoRewardsPaid);
        await Layla.LogInAsync();

        await Refused(AlreadyDone, () => Claim(new(AddCurrencies: Map(("GD", 100)), Source: RewardSources.Level, Key: "1")));
        // Day 3 is among the claimed days and was not missed, so it is refused, while day 4
        // follows on from the old calendar.
        await Refused(NotAllowed, () => Buy(Layla, "DailyLogin03", "DailyLoginStore"));
        await Buy(Layla, "DailyLogin04", "DailyLoginStore");
        // The redemption from before is still unpaid, so it owes Layla one reward and no second.
        await Buy(Layla, ItemIds.ReferredToReward);
        await Refused(NotAllowed, () => Buy(Layla, ItemIds.ReferredToReward));
    }

    [Fact]
    public async Task A_referral_list_from_before_pays_only_for_redeemers_whom_it_alone_names()
    {
        // Omar and Sara redeemed Layla's code. Adam, in his own data, names Sara, himself, Layla, who redeemed no code,
        // and an account that does not exist.
        var (sara, adam) = (await Services.LogInAsync(), await Services.LogInAsync());
        await Redeem(Omar, Layla);
        await Redeem(sara, Layla);
        // Each entry is itself written as JSON, and the list is written once more below, giving an
        // array of JSON strings.
        var forged = new[] { sara.Id, adam.Id, Layla.Id, "FFFFFFFFFFFFFFFF" }
            .Select(id => ContractJson.Write(new ReferralData(id, "")));
        await adam.WriteAsync(UserDataKeys.ReferredTo, ContractJson.Write(forged));
        await Services.UndoMigrationAsync("rewards-paid", UndoRewardsPaid);

        // None of Adam's four names earns him anything: three stand for no redemption of his, and
        // Sara is named in Layla's list too.
        await Refused(NotAllowed, () => Buy(adam, ItemIds.ReferredToReward));
        // Two players redeemed Layla's code, but one reward is paid: Omar stands in her list
        // alone, whereas Sara is also claimed by Adam.
        await Buy(Layla, ItemIds.ReferredToReward);
        await Refused(NotAllowed, () => Buy(Layla, ItemIds.ReferredToReward));
    }

    /// <summary>
    /// Claims as Layla, so tests about other accounts use a different helper.
    /// </summary>
    private Task<ClaimGeneralRewardResult> Claim(ClaimArguments claim) =>
        Layla.RunAsync(CloudFunctions.ClaimGeneralRewards, claim);

    /// <summary>
    /// Names a price of 0 coins, as rewards collected through a store are free; whether the item is
    /// owed is left to the services.
    /// </summary>
    private static Task<PurchaseResult> Buy(TestPlayer player, string itemId, string store = "MiscellaneousStore") =>
        player.SendAsync(PlayerCalls.PurchaseItem, new("1", store, itemId, "GD", 0));

    /// <summary>
    /// The redeemer makes the call, passing the owner's id as the code and his own id in the
    /// referral data.
    /// </summary>
    private static Task Redeem(TestPlayer redeemer, TestPlayer owner) => redeemer.RunAsync(
        CloudFunctions.RedeemCode, new(owner.Id, ContractJson.Write(new ReferralData(redeemer.Id, ""))));

    private static Task SendCoins(TestPlayer giver, TestPlayer receiver) => giver.RunAsync(
        CloudFunctions.SendCoinsGiftToPlayers, Gift(giver, receiver, ItemIds.CoinGift, UserDataKeys.CoinsGiftList));

    /// <summary>
    /// The key names the list in the receiver's data that the gift goes into, and the same key is
    /// requested back from the receiver.
    /// </summary>
    private static GiftArguments Gift(TestPlayer giver, TestPlayer receiver, string pack, string key) =>
        new(receiver.Id, new GiftData(receiver.Id, giver.Id, pack, new AvatarRecord(), "", XP: 0), key)
        {
            RequestPlayerDataReq = new(receiver.Id, [key]),
        };
}
