using Vorn.Ludo.Platform;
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

/// <summary>
/// What the match on the game server uses of the process around it: its connections, the services, its hosting
/// session, the board scenes and the way out. Each falls back to the server's own services; a test may set its own.
/// </summary>
public static class MatchHost
{
    private static IMatchLink? link;
    private static IMatchBackend? backend;

    public static string ClassicGameMode => Manager.GetManager<PlayfabServerManager>()?.classicGameMode ?? PlayfabServerManager.ClassicGameMode;

    public static string ArabicGameMode => Manager.GetManager<PlayfabServerManager>()?.arabicGameMode ?? PlayfabServerManager.ArabicGameMode;

    public static IMatchLink? Link
    {
        get => link ?? (Manager.GetManager<ServerNetworkManager>() is { } network ? new NetworkLink(network) : null);
        set => link = value;
    }

    public static IMatchBackend? Backend
    {
        get => backend ?? (LudoServer.Device?.Backend is { } client ? new ServerBackend(client) : null);
        set => backend = value;
    }

    /// <summary>The hosting session's id, which the services gave the match as its lobby id.</summary>
    public static string LobbyId => Manager.GetManager<PlayfabServerManager>()?.lobbyId ?? "";

    /// <summary>The hosting session's cookie: the board that the phones asked for.</summary>
    public static string GameMode => Manager.GetManager<PlayfabServerManager>()?.gameMode ?? "";

    /// <summary>Loads the board scene and runs the action once it has loaded.</summary>
    public static void LoadBoard(BoardType board, Action onLoaded)
    {
        if (Manager.GetManager<ServerSceneManager>() is not { } scenes)
        {
            return;
        }

        if (board == BoardType.Arabic)
        {
            scenes.LoadNormalArabicMode(onLoaded);
        }
        else
        {
            scenes.LoadNormalClassicMode(onLoaded);
        }
    }

    /// <summary>Ends the server process.</summary>
    public static void Quit() => LudoServer.Device?.Quit();

    public static void SendToAll(INetworkEvent networkEvent) => Link?.SendToAll(new NetworkGameEvent(networkEvent));

    public static void SendTo(string? playfabId, INetworkEvent networkEvent)
    {
        if (playfabId is { Length: > 0 })
        {
            Link?.SendTo(playfabId, new NetworkGameEvent(networkEvent));
        }
    }

    /// <summary>The server network service's slots and sends.</summary>
    private sealed class NetworkLink(ServerNetworkManager network) : IMatchLink
    {
        public IReadOnlyList<MatchSlot> Slots =>
            [.. network.networkPlayers.Select(slot => new MatchSlot(slot.Key, slot.Value.playerId, slot.Value.isConnected))];

        public string? Sender => ServerNetworkManager.ActingPlayfabId;

        public void SendToAll(INetworkMessage message) => ServerNetworkManager.SendDataToAll(message);

        public void SendTo(string playfabId, INetworkMessage message)
        {
            if (network.GetExistingPlayer(playfabId) is { isConnected: true } player)
            {
                ServerNetworkManager.SendDataToConnection(message, new NetworkClient(new ConnectionId(player.connectionId), true));
            }
        }
    }

    private sealed class ServerBackend(ServerBackendClient client) : IMatchBackend
    {
        public void Send<TRequest, TResult>(
            ServerCall<TRequest, TResult> call, TRequest request, Action<TResult>? onSuccess, Action<BackendError>? onFailure) =>
            client.Send(call, request, onSuccess, onFailure);
    }
}
