/*
 * Checks what the shop sells, at which price, how often and to whom, for purchases with coins and
 * gems, for reported payments and for grants that carry a price. A test may first edit the seeded
 * stores or catalog, then gives players funds, and sends calls mostly through Buy and Pay, which
 * act for Layla. Refusals are checked by their reason, and sales by balances, inventory and stored
 * records. Offers are also counted: Sold reads the count from a leaderboard, and Count sends the
 * report of a sale that a buyer's game makes.
 */
namespace Vorn.Ludo.Services.Tests;

public sealed class ShopTests : ServicesTest
{
    /// <summary>
    /// The account whose "Comment" statistic holds the number of offers sold. It appears on the
    /// leaderboard, but it is not a player.
    /// </summary>
    private const string Counter = "0000000000000001";

    [Fact]
    public async Task A_purchase_takes_the_price_and_gives_the_item()
    {
        await Layla.EarnAsync(coins: 600);

        var item = Assert.Single((await Buy("DiceStore", "DiceSkin02", "GD", 500)).Items);

        // No remaining uses means that the skin is not used up, unlike a power, which carries a
        // number.
        Assert.Equal(("DiceSkin02", "DiceSkin", null), (item.ItemId, item.ItemClass, item.RemainingUses));
        Assert.Equal((100, 0), await Layla.BalancesAsync());
        Assert.Equal([item], (await Layla.LogInAsync()).InfoResultPayload.UserInventory);
    }

    /// <summary>
    /// The balance covers every price named here but the last, so the other rows fail on the price,
    /// the currency or the store. A zero in a currency that the item is not sold for is a wrong
    /// price, not a free item. The last row names the right price with 1199 coins in hand, one
    /// short of 1200.
    /// </summary>
    [Theory]
    [InlineData("DiceStore", "DiceSkin02", "GD", 499, WrongPrice)]
    [InlineData("DiceStore", "DiceSkin02", "GD", -500, WrongPrice)]
    [InlineData("DiceStore", "DiceSkin02", "DM", 500, WrongPrice)]
    [InlineData("DiceStore", "DiceSkin02", "DM", 0, WrongPrice)]
    [InlineData("DiamondStore", "small_diamond_pack", "RM", 99, WrongPrice)]
    [InlineData("DiamondStore", "small_diamond_pack", "GD", 0, WrongPrice)]
    [InlineData("MiscellaneousStore", "DefaultBundle", "RM", 0, WrongPrice)]
    [InlineData("MiscellaneousStore", "DiceSkin02", "GD", 0, NotFound)]
    [InlineData("NoStore", "DiceSkin02", "GD", 500, NotFound)]
    [InlineData("DiceStore", "DiceSkin03", "GD", 1200, NotEnoughFunds)]
    public async Task A_purchase_is_refused(string store, string item, string code, int price, PlayFabErrorCode reason)
    {
        await Layla.EarnAsync(coins: 1199, gems: 1000);
        await Refused(reason, () => Buy(store, item, code, price));
    }

    [Fact]
    public async Task A_purchase_writes_the_record_that_it_carries_and_a_refused_one_writes_nothing()
    {
        Dictionary<string, string> Record(string day) => new() { ["Record"] = day };
        // The first day is free and pays coins, but fewer than the 500 that the next purchase
        // needs. The balances are therefore read after it.
        await Layla.SendAsync(
            PlayerCalls.PurchaseItem, new("1", "DailyLoginStore", "DailyLogin01", "GD", 0, Record("1")));
        var balances = await Layla.BalancesAsync();
        await Refused(
            NotEnoughFunds,
            () => Layla.SendAsync(
                PlayerCalls.PurchaseItem, new("1", "DiceStore", "DiceSkin02", "GD", 500, Record("2"))));

        var data = (await Layla.SendAsync(PlayerCalls.GetUserData, new())).Data;
        // The refused purchase carried "2", so the value shows that the record is not written
        // ahead of the payment.
        Assert.Equal("1", data["Record"].Value);
        Assert.Equal(balances, await Layla.BalancesAsync());
    }

