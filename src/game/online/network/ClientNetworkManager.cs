namespace Vorn.Ludo.Managers;

/// <summary>A phone's connection to its match's game server.</summary>
public interface IMatchClient
{
    /// <summary>Sends reliably; sends nothing while the connection is not open.</summary>
    void SendMessage(object message);
}

/// <summary>The phone's side of an online match's connection.</summary>
public static class ClientNetworkManager
{
    /// <summary>This phone's own seat as the server assigned it.</summary>
    public static PlayerInfo ownerPlayer;

    public static IMatchClient? client;

    public static void Send(object message) => client?.SendMessage(message);
}
