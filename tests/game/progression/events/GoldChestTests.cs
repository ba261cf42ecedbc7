/*
 * Checks the gold chest from its time rule up to its stored record. The chest opens free after a
 * wait or at once for a video, and the daily mission manager holds its opening time, video count
 * and limit. The long test plays both ways in turn on one account, with gold rising by 100 an
 * opening, then starts the app again to read back what was stored. Two clocks matter there, the
 * phone's and the services', and they have to be moved together. The last test writes records by
 * hand before login, to show that a bad mission record does not stop the chest's values from
 * loading.
 */
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Tests.Progression;

/// <summary>The seed allows four video openings a day, counted from 1; the chest holds 100 coins.</summary>
[SideBySide]
public sealed class GoldChestTests
{
    /// <summary>
    /// Four hours are 14,400 seconds. At 14,399 one second is left; at exactly 14,400 the countdown
    /// already reads zero but the chest is not ready; 14,401 makes it ready, and the countdown
    /// stays at zero instead of going negative. After 60 seconds, 3 hours 59 minutes remain.
    /// </summary>
    [Theory]
    [InlineData(14_399, false, "00:00:01")]
    [InlineData(14_400, false, "00:00:00")]
    [InlineData(14_401, true, "00:00:00")]
    [InlineData(60, false, "03:59:00")]
    public void The_chest_is_ready_only_once_strictly_more_than_four_hours_have_passed(
        int secondsAgo, bool ready, string countdown) => Phone.Play(_ =>
    {
        // IsReady and Countdown take only the opening time, so the test places that time relative
        // to the present one of TimeManager.
        var opened = TimeManager.currentDateTime.AddSeconds(-secondsAgo);
        Assert.Equal(ready, GoldChestEventItem.IsReady(opened));
        Assert.Equal(countdown, GoldChestEventItem.Countdown(opened));
    });

    [Fact]
    public async Task The_chest_opens_after_its_wait_or_for_a_video_within_the_limit_and_a_refused_claim_loses_nothing()
    {
        await using var services = await TestServices.StartAsync();
        var player = await Players.NamedAsync(services);
        var faults = new FailingCalls();
        var setup = new PhoneSetup { Services = services, DeviceId = player.DeviceId, Faults = faults };
        Phone.Play(setup, app =>
        {
            var missions = EnterWithAds(app);
            var profile = Manager.PlayerProfileManager!;
            var gold = profile.GetGold();

            // A new player's chest starts its wait at his first login, by the services' clock.
            Assert.Equal((1, 4), (missions.goldChestRewardCounter, missions.goldChestRewardLimit));
            Events.Open(app);
            Assert.False(app.Shows("GoldChestClaim"));
            // Only hours and minutes are compared, since some seconds of the wait have gone by
            // while the lobby and the screen opened.
            Assert.StartsWith("03:59:", Events.Text(app, "GoldChestTime"));

            // A video opens it at once and counts towards the day's limit.
            app.Tap("GoldChestVideo");
            app.Wait(6);
            app.Tap("HOUSEADCOLLECT");
            app.Until(() => app.Shows("GOLDCHESTREWARD"));
            // The gold is there before Collect is tapped, so the tap only closes the reward and
            // does not pay it.
            Assert.Equal(gold + 100, profile.GetGold());
            app.Tap("Collect");
            Assert.Equal(2, missions.goldChestRewardCounter);

            // The last video of the day leaves none to offer.
            missions.goldChestRewardCounter = 3;
            app.Wait(4.5);
            app.Tap("GoldChestVideo");
            app.Wait(6);
            app.Tap("HOUSEADCOLLECT");
            app.Until(() => app.Shows("GOLDCHESTREWARD"));
            app.Tap("Collect");
            app.Wait(5);
            Assert.Equal((gold + 200, 4), (profile.GetGold(), missions.goldChestRewardCounter));
            Assert.False(app.Shows("GoldChestVideo"));

            // Four hours later it is ready by itself. A refused claim leaves it ready, and pays nothing.
            app.Clock.Advance(TimeSpan.FromSeconds(GoldChestEventItem.ChestTime + 1));
            // The services keep a clock of their own, so it moves by the same span as the phone's.
            // The extra second is needed because exactly four hours is not yet ready.
            services.Clock.Advance(TimeSpan.FromSeconds(GoldChestEventItem.ChestTime + 1));
            app.Until(() => app.Shows("GoldChestClaim"));
            // Kept from before the refusal: readiness is worked out from this time, so a failed
            // claim that moved it would start the wait again.
            var opened = missions.goldChestCurrentTime;
            faults.FailNamed("claimGeneralRewards");
            app.Tap("GoldChestClaim");
            app.Until(() => app.Shows("REWARDCLAIMFAILED"));
            app.Tap("OK");
            Assert.Equal((gold + 200, opened), (profile.GetGold(), missions.goldChestCurrentTime));
            Assert.True(app.Shows("GoldChestClaim"));

            faults.Heal();
            app.Tap("GoldChestClaim");
            app.Until(() => app.Shows("GOLDCHESTREWARD"));
            app.Tap("Collect");
            // Three openings at 100 each: two for videos and one after the wait.
            Assert.Equal(gold + 300, profile.GetGold());
            Assert.False(app.Shows("GoldChestClaim"));
        });

        // The count was 4 after the last video and is still 4 here, so the opening after the wait
        // did not use up a video.
        Assert.Equal("4", await player.ReadAsync(DailyMissionManager.GoldChestCountKey));

        // The next login reads the chest's time and count: it is not ready again.
        Phone.Play(setup with { Faults = null }, app =>
        {
            var missions = EnterWithAds(app);
            Assert.Equal(4, missions.goldChestRewardCounter);
            Assert.False(GoldChestEventItem.IsReady(missions.goldChestCurrentTime));
            Events.Open(app);
            Assert.False(app.Shows("GoldChestClaim"));
            // An ad was requested for this run too, so the button is missing because of the count
            // that was read back.
            Assert.False(app.Shows("GoldChestVideo"));
        });
    }

