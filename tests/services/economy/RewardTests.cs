/*
 * Checks that reward claims, item grants, item uses and server payouts take effect as a whole or
 * are refused, also when calls race. A test first gives Layla the funds that it needs, then sends
 * calls, mostly through the Claim and Grant helpers, and compares the answers with her balances
 * and stored data. Omar is the other account, which must not profit from what is hers. The raced
 * test rebuilds the balances from the answers alone and holds them against the stored ones and the
 * ledger table.
 */
using Dapper;

namespace Vorn.Ludo.Services.Tests;

public sealed class RewardTests : ServicesTest
{
    [Fact]
    public async Task A_claim_applies_every_part_and_returns_the_new_values()
    {
        var result = await Claim(new(
            Map(("Chest", "open")), Map(("GD", 100), ("DM", 0)), Map(("GD", 30)), [new("RunnerUp", 1)],
            RewardSources.Level, "1"));

        // The currency added comes first and the price is taken from the sum: 0 + 100 = 100, then
        // 100 - 30 = 70. An amount of 0 still gets its own row in the answer.
        Assert.Equal([new(Layla.Id, "GD", 100, 100), new(Layla.Id, "DM", 0, 0)], result.AddCurrencyResult);
        Assert.Equal([new(Layla.Id, "GD", -30, 70)], result.SubCurrencyResult);
        Assert.Equal([new("RunnerUp", 1)], result.StatisticsResult.Statistics);
        Assert.Equal("open", await Layla.ReadAsync("Chest"));
        // A claim with no parts is accepted, and its lists are empty rather than null.
        Assert.Empty((await Claim(new())).AddCurrencyResult);
    }

    [Fact]
    public async Task A_claim_with_one_bad_part_changes_nothing()
    {
        await Layla.EarnAsync(coins: 50);
        // This claim is affordable, as 50 + 10 covers 50. Each case below spoils one part of it,
        // so the refusal can come from that part only.
        var good = new ClaimArguments(
            Map(("Chest", "open")), Map(("GD", 10)), Map(("GD", 50)), [new("RunnerUp", 1)], RewardSources.Level, "1");

        // One coin more than the 60 that she would hold with the claim's own reward.
        await Refused(NotEnoughFunds, () => Claim(good with { SubCurrencies = Map(("GD", 61)) }));
        // int.MinValue has no positive counterpart, so a check that negates the amount first would
        // overflow.
        await Refused(InvalidRequest, () => Claim(good with { SubCurrencies = Map(("GD", int.MinValue)) }));
        await Refused(InvalidRequest, () => Claim(good with { AddCurrencies = Map(("GD", -1)) }));
        await Refused(InvalidRequest, () => Claim(good with { AddCurrencies = Map(("RM", 1)) }));
        // The amount is well formed, unlike -1, so the reason is NotAllowed and not
        // InvalidRequest.
        await Refused(NotAllowed, () => Claim(good with { AddCurrencies = Map(("GD", int.MaxValue)) }));
        await Refused(InvalidRequest, () => Claim(good with { Statistics = [new("RunnerUp", -1)] }));
    }

