/*
 * Checks how experience points become levels, bars and rewards, first on bare containers and then
 * through the lobby's labels. A level table gives the total at which each level ends, and the last
 * level has no end. Containers must be loaded before they are asked, and a table they cannot use
 * leaves the first level or no points instead of an error.
 */
using Vorn.Ludo.Content;

namespace Vorn.Ludo.Tests.Progression;

public sealed class LevelTests
{
    /// <summary>
    /// Level 1 covers 0 to 99, level 2 covers 100 to 299, and level 3 everything from 300 up, since
    /// no entry follows 600.
    /// </summary>
    private const string Table = """{ "0": 0, "1": 100, "2": 300, "3": 600 }""";

    [Theory]
    [InlineData(0, 1)]
    [InlineData(99, 1)]
    [InlineData(100, 2)]
    [InlineData(599, 3)]
    [InlineData(600, 3)]
    [InlineData(10_000, 3)]
    public void An_xp_total_falls_in_the_level_whose_end_it_has_not_reached(int xp, int level)
    {
        var levels = new LevelContainer();
        levels.DataLoad(Table);
        Assert.Equal(level, levels.GetCurrentLevelBasedOnTotalXp(xp));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("""{ "0": 0 }""")]
    [InlineData("not a table")]
    public void Without_a_usable_table_everyone_is_on_the_first_level(string? table) => Phone.Play(_ =>
    {
        var levels = new LevelContainer();
        levels.DataLoad(table);
        Assert.Equal(1, levels.GetCurrentLevelBasedOnTotalXp(500));
    });

    /// <summary>
    /// Keys may be event names or their numbers, so "0" is read as KillPin and "1" as WonGame. In
    /// an unreadable table the events are missing, and GetValueOrDefault turns that into 0.
    /// </summary>
    [Theory]
    [InlineData("""{ "KillPin": 15, "WonGame": 90 }""", 15, 90)]
    [InlineData("""{ "0": 15, "1": 90 }""", 15, 90)]
    [InlineData("""{ "KillPin": "many" }""", 0, 0)]
    [InlineData(null, 0, 0)]
    public void The_xp_of_each_event_is_read_by_name_or_number_and_an_unreadable_table_earns_nothing(
        string? table, int kill, int win) => Phone.Play(_ =>
    {
        var events = new XPEventContainer();
        events.DataLoad(table);
        Assert.Equal(
            (kill, win),
            (events.XPEvents.GetValueOrDefault(XpReceivedEvents.KillPin), events.XPEvents.GetValueOrDefault(XpReceivedEvents.WonGame)));
    });

    [Fact]
    public void The_bars_measure_the_current_level_and_the_lobby_shows_what_the_next_one_pays() => Phone.Play(app =>
    {
        app.EnterLobby();
        var xp = Manager.XPManager!;
        xp.levelContainer.DataLoad(Table);
        xp.levelRewardsContainer.DataLoad("""{ "3": { "type": 0, "currency": { "GD": 150, "DM": 4 } } }""");
        Manager.PlayerProfileManager!.SetXP(150);

        // The last figure is what is left to the level's end: 600 - 650 = -50, negative once the
        // final level is passed.
        Assert.Equal(new LevelConfig(3, 600, -50), xp.ConvertXPtoLevelConfig(650));
        // With -1 the level comes from the player's own 150 points. Level 2 runs from 100 to 300,
        // so its length is 200 and its start 100.
        Assert.Equal((2, 200, 100), (xp.GetLevel(-1), xp.GetNextLevelXp(), xp.GetPrevLevelXp()));

        // The lobby fills its bars whenever it is shown.
        app.Tap("Settings");
        app.Tap("Back");
        app.Until(app.InLobby);
        // The bar counts from the start of the level: 150 - 100 = 50 of 200. The reward label
        // shows level 3's DM amount, 4, and not its 150 GD.
        Assert.Equal("50 / 200", ((Label)app.Find("XpProgress")).Text.ToString());
        Assert.Equal("2", ((Label)app.Find("Level")).Text.ToString());
        Assert.Equal("4", ((Label)app.Find("NextLevelReward")).Text.ToString());

        Manager.PlayerProfileManager.SetXP(700);
        app.Tap("Settings");
        app.Tap("Back");
        app.Until(app.InLobby);
        // Past the final level there is no next one to show. The bar stops at its full length, 600
        // - 300 = 300, although 700 points lie 400 above the start.
        Assert.False(app.Shows("NextLevel"));
        Assert.Equal("300 / 300", ((Label)app.Find("XpProgress")).Text.ToString());
    });
}