    /// <summary>
    /// The first record is well formed and its empty list is kept as it is. The other two cannot be
    /// used, and the player ends up with three missions instead.
    /// </summary>
    [Theory]
    [InlineData("""{"currListOfMissions":[],"currCnt":[]}""", 0)]
    [InlineData("not a record", 3)]
    [InlineData("""{"currListOfMissions":[{"missionsType":9,"targetCount":[1,2,3],"missionDifficultyType":0}],"currCnt":[0]}""", 3)]
    public async Task A_mission_record_that_is_empty_or_unreadable_still_lets_the_chests_time_load(
        string record, int missionsAfter)
    {
        await using var services = await TestServices.StartAsync();
        var player = await Players.NamedAsync(services);
        // One hour ago is short of the four-hour wait, and the count of 3 differs from a new
        // player's 1, so neither value checked below could pass as a fresh start.
        var opened = services.Clock.GetUtcNow().UtcDateTime.AddHours(-1);
        await player.WriteAsync(DailyMissionManager.MissionsKey, record);
        await player.WriteAsync(DailyMissionManager.GoldChestTimeKey, ContractJson.Write(opened));
        await player.WriteAsync(DailyMissionManager.GoldChestCountKey, "3");

        Phone.Play(new PhoneSetup { Services = services, DeviceId = player.DeviceId }, app =>
        {
            app.EnterLobby();
            var missions = Manager.DailyMissionManager!;
            Assert.Equal(missionsAfter, missions.dailyMissions.currListOfMissions.Count);
            Assert.Equal((opened, 3), (missions.goldChestCurrentTime, missions.goldChestRewardCounter));
            Assert.False(GoldChestEventItem.IsReady(missions.goldChestCurrentTime));
        });
    }

    /// <summary>
    /// Enters the lobby with a video ready to play. It waits for the web time first, as the chest's
    /// wait is measured by the clock, then turns off ad skipping and requests a reward ad, without
    /// which the video steps would have nothing to show.
    /// </summary>
    private static DailyMissionManager EnterWithAds(Phone app)
    {
        app.EnterLobby();
        app.Until(() => TimeManager.webTimeUpdated);
        app.Wait(1);
        var ads = Manager.AdsManager!;
        ads.canSkipAds = false;
        ads.RequestRewardAds();
        app.Step(2);
        return Manager.DailyMissionManager!;
    }
}
