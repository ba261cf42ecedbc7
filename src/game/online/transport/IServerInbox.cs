namespace Vorn.Ludo;

/// <summary>What the game server's transport hands to its network service, on the frame loop, in arrival order.</summary>
public interface IServerInbox
{
    /// <summary>An authentication message arrived; it is also handed to <see cref="OnMessage"/> after this.</summary>
    void AuthenticateClient(NetworkAuth auth, NetworkClient client);

    /// <summary>A phone asked to be disconnected; it is also handed to <see cref="OnMessage"/> after this.</summary>
    void ExitClientConnection(NetworkClient client);

    /// <summary>Every message read, keep-alives included, with the connection it came from.</summary>
    void OnMessage(INetworkMessage message, NetworkClient client);

    /// <summary>A connection dropped, whichever side ended it; reported once.</summary>
    void OnClientDisconnected(NetworkClient client);
}
