namespace Vorn.Ludo.Managers;

/// <summary>A phone's connection to its match's game server.</summary>
public interface IMatchClient
{
    /// <summary>Sends reliably; sends nothing while the connection is not open.</summary>
    void SendMessage(INetworkMessage message);
}

/// <summary>The phone's side of an online match's connection.</summary>
public static class ClientNetworkManager
{
    /// <summary>This phone's own slot as the server assigned it.</summary>
    public static NetworkPlayer ownerPlayer = new();

    public static IMatchClient? client;

    public static void Send(INetworkMessage message) => client?.SendMessage(message);
}
