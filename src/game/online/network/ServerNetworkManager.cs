namespace Vorn.Ludo.Managers;

/// <summary>The game server's connections to the phones of its match.</summary>
public interface IMatchServer
{
    /// <summary>Sends reliably to every connected phone.</summary>
    void SendDataToAll(INetworkMessage message);
}

/// <summary>The game server's side of an online match's connections.</summary>
public static class ServerNetworkManager
{
    public static IMatchServer? server;

    public static void SendDataToAll(INetworkMessage message) => server?.SendDataToAll(message);
}
