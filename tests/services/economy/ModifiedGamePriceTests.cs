using Dapper;

namespace Vorn.Ludo.Services.Tests;

/// <summary>
/// A game that names its own prices, as a modified one would, through the calls that the game uses: whatever it
/// names, it pays what the content asks, for what the content sells, or it is refused and nothing changes.
/// </summary>
public sealed class ModifiedGamePriceTests : ServicesTest
{
    private const string Sold = "0000000000000001";

    [Theory]
    [InlineData("DiceSkin02", 1, "GD 0", WrongPrice)]
    [InlineData("DiceSkin02", 1, "GD 499", WrongPrice)]
    [InlineData("DiceSkin02", 1, "GD 100 DM 15", WrongPrice)]
    [InlineData("DiceSkin02", 1, "DM 19", WrongPrice)]
    [InlineData("GameBoardSkin04", 1, "GD 3750", WrongPrice)]
    [InlineData("Magic01", 3, "GD 80", WrongPrice)]
    [InlineData("power_offer", 1, "GD 30 DM 11", WrongPrice)]
    [InlineData("DailyLogin03", 1, "GD 1", WrongPrice)]
    [InlineData("small_diamond_pack", 1, "GD 1", NotAllowed)]
    [InlineData("huge_diamond_pack", 500, "DM 1", NotAllowed)]
    [InlineData("small_gold_pack", 1, "DM 10", NotAllowed)]
    [InlineData("royal_offer", 1, "GD 1", NotAllowed)]
    [InlineData(ItemIds.FirstRecharge, 1, "GD 1", NotAllowed)]
    [InlineData(ItemIds.AdsFreeTime, 1, "GD 10", NotAllowed)]
    public async Task A_grant_pays_what_its_items_cost_or_is_refused(
        string item, int count, string price, PlayFabErrorCode reason)
    {
        await Layla.EarnAsync(coins: 10_000, gems: 1_000);
        await Refused(reason, () => Grant(Enumerable.Repeat(item, count), Price(price)));
    }

    [Fact]
    public async Task A_grant_takes_the_price_that_the_game_shows_also_when_gems_make_up_the_coins()
    {
        await Layla.EarnAsync(coins: 700, gems: 100);

        await Grant(["DiceSkin02"], Price("GD 500"));
        await Grant(["Magic01", "Magic01"], Price("GD 160"));
        await Grant(["PinSkin02"], Price("GD 40 DM 23"));
        await Grant(["GameBoardSkin04"], Price("DM 150"), expect: NotEnoughFunds);

        Assert.Equal((0, 77), await Layla.BalancesAsync());
    }

    [Theory]
    [InlineData("\"startTime\": \"2026-01-01T00:00:00Z\"", "\"startTime\": \"2027-01-15T12:00:01Z\"")]
    [InlineData("\"expireTime\": \"2100-01-01T00:00:00Z\"", "\"expireTime\": \"2027-01-15T12:00:00Z\"")]
    [InlineData("\"isForTester\": false", "\"isForTester\": true")]
    public async Task An_offer_is_sold_inside_its_window_only_and_to_testers_only_when_it_is_for_testers(
        string from, string to)
    {
        await Services.EditSeedAsync("stores.json", text => text.Replace(from, to));
        await Layla.EarnAsync(coins: 30, gems: 100);

        await Refused(NotAllowed, () => Buy("PromoStore", "starter_offer", "DM", 10));
        await Refused(NotAllowed, () => Grant(["power_offer"], Price("GD 30 DM 12")));
    }

    [Fact]
    public async Task A_tester_buys_an_offer_for_testers()
    {
        await Services.EditSeedAsync("stores.json", text => text.Replace("\"isForTester\": false", "\"isForTester\": true"));
        await Services.SetTitleDataAsync("DeveloperIDs", $"[\"{Layla.Id}\"]");
        await Layla.EarnAsync(coins: 0, gems: 10);

        Assert.NotEmpty((await Buy("PromoStore", "starter_offer", "DM", 10)).Items);
    }

    [Fact]
    public async Task A_one_time_offer_is_sold_once_however_it_is_bought_also_when_only_the_games_list_holds_it()
    {
        await Layla.EarnAsync(coins: 0, gems: 100);
        await Buy("PromoStore", "starter_offer", "DM", 10);

        await Refused(AlreadyDone, () => Buy("PromoStore", "starter_offer", "DM", 10));
        await Refused(AlreadyDone, () => Grant(["starter_offer"], Price("DM 10")));

        // An account that bought it before the services kept such sales has it only in the list that the game keeps.
        await Omar.EarnAsync(coins: 0, gems: 100);
        await Omar.WriteAsync("PurchasePromoList", "[2]");
        await Refused(
            AlreadyDone, () => Omar.SendAsync(PlayerCalls.PurchaseItem, new("1", "PromoStore", "starter_offer", "DM", 10)));
    }

