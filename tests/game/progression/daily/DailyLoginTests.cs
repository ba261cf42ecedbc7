/*
 * Plays the daily login calendar end to end against test services whose clock each test sets by
 * hand. The usual path is to create a named player, optionally store a calendar record, move the
 * clock, run a session with Phone.Play, and then read the stored data or balances back from the
 * services. FailingCalls makes chosen service calls fail until Heal is called. Order matters: the
 * clock must be set before a session starts, and each session builds on what the one before it
 * stored. Private helpers wait for the calendar and do the tapping.
 */
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Tests.Progression.Daily;

[SideBySide]
public sealed class DailyLoginTests
{
    // Three hours east of UTC, so that a local day starts at 21:00 UTC of the day before.
    private static readonly TimeZoneInfo East =
        TimeZoneInfo.CreateCustomTimeZone("East+3", TimeSpan.FromHours(3), "East+3", "East+3");

    /// <summary>
    /// One long story rather than many small tests, since each step depends on the days claimed,
    /// missed and paid for before it. Balances are checked after each step, so a double payment
    /// shows up where it happens.
    /// </summary>
    [Fact]
    public async Task A_week_of_logins_opens_the_right_days_and_buys_missed_ones_back_without_paying_a_day_twice()
    {
        await using var services = await TestServices.StartAsync();
        using var folder = new TemporaryFolder();
        var faults = new FailingCalls();
        var setup = new PhoneSetup { Services = services, DataFolder = folder, TimeZone = East };
        // Local noon on 1 March; this login is the one that the first session counts from.
        var player = await NamedPlayerAsync(services, At(1, 9));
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
        // Both values are set away from their fresh state so that the next day's reset can be
        // seen: the chest count must return to 1 and the used power to 0.
        await player.WriteAsync(DailyMissionManager.GoldChestCountKey, "5");
        await player.WriteAsync(PlayerProfileManager.PowerLimitKey, """{"Thief":2}""");

        // Local 4 March, 00:30, the same UTC date as the claim: a new day all the same, and its resets run once. The
        // calendar opens by itself with the new day open.
        services.Clock.Set(At(3, 21, 30));
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            Assert.True(OpenedDailyGifts(app));
            Assert.Equal((2, true, "1", ""), Calendar(app));
            Assert.Equal(1, Manager.DailyMissionManager!.goldChestRewardCounter);
            Assert.Equal(0, Manager.PlayerProfileManager!.GetDailyPPower("Thief"));
            ClaimToday(app, 2);
        });
        // Reads the stored value as well, because the counter in the app could be right without
        // the reset having been saved.
        Assert.Equal("1", await player.ReadAsync(DailyMissionManager.GoldChestCountKey));

        // Another login that day, its day claimed: the calendar does not open again.
        services.Clock.Set(At(3, 22));
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            Assert.Equal((2, false, "1,2", ""), Calendar(app));
            // Gives the calendar time to open by mistake before its absence is checked.
            app.Wait(2);
            Assert.False(OpenedDailyGifts(app));
        });

        // Local 5 March, 23:00: one local day after the claim, though two UTC dates; nothing is missed. A mission is
        // under way.
        services.Clock.Set(At(5, 20));
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            Assert.Equal((3, true, "1,2", ""), Calendar(app));
            var missions = Manager.DailyMissionManager!;
            // Takes the first mission that is not KILLPINS and advances it, so that there is
            // progress which the next login must keep.
            missions.OnTaskProgress(missions.dailyMissions.currListOfMissions.First(
                mission => mission.missionsType != MissionsType.KILLPINS).missionsType);
            Assert.True(MissionProgress() > 0);
            // Leaves time for the progress to be stored before the session ends, as it is read
            // back just below.
            app.Wait(1);
        });
        var missionsOfTheDay = await player.ReadAsync(DailyMissionManager.MissionsKey);

        // A second login that local day changes nothing and resets nothing: the missions and their progress stay.
        await player.WriteAsync(DailyMissionManager.GoldChestCountKey, "3");
        services.Clock.Set(At(5, 20, 40));
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            Assert.Equal((3, true, "1,2", ""), Calendar(app));
            app.Wait(1);
            Assert.True(MissionProgress() > 0);
        });
        Assert.Equal("3", await player.ReadAsync(DailyMissionManager.GoldChestCountKey));
        Assert.Equal(missionsOfTheDay, await player.ReadAsync(DailyMissionManager.MissionsKey));

        // Local 9 March: day 3 was left, so 3 to 6 are missed and the chest day is open.
        services.Clock.Set(At(8, 21, 10));
        Phone.Play(setup with { Faults = faults }, app =>
        {
            app.EnterLobby();
            Assert.Equal((7, true, "1,2", "3,4,5,6"), Calendar(app));
            Assert.Equal(0, MissionProgress());
            OpenCalendar(app);
            Assert.True(app.Reachable("Buy day 4") is not null && app.Reachable("Claim day 7") is not null);
            Assert.Null(app.Reachable("Buy day 7"));
            var profile = Manager.PlayerProfileManager!;

            // A claim that the services refuse is told, its button is off meanwhile, and it loses nothing.
            faults.FailNamed(nameof(PlayerCalls.PurchaseItem));
            app.Tap("Claim day 7");
            Assert.False(ClaimButton(app, 7).Interactable);
            RefusedClaimTold(app);
            Assert.True(ClaimButton(app, 7).Interactable);
            Assert.Equal((7, true, "1,2", "3,4,5,6"), Calendar(app));
            // 100 and 150 come from days 1 and 2; day 7 then adds 500 coins and 10 gems, which
            // makes the 750 used below.
            Assert.Equal((100 + 150, startingGems), (profile.GetGold(), profile.GetDiamonds()));
            faults.Heal();
            ClaimToday(app, 7);
            Assert.Equal((100 + 150 + 500, startingGems + 10), (profile.GetGold(), profile.GetDiamonds()));

            // A purchase that the services refuse is told, costs nothing and leaves the day to buy.
            faults.FailNamed("grantItems");
            BuyBack(app, 3);
            RefusedClaimTold(app);
            Assert.NotNull(app.Reachable("Buy day 3"));
            faults.Heal();
            // Waits instead of asserting at once, since the balance may still be settling when the
            // message is closed.
            app.Until(() => profile.GetGold() == 750);
            Assert.Equal((7, false, "1,2,7", "3,4,5,6"), Calendar(app));

            // Day 3 costs 30 coins and gives 3 gems.
            BuyBack(app, 3);
            app.Until(() => Calendar(app).Claimed == "1,2,7,3");
            CollectCongratulation(app);
            // 750 - 30 = 720 coins and 10 + 3 = 13 gems.
            Assert.Equal((720, startingGems + 13), (profile.GetGold(), profile.GetDiamonds()));

            // Day 6 costs 50 coins; with 20 left the other 30 are paid with 2 gems, and it gives 5 gems.
            // Declined with no or with back (escape on the desktop), the top-up charges nothing and frees the card.
            Spend(app, 700);
            foreach (var decline in new Action[] { () => app.Tap("NO"), app.Back })
            {
                BuyBack(app, 6);
                app.Until(() => app.Shows(TopUpOfTwoGems));
                decline();
                app.Until(() => !GeneralPopupManager.IsConfirmationOpen);
                // Gives a late charge time to show before the balances are checked.
                app.Wait(1);
                Assert.Equal((20, startingGems + 13), (profile.GetGold(), profile.GetDiamonds()));
                Assert.Equal((7, false, "1,2,7,3", "4,5,6"), Calendar(app));
            }

            BuyBack(app, 6);
            app.Until(() => app.Shows(TopUpOfTwoGems));
            app.Tap("YES");
            app.Until(() => Calendar(app).Claimed == "1,2,7,3,6");
            CollectCongratulation(app);
            // The remaining 20 coins are used up, and the gems go 13 - 2 + 5 = 16. The bought day
            // is added at the end of the claimed list, which is why that list is not in day order.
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
        // Asks the services rather than the app, so the amounts shown on the phone are proved to
        // be the stored ones.
        Assert.Equal((0, startingGems + 16), await player.BalancesAsync());
    }

    /// <summary>
    /// The claimed day has to be stored along with its payment. If it depended on a separate write,
    /// losing that write would let the same day be paid again at the next login.
    /// </summary>
    [Fact]
    public async Task A_paid_day_stays_claimed_though_no_other_write_of_the_record_gets_through()
    {
        await using var services = await TestServices.StartAsync();
        var player = await NamedPlayerAsync(services, At(2, 8), """
            {"lastClaimedDate":"2026-03-02T08:00:00Z","isClaimDay":true,"currentClaimDay":2,"claimedDays":[],"missedDays":[1]}
            """);
        var setup = new PhoneSetup { Services = services, DeviceId = player.DeviceId };
        var faults = new FailingCalls();
        var (coins, gems) = await player.BalancesAsync();

        // The free day and the bought one are paid while every separate write of user data fails.
        services.Clock.Set(At(3, 10));
        Phone.Play(setup with { Faults = faults }, app =>
        {
            app.EnterLobby();
            Assert.Equal((2, true, "", "1"), Calendar(app));
            // Set only after the calendar is ready, so the login itself runs normally. The free
            // day is claimed first, and its 150 coins cover the 40 that day 1 costs.
            faults.FailNamed(nameof(PlayerCalls.UpdateUserData));
            ClaimToday(app, 2);
            BuyBack(app, 1);
            CollectCongratulation(app);
            Assert.Equal((2, false, "2,1", ""), Calendar(app));
        });

        services.Clock.Set(At(3, 11));
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            Assert.Equal((2, false, "2,1", ""), Calendar(app));
            Assert.Null(app.Reachable("Buy day 1"));
        });
        // Day 2 pays 150 and day 1 pays 100, less its price of 40; gems stay as they were.
        Assert.Equal((coins + 150 + 100 - 40, gems), await player.BalancesAsync());
    }

    /// <summary>
    /// Title data is not needed to decide which day opens, so a failed read must not hold back the
    /// day or its resets.
    /// </summary>
    [Fact]
    public async Task A_new_day_resets_and_opens_its_day_though_the_title_data_cannot_be_read()
    {
        await using var services = await TestServices.StartAsync();
        var player = await NamedPlayerAsync(services, At(2, 9), """
            {"lastClaimedDate":"2026-03-02T08:00:00Z","isClaimDay":false,"currentClaimDay":1,"claimedDays":[1],"missedDays":[]}
            """);
        await player.WriteAsync(DailyMissionManager.GoldChestCountKey, "5");
        var faults = new FailingCalls();
        faults.FailNamed(nameof(PlayerCalls.GetTitleData));

        services.Clock.Set(At(3, 9));
        Phone.Play(new PhoneSetup { Services = services, DeviceId = player.DeviceId, Faults = faults }, app =>
        {
            app.EnterLobby();
            Assert.Equal((2, true, "1", ""), Calendar(app));
            // Proves that the failure took place; otherwise the test would pass without testing
            // anything.
            Assert.Contains(nameof(PlayerCalls.GetTitleData), faults.Failed);
            Assert.Equal(1, Manager.DailyMissionManager!.goldChestRewardCounter);
            app.Wait(1);
        });
        Assert.Equal("1", await player.ReadAsync(DailyMissionManager.GoldChestCountKey));
    }

    /// <summary>
    /// The open day is worked out from the stored record, so a login after a lost write must reach
    /// the same result again, although it is no longer the first of that day.
    /// </summary>
    [Fact]
    public async Task A_later_login_of_the_day_opens_the_day_that_an_earlier_one_could_not_store()
    {
        await using var services = await TestServices.StartAsync();
        var player = await NamedPlayerAsync(services, At(2, 9), """
            {"lastClaimedDate":"2026-03-02T08:00:00Z","isClaimDay":false,"currentClaimDay":1,"claimedDays":[1],"missedDays":[]}
            """);
        var setup = new PhoneSetup { Services = services, DeviceId = player.DeviceId };
        var faults = new FailingCalls();

        // The new day opens day 2, but the record that says so is not stored.
        services.Clock.Set(At(3, 9));
        Phone.Play(setup with { Faults = faults }, app =>
        {
            faults.FailNamed(nameof(PlayerCalls.UpdateUserData));
            app.EnterLobby();
            Assert.Equal((2, true, "1", ""), Calendar(app));
            app.Wait(1);
        });
        // The stored record still names day 1, which shows that the refused write left it
        // untouched.
        Assert.Contains("\"currentClaimDay\":1", await player.ReadAsync(DailyLoginManager.m_DailyLoginRewardKey), StringComparison.Ordinal);

        // Later that day the day is open all the same, and stored.
        services.Clock.Set(At(3, 10));
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            Assert.Equal((2, true, "1", ""), Calendar(app));
            app.Wait(1);
        });
        Assert.Contains("\"currentClaimDay\":2", await player.ReadAsync(DailyLoginManager.m_DailyLoginRewardKey), StringComparison.Ordinal);
    }

    /// <summary>
    /// Without the server's time the day cannot be known, so the calendar must stay unready instead
    /// of opening a day by some other clock.
    /// </summary>
    [Fact]
    public async Task The_new_day_waits_for_the_server_clock_when_the_day_list_comes_first()
    {
        await using var services = await TestServices.StartAsync();
        var faults = new FailingCalls();
        services.Clock.Set(At(2, 22));
        Phone.Play(new PhoneSetup { Services = services, Faults = faults }, app =>
        {
            faults.FailNamed("GetTime");
            app.EnterLobby();
            app.Wait(3);
            Assert.False(Manager.DailyLoginManager!.isCalendarReady);

            // Back from the background the clock is asked again, and the day opens then.
            faults.Heal();
            // Pausing and resuming is what triggers a new request for the time, with no restart of
            // the app.
            app.Stage.SetPaused(true);
            app.Stage.SetPaused(false);
            app.Until(() => Manager.DailyLoginManager!.isCalendarReady);
            Assert.Equal((1, true, "", ""), Calendar(app));
            Assert.Equal(1, Manager.DailyMissionManager!.goldChestRewardCounter);
        });
    }

    /// <summary>
    /// A view that waits for shop data must end its loading cover when the load fails, or the
    /// player would be stuck behind it.
    /// </summary>
    [Fact]
    public async Task The_daily_gifts_let_the_player_go_when_the_shop_cannot_be_loaded()
    {
        await using var services = await TestServices.StartAsync();
        var faults = new FailingCalls();
        faults.FailNamed("getStores");
        Phone.Play(new PhoneSetup { Services = services, Faults = faults }, app =>
        {
            app.EnterLobby();
            Manager.UiManager!.ShowView<DailyRewardView>();
            app.Step();
            Assert.True(GlobalUiManager.isLoading);

            // Allows up to 1800 frames, as the failure is not told straight away.
            app.Until(() => app.Shows("CONNECTIONFAILED"), frames: 1800);
            Assert.False(GlobalUiManager.isLoading);
            app.Tap("OK");
            app.Back();
            app.Until(() => Manager.UiManager!.GetView<MainView>() is { Active: true });
            Assert.False(app.ShowsDailyGifts());
        });
    }

    /// <summary>
    /// The link leads to the daily gifts instead of the lobby, so the test goes through the terms
    /// and the guest button itself and does not call EnterLobby.
    /// </summary>
    [Fact]
    public async Task An_app_link_opens_the_daily_gifts_once_the_shop_has_loaded()
    {
        await using var services = await TestServices.StartAsync();
        var player = await NamedPlayerAsync(services, At(4, 9), """
            {"lastClaimedDate":"2026-03-04T08:00:00Z","isClaimDay":false,"currentClaimDay":2,"claimedDays":[1,2],"missedDays":[]}
            """);

        Phone.Play(new PhoneSetup { Services = services, DeviceId = player.DeviceId, AppLink = "DailyGifts" }, app =>
        {
            app.AcceptTerms();
            app.Tap("PLAYASGUEST");
            app.Until(() => Manager.UiManager?.GetView<DailyRewardView>() is { Active: true });
            Assert.True(Manager.ShopManager!.isLocalShopDataLoaded);
            app.Until(() => app.Shows("Day 7") && !GlobalUiManager.isLoading);
            // The clock still stands on the day of the last claim, so day 3 is shown but cannot be
            // claimed yet.
            Assert.Null(app.Reachable("Claim day 3"));
        });
    }

    [Fact]
    public async Task The_old_record_becomes_the_calendar_with_its_day_open()
    {
        await using var services = await TestServices.StartAsync();
        var player = await NamedPlayerAsync(services, At(3, 9));
        // The older format keeps one day number and a separate list. Day 4 becomes the open day,
        // and as the list is empty, days 1 to 3 count as claimed.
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

        // The conversion removes the old list but keeps the old record, and writes the result
        // under the new key.
        Assert.Null(await player.ReadAsync(DailyLoginManager.dailyUnclaimeDataKey));
        Assert.NotNull(await player.ReadAsync(DailyLoginManager.lastClaimedDataKey));
        Assert.Contains("\"claimedDays\":[1,2,3]", await player.ReadAsync(DailyLoginManager.m_DailyLoginRewardKey), StringComparison.Ordinal);
    }

    private const string TopUpOfTwoGems = "You are short of coins. Pay the rest with 2 gems?";

    /// <summary>A player who has chosen his name at that time, with that calendar record if one is given.</summary>
    private static async Task<TestPlayer> NamedPlayerAsync(TestServices services, DateTimeOffset at, string? record = null)
    {
        // The clock goes first, so that the login is dated with the given time; later tests of
        // "since the last login" rely on it.
        services.Clock.Set(at);
        var player = await services.LogInAsync();
        await player.SendAsync(PlayerCalls.UpdateUserTitleDisplayName, new DisplayNameChange(Journeys.FreeName()));
        if (record is not null)
        {
            await player.WriteAsync(DailyLoginManager.m_DailyLoginRewardKey, record);
        }

        return player;
    }

    /// <summary>
    /// Days are in March 2026 and times in UTC; in the East zone add three hours, so At(2, 22) is
    /// 01:00 on the 3rd.
    /// </summary>
    private static DateTimeOffset At(int day, int hour, int minute = 0) => new(2026, 3, day, hour, minute, 0, TimeSpan.Zero);

    /// <summary>
    /// Waits until the calendar is ready, so it can be called right after entering the lobby. The
    /// lists are joined in stored order, which makes that order part of each comparison.
    /// </summary>
    private static (int Open, bool IsOpen, string Claimed, string Missed) Calendar(Phone app)
    {
        app.Until(() => Manager.DailyLoginManager!.isCalendarReady);
        var record = Manager.DailyLoginManager!.m_lastClaimedData;
        return (record.currentClaimDay, record.isClaimDay, string.Join(',', record.claimedDays),
            string.Join(',', record.missedDays));
    }

    // A view is made the first time that it is shown, so the daily gifts exist only if they have opened.
    private static bool OpenedDailyGifts(Phone app) => Manager.UiManager!.GetView<DailyRewardView>() is not null;

    private static int MissionProgress() => Manager.DailyMissionManager!.dailyMissions.currCnt.Sum();

    /// <summary>
    /// Can be called when the view is already open. It waits first for the day cards and then for
    /// the loading cover to go, since a tap made earlier could miss its button.
    /// </summary>
    private static void OpenCalendar(Phone app)
    {
        if (Manager.UiManager!.GetView<DailyRewardView>() is not { Active: true })
        {
            Manager.UiManager!.ShowView<DailyRewardView>();
        }

        app.Until(() => app.Reachable("Day 1") is not null || app.Shows("DAY"));
        app.Until(() => !GlobalUiManager.isLoading);
    }

    /// <summary>
    /// Goes through the whole claim, including the congratulation, and checks that the day is
    /// closed afterwards, so it suits only claims that should succeed.
    /// </summary>
    private static void ClaimToday(Phone app, int day)
    {
        OpenCalendar(app);
        app.Tap($"Claim day {day}");
        CollectCongratulation(app);
        Assert.False(Manager.DailyLoginManager!.m_lastClaimedData.isClaimDay);
        Assert.Null(app.Reachable($"Claim day {day}"));
    }

    /// <summary>
    /// Stops after the confirmation without waiting for a result, because callers expect different
    /// ones: success, a refusal or a gem top-up.
    /// </summary>
    private static void BuyBack(Phone app, int day)
    {
        OpenCalendar(app);
        app.Tap($"Buy day {day}");
        app.Tap("YES");
    }

    private static CustomButton ClaimButton(Phone app, int day) => (CustomButton)app.Find($"Claim day {day}");

    /// <summary>
    /// Waits for the loading cover to lift as well as for the message, and returns only when the
    /// message is closed, so the next tap reaches the calendar.
    /// </summary>
    private static void RefusedClaimTold(Phone app)
    {
        app.Until(() => app.Shows("REWARDCLAIMFAILED") && !GlobalUiManager.isLoading);
        app.Tap("OK");
        app.Until(() => !app.Shows("REWARDCLAIMFAILED"));
    }

    private static void CollectCongratulation(Phone app)
    {
        app.Tap("Collect");
        app.Until(() => app.Reachable("Collect") is null);
    }

    /// <summary>
    /// Runs until the callback arrives, so the lower balance is in place before the next purchase
    /// is priced.
    /// </summary>
    private static void Spend(Phone app, int coins)
    {
        var done = false;
        Manager.RewardManager!.ReduceCurrencyReward(
            new Vorn.Ludo.Strategy.CurrenciesReward(Vorn.Ludo.Content.CurrencyCode.GD, coins), () => done = true);
        app.Until(() => done);
    }
}
