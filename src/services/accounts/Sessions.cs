using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Players;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Accounts;

/// <summary>Hands out session tickets and tells whose they are. A new ticket voids no earlier one.</summary>
internal static class Sessions
{
    // The game logs in only when it starts, so a ticket must outlast any one run of it.
    private static readonly TimeSpan Lifetime = TimeSpan.FromDays(30);

    public static string Open(Transaction db, Player player)
    {
        RequireNotBanned(player);
        var ticket = Secrets.New();
        db.Sessions.Add(Secrets.Hash(ticket), player.Id, Lifetime);
        return ticket;
    }

    public static Player OwnerOf(Transaction db, string ticket)
    {
        var id = db.Sessions.OwnerOf(Secrets.Hash(ticket));
        Require.That(id is not null, PlayFabErrorCode.NotSignedIn, "The session ticket is not valid.");
        var player = db.Players.Find(id)!;
        RequireNotBanned(player);
        return player;
    }

    public static TicketResult Authenticate(Transaction db, TicketRequest request) =>
        new(Profiles.PublicAccount(OwnerOf(db, request.SessionTicket)));

    private static void RequireNotBanned(Player player) =>
        Require.That(!player.Banned, PlayFabErrorCode.AccountBanned, "The account is banned.");
}