    [Fact]
    public async Task A_zero_beside_a_price_is_no_price_and_prices_and_bundles_keep_their_order()
    {
        // Replace leaves the text as it is when nothing matches, so the pattern has to follow the
        // seed file to the letter, spaces included.
        await Services.EditSeedAsync(
            "stores.json", text => text.Replace("""{ "DM": 40 }""", """{ "GD": 0, "DM": 40 }"""));
        await Services.EditSeedAsync(
            "catalog.json", text => text.Replace("""{ "GD": 5000, "DM": 200 }""", """{ "DM": 200, "GD": 5000 }"""));

        var stores = await Layla.RunAsync(CloudFunctions.GetStores, new([new("1", "DiceStore")]));
        var catalog = (await Layla.SendAsync(PlayerCalls.GetCatalogItems, new("1"))).Catalog;

        // The coins come first here and the gems first in the bundle below, so no fixed sorting of
        // currencies could pass both checks.
        Assert.Equal(
            ["GD", "DM"], stores[0].Store.Single(item => item.ItemId == "DiceSkin05").VirtualCurrencyPrices.Keys);
        Assert.Equal(
            ["DM", "GD"], catalog.Single(item => item.ItemId == "royal_offer").Bundle!.BundledVirtualCurrencies.Keys);
        // The listed zero must not become an offer to sell the die for nothing.
        await Refused(WrongPrice, () => Buy("DiceStore", "DiceSkin05", "GD", 0));
    }

    [Fact]
    public async Task Stores_answer_by_position()
    {
        var stores = await Layla.RunAsync(
            CloudFunctions.GetStores,
            new([new("1", "PinStore"), new("1", "None"), new("2", "PinStore"), new("1", "MagicStore")]));

        // An unknown store and an unknown catalog version each give an empty store in their own
        // place. Leaving them out would shift the later answers onto the wrong requests.
        Assert.Equal(
            [("PinStore", 6), ("None", 0), ("PinStore", 0), ("MagicStore", 5)],
            stores.Select(store => (store.StoreId, store.Store.Count)));
    }

    [Fact]
    public async Task A_bundle_returns_its_contents_and_a_timed_item_leaves_when_it_expires()
    {
        var items = (await Buy("MiscellaneousStore", ItemIds.NewUserAdsFree, "GD", 0)).Items;

        // The bundle itself is listed first, then what it holds.
        Assert.Equal([ItemIds.NewUserAdsFree, ItemIds.AdsFreeTime], items.Select(item => item.ItemId));
        Assert.Equal(Now.AddDays(1), items[1].Expiration);
        Services.Clock.Advance(TimeSpan.FromHours(23));
        // Only the timed item is in the inventory, as the bundle was opened and is not kept.
        Assert.Equal([items[1]], (await Layla.LogInAsync()).InfoResultPayload.UserInventory);
        // 23 + 1 hours lands exactly on the expiration, and at that moment the item already counts
        // as expired.
        Services.Clock.Advance(TimeSpan.FromHours(1));
        Assert.Empty((await Layla.LogInAsync()).InfoResultPayload.UserInventory);
    }

    [Fact]
    public async Task A_skin_owned_for_good_is_sold_once_however_many_purchases_come_at_once()
    {
        // Enough for all twenty purchases, 20 * 500, so a refusal can only come from owning the
        // skin.
        await Layla.EarnAsync(coins: 10_000);

        var sold = await Task.WhenAll(
            Enumerable.Range(0, 20).Select(_ => Succeeds(Buy("DiceStore", "DiceSkin02", "GD", 500), AlreadyDone)));

        // Exactly one of the twenty answers is a success, and the balance below shows that only
        // that one was charged.
        Assert.Single(sold, true);
        Assert.Equal((9_500, 0), await Layla.BalancesAsync());
        await Refused(AlreadyDone, () => Buy("DiceStore", "DiceSkin02", "GD", 500));
        // The grant names the right price too, so it is the ownership that refuses it and not the
        // price.
        await Refused(
            AlreadyDone,
            () => Layla.RunAsync(CloudFunctions.GrantItems, new(new("1", ["DiceSkin02"]), Map(("GD", 500)))));
    }

