using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Tests.Progression.Daily;

public sealed class DailyLoginTests
{
    // Three hours east of UTC, so that a local day starts at 21:00 UTC of the day before.
    private static readonly TimeZoneInfo East =
        TimeZoneInfo.CreateCustomTimeZone("East+3", TimeSpan.FromHours(3), "East+3", "East+3");

    [Fact]
    public async Task A_week_of_logins_opens_the_right_days_and_buys_missed_ones_back_without_paying_a_day_twice()
    {
        await using var services = await TestServices.StartAsync();
        using var folder = new TemporaryFolder();
        var faults = new FailingCalls();
        var setup = new PhoneSetup { Services = services, DataFolder = folder, TimeZone = East };
        services.Clock.Set(At(1, 9));
        var player = await services.LogInAsync();
        await player.SendAsync(PlayerCalls.UpdateUserTitleDisplayName, new DisplayNameChange(Journeys.FreeName()));
        setup = setup with { DeviceId = player.DeviceId };
        const int startingGems = 0;

        // Local 3 March, 01:00: the first login since 1 March opens day 1, which is claimed.
        services.Clock.Set(At(2, 22));
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            Assert.Equal((1, true, "", ""), Calendar(app));
            ClaimToday(app, 1);
            Assert.Equal(100, Manager.PlayerProfileManager!.GetGold());
        });
        await player.WriteAsync(DailyMissionManager.GoldChestCountKey, "5");
        await player.WriteAsync(PlayerProfileManager.PowerLimitKey, """{"Thief":2}""");

        // Local 4 March, 00:30, the same UTC date as the claim: a new day all the same, and its resets run once.
        services.Clock.Set(At(3, 21, 30));
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            Assert.Equal((2, true, "1", ""), Calendar(app));
            Assert.Equal(1, Manager.DailyMissionManager!.goldChestRewardCounter);
            Assert.Equal(0, Manager.PlayerProfileManager!.GetDailyPPower("Thief"));
            ClaimToday(app, 2);
        });
        Assert.Equal("1", await player.ReadAsync(DailyMissionManager.GoldChestCountKey));

        // Local 5 March, 23:00: one local day after the claim, though two UTC dates; nothing is missed.
        services.Clock.Set(At(5, 20));
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            Assert.Equal((3, true, "1,2", ""), Calendar(app));
        });

        // A second login that local day changes nothing and resets nothing.
        await player.WriteAsync(DailyMissionManager.GoldChestCountKey, "3");
        services.Clock.Set(At(5, 20, 40));
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            Assert.Equal((3, true, "1,2", ""), Calendar(app));
            app.Wait(1);
        });
        Assert.Equal("3", await player.ReadAsync(DailyMissionManager.GoldChestCountKey));

        // Local 9 March: day 3 was left, so 3 to 6 are missed and the chest day is open.
        services.Clock.Set(At(8, 21, 10));
        Phone.Play(setup with { Faults = faults }, app =>
        {
            app.EnterLobby();
            Assert.Equal((7, true, "1,2", "3,4,5,6"), Calendar(app));
            OpenCalendar(app);
            Assert.True(app.Reachable("Buy day 4") is not null && app.Reachable("Claim day 7") is not null);
            Assert.Null(app.Reachable("Buy day 7"));
            ClaimToday(app, 7);
            var profile = Manager.PlayerProfileManager!;
            Assert.Equal((100 + 150 + 500, startingGems + 10), (profile.GetGold(), profile.GetDiamonds()));

            // A purchase that the services refuse costs nothing and leaves the day to buy.
            faults.FailNamed("grantItems");
            BuyBack(app, 3);
            app.Until(() => faults.Failed.Count > 0 && !GlobalUiManager.isLoading);
            Assert.NotNull(app.Reachable("Buy day 3"));
            faults.Heal();
            app.Until(() => profile.GetGold() == 750);
            Assert.Equal((7, false, "1,2,7", "3,4,5,6"), Calendar(app));

            // Day 3 costs 30 coins and gives 3 gems.
            BuyBack(app, 3);
            app.Until(() => Calendar(app).Claimed == "1,2,7,3");
            CollectCongratulation(app);
            Assert.Equal((720, startingGems + 13), (profile.GetGold(), profile.GetDiamonds()));

            // Day 6 costs 50 coins; with 20 left the other 30 are paid with 2 gems, and it gives 5 gems.
            Spend(app, 700);
            BuyBack(app, 6);
            app.Until(() => app.Shows("NOTCOINS"));
            app.Tap("OK");
            app.Until(() => Calendar(app).Claimed == "1,2,7,3,6");
            CollectCongratulation(app);
            Assert.Equal((0, startingGems + 16), (profile.GetGold(), profile.GetDiamonds()));
            Assert.Equal((7, false, "1,2,7,3,6", "4,5"), Calendar(app));
        });

        // The day after the cycle's last: a new cycle, and the chest day does not open again.
        services.Clock.Set(At(9, 21, 30));
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            Assert.Equal((1, true, "", ""), Calendar(app));
        });
        Assert.Equal((0, startingGems + 16), await player.BalancesAsync());
    }

    [Fact]
    public async Task The_new_day_waits_for_the_server_clock_when_the_day_list_comes_first()
    {
        await using var services = await TestServices.StartAsync();
        var faults = new FailingCalls();
        services.Clock.Set(At(2, 22));
        Phone.Play(new PhoneSetup { Services = services, Faults = faults }, app =>
        {
            faults.FailNext("GetTime");
            app.EnterLobby();
            app.Wait(3);
            Assert.False(Manager.DailyLoginManager!.isCalendarReady);

            // Back from the background the clock is asked again, and the day opens then.
            app.Stage.SetPaused(true);
            app.Stage.SetPaused(false);
            app.Until(() => Manager.DailyLoginManager!.isCalendarReady);
            Assert.Equal((1, true, "", ""), Calendar(app));
            Assert.Equal(1, Manager.DailyMissionManager!.goldChestRewardCounter);
        });
    }

    [Fact]
    public async Task An_app_link_opens_the_daily_gifts_once_the_shop_has_loaded()
    {
        await using var services = await TestServices.StartAsync();
        services.Clock.Set(At(4, 9));
        var player = await services.LogInAsync();
        await player.SendAsync(PlayerCalls.UpdateUserTitleDisplayName, new DisplayNameChange(Journeys.FreeName()));
        await player.WriteAsync(DailyLoginManager.m_DailyLoginRewardKey, """
            {"lastClaimedDate":"2026-03-04T08:00:00Z","isClaimDay":false,"currentClaimDay":2,"claimedDays":[1,2],"missedDays":[]}
            """);

        Phone.Play(new PhoneSetup { Services = services, DeviceId = player.DeviceId, AppLink = "DailyGifts" }, app =>
        {
            app.AcceptTerms();
            app.Tap("PLAYASGUEST");
            app.Until(() => Manager.UiManager?.GetView<DailyRewardView>() is { Active: true });
            Assert.True(Manager.ShopManager!.isLocalShopDataLoaded);
            app.Until(() => app.Shows("Day 7") && !GlobalUiManager.isLoading);
            Assert.Null(app.Reachable("Claim day 3"));
        });
    }

    [Fact]
    public async Task The_old_record_becomes_the_calendar_with_its_day_open()
    {
        await using var services = await TestServices.StartAsync();
        services.Clock.Set(At(3, 9));
        var player = await services.LogInAsync();
        await player.SendAsync(PlayerCalls.UpdateUserTitleDisplayName, new DisplayNameChange(Journeys.FreeName()));
        await player.WriteAsync(DailyLoginManager.lastClaimedDataKey, """{"lastClaimedDate":"2026-03-02T08:00:00Z","day":4}""");
        await player.WriteAsync(DailyLoginManager.dailyUnclaimeDataKey, "[]");

        services.Clock.Set(At(3, 10));
        Phone.Play(new PhoneSetup { Services = services, DeviceId = player.DeviceId }, app =>
        {
            app.EnterLobby();
            Assert.Equal((4, true, "1,2,3", ""), Calendar(app));
            Assert.Equal(new DateTime(2026, 3, 2, 8, 0, 0), Manager.DailyLoginManager!.m_lastClaimedData.lastClaimedDate);
            app.Wait(1);
        });

        Assert.Null(await player.ReadAsync(DailyLoginManager.dailyUnclaimeDataKey));
        Assert.NotNull(await player.ReadAsync(DailyLoginManager.lastClaimedDataKey));
        Assert.Contains("\"claimedDays\":[1,2,3]", await player.ReadAsync(DailyLoginManager.m_DailyLoginRewardKey), StringComparison.Ordinal);
    }

    private static DateTimeOffset At(int day, int hour, int minute = 0) => new(2026, 3, day, hour, minute, 0, TimeSpan.Zero);

    private static (int Open, bool IsOpen, string Claimed, string Missed) Calendar(Phone app)
    {
        app.Until(() => Manager.DailyLoginManager!.isCalendarReady);
        var record = Manager.DailyLoginManager!.m_lastClaimedData;
        return (record.currentClaimDay, record.isClaimDay, string.Join(',', record.claimedDays),
            string.Join(',', record.missedDays));
    }

    private static void OpenCalendar(Phone app)
    {
        if (Manager.UiManager!.GetView<DailyRewardView>() is not { Active: true })
        {
            Manager.UiManager!.ShowView<DailyRewardView>();
        }

        app.Until(() => app.Reachable("Day 1") is not null || app.Shows("DAY"));
        app.Until(() => !GlobalUiManager.isLoading);
    }

    private static void ClaimToday(Phone app, int day)
    {
        OpenCalendar(app);
        app.Tap($"Claim day {day}");
        CollectCongratulation(app);
        Assert.False(Manager.DailyLoginManager!.m_lastClaimedData.isClaimDay);
        Assert.Null(app.Reachable($"Claim day {day}"));
    }

    private static void BuyBack(Phone app, int day)
    {
        OpenCalendar(app);
        app.Tap($"Buy day {day}");
        app.Tap("YES");
    }

    private static void CollectCongratulation(Phone app)
    {
        app.Tap("Collect");
        app.Until(() => app.Reachable("Collect") is null);
    }

    private static void Spend(Phone app, int coins)
    {
        var done = false;
        Manager.RewardManager!.ReduceCurrencyReward(
            new Vorn.Ludo.Strategy.CurrenciesReward(Vorn.Ludo.Content.CurrencyCode.GD, coins), () => done = true);
        app.Until(() => done);
    }
}
