namespace Vorn.Ludo;

/// <summary>One player slot of the game server, and on a phone its own slot as the server named it.</summary>
public sealed class NetworkPlayer
{
    /// <summary>The id of the player's current connection.</summary>
    public int connectionId;

    public bool isServer;

    /// <summary>The slot number: 1 for the first player who passed authentication, then 2, 3 and so on.</summary>
    public int playerId;

    public bool isConnected;

    public void SetConnectedState(bool connected) => isConnected = connected;

    public void SetConnectionId(int id) => connectionId = id;
}