    [Fact]
    public async Task Powers_stack_and_timed_items_run_longer()
    {
        // The content gives a day without ads once; a store that sold it would sell it again and again.
        await Services.EditSeedAsync("stores.json", text => text.Replace(
            """{ "ItemId": "ReferredByReward", "VirtualCurrencyPrices": { "GD": 0 } }""",
            """{ "ItemId": "ReferredByReward", "VirtualCurrencyPrices": { "GD": 0 } }, { "ItemId": "AdsFreeTime", "VirtualCurrencyPrices": { "GD": 10 } }"""));
        await Layla.EarnAsync(coins: 1_000);
        await Buy("DiceStore", "DiceSkin02", "GD", 500);

        await Buy("MagicStore", "Magic01", "GD", 80);
        var power = Assert.Single((await Buy("MagicStore", "Magic01", "GD", 80)).Items);
        Task<PurchaseResult> Rent() => Buy("MiscellaneousStore", ItemIds.AdsFreeTime, "GD", 10);
        await Rent();
        // Renting again adds a day to the end of the running one, so the item expires after two
        // days and there is still a single instance.
        var rented = Assert.Single((await Rent()).Items);

        Assert.Equal((2, Now.AddDays(2)), (power.RemainingUses, rented.Expiration));
        Assert.Equal((1_000 - 500 - 160 - 20, 0), await Layla.BalancesAsync());
    }

    [Theory]
    [InlineData(ItemIds.DefaultBundle)]
    [InlineData(ItemIds.NewUserAdsFree)]
    [InlineData(ItemIds.ReferredByReward)]
    [InlineData(ItemIds.FirstRecharge)]
    public async Task A_one_time_item_goes_to_an_account_once_by_whatever_way(string id)
    {
        // FirstRecharge is refused to an account without a payment of its own, so one is made
        // first. The setup is the same for all four rows.
        await Pay("t1", ItemIds.SmallDiamondPack);
        await Layla.RunAsync(CloudFunctions.RedeemCode, new(Omar.Id, ContractJson.Write(new ReferralData(Layla.Id, ""))));
        // A grant without a price cannot hand these out. Its refusal must not use up the one time
        // either, or the purchase below would fail.
        await Refused(NotAllowed, () => Layla.RunAsync(CloudFunctions.GrantItems, new(new("1", [id]))));

        await Buy("MiscellaneousStore", id, "GD", 0);

        await Refused(AlreadyDone, () => Buy("MiscellaneousStore", id, "GD", 0));
    }

    [Fact]
    public async Task The_first_recharge_bonus_needs_a_payment_of_ones_own()
    {
        // The payment is Omar's, and it must not open the bonus for Layla, neither through the
        // store nor through a grant.
        await Omar.SendAsync(PlayerCalls.RecordPayment, new("t1", ItemIds.SmallDiamondPack));

        await Refused(NotAllowed, () => Buy("MiscellaneousStore", ItemIds.FirstRecharge, "GD", 0));
        await Refused(
            NotAllowed, () => Layla.RunAsync(CloudFunctions.GrantItems, new(new("1", [ItemIds.FirstRecharge]))));
    }

    [Fact]
    public async Task A_payment_is_credited_once_for_each_transaction_id()
    {
        await Pay("t1", ItemIds.SmallDiamondPack);
        await Pay("t1", ItemIds.SmallDiamondPack);
        await Pay("t2", "royal_offer");

        // The small pack counts once and the offer once: 50 + 200 gems, and 5000 coins from the
        // offer.
        Assert.Equal((5000, 250), await Layla.BalancesAsync());
        // A known transaction id is a harmless repeat only for the same player and product. With
        // another of either it is refused.
        await Refused(AlreadyDone, () => Pay("t1", "monster_diamond_pack"));
        await Refused(
            AlreadyDone, () => Omar.SendAsync(PlayerCalls.RecordPayment, new("t1", ItemIds.SmallDiamondPack)));
        // The offer is sold for gems and is no payment product. The id t3 is new, so it is not the
        // cause.
        await Refused(NotFound, () => Pay("t3", "starter_offer"));
    }

