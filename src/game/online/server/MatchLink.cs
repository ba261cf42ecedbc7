using Vorn.Networking.Common;

namespace Vorn.Ludo.Managers;

/// <summary>A player slot of the game server as the match sees it.</summary>
/// <param name="playerId">The slot number, from 1 in the order of first authentication.</param>
/// <param name="connected">Whether the player's connection is open now.</param>
public readonly record struct MatchSlot(string playfabId, int playerId, bool connected);

/// <summary>What the match on the game server needs of its connections.</summary>
public interface IMatchLink
{
    /// <summary>Every player slot, in the order of first authentication; slots are never removed.</summary>
    IReadOnlyList<MatchSlot> Slots { get; }

    /// <summary>The backend id of the connection whose event is being acted on now; null for the server's own.</summary>
    string? Sender { get; }

    void SendToAll(INetworkMessage message);

    /// <summary>Sends to the player's current connection; nothing when he has none.</summary>
    void SendTo(string playfabId, INetworkMessage message);
}

/// <summary>What the match on the game server needs of the services, through their server interface.</summary>
public interface IMatchBackend
{
    void Send<TRequest, TResult>(
        ServerCall<TRequest, TResult> call, TRequest request, Action<TResult>? onSuccess, Action<BackendError>? onFailure);
}

/// <summary>What the game server program hands the match: its connections, the services, and its hosting session.</summary>
public static class MatchHost
{
    public const string ClassicGameMode = "ClassicMode_TEST";
    public const string ArabicGameMode = "ArabicMode_TEST";

    public static IMatchLink? Link { get; set; }

    public static IMatchBackend? Backend { get; set; }

    /// <summary>The hosting session's id, which the services gave the match as its lobby id.</summary>
    public static string LobbyId { get; set; } = "";

    /// <summary>The hosting session's cookie: the board that the phones asked for.</summary>
    public static string GameMode { get; set; } = "";

    /// <summary>Loads the board scene and runs the action once it has loaded.</summary>
    public static Action<BoardType, Action>? LoadBoard { get; set; }

    /// <summary>Ends the server process.</summary>
    public static Action? Quit { get; set; }

    public static void SendToAll(INetworkEvent networkEvent) => Link?.SendToAll(new NetworkGameEvent(networkEvent));

    public static void SendTo(string? playfabId, INetworkEvent networkEvent)
    {
        if (playfabId is { Length: > 0 })
        {
            Link?.SendTo(playfabId, new NetworkGameEvent(networkEvent));
        }
    }
}