    [Fact]
    public async Task A_grant_and_its_price_apply_together_and_to_the_caller_only()
    {
        await Layla.EarnAsync(coins: 100, gems: 16);
        await Layla.WriteAsync("DiceSkin", "[]");
        var request = new GrantRequest("1", ["DiceSkin02"], Layla.Id);
        // The die costs 500 coins and a gem makes up 25 of them: 100 + 16 * 25 = 500. That is all
        // she holds, so the accepted grant ends at zero in both currencies.
        var grant = new GrantArguments(
            request, Map(("GD", 100), ("DM", 16)), KeysToRemove: ["DiceSkin"], UpdateData: Map(("Bought", "DiceSkin02")));

        // 500 coins is a right price for the die, so this gets past the price and fails on her 100
        // coins.
        await Refused(NotEnoughFunds, () => Grant(grant with { Price = Map(("GD", 500)) }));
        await Refused(InvalidRequest, () => Grant(grant with { Price = Map(("GD", -1)) }));
        // One unknown id refuses the whole list, the known die included.
        await Refused(
            NotFound, () => Grant(grant with { Request = request with { ItemIds = ["DiceSkin02", "Pony"] } }));
        await Refused(NotFound, () => Grant(grant with { Request = request with { CatalogVersion = "2" } }));
        await Refused(NotAllowed, () => Grant(grant with { Request = request with { PlayFabId = Omar.Id } }));
        var tooMany = Enumerable.Repeat("Magic01", Limits.GrantedItems + 1).ToList();
        await Refused(InvalidRequest, () => Grant(new(new("1", tooMany))));
        // The refused grants carried this key too, so finding it here would mean that one of them
        // had been partly applied.
        Assert.Null(await Layla.ReadAsync("Bought"));

        var result = await Grant(grant);
        Assert.Equal("DiceSkin02", Assert.Single(result.ItemGrantResults).ItemId);
        Assert.Equal(Map(("GD", 0), ("DM", 0)), result.VirtualCurrency);
        Assert.Null(await Layla.ReadAsync("DiceSkin"));
        Assert.Equal("DiceSkin02", await Layla.ReadAsync("Bought"));
    }

    [Fact]
    public async Task Powers_stack_and_are_used_up_by_their_owner_only()
    {
        // Exactly what the test spends on four powers at 6 gems each: 6 + 12 + 6.
        await Layla.EarnAsync(coins: 0, gems: 24);
        // Single also checks the stacking: two ids granted together must come back as one
        // instance, or it throws.
        async Task<ItemInstance> Thief(Dictionary<string, int> price, params string[] ids) =>
            (await Grant(new(new("1", ids), price))).ItemGrantResults.Single(item => item.DisplayName == "Thief");
        var id = (await Thief(Map(("DM", 6)), "Magic03")).ItemInstanceId;

        var stack = await Thief(Map(("DM", 12)), "Magic03", "Magic03");

        // The second grant adds to the instance from the first, so the id stays and the uses go
        // from 1 to 1 + 2 = 3.
        Assert.Equal((id, 3, 2), (stack.ItemInstanceId, stack.RemainingUses, stack.UsesIncrementedBy));
        // Someone else's instance is answered as if it did not exist.
        await Refused(NotFound, () => Omar.SendAsync(PlayerCalls.ConsumeItem, new(id, 1)));
        await Refused(NotEnoughFunds, () => Layla.SendAsync(PlayerCalls.ConsumeItem, new(id, 4)));
        await Refused(InvalidRequest, () => Layla.SendAsync(PlayerCalls.ConsumeItem, new(id, -1)));
        Assert.Equal(2, (await Layla.SendAsync(PlayerCalls.ConsumeItem, new(id, 1))).RemainingUses);
        Assert.Equal(0, (await Layla.SendAsync(PlayerCalls.ConsumeItem, new(id, 2))).RemainingUses);
        // The last use, 3 - 1 - 2 = 0, removes the instance, so its id is unknown from then on.
        await Refused(NotFound, () => Layla.SendAsync(PlayerCalls.ConsumeItem, new(id, 1)));
        Assert.Equal(1, (await Thief(Map(("DM", 6)), "Magic03")).RemainingUses);
    }

