/*
 * Plays the lobby on a simulated phone to check what appears there and when: online counters and
 * national day flags from the title data, the button back to a running match, and the countdown of
 * a new account's ad-free day. Title data is written before a phone starts, and a test that needs
 * a second start plays a second phone on the same services or data folder.
 */
namespace Vorn.Ludo.Tests.Lobby;

[SideBySide]
public sealed class LobbyTests
{
    [Fact]
    public async Task The_online_counters_and_the_national_day_follow_the_title_data()
    {
        await using var services = await TestServices.StartAsync();
        await services.SetTitleDataAsync("PlayersCounter", """{ "isOn": true, "PlayerBots": 50 }""");
        await services.SetTitleDataAsync("NationalDayEvent", "true");
        Phone.Play(new PhoneSetup { Services = services }, app =>
        {
            app.EnterLobby();
            Assert.Equal(2, app.Showing.Count(node => node.Name == "NationalDayFlag"));
            app.Wait(3.1);
            var counters = app.Showing.OfType<Label>().Where(label => label.Name == "PlayersOnline").ToList();
            Assert.Equal(2, counters.Count);
            // No other player is in these lobbies, so the number is the 50 bots plus an addition
            // of at most 29.
            Assert.All(counters, counter => Assert.InRange(int.Parse(Bidi.StripControls(counter.Text.ToString()).Split(": ")[1]), 50, 79));
        });

        await services.SetTitleDataAsync("PlayersCounter", """{ "isOn": false }""");
        await services.SetTitleDataAsync("NationalDayEvent", "false");
        Phone.Play(new PhoneSetup { Services = services }, app =>
        {
            app.EnterLobby();
            app.Wait(3.1);
            Assert.False(app.Shows("PlayersOnline"));
            Assert.False(app.Shows("NationalDayFlag"));
        });
    }

    [Fact]
    public void The_way_back_to_a_match_covers_no_part_of_the_logo() => Phone.Play(new PhoneSetup(), app =>
    {
        app.EnterLobby();
        GameManager.onRejoinReachable.Raise(true);
        app.Wait(1);
        var button = app.Find("RejoinMatch").StageBounds;
        // Taken while the button shows, so a logo part that gives way to it is not compared; the
        // count of three below proves that the parts are back afterwards.
        var logo = app.Find("LOGOTOP").Parent!.Children.Where(part => part.IsActive).ToList();
        Assert.All(logo, part => Assert.False(part.StageBounds.Overlaps(button)));

        GameManager.onRejoinReachable.Raise(false);
        app.Wait(1);
        Assert.False(app.Shows("RejoinMatch"));
        Assert.Equal(3, app.Find("LOGOTOP").Parent!.Children.Count(part => part.IsActive));
    });

    [Fact]
    public void A_new_account_counts_down_its_day_without_ads_from_the_next_login()
    {
        using var files = new TemporaryFolder();
        // Both plays share this setup, so the second one logs in to the account that the first
        // created.
        var setup = new PhoneSetup { DataFolder = files };
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            app.Until(() => Manager.AdsManager!.HasAdsFreeContentInInventory() || TimeManager.webTimeUpdated);
            app.Wait(2);
        });

        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            app.Until(() => app.Shows("AdsFreeCountdown"));
            app.Wait(1.5);
            var shown = ((Label)app.Find("AdsFreeCountdown")).Text.ToString();
            // Less than a minute of the 24 hours may have passed; the seconds may have one digit,
            // as in 23:59:7.
            Assert.Matches(@"^23:59:\d{1,2}$", shown);
        });
    }
}
