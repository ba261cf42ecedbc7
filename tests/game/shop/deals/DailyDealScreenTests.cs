/*
 * Plays the shop's daily deals page on a simulated phone against services started for each test.
 * The setup order matters: an account is made, its deals are stored directly in the services, and
 * the clock moves an hour on within the same day, so the game shows these known deals instead of
 * drawing its own. Inside the run, Profile gives the game's view of balances and powers, while
 * ShownRows, DealBadge and PriceOf read the page back. The two purchase tests then ask the
 * services for the balances, which must agree with the game's.
 */
using System.Globalization;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.GamePlay;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Tests.Shop.Deals;

[SideBySide]
public sealed class DailyDealScreenTests
{
    [Fact]
    public async Task A_deal_bought_with_gems_for_the_missing_coins_is_equipped_and_shows_purchased()
    {
        await using var services = await TestServices.StartAsync();
        var player = await DealAccounts.NamedAsync(services, DealAccounts.At(3, 9), coins: 300, gems: 10);
        await services.StoreEarlierDealsAsync(player, """{"DiceStore":["DiceSkin02","DiceSkin03"]}""");
        services.Clock.Set(DealAccounts.At(3, 10));
        Phone.Play(new PhoneSetup { Services = services, DeviceId = player.DeviceId, WithRooms = false }, app =>
        {
            app.EnterLobby();
            DealAccounts.OpenDeals(app);

            // 500 coins at a divisor of 5 is 400, a fifth off; 300 coins and 4 gems pay it.
            Assert.Contains("400", app.Texts);
            // The two escapes are the invisible Unicode marks that isolate the number's direction;
            // they are part of the label's text, so the comparison has to include them.
            Assert.Equal("-\u206820\u2069%", DealBadge(app, "DiceSkin02"));
            app.Tap("Deal DiceSkin02");
            app.Tap("Buy");
            // The deal costs 400 and the account holds 300, so 100 coins are missing and 4 gems
            // cover them. That leaves 0 coins and 10 - 4 = 6 gems, the balances expected below.
            app.Until(() => app.Shows("You are short of coins. Pay the rest with 4 gems?"));
            app.Tap("YES");
            // The success notice alone is not enough: loading must be over as well before the test
            // taps on and reads the new state.
            app.Until(() => app.Shows("PURCHASESUCCESS") && !GlobalUiManager.isLoading);
            app.Tap("OK");

            Assert.Equal(2, SkinStates.GetDiceSkin());
            Assert.True(DiceSkinData.IsUnlocked(2));
            Assert.Equal((0, 6), (Profile.GetGold(), Profile.GetDiamonds()));
            Assert.Contains("PURCHASED", PriceOf(app, "DiceSkin02"));
            Assert.Null(DealBadge(app, "DiceSkin02"));

            // The coins tab's tiles were hidden during the sale; shown again, they have caught up with it.
            app.Tap("COINSTAB");
            Assert.Equal(ShopScreenTests.Look.Selected, ShopScreenTests.LookOf(ShopScreenTests.Tile(app, "DiceSkin02")));
            // The default dice stay owned but give up their selection, so two tiles must change
            // after one purchase.
            Assert.Equal(ShopScreenTests.Look.Owned, ShopScreenTests.LookOf(ShopScreenTests.Tile(app, "DiceStoreDefault")));
            app.Tap("DEALS");

            // Built again, the row still shows it bought, and a tap on it opens nothing.
            DealAccounts.ReopenDeals(app);
            Assert.Contains("PURCHASED", PriceOf(app, "DiceSkin02"));
            Assert.Null(DealBadge(app, "DiceSkin02"));
            app.Tap("Deal DiceSkin02");
            Assert.Null(app.Reachable("Buy"));
        });

        Assert.Equal((0, 6), await player.BalancesAsync());
        // Equipping has to reach the account's stored data too; the check inside the run saw just
        // the state held by the game.
        Assert.Contains("\"diceSkin\":2", await player.ReadAsync(SkinStates.PlayfabProperty), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_power_deal_counts_towards_the_days_limit_and_is_refused_past_it()
    {
        await using var services = await TestServices.StartAsync();
        var player = await DealAccounts.NamedAsync(services, DealAccounts.At(3, 9), coins: 500);
        await services.StoreEarlierDealsAsync(player, """{"DiceStore":["DiceSkin03"],"MagicStore":["Magic01"]}""");
        // Eight LightsOut, the power sold as Magic01, already count as bought today. This has to
        // be stored before the phone starts, so that the game loads it with the account.
        await player.WriteAsync(PlayerProfileManager.PowerLimitKey, """{"LightsOut":8}""");
        services.Clock.Set(DealAccounts.At(3, 10));
        Phone.Play(new PhoneSetup { Services = services, DeviceId = player.DeviceId, WithRooms = false }, app =>
        {
            app.EnterLobby();
            DealAccounts.OpenDeals(app);
            // The account may already hold some of this power, so the purchase is measured as a
            // difference.
            var before = Profile.powerCounterNew[nameof(PurchasablePower.LightsOut)];

            // 80 coins at a divisor of 4 is 60; the limit of 10 leaves two for today.
            app.ScrollAndTap("Deal Magic01");
            // One tap on More raises the quantity from one to two. Two at 60 coins cost 120,
            // leaving 380 of the 500, and bring the day's count from 8 to the limit of 10.
            app.Tap("More");
            app.Tap("BuyPower");
            app.Until(() => app.Shows("PURCHASESUCCESS") && !GlobalUiManager.isLoading);
            app.Tap("OK");
            Assert.Equal(before + 2, Profile.powerCounterNew[nameof(PurchasablePower.LightsOut)]);
            Assert.Equal(10, Profile.GetDailyPPower(nameof(PurchasablePower.LightsOut)));
            Assert.Equal(500 - 120, Profile.GetGold());
            app.Tap("COINSTAB");
            Assert.Equal(
                (before + 2).ToString(CultureInfo.InvariantCulture),
                ShopScreenTests.Tile(app, "Magic01").powerAmount!.Text.ToString());
            app.Tap("DEALS");

            app.ScrollAndTap("Deal Magic01");
            app.Tap("BuyPower");
            app.Until(() => app.Shows("PURCHASEDAILYLIMIT"));
            // The refusal is followed by a short wait, so that a charge made in spite of it would
            // show in the balance.
            app.Wait(1);
            Assert.Equal(500 - 120, Profile.GetGold());
        });

        Assert.Equal((380, 0), await player.BalancesAsync());
    }

    [Fact]
    public async Task Deals_the_catalogue_or_the_terms_no_longer_know_are_passed_over_and_each_showing_has_the_rows_with_tiles()
    {
        await using var services = await TestServices.StartAsync();
        // Today's terms leave the pins out, and price the boards at a divisor below 1, which would pay the player.
        await services.EditSeedAsync("title-data/DailyDealsDiscount.json", text => text
            .Replace("\"PinStore\": { \"dealsDiscount\": 5, \"numberOfItem\": 2 },", "", StringComparison.Ordinal)
            .Replace(
                "\"GameBoardStore\": { \"dealsDiscount\": 5,",
                "\"GameBoardStore\": { \"dealsDiscount\": 0.5,",
                StringComparison.Ordinal));
        var player = await DealAccounts.NamedAsync(services, DealAccounts.At(3, 9));
        // Each store tests one case: DiceSkin99 is unknown beside a valid DiceSkin03, the pins
        // have no terms, the boards have unusable terms, the talk bubbles have an empty list, and
        // Magic02 is valid. That leaves the dice and power rows.
        await services.StoreEarlierDealsAsync(
            player,
            """{"DiceStore":["DiceSkin99","DiceSkin03"],"PinStore":["PinSkin02"],"GameBoardStore":["GameBoardSkin02"],"TalkBubbleStore":[],"MagicStore":["Magic02"]}""");
        services.Clock.Set(DealAccounts.At(3, 10));
        Phone.Play(new PhoneSetup { Services = services, DeviceId = player.DeviceId, WithRooms = false }, app =>
        {
            app.EnterLobby();
            DealAccounts.OpenDeals(app);
            Assert.True(app.Shows("Deal DiceSkin03"));
            Assert.False(app.Shows("Deal DiceSkin99"));
            Assert.Equal(["DiceStoreDeals", "MagicStoreDeals"], ShownRows(app));

            // Only powers left: the list gives way to the note, powers and all.
            var data = Manager.DailyDealsManager!.dailyDealsData;
            // This changes the dictionary the manager itself holds, not a copy. The page takes up
            // the change when it is built again, so each edit is followed by ReopenDeals.
            data[StoreType.DiceStore] = ["DiceSkin99"];
            DealAccounts.ReopenDeals(app);
            Assert.Empty(ShownRows(app));
            Assert.True(app.Shows("DEALSALLOWNED"));

            // A row hidden at one showing is back at the next that has tiles for it.
            data[StoreType.DiceStore] = ["DiceSkin02"];
            data[StoreType.TalkBubbleStore] = ["TalkBubbleSkin02"];
            DealAccounts.ReopenDeals(app);
            Assert.Equal(["DiceStoreDeals", "TalkBubbleStoreDeals", "MagicStoreDeals"], ShownRows(app));
            Assert.False(app.Shows("DEALSALLOWNED"));

            // Short of coins and without gems: told so over the deals, and sent to the gem packs once he has read it.
            app.Tap("Deal DiceSkin02");
            app.Tap("Buy");
            app.Until(() => app.Shows("NOTENOUGHCURRENCY") && !GlobalUiManager.isLoading);
            // DealTimer stands for the deals page and GemPage for the gem packs. Both are checked
            // before OK is tapped, because that tap is what moves the player on.
            Assert.True(app.Shows("DealTimer"));
            Assert.False(app.Shows("GemPage"));
            app.Tap("OK");
            app.Until(() => app.Shows("GemPage") && !app.Shows("DealTimer"));
        });
    }

    /// <summary>
    /// Looked up at every use, so it follows the manager of the game now running instead of keeping
    /// one from an earlier run.
    /// </summary>
    private static PlayerProfileManager Profile => Manager.PlayerProfileManager!;

    /// <summary>
    /// Matches the ending of the node names, so rows such as DiceStoreDeals are kept and single
    /// tiles such as "Deal DiceSkin02" are not. The order is that of the showing nodes, which the
    /// tests compare as well.
    /// </summary>
    private static List<string> ShownRows(Phone app) =>
        [.. app.Showing.Select(node => node.Name).Where(name => name.EndsWith("StoreDeals", StringComparison.Ordinal))];

    /// <summary>What the deal's badge says it takes off; null when none shows.</summary>
    private static string? DealBadge(Phone app, string id) =>
        app.Find($"Deal {id}").Find("DealOff")?.SelfAndDescendants().OfType<Label>().Single().Text.ToString();

    /// <summary>
    /// Joins all the tile's labels, preferring a label's term name to its text. Fixed wording such
    /// as PURCHASED can thus be matched by its term, whatever the language, while labels without a
    /// term give their text.
    /// </summary>
    private static string PriceOf(Phone app, string id) =>
        string.Join(" ", app.Find($"Deal {id}").SelfAndDescendants().OfType<Label>().Select(label => label.Text.TermName ?? label.Text.ToString()));
}
