/*
 * Tracks game servers as entries in the database's games store, each under a lobby id and with a
 * limited lifetime. Registering checks the server's details and hands back a new id, which later
 * heartbeats, state changes, removal and lookups must present. No entries are held here; every
 * call works through the transaction or caller it is given.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Hosting;

/// <summary>Knows which game servers are alive, so that a player is offered to rejoin only a match that runs.</summary>
internal static class GameRegistry
{
    // Servers beat once a minute, so two beats may be lost.
    private static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(3.5);

    public static Lobby Register(Transaction db, GameRegistration server)
    {
        foreach (var text in new[] { server.Region, server.GameMode, server.ServerIPV4Address, server.Build })
        {
            Require.AtMost(text.Length, Limits.NameLength, "characters in each detail of a server");
        }

        // Parsing as ushort refuses "70000" as well as "abc"; the number is dropped and the text
        // stored as sent.
        Require.Valid(ushort.TryParse(server.ServerPort, out _), "The port is no port number.");
        var lobbyId = Guid.NewGuid().ToString();
        db.Games.Add(lobbyId, server, Lifetime);
        return new Lobby(lobbyId);
    }

    public static Nothing Heartbeat(Transaction db, Lobby lobby) =>
        RequireKnown(db.Games.TryRenew(lobby.LobbyId, Lifetime));

    public static Nothing SetState(Transaction db, GameStateChange change)
    {
        // An enum can hold a number that no member names.
        Require.Valid(Enum.IsDefined(change.State), "There is no such state.");
        return RequireKnown(db.Games.TrySetState(change.LobbyId, change.State));
    }

    public static Nothing Deregister(Transaction db, Lobby lobby)
    {
        db.Games.Remove(lobby.LobbyId);
        return Nothing.Value;
    }

    /// <summary>
    /// An unknown lobby yields an empty list, not the NotFound that a heartbeat gets.
    /// </summary>
    public static CurrentGamesResult Find(Caller caller, Lobby lobby) =>
        new(caller.Db.Games.Find(lobby.LobbyId) is { } game ? [game] : []);

    private static Nothing RequireKnown(bool known)
    {
        Require.That(known, PlayFabErrorCode.NotFound, "There is no such game.");
        return Nothing.Value;
    }
}
