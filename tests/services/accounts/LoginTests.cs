/*
 * Checks how accounts are created, recognised, recovered and looked up by their sign-in identities
 * and tickets. The base class has already logged Layla and Omar in, so each test begins with two
 * new accounts, and time is moved by advancing the services' clock. Refusals go through Refused,
 * which also compares the database before and after, so a refused call must leave no trace in it.
 */
using System.Net;

namespace Vorn.Ludo.Services.Tests;

public sealed class LoginTests : ServicesTest
{
    /// <summary>
    /// The login examined here is the one the base class made during set-up.
    /// </summary>
    [Fact]
    public void A_first_login_makes_an_empty_account_and_brings_all_the_game_needs()
    {
        var login = Layla.Login;
        var info = login.InfoResultPayload;

        Assert.Matches("^[0-9A-F]{16}$", login.PlayFabId);
        Assert.True(login.NewlyCreated);
        Assert.Null(login.LastLoginTime);
        Assert.Equal(new AccountInfo(Layla.Id, Created: Now), info.AccountInfo);
        Assert.Equal(Map(("GD", 0), ("DM", 0)), info.UserVirtualCurrency);
        Assert.Equal([new Location("SA")], info.PlayerProfile.Locations);
        Assert.Equal("true", info.TitleData["UsePhotonAuth"]);
    }

    [Fact]
    public async Task A_later_login_carries_the_previous_time_and_what_was_saved()
    {
        // Kept now, because Now moves with the clock that is advanced below.
        var created = Now;
        await Layla.WriteAsync("PlayerLang", "ar");
        await Layla.SendAsync(PlayerCalls.UpdateAvatarUrl, new("{}"));
        await Services.ReportMatchAsync(Layla.Id, 7);
        Services.Clock.Advance(TimeSpan.FromDays(1));
        await Layla.LogInAsync();
        Services.Clock.Advance(TimeSpan.FromDays(1));

        var login = (await Services.LogInAsync(Layla.DeviceId)).Login;

        Assert.False(login.NewlyCreated);
        // The logins fall on days 0, 1 and 2. The third must report day 1: neither the day of
        // creation nor its own time.
        Assert.Equal(created.AddDays(1), login.LastLoginTime);
        Assert.Equal(new AccountInfo(Layla.Id, null, "{}", created), login.InfoResultPayload.AccountInfo);
        Assert.Equal("ar", login.InfoResultPayload.UserData["PlayerLang"].Value);
        Assert.Equal([new("XP", 7)], login.InfoResultPayload.PlayerStatistics);
        var time = (await Layla.SendAsync(PlayerCalls.GetTime, Nothing.Value)).Time;
        // Equality of DateTime ignores the kind, so the kind is compared beside it.
        Assert.Equal((Now, DateTimeKind.Utc), (time, time.Kind));
    }

    [Fact]
    public async Task A_login_may_name_a_country_or_forbid_a_new_account()
    {
        Task<LoginResult> LogIn(CustomSignIn request) => Omar.SendAsync(PublicCalls.LoginWithCustomID, request);

        // Layla's device id is known, but not as a custom id. The two kinds of identity are kept
        // apart even when their text is equal, so with no new account allowed there is nothing to
        // log in to.
        await Refused(NotFound, () => LogIn(new(Layla.DeviceId) { CreateAccount = false }));
        // Refused also proves that this attempt made no account, so the same id is still new when
        // it is used with "EG" below.
        await Refused(InvalidRequest, () => LogIn(new("97068") { CountryCode = "Egypt" }));
        await Refused(InvalidRequest, () => LogIn(new(" ")));
        // Sent as raw text so that the country is an explicit null in the body.
        var noCountry = await PostAsync(PublicCalls.LoginWithCustomID, """{"CustomId":"a","CountryCode":null}""", null);
        Assert.Equal(HttpStatusCode.BadRequest, noCountry.Status);

        var login = await LogIn(new("97068") { CountryCode = "EG" });
        Assert.Equal([new Location("EG")], login.InfoResultPayload.PlayerProfile.Locations);
    }

