/*
 * Drives the level road and the floating XP text on a test phone, from the lobby to the nodes on
 * the screen. Both tests first put their data on the remote config manager and raise its done
 * event, then set the player's XP, as the expected levels and texts rest on both. Road looks the
 * scroll up afresh at each call.
 */
using System.Text.Json;

namespace Vorn.Ludo.Tests.Progression;

public sealed class LevelRoadTests
{
    [Fact]
    public void The_road_has_a_stone_for_every_level_and_follows_the_player() => Phone.Play(app =>
    {
        app.EnterLobby();
        // 105 levels, so the last block holds only five stones; each level spans 100 XP.
        var table = Enumerable.Range(0, 106).ToDictionary(key => key.ToString(), key => key * 100);
        Manager.RemoteConfigManager!.levelsContainerData = JsonSerializer.Serialize(table);
        RemoteConfigManager.onRemoteConfigDone.Raise();
        // Key 36 stands at 3600 XP and key 37 at 3700, so 3650 is 36 full levels and 50 XP into
        // level 37.
        Manager.PlayerProfileManager!.SetXP(3650);

        app.Tap("Levels");
        app.Until(() => app.Shows("Level37"));
        var road = Road(app);
        Assert.Equal(Enumerable.Range(1, 105).Reverse(), road.Stones.Select(stone => stone.Level));
        Assert.Equal([37], road.Stones.Where(stone => stone.IsCurrent).Select(stone => stone.Level));
        Assert.All(road.Stones, stone => Assert.Equal(stone.Level <= 37, stone.IsReached));
        Assert.True(app.Shows("Level 37"));
        app.Until(() => app.Reachable("Level37") is not null, frames: 30);

        // A gain while the road is open moves the pin.
        Manager.XPManager!.AddXp(200, countsMilestones: false);
        // 3650 + 200 is 3850, past the ends of levels 37 and 38 at 3700 and 3800, so the pin lands
        // on 39.
        app.Until(() => Road(app).Stones.Single(stone => stone.IsCurrent).Level == 39);
        Assert.Equal(105, Road(app).count);
        app.Until(() => app.Shows("LEVELUP"));
        app.Back();

        // A stone selects its level.
        app.Tap("Level38");
        Assert.True(app.Shows("Level 38"));
        // The player's 3850 XP is past the end of this level, so the text stops at 3800 instead of
        // showing the player's total.
        Assert.True(app.Shows("3800 / 3800 XP"));
    });

    [Theory]
    [InlineData(Localization.English, "+30", "XP : 1000")]
    [InlineData(Localization.Arabic, "30+", "1000 خبرة")]
    public void A_kill_floats_its_xp_in_the_order_of_the_language(string language, string gain, string total) =>
        Phone.Play(new PhoneSetup { DeviceLanguage = language }, app =>
        {
            app.EnterLobby();
            Manager.RemoteConfigManager!.xPEventData = """{ "KillPin": 15 }""";
            RemoteConfigManager.onRemoteConfigDone.Raise();
            Manager.PlayerProfileManager!.SetXP(1000);
            var (move, sum) = XpAnimationUi.TextsOf(2);
            Assert.Equal(gain, move);
            Assert.Equal(total, Bidi.StripControls(sum.ToString()));
        });

    private static PopulateScroll Road(Phone app) =>
        app.Find("Level1").SelfAndAncestors().Select(node => node.GetComponent<PopulateScroll>()).First(road => road is not null)!;
}
