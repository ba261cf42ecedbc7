/*
 * Checks a player's own profile: the record it shows, the links it opens, and a win counted after
 * he had entered the lobby. The first two tests prepare an account through the services and then
 * play it on a phone, while the last calls the link rule directly with typed addresses.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Tests.Shop;

namespace Vorn.Ludo.Tests.Social.Profiles;

public sealed class OwnProfileTests
{
    [Fact]
    public async Task The_own_profile_shows_the_record_copies_the_id_and_opens_only_web_pages()
    {
        var (setup, player) = await PurchaseTests.AccountAsync();
        await (setup.Services ?? SharedServices.Instance).ReportMatchAsync(player.Id, xp: 0, wins: 3);
        await player.SendAsync(PlayerCalls.UpdatePlayerStatistics, new([new("RunnerUp", 1), new("TotalMatches", 4)]));
        await player.WriteAsync("SocialProfile", """
            {
              "Instagram": { "url": "instagram.com/layla", "name": "layla.plays" },
              "Youtube": { "url": "youtube.test/watch?next=https://elsewhere.test", "name": "layla.longname" },
              "Tiktok": { "url": "javascript:alert(1)", "name": "trap" }
            }
            """);
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            app.Tap("Profile");
            app.Until(() => app.Shows("LocalPlayerBasicInfoView"));
            // Three wins in four matches show here as 75%, without decimals.
            Assert.Equal(
                ["3", "1", "4", "75%"],
                new[] { "StatChampion", "StatRunnerUp", "StatMatches", "StatWinRate" }.Select(name => Text(app, name)));
            // The 14 characters of "layla.longname" are cut to the first ten, followed by two
            // dots.
            Assert.Equal("layla.long..", Text(app, "LinkYoutube"));

            app.Tap("CopyId");
            Assert.Equal(player.Id, app.Clipboard.Text);
            Assert.True(app.Shows("PROFILECOPIED"));

            app.ScrollAndTap("LinkInstagram");
            app.ScrollAndTap("LinkYoutube");
            Assert.Equal(["https://instagram.com/layla", "https://youtube.test/watch?next=https://elsewhere.test"], app.Browser.Pages);
            app.ScrollAndTap("LinkTiktok");
            app.Until(() => app.Shows("PROFILELINKREFUSED"));
            // The count stays at the two pages opened before, so the refused link never reached
            // the browser.
            Assert.Equal(2, app.Browser.Pages.Count);

            // A network without a link offers to add one.
            app.Tap("OK");
            app.ScrollAndTap("LinkFacebook");
            app.Until(() => app.Shows("FACEBOOKPROFILE"));
            app.Tap("Close");

            // A player who has redeemed no code yet may redeem one.
            app.ScrollAndTap("ReferralCode");
            app.Until(() => app.Shows("ReferralView"));
        });
    }

    [Fact]
    public async Task A_match_counted_while_the_player_was_in_the_lobby_shows_on_his_profile_as_it_opens()
    {
        var (setup, player) = await PurchaseTests.AccountAsync();
        using var phone = new Phone(setup);
        // The lobby is entered before the win is reported, so what the phone read at login cannot
        // contain it.
        phone.Run(app => app.EnterLobby());

        // As a match that he left is counted when it ends, and his phone shows no result screen.
        await (setup.Services ?? SharedServices.Instance).ReportMatchAsync(player.Id, xp: 60, wins: 1);
        phone.Run(app =>
        {
            app.Tap("Profile");
            app.Until(() => app.Shows("LocalPlayerBasicInfoView"));
            // A separate wait, as the view may show before the new count has come.
            app.Until(() => Text(app, "StatChampion") == "1");
        });
    }

    /// <summary>
    /// The cases cover a missing scheme, spaces around the address, a scheme in capitals that is
    /// kept as typed, a scheme only in the query, and a host that merely begins with the letters
    /// "https".
    /// </summary>
    [Theory]
    [InlineData("instagram.com/layla", "https://instagram.com/layla")]
    [InlineData(" http://layla.test ", "http://layla.test")]
    [InlineData("HTTPS://layla.test", "HTTPS://layla.test")]
    [InlineData("layla.test/?back=https://layla.test", "https://layla.test/?back=https://layla.test")]
    [InlineData("httpslayla.test", "https://httpslayla.test")]
    public void A_link_gets_https_in_front_unless_it_starts_with_a_web_scheme(string typed, string opened) =>
        Assert.Equal(opened, ProfileLinks.WithScheme(typed));

    /// <summary>
    /// Skips empty labels and returns the first with text, at or below the named node.
    /// </summary>
    private static string Text(Phone app, string name) =>
        app.Find(name).SelfAndDescendants().OfType<Label>().First(label => label.Text.ToString().Length > 0).Text.ToString();
}