    [Fact]
    public async Task A_payment_writes_the_record_that_it_carries_also_when_reported_again()
    {
        Dictionary<string, string> Record(string offers) => new() { ["PurchasePromoList"] = offers };
        Task<PurchaseResult> PayWith(string transaction, Dictionary<string, string> data) =>
            Layla.SendAsync(PlayerCalls.RecordPayment, new(transaction, "royal_offer", data));

        Assert.NotEmpty((await PayWith("t1", Record("[\"royal_offer\"]"))).Items);
        Assert.Equal("[\"royal_offer\"]", await Stored("PurchasePromoList"));
        // Reporting a payment again returns no items, but the record that comes with it replaces
        // the stored one.
        Assert.Empty((await PayWith("t1", Record("[\"royal_offer\",\"x\"]"))).Items);
        Assert.Equal("[\"royal_offer\",\"x\"]", await Stored("PurchasePromoList"));
        Assert.Equal((5000, 200), await Layla.BalancesAsync());

        // A record that a purchase may not write refuses the payment with it, so that it is credited when reported
        // again without that record.
        await Refused(NotAllowed, () => PayWith("t2", new() { [UserDataKeys.PhotoComments] = "[]" }));
        // One character over the longest value that may be stored.
        await Refused(InvalidRequest, () => PayWith("t2", Record(new string('x', Limits.UserDataValueLength + 1))));
        await Refused(
            AlreadyDone,
            () => Omar.SendAsync(PlayerCalls.RecordPayment, new("t1", "royal_offer", Record("[]"))));
        // Items come back, so neither refusal used up t2. Had one done so, this would be a repeat
        // with an empty list, as for t1 above.
        Assert.NotEmpty((await Pay("t2", "royal_offer")).Items);
    }

    [Fact]
    public async Task A_sale_is_counted_as_it_is_made_and_only_its_buyers_reports_of_it_are_accepted()
    {
        // Exactly two offers at 330 coins.
        await Layla.EarnAsync(coins: 660);
        await Buy("PromoStore", "power_offer", "GD", 330);
        await Buy("PromoStore", "power_offer", "GD", 330);
        Assert.Equal(2, await Sold());

        // Both sales are still unreported at this point, so these four are refused for what they
        // say or who sends them: another account, two sales in one report, another statistic, and
        // a player who bought nothing.
        await Refused(NotAllowed, () => Count(Omar.Id, "Comment", 1));
        await Refused(NotAllowed, () => Count(Counter, "Comment", 2));
        await Refused(NotAllowed, () => Count(Counter, "XP", 1));
        await Refused(NotAllowed, () => Omar.RunAsync(CloudFunctions.UpdateStats, new(new(Counter, [new("Comment", 1)]))));
        await Count(Counter, "Comment", 1);
        await Count(Counter, "Comment", 1);
        // Two sales allow two reports, and a third has no sale left to stand for.
        await Refused(NotAllowed, () => Count(Counter, "Comment", 1));

        // The sales were counted when they were made. An accepted report adds nothing, or this
        // would be 4.
        Assert.Equal(2, await Sold());
    }

    [Fact]
    public async Task A_sale_is_counted_once_for_each_purchase_payment_or_fully_paid_grant()
    {
        // With this edit, sales of power_offer and royal_offer add to the same count.
        await Services.EditSeedAsync("stores.json", text => text.Replace("\"promoNumber\": 0", "\"promoNumber\": 1"));
        await Layla.EarnAsync(coins: 1000, gems: 100);
        // The offer costs 330 coins. With 30 paid in coins, the other 300 take 12 gems at 25 coins
        // each, while 11 gems cover only 275.
        Task TopUp(int gems) => Layla.RunAsync(
            CloudFunctions.GrantItems, new(new("1", ["power_offer"]), Map(("GD", 30), ("DM", gems))));

        await Refused(NotAllowed, () => Layla.RunAsync(CloudFunctions.GrantItems, new(new("1", ["power_offer"]))));
        await Refused(WrongPrice, () => TopUp(gems: 11));
        Assert.Equal(0, await Sold());
        await Refused(NotAllowed, () => Count(Counter, "Comment", 1));

        // Kept as functions so that each sale starts in its own turn of the loop. The last one
        // reports the same payment twice at once, which must count as one sale.
        Func<Task>[] sales =
        [
            () => Buy("PromoStore", "power_offer", "GD", 330),
            () => TopUp(gems: 12),
            () => Task.WhenAll(Pay("t1", "royal_offer"), Pay("t1", "royal_offer")),
        ];
        for (var sale = 1; sale <= sales.Length; sale++)
        {
            // Each turn raises the count by one and leaves room for one report. The second report
            // is refused, and neither changes the count.
            await sales[sale - 1]();
            Assert.Equal(sale, await Sold());
            await Count(Counter, "Comment", 1);
            await Refused(NotAllowed, () => Count(Counter, "Comment", 1));
            Assert.Equal(sale, await Sold());
        }
    }

