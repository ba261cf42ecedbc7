/*
 * Resolves a sign-in request to an identity and the identity to a player. LogInAsync runs SignIn
 * as one write, which finds or creates the account, opens a session and settles deals, and then
 * fills in the rest of the result from a separate read. Link uses the same Verify to attach an
 * identity to a player who is already signed in.
 */
using System.Diagnostics;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Content;
using Vorn.Ludo.Services.Economy;
using Vorn.Ludo.Services.Players;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Accounts;

/// <summary>Logs players in, making their accounts at first sight, and links further identities to accounts.</summary>
internal static class Logins
{
    /// <summary>
    /// Signs in and writes what a login changes; the rest of the result is read once that is on disk, so that the
    /// writes of others need not wait for it.
    /// </summary>
    public static async Task<LoginResult> LogInAsync(Database database, Title title, SignInRequest request)
    {
        var (login, player) = await database.WriteAsync(db => SignIn(db, title, request));
        // The user data is carried over from the write, because showing it to its owner is what
        // marks it as seen. The inventory is read afresh, after the deals have been settled.
        return database.Read(db => login with
        {
            InfoResultPayload = Profiles.PublicInfo(db, player) with
            {
                AccountInfo = Profiles.PublicAccount(player) with { Created = player.Created },
                TitleData = title.Data.Values,
                UserData = login.InfoResultPayload.UserData,
                UserInventory = Inventory.Items(db, title.Catalog, player.Id),
            },
        });
    }

    // The owner's data is read here, since reading it notes what he has now seen; the deals take the game's stored
    // draw from it.
    private static (LoginResult Login, Player Player) SignIn(Transaction db, Title title, SignInRequest request)
    {
        var identity = Verify(db, request);
        var knownId = db.Identities.OwnerOf(identity);
        // A null knownId means a first sight, and NewlyCreated below rests on the same test.
        // CreateAccount throws if the request does not ask for an account.
        var player = db.Players.Find(knownId ?? CreateAccount(db, identity, request))!;
        // Refuses a banned player by throwing, so it comes before his data is shown, his deals are
        // settled and the login is recorded.
        var ticket = Sessions.Open(db, player);
        var data = UserData.ShowToOwner(db, player.Id, keys: null);
        Deals.Settle(db, title, player, data.GetValueOrDefault(Deals.DataKey)?.Value);
        db.Players.RecordLogin(player.Id);

        var login = new LoginResult
        {
            PlayFabId = player.Id,
            SessionTicket = ticket,
            NewlyCreated = knownId is null,
            LastLoginTime = player.LastLogin,
            InfoResultPayload = new() { UserData = data },
        };
        return (login, player);
    }

    public static Nothing Link(Caller caller, SignInRequest request)
    {
        var identity = Verify(caller.Db, request);
        // An identity without an owner counts as the caller's own and passes the next check. One
        // that belongs to another player passes only with ForceLink, and is then assigned to the
        // caller.
        var owner = caller.Db.Identities.OwnerOf(identity) ?? caller.Id;
        Require.Allowed(owner == caller.Id || request.ForceLink, "This identity belongs to another account.");
        caller.Db.Identities.Assign(identity, caller.Id);
        return Nothing.Value;
    }

    private static string CreateAccount(Transaction db, Identity identity, SignInRequest request)
    {
        Require.That(request.CreateAccount, PlayFabErrorCode.NotFound, "This identity has no account.");
        // Checked only when an account is made, so a known player's login does not depend on it.
        // "DE" passes; "de" and "DEU" do not.
        Require.Valid(
            request.CountryCode.Length == 2 && request.CountryCode.All(char.IsAsciiLetterUpper),
            "A country code is two capitals.");

        string id;
        // TryAdd turns down an id that it cannot add, and a new one is drawn until one is
        // accepted.
        do
        {
            id = PlayerIds.New();
        }
        while (!db.Players.TryAdd(id, request.CountryCode));

        // Without this the next sign-in would find no owner and make a second account.
        db.Identities.Assign(identity, id);
        return id;
    }

    private static Identity Verify(Transaction db, SignInRequest request) => request switch
    {
        DeviceSignIn device => OfSecretId("Device", device.AndroidDeviceId),
        CustomSignIn custom => OfSecretId("Custom", custom.CustomId),
        GoogleSignIn google => StandInProviders.Verify(db, SignInProvider.Google, google.ServerAuthCode),
        FacebookSignIn facebook => StandInProviders.Verify(db, SignInProvider.Facebook, facebook.AccessToken),
        AppleSignIn apple => StandInProviders.Verify(db, SignInProvider.Apple, apple.IdentityToken),
        GameCenterSignIn center => StandInProviders.Verify(db, SignInProvider.GameCenter, center.GameCenterId),
        _ => throw new UnreachableException(),
    };

    /// <summary>
    /// The identity carries the hash, not the id itself. Equal ids give equal hashes, which is how
    /// a returning device finds its account.
    /// </summary>
    private static Identity OfSecretId(string kind, string id) =>
        new(kind, Secrets.Hash(Require.Text(id, "id", Limits.SecretLength)));
}
