/*
 * Checks which rules page opens from each way in, and where leaving it leads. Pages are opened
 * through ShowView, with the page first and then, where one is wanted, the mode, or by taps from
 * the local tab and the online set-up.
 */
namespace Vorn.Ludo.Tests.Rules;

public sealed class RulesViewTests
{
    [Fact]
    public void Each_show_opens_only_its_page_and_a_mode_page_on_the_mode_asked_for() => Phone.Play(app =>
    {
        app.EnterLobby();
        Manager.UiManager!.ShowView<RulesView>([View.Rules.ClassicRules, (int)GamePlayModes.QuickMode]);
        app.Step();
        Assert.True(app.Shows("RULESQUICK"));
        Assert.False(app.Shows("RULESSTART"));
        Assert.True(app.Shows("ONCLASSICBOARD"));

        // Shown over the page that is still open, which must give way to it.
        Manager.UiManager.ShowView<RulesView>([View.Rules.MagicRules, 2]);
        app.Step();
        Assert.True(app.Shows("MAGICSQUARES"));
        Assert.False(app.Shows("RULESQUICK"));

        // One step back reaches the lobby, although two pages were shown.
        app.Tap("Back");
        Assert.NotNull(app.Reachable("Settings"));
    });

    [Fact]
    public void The_local_tab_opens_the_rules_of_the_board_and_mode_chosen() => Phone.Play(app =>
    {
        app.EnterLobby();
        app.Tap("LOCAL");
        app.Tap("Board0");
        app.Tap("Mode2");
        app.Tap("Rules");
        app.Until(() => app.Shows("RULESQUICK"));
        Assert.True(app.Shows("ONCLASSICBOARD"));
        app.Back();
        app.Until(() => app.Reachable("Play") is not null);
    });

    [Fact]
    public void The_back_key_leaves_the_rules_and_then_the_screen_that_opened_them() => Phone.Play(app =>
    {
        app.EnterLobby();
        app.Tap("TWOPLAYERS");
        app.Until(() => app.Reachable("ModeHint") is not null);
        app.Tap("ModeHint");
        app.Until(() => app.Shows("RULESSTART"));

        app.Back();
        app.Step();
        Assert.False(app.Shows("RULESSTART"));
        // The first back closes the rules alone; the set-up beneath must still be usable.
        Assert.NotNull(app.Reachable("Start"));
        app.Back();
        app.Until(() => app.InLobby());
    });

    [Fact]
    public void The_experience_page_shows_the_amounts_that_remote_configuration_gives() => Phone.Play(app =>
    {
        app.EnterLobby();
        Manager.RemoteConfigManager!.xPEventData = """{ "KillPin": 7, "WonGame": 90 }""";
        Manager.UiManager!.ShowView<RulesView>([View.Rules.XpInfo]);
        app.Step();
        Assert.True(app.Shows("+90 XP"));
        Assert.True(app.Shows("+7 XP"));
        // The configuration above names no amount of 30, so the page has to fill in what is
        // missing there.
        Assert.True(app.Shows("+30 XP"));
    });
}