    [Fact]
    public async Task A_sold_out_offer_is_refused_also_to_a_grant_that_pays_less()
    {
        await Services.EditSeedAsync("stores.json", text => text.Replace("\"maxNumber\": 1000", "\"maxNumber\": 1"));
        await Layla.EarnAsync(coins: 660, gems: 100);
        await Buy("PromoStore", "power_offer", "GD", 330);

        await Refused(LimitReached, () => Grant(["power_offer"], Price("GD 330")));
        await Refused(WrongPrice, () => Grant(["power_offer"], Price("GD 1")));
        var board = await Omar.SendAsync(PlayerCalls.GetLeaderboard, new("Comment", 50, Version: 2));
        Assert.Equal(1, board.Leaderboard.Single(row => row.PlayFabId == Sold).StatValue);
    }

    [Fact]
    public async Task Powers_are_sold_up_to_the_days_limit_whichever_way_and_again_the_next_day()
    {
        // Title data lets a player buy 5 "Thief" a day, at 6 gems each.
        await Layla.EarnAsync(coins: 0, gems: 1_000);
        await Grant(["Magic03", "Magic03", "Magic03"], Price("DM 18"));
        await Buy("MagicStore", "Magic03", "DM", 6);

        await Refused(LimitReached, () => Grant(["Magic03", "Magic03"], Price("DM 12")));
        await Grant(["Magic03"], Price("DM 6"));
        await Refused(LimitReached, () => Buy("MagicStore", "Magic03", "DM", 6));

        Services.Clock.Advance(TimeSpan.FromDays(1));
        await Grant(Enumerable.Repeat("Magic03", 5), Price("DM 30"));
    }

    [Fact]
    public async Task A_deal_is_sold_at_its_price_only_for_the_services_draw_of_the_day_whatever_the_game_stores()
    {
        // Dice deals take a fifth off, two a day of the dice that she does not own; the first is everyone's.
        (string Id, string Deal)[] dice =
        [
            ("DiceSkin02", "GD 400"), ("DiceSkin03", "GD 960"), ("DiceSkin04", "GD 2000"), ("DiceSkin05", "DM 32"),
            ("DiceSkin06", "DM 96"),
        ];
        await Layla.EarnAsync(coins: 10_000, gems: 1_000);
        var drawn = DrawnDice(Layla, dice.Select(die => die.Id));
        Assert.Equal(2, drawn.Count);

        // Her game stores the costliest dice as its deals, and logs in again that day.
        var others = dice.Where(die => !drawn.Contains(die.Id)).ToList();
        await Layla.WriteAsync("DailyDealData", ContractJson.Write(Map(("DiceStore", others.Select(die => die.Id).ToList()))));
        await Layla.LogInAsync();
        foreach (var die in others)
        {
            await Refused(WrongPrice, () => Grant([die.Id], Price(die.Deal)));
        }

        foreach (var die in dice.Where(die => drawn.Contains(die.Id)))
        {
            await Grant([die.Id], Price(die.Deal));
        }

        // The next day's draw is of the dice that she has not bought, at the first login of that day.
        Services.Clock.Advance(TimeSpan.FromDays(1));
        await Layla.LogInAsync();
        var next = DrawnDice(Layla, others.Select(die => die.Id));
        foreach (var die in others)
        {
            Assert.Equal(
                next.Contains(die.Id),
                await Succeeds(Layla.RunAsync(CloudFunctions.GrantItems, new(new("1", [die.Id]), Price(die.Deal))), WrongPrice));
        }
    }

    [Fact]
    public async Task An_account_whose_game_drew_its_deals_before_the_services_did_keeps_them_for_that_day()
    {
        // Before the services drew, her game stored its draw at her first login of the day; a later login keeps it.
        await Layla.EarnAsync(coins: 10_000);
        await Services.StoreEarlierDealsAsync(Layla, """{"DiceStore":["DiceSkin04","DiceSkin01","DiceSkin04","DiceSkin03"]}""");
        await Layla.LogInAsync();

        await Grant(["DiceSkin04"], Price("GD 2000"));
        await Refused(WrongPrice, () => Grant(["DiceSkin03"], Price("GD 960")));
        Assert.Equal((8_000, 0), await Layla.BalancesAsync());
    }

    /// <summary>The dice deals of a player today, drawn as his game draws them, from the dice that it offers.</summary>
    private List<string> DrawnDice(TestPlayer player, IEnumerable<string> candidates) =>
        DealDraw.Of(player.Id, DailyDraw.DayOf(Now), StoreType.DiceStore, candidates, 2);