    [Fact]
    public async Task A_payout_with_a_key_pays_once_however_often_it_is_retried()
    {
        Task<CurrencyChange> Pay(PayoutRequest request) =>
            Services.SendAsync(ServerCalls.AddUserVirtualCurrency, request);
        var payout = new PayoutRequest(Layla.Id, "GD", 190, "lobby/1");

        // Eight copies of one payout run at once. Each must answer with 190, where paying twice
        // would show 380.
        var answers = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Pay(payout)));

        Assert.All(answers, answer => Assert.Equal(190, answer.Balance));
        // A key belongs to the payout that first used it, so naming another player under it is
        // refused and not answered as a retry.
        await Refused(AlreadyDone, () => Pay(payout with { PlayFabId = Omar.Id }));
        // A fresh key, so that the amount is what gets refused and not the reuse of the first key.
        await Refused(InvalidRequest, () => Pay(payout with { Amount = -1, IdempotencyKey = "lobby/2" }));
        await Refused(NotFound, () => Pay(new("B1", "GD", 10)));
        // Without a key it is simply paid. 190 + 10 = 200 also shows that the refused calls added
        // nothing to her balance.
        Assert.Equal(200, (await Pay(new(Layla.Id, "GD", 10))).Balance);
    }

    [Fact]
    public async Task Raced_purchases_and_claims_never_overdraw_and_the_ledger_adds_up()
    {
        const int Start = 4000, Price = 80, Bet = 50, Win = 10, GemPrice = 6;
        // Lifts the daily limit on powers, since a refusal for any reason but NotEnoughFunds would
        // spoil the count below.
        await Services.EditSeedAsync("title-data/PowerLimit.json", _ => """{ "limit": {} }""");
        await Layla.EarnAsync(Start);
        // Sixteen sessions of the same account, so that all of the calls compete for one balance.
        var devices = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => Services.LogInAsync(Layla.DeviceId)));

        var rounds = await Task.WhenAll(devices.SelectMany(device => Enumerable.Range(0, 10).Select(async _ =>
        {
            // The three spending calls are started without being awaited, so they race each other,
            // the earning below and the other rounds.
            var buy = device.SendAsync(PlayerCalls.PurchaseItem, new("1", "MagicStore", "Magic01", "GD", Price));
            var bet = device.RunAsync(CloudFunctions.ClaimGeneralRewards, new(SubCurrencies: Map(("GD", Bet))));
            var grant = device.RunAsync(CloudFunctions.GrantItems, new(new("1", ["Magic03"]), Map(("DM", GemPrice))));
            await device.EarnAsync(Win, gems: GemPrice / 2);
            return (
                Bought: await Succeeds(buy, NotEnoughFunds),
                Bet: await Succeeds(bet, NotEnoughFunds),
                Granted: await Succeeds(grant, NotEnoughFunds));
        })));

        // The expected totals come from the answers alone. Had all 160 rounds been paid for, the
        // coins would be 4000 + 1600 - 160 * 130 = -15,200, so some must be refused, and a
        // negative total would mean an overdraft.
        var bought = rounds.Count(round => round.Bought);
        var granted = rounds.Count(round => round.Granted);
        var coins = Start + (rounds.Length * Win) - (bought * Price) - (rounds.Count(round => round.Bet) * Bet);
        var gems = (rounds.Length * GemPrice / 2) - (granted * GemPrice);
        Assert.InRange(coins, 0, Start);
        Assert.InRange(gems, 0, rounds.Length * GemPrice / 2);
        Assert.Equal((coins, gems), await Layla.BalancesAsync());
        var inventory = (await Layla.LogInAsync()).InfoResultPayload.UserInventory;
        // Each accepted call must have added exactly one use, so an update lost in the race shows
        // up here.
        Assert.Equal(
            [("Magic01", bought), ("Magic03", granted)], inventory.Select(item => (item.ItemId, item.RemainingUses)));
        using var db = OpenDatabase();
        // The sum covers the whole table without a filter by player, so it holds only while nobody
        // but Layla moves currency in this test.
        Assert.Equal(
            [("DM", gems), ("GD", coins)],
            db.Query<(string, int)>("SELECT currency, SUM(change) FROM ledger GROUP BY currency ORDER BY currency"));
    }

    private Task<ClaimGeneralRewardResult> Claim(ClaimArguments claim) =>
        Layla.RunAsync(CloudFunctions.ClaimGeneralRewards, claim);

    private Task<GrantResult> Grant(GrantArguments grant) => Layla.RunAsync(CloudFunctions.GrantItems, grant);
}