    [Fact]
    public async Task A_sold_out_offer_is_refused_for_coins_and_gems_however_many_buy_at_once_but_a_payment_counts()
    {
        // Sets the limit to one sale and puts the offers used here under one shared count, so that
        // selling one of them closes the others too.
        await Services.EditSeedAsync(
            "stores.json",
            text => text.Replace("\"promoNumber\": 0", "\"promoNumber\": 1").Replace("\"maxNumber\": 1000", "\"maxNumber\": 1"));
        var buyers = await NewPlayersAsync(20);
        await Task.WhenAll(buyers.Select(buyer => buyer.EarnAsync(coins: 330)));
        await Layla.EarnAsync(coins: 330, gems: 100);

        var sold = await Task.WhenAll(buyers.Select(buyer => Succeeds(
            buyer.SendAsync(PlayerCalls.PurchaseItem, new("1", "PromoStore", "power_offer", "GD", 330)), LimitReached)));

        Assert.Single(sold, true);
        Assert.Equal(1, await Sold());
        // Ordered, because which buyer wins the race is not known. One has paid 330 coins, and the
        // other nineteen still hold theirs.
        Assert.Equal(
            [(0, 0), .. Enumerable.Repeat((330, 0), 19)],
            (await Task.WhenAll(buyers.Select(buyer => buyer.BalancesAsync()))).Order());
        await Refused(LimitReached, () => Buy("PromoStore", "power_offer", "GD", 330));
        // No starter_offer has been sold in this test. It is refused because the power_offer has
        // taken the only place in the shared count.
        await Refused(LimitReached, () => Buy("PromoStore", "starter_offer", "DM", 10));
        await Refused(
            LimitReached,
            () => Layla.RunAsync(CloudFunctions.GrantItems, new(new("1", ["power_offer"]), Map(("GD", 30), ("DM", 12)))));

        // The limit does not hold back a payment: it is still credited, and the count goes to 2,
        // past the limit of 1.
        Assert.NotEmpty((await Pay("t1", "royal_offer")).Items);
        Assert.Equal(2, await Sold());
    }

    [Fact]
    public async Task A_counter_account_can_be_looked_up_but_is_no_player()
    {
        // The same kind of referral is accepted for a player's account, so the refusal below is
        // due to the account that it is sent to.
        var referral = ContractJson.Write(new ReferralData(Layla.Id, ""));
        var comment = ContractJson.Write(new PhotoComment("Hi", Layla.Id, "", new AvatarRecord()));

        await Refused(NotAllowed, () => Layla.RunAsync(CloudFunctions.RedeemCode, new(Counter, referral)));
        await Refused(NotAllowed, () => Layla.RunAsync(CloudFunctions.SendFriendRequest, new(Counter)));
        await Refused(NotAllowed, () => Layla.RunAsync(CloudFunctions.CommentOnPeoplePhotos, new(Counter, comment)));
        Assert.Equal(Counter, (await Layla.RunAsync(CloudFunctions.GetPlayerFromId, new(Counter))).PlayFabId);
    }

    /// <summary>
    /// Reports a sale as the buyer's game does, always from Layla. The id, name and value are free
    /// so that false reports can be sent too.
    /// </summary>
    private Task<Nothing> Count(string id, string name, int value) =>
        Layla.RunAsync(CloudFunctions.UpdateStats, new(new(id, [new(name, value)])));

    private async Task<string> Stored(string key) =>
        (await Layla.SendAsync(PlayerCalls.GetUserData, new())).Data[key].Value;

    /// <summary>
    /// Read by Omar, since the board is the same for every player. A counter without a row has sold
    /// nothing and gives 0, while two rows for it would make SingleOrDefault throw.
    /// </summary>
    private async Task<int> Sold()
    {
        var board = await Omar.SendAsync(PlayerCalls.GetLeaderboard, new("Comment", 50, Version: 2));
        return board.Leaderboard.SingleOrDefault(row => row.PlayFabId == Counter)?.StatValue ?? 0;
    }

    /// <summary>
    /// The price is what the game claims that the item costs, so a test can name a wrong one.
    /// </summary>
    private Task<PurchaseResult> Buy(string store, string item, string currency, int price) =>
        Layla.SendAsync(PlayerCalls.PurchaseItem, new("1", store, item, currency, price));

    private Task<PurchaseResult> Pay(string transaction, string product) =>
        Layla.SendAsync(PlayerCalls.RecordPayment, new(transaction, product));
}