    [Fact]
    public async Task A_day_of_the_calendar_is_bought_back_once_a_day_at_most()
    {
        // Buying the first day back costs 40 coins, and it pays 100. It is missed once the third day is opened first.
        await Layla.EarnAsync(coins: 1_000);
        Services.Clock.Advance(TimeSpan.FromDays(2));
        await Layla.SendAsync(PlayerCalls.PurchaseItem, new("1", "DailyLoginStore", "DailyLogin03", "GD", 0));
        var before = await Layla.BalancesAsync();
        await Grant(["DailyLogin01"], Price("GD 40"));

        await Refused(AlreadyDone, () => Grant(["DailyLogin01"], Price("GD 40")));
        await Refused(AlreadyDone, () => Grant(["DailyLogin01", "DailyLogin01"], Price("GD 80")));
        Assert.Equal((before.Coins + 60, before.Gems), await Layla.BalancesAsync());
    }

    [Fact]
    public async Task A_bet_is_one_of_the_contents_every_seat_stakes_the_same_and_each_seat_once()
    {
        // Title data sets the bets 50, 100 and 200.
        const string Lobby = "6f1f0d7e-9f43-4a51-a3c4-37b9a1d5c111";
        Execute(
            $"""
            INSERT INTO games (lobby_id, state, region, game_mode, address, port, build, expires_at, hosted_by)
            VALUES ('{Lobby}', 1, 'Local', 'ClassicMode_TEST', '127.0.0.1', '30000', 'b', {long.MaxValue}, '{Layla.Id}')
            """);
        var third = await Services.LogInAsync();
        foreach (var player in new[] { Layla, Omar, third })
        {
            await player.EarnAsync(coins: 1_000);
        }

        await Refused(WrongPrice, () => Stake(Layla, Lobby, 1));
        await Refused(WrongPrice, () => Stake(Layla, Lobby, 1_000));
        await Stake(Layla, Lobby, 100);
        await Refused(AlreadyDone, () => Stake(Layla, Lobby, 100));
        await Refused(WrongPrice, () => Stake(Omar, Lobby, 200));
        await Refused(WrongPrice, () => Stake(Omar, Lobby, 50));
        await Stake(Omar, Lobby, 100);
        await Stake(third, "another lobby, whose server the services do not host", 1);

        Assert.Equal(
            [(900, 0), (900, 0), (999, 0)],
            [await Layla.BalancesAsync(), await Omar.BalancesAsync(), await third.BalancesAsync()]);
    }

    [Fact]
    public async Task A_segment_bonus_is_paid_with_its_gem_pack_once_by_the_segment_that_the_services_know()
    {
        // Title data gives the segment "Loyal" a tenth more on gem packs; the small one holds 50 gems.
        Task<PurchaseResult> Pay(TestPlayer player, string transaction, string product) =>
            player.SendAsync(PlayerCalls.RecordPayment, new(transaction, product, SegmentBonus: true));
        await Services.OperateAsync("add-to-segment", Layla.Id, "Loyal");

        await Pay(Layla, "t1", ItemIds.SmallDiamondPack);
        await Pay(Layla, "t1", ItemIds.SmallDiamondPack);
        await Pay(Layla, "t2", "royal_offer");
        await Pay(Omar, "t3", ItemIds.SmallDiamondPack);

        Assert.Equal((5000, 50 + 5 + 200), await Layla.BalancesAsync());
        Assert.Equal((0, 50), await Omar.BalancesAsync());
    }

    /// <summary>What a phone sends as a match begins: its playing record, naming the match, and its bet.</summary>
    private static Task Stake(TestPlayer player, string lobbyId, int coins) => player.RunAsync(
        CloudFunctions.ClaimGeneralRewards,
        new(
            UpdateData: Map(("PlayingData", $$$"""{"isPlaying":true,"matchmakingInfo":{"lobbyId":"{{{lobbyId}}}"}}""")),
            SubCurrencies: Map(("GD", coins))));

    private void Execute(string sql)
    {
        using var db = OpenDatabase();
        db.Execute(sql);
    }

    /// <summary>Reads "GD 100 DM 4" as a price.</summary>
    private static Dictionary<string, int> Price(string text) => text.Split(' ').Chunk(2)
        .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], System.Globalization.CultureInfo.InvariantCulture));

    private async Task Grant(IEnumerable<string> items, Dictionary<string, int> price, PlayFabErrorCode? expect = null)
    {
        Task Call() => Layla.RunAsync(CloudFunctions.GrantItems, new(new("1", [.. items]), price));
        if (expect is { } reason)
        {
            await Refused(reason, Call);
        }
        else
        {
            await Call();
        }
    }

    private Task<PurchaseResult> Buy(string store, string item, string currency, int price) =>
        Layla.SendAsync(PlayerCalls.PurchaseItem, new("1", store, item, currency, price));
}
