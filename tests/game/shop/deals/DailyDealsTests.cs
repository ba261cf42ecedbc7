using Vorn.Ludo.Contracts;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Tests.Shop.Deals;

[SideBySide]
public sealed class DailyDealsTests
{
    [Fact]
    public async Task The_deals_stay_for_the_day_and_are_drawn_anew_on_the_next_local_day_though_the_clock_answers_late()
    {
        await using var services = await TestServices.StartAsync();
        var player = await DealAccounts.NamedAsync(services, DealAccounts.At(2, 9), coins: 10_000, gems: 1_000);
        var setup = new PhoneSetup { Services = services, DeviceId = player.DeviceId, WithRooms = false };

        // The first login draws, from what the player does not own, at most the number of each store's terms.
        services.Clock.Set(DealAccounts.At(3, 9));
        var faults = new FailingCalls();
        Phone.Play(setup with { Faults = faults }, app =>
        {
            var deals = DealAccounts.EnterWithDeals(app);
            Saved(app, faults);
            Assert.Equal(
                [StoreType.EmoteStore, StoreType.TalkBubbleStore, StoreType.GameBoardStore, StoreType.PinStore,
                    StoreType.DiceStore, StoreType.ProfilePictureStore, StoreType.ProfileFrameStore,
                    StoreType.MagicStore, StoreType.PinAnimationStore],
                deals.dailyDealsData.Keys);
            Assert.Equal(2, deals.dailyDealsData[StoreType.DiceStore].Distinct().Count());
            Assert.Equal(3, deals.dailyDealsData[StoreType.MagicStore].Distinct().Count());
            Assert.DoesNotContain("DiceSkin01", deals.dailyDealsData[StoreType.DiceStore]);
            Assert.All(
                deals.dailyDealsData[StoreType.EmoteStore],
                id => Assert.False(EmojiSkinData.IsUnlocked(DealOwnership.SkinId(id)!.Value)));
        });
        var first = await player.ReadAsync(DailyDealsManager.DailyDealDataKey);
        Assert.NotNull(first);

        // The services sell at the deal's price exactly the dice that the game shows as deals.
        var shown = ContractJson.ReadOrNull<Dictionary<StoreType, List<string>>>(first)![StoreType.DiceStore];
        (string Id, string Currency, int Deal)[] dice =
            [("DiceSkin02", "GD", 400), ("DiceSkin03", "GD", 960), ("DiceSkin04", "GD", 2000), ("DiceSkin05", "DM", 32)];
        foreach (var (id, currency, deal) in dice)
        {
            var grant = player.RunAsync(CloudFunctions.GrantItems, new(new("1", [id]), new Dictionary<string, int> { [currency] = deal }));
            Assert.Equal(shown.Contains(id), await Sold(grant));
        }

        // Later that day: the same deals.
        services.Clock.Set(DealAccounts.At(3, 18));
        Phone.Play(setup with { Seed = 2 }, app =>
            Assert.Equal(first, ContractJson.Write(DealAccounts.EnterWithDeals(app).dailyDealsData)));

        // The next local day, with the server clock answering only after the stores have loaded: the deals wait for
        // the day to be told, say so while the clock cannot be asked, and are new once it answers.
        faults = new FailingCalls();
        services.Clock.Set(DealAccounts.At(4, 9));
        Phone.Play(setup with { Seed = 3, Faults = faults }, app =>
        {
            faults.FailNamed(nameof(PlayerCalls.GetTime));
            app.EnterLobby();
            app.Until(() => Manager.ShopManager!.isLocalShopDataLoaded);
            Manager.UiManager!.ShowView<ShopView>();
            app.Tap("DEALS");
            app.Until(() => app.Shows("DEALSCLOCKFAILED"));
            Assert.False(Manager.DailyDealsManager!.isDealsReady);

            // Asked again while the services still fail, the clock is asked at once and the note comes back.
            var failed = faults.Failed.Count(TimeCall);
            app.Tap("RetryDeals");
            app.Until(() => faults.Failed.Count(TimeCall) > failed && app.Shows("DEALSCLOCKFAILED"));

            // The clock asks again by itself, and its answer brings the deals.
            faults.Heal();
            app.Until(() => Manager.DailyDealsManager!.isDealsReady && app.Shows("DealTimer"), frames: 900);
            Assert.False(app.Shows("DEALSCLOCKFAILED"));
            var deals = Manager.DailyDealsManager!;
            Assert.NotEqual(first, ContractJson.Write(deals.dailyDealsData));
            Assert.False(Manager.DailyLoginManager!.isNewDay);
            Saved(app, faults);
        });
        var second = await player.ReadAsync(DailyDealsManager.DailyDealDataKey);
        Assert.NotEqual(first, second);

        // A stored draw that cannot be read is drawn anew, and the new one is stored.
        await player.WriteAsync(DailyDealsManager.DailyDealDataKey, """{"DiceStore": 7""");
        services.Clock.Set(DealAccounts.At(4, 12));
        faults = new FailingCalls();
        Phone.Play(setup with { Seed = 4, Faults = faults }, app =>
        {
            Assert.NotEmpty(DealAccounts.EnterWithDeals(app).dailyDealsData[StoreType.DiceStore]);
            Saved(app, faults);
        });
        var redrawn = await player.ReadAsync(DailyDealsManager.DailyDealDataKey);
        Assert.NotNull(ContractJson.ReadOrNull<Dictionary<StoreType, List<string>>>(redrawn));
    }

    [Theory]
    [InlineData(10f, 500, 450)]
    [InlineData(10f, 35, 31)]
    [InlineData(10f, 1, 0)]
    [InlineData(4f, 100, 75)]
    [InlineData(2f, 99, 49)]
    public void A_deal_takes_the_price_over_the_divisor_off_and_drops_the_fraction(float divisor, int price, int deal) =>
        Assert.Equal(deal, new DealsData { dealsDiscount = divisor }.DealPrice(price));

    /// <summary>
    /// Waits until the services have answered every write sent so far, the new draw's among them, which the deals do
    /// not wait for.
    /// </summary>
    private static void Saved(Phone app, FailingCalls faults) => app.Until(() =>
        faults.Answered.Count(Write) == faults.Calls.Count(Write) && faults.Calls.Any(Write));

    private static async Task<bool> Sold(Task grant)
    {
        try
        {
            await grant;
            return true;
        }
        catch (CallFailedException refusal) when (refusal.Code == PlayFabErrorCode.WrongPrice)
        {
            return false;
        }
    }

    private static bool Write(string call) => call == nameof(PlayerCalls.UpdateUserData);

    private static bool TimeCall(string call) => call == nameof(PlayerCalls.GetTime);
}