    [Fact]
    public async Task A_linked_provider_recovers_the_account_on_another_device()
    {
        // Recovery takes two steps: a name and passphrase are exchanged for a provider token, and
        // the token is then linked to an account or used to log in.
        var request = new ProviderTokenRequest(SignInProvider.Apple, "Layla", "open sesame");
        var first = await Layla.SendAsync(PublicCalls.GetProviderToken, request);
        await Layla.SendAsync(PlayerCalls.LinkApple, new(first.Token));
        var device = Services.NewDevice();
        Task<ProviderTokenResult> Ask(ProviderTokenRequest ask) => device.SendAsync(PublicCalls.GetProviderToken, ask);

        await Refused(WrongCredentials, () => Ask(request with { Passphrase = "open barley" }));
        // The name is new here, so there is no stored passphrase to mismatch; the short passphrase
        // itself is refused as invalid.
        await Refused(InvalidRequest, () => Ask(request with { Name = "Noura", Passphrase = "short" }));
        // Neither the bare name in place of a token nor an Apple token shown to another provider's
        // login is accepted.
        await Refused(WrongCredentials, () => device.SendAsync(PublicCalls.LoginWithApple, new("layla")));
        await Refused(WrongCredentials, () => device.SendAsync(PublicCalls.LoginWithFacebook, new(first.Token)));

        // The leading space and the lower case still find the name registered as "Layla", so no
        // second identity is created and the new token leads to her account.
        var second = await Ask(request with { Name = " layla" });
        Assert.Equal((true, false), (first.NewlyCreated, second.NewlyCreated));
        Assert.Equal(Layla.Id, (await device.SendAsync(PublicCalls.LoginWithApple, new(second.Token))).PlayFabId);
    }

    [Fact]
    public async Task An_identity_leaves_another_account_only_by_force()
    {
        var link = new DeviceSignIn(Layla.DeviceId);
        await Refused(NotAllowed, () => Omar.SendAsync(PlayerCalls.LinkAndroidDeviceID, link));

        await Omar.SendAsync(PlayerCalls.LinkAndroidDeviceID, link with { ForceLink = true });

        // The device id now belongs to Omar, so a login from Layla's own device opens his account.
        Assert.Equal(Omar.Id, (await Layla.LogInAsync()).PlayFabId);
    }

    [Fact]
    public async Task A_game_server_learns_whose_ticket_it_is_until_the_ticket_expires()
    {
        Task<TicketResult> Check(string ticket) =>
            Services.SendAsync(ServerCalls.AuthenticateSessionTicket, new(ticket));

        Assert.Equal(Layla.Id, (await Check(Layla.Login.SessionTicket)).UserInfo.PlayFabId);
        // An account id is public knowledge to other players, not a ticket, and must not pass for
        // one.
        await Refused(NotSignedIn, () => Check(Layla.Id));

        // Once thirty days have passed, the same ticket fails both in the server's check and in
        // the player's own calls.
        Services.Clock.Advance(TimeSpan.FromDays(30));
        await Refused(NotSignedIn, () => Check(Layla.Login.SessionTicket));
        await Refused(NotSignedIn, Layla.BalancesAsync);
    }

    [Fact]
    public async Task No_secret_is_stored_or_logged_even_at_the_finest_log_level()
    {
        // The log level is written to the settings file and takes effect through the restart that
        // follows.
        await File.WriteAllTextAsync(
            Services.Folder.SettingsFile, """{ "Logging": { "LogLevel": { "Microsoft.AspNetCore": "Trace" } } }""");
        await Services.RestartAsync();
        const string Passphrase = "open sesame";
        var token = (await Layla.SendAsync(PublicCalls.GetProviderToken, new(default, "layla", Passphrase))).Token;
        await Layla.SendAsync(PlayerCalls.LinkGoogleAccount, new(token));
        await Layla.SendAsync(PlayerCalls.AndroidDevicePushNotificationRegistration, new("push-token"));
        var ticket = (await Layla.LogInAsync()).SessionTicket;
        await Services.SendAsync(ServerCalls.AuthenticateSessionTicket, new(ticket));

        // Gathers the three places where a secret could surface: the database rows, the log lines
        // and the login result printed as text.
        var kept = $"{DatabaseContent()} {string.Join('\n', Services.Log)} {Layla.Login}";

        // These two show that the log did record the calls and that the rows were read; without
        // them, the absence of secrets below could come from empty text.
        Assert.Contains(PlayerCalls.LinkGoogleAccount.Path, kept);
        Assert.Contains("'layla'", kept);
        Assert.All(
            [Passphrase, token, ticket, "push-token", Layla.DeviceId, Services.ServerSecret],
            secret => Assert.DoesNotContain(secret, kept));
    }
}
