/*
 * Ties the calls of the contracts to the code that answers them. MapAll registers three groups on
 * the router: sign-in, players' calls and game servers' calls. A public call is mapped with a rate
 * limit policy, most others with read or write access. Handlers are mostly static methods of the
 * feature classes; the lambdas and instance methods bring in what lives as long as this object,
 * such as the title, the payments and the room registry.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Accounts;
using Vorn.Ludo.Services.App;
using Vorn.Ludo.Services.Chat;
using Vorn.Ludo.Services.Content;
using Vorn.Ludo.Services.Economy;
using Vorn.Ludo.Services.Functions;
using Vorn.Ludo.Services.Hosting;
using Vorn.Ludo.Services.Players;
using Vorn.Ludo.Services.Rooms;
using Vorn.Ludo.Services.Social;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Api;

/// <summary>The handler of every call.</summary>
internal sealed class Routes(
    CallRouter router,
    Database database,
    Title title,
    ServicesSettings settings,
    RealtimeTokens realtimeTokens,
    HostingAgent hosting,
    RoomRegistry rooms)
{
    /// <summary>
    /// Ping and RecordPayment share this one instance, so what a client is told about payments and
    /// what recording one goes by come from the same setting.
    /// </summary>
    private readonly Payments payments = new(settings.AllowPayments);
    /// <summary>
    /// Serves only the global board; the friends' board is a static method and uses nothing of this
    /// instance.
    /// </summary>
    private readonly Leaderboards leaderboards = new();

    public void MapAll()
    {
        MapSignIn();
        MapPlayerCalls();
        MapServerCalls();
    }

    private void MapSignIn()
    {
        // Passes on whether the request carries a forwarding header, such as X-Forwarded-For, so
        // the answer is worked out for each request and not once at startup.
        router.Map(PublicCalls.Ping, RateLimits.Calls, (http, _) =>
            Task.FromResult(new PingResult(payments.AreAllowed(RequestOrigin.ViaProxy(http.Request)))));
        // The delegate holds the one StandInProviders built here, which therefore serves all
        // requests for a provider token. They count against the login limit.
        router.Map(PublicCalls.GetProviderToken, RateLimits.Logins, new StandInProviders(database).GetTokenAsync);

        MapIdentity(PublicCalls.LoginWithAndroidDeviceID, PlayerCalls.LinkAndroidDeviceID);
        MapIdentity(PublicCalls.LoginWithCustomID, PlayerCalls.LinkCustomID);
        MapIdentity(PublicCalls.LoginWithGoogleAccount, PlayerCalls.LinkGoogleAccount);
        MapIdentity(PublicCalls.LoginWithFacebook, PlayerCalls.LinkFacebookAccount);
        MapIdentity(PublicCalls.LoginWithApple, PlayerCalls.LinkApple);
        MapIdentity(PublicCalls.LoginWithGameCenter, PlayerCalls.LinkGameCenterAccount);
    }

    /// <summary>
    /// Maps a way of signing in together with the call that links it to an account; the shared
    /// TRequest makes the compiler reject a pair whose requests differ. The Logins policy counts by
    /// address, so logins and links of all kinds draw on one budget: at LoginsPerMinute 10, six
    /// logins and four links from one address use up its minute.
    /// </summary>
    private void MapIdentity<TRequest>(PublicCall<TRequest, LoginResult> login, PlayerCall<TRequest, Nothing> link)
        where TRequest : SignInRequest
    {
        // A login has no signed-in caller yet, so its handler is given the database and the title,
        // where the link below runs with a caller's write access.
        router.Map(login, RateLimits.Logins, request => Logins.LogInAsync(database, title, request));
        // A link tells whether an id is in use, so it is a way to guess ids, as a login is.
        router.Map(link, Access.Write, Logins.Link).RequireRateLimiting(RateLimits.Logins);
    }

    private void MapPlayerCalls()
    {
        router.Map(PlayerCalls.UpdateUserTitleDisplayName, Access.Write, Profiles.SetDisplayName);
        router.Map(PlayerCalls.UpdateAvatarUrl, Access.Write, Profiles.SetAvatar);
        router.Map(PlayerCalls.GetAccountInfo, Access.Read, Profiles.FindByName);
        router.Map(PlayerCalls.GetPlayerSegments, Access.Read, Profiles.Segments);

        // Mapped for writing although it is named as a read; the servers' GetUserData is mapped
        // for reading. Look at UserData.GetOwn before changing this.
        router.Map(PlayerCalls.GetUserData, Access.Write, UserData.GetOwn);
        router.Map(PlayerCalls.UpdateUserData, Access.Write, UserData.UpdateOwn);
        router.Map(PlayerCalls.GetPlayerStatistics, Access.Read, Statistics.GetOwn);
        router.Map(PlayerCalls.UpdatePlayerStatistics, Access.Write, Statistics.UpdateOwn);

        // Takes the time from the caller's database and not from the system clock, so the answer
        // follows the clock that the database was given.
        router.Map(PlayerCalls.GetTime, Access.Read, (caller, _) => new(caller.Db.Now));
        router.Map(PlayerCalls.GetTitleData, Access.Read, (_, request) => title.Data.Get(request));
        router.Map(PlayerCalls.GetTitleNews, Access.Read, News.Get);

        router.Map(PlayerCalls.GetCatalogItems, Access.Read, Shop.GetCatalog);
        router.Map(PlayerCalls.GetUserInventory, Access.Read, (caller, _) => Inventory.Get(caller));
        router.Map(PlayerCalls.PurchaseItem, Access.Write, Shop.Purchase);
        router.Map(PlayerCalls.ConsumeItem, Access.Write, Inventory.Consume);
        router.Map(PlayerCalls.RecordPayment, Access.Write, payments.Record);

        router.Map(PlayerCalls.GetFriendsList, Access.Read, Friends.List);
        router.Map(PlayerCalls.GetLeaderboard, Access.Read, leaderboards.Global);
        router.Map(PlayerCalls.GetFriendLeaderboard, Access.Read, Leaderboards.AmongFriends);
        router.Map(PlayerCalls.AndroidDevicePushNotificationRegistration, Access.Write, Push.Register);
        router.Map(PlayerCalls.TakePushNotifications, Access.Write, Push.Take);

        router.Map(PlayerCalls.GetCurrentGames, Access.Read, GameRegistry.Find);
        router.Map(PlayerCalls.GetPhotonAuthenticationToken, Access.Read, (caller, _) => realtimeTokens.Issue(caller));
        // Names no access: the handler is given inTransaction in place of a caller, along with the
        // hosting agent and the rooms, and a second handler, RefuseUnreadable, is passed beside
        // it.
        router.Map(
            PlayerCalls.ExecuteCloudScript,
            (inTransaction, request) => CloudScript.ExecuteAsync(inTransaction, request, hosting, rooms),
            CloudScript.RefuseUnreadable);
    }

    private void MapServerCalls()
    {
        router.Map(ServerCalls.AuthenticateSessionTicket, Access.Read, Sessions.Authenticate);
        router.Map(ServerCalls.GetTitleData, Access.Read, (_, request) => title.Data.Get(request));
        // Data calls here go to GetAny and UpdateAny, while the players' go to GetOwn and
        // UpdateOwn; keep the two pairs apart.
        router.Map(ServerCalls.GetUserData, Access.Read, UserData.GetAny);
        router.Map(ServerCalls.UpdateUserData, Access.Write, UserData.UpdateAny);
        router.Map(ServerCalls.AddUserVirtualCurrency, Access.Write, Payouts.Pay);

        router.Map(ServerCalls.RegisterGame, Access.Write, GameRegistry.Register);
        router.Map(ServerCalls.RefreshGameServerInstanceHeartbeat, Access.Write, GameRegistry.Heartbeat);
        router.Map(ServerCalls.SetGameServerInstanceState, Access.Write, GameRegistry.SetState);
        router.Map(ServerCalls.DeregisterGame, Access.Write, GameRegistry.Deregister);
    }
}
