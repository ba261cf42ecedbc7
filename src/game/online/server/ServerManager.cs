namespace Vorn.Ludo.Managers;

/// <summary>The base of the server's match manager: short ways to the services it leans on.</summary>
public abstract class ServerManager : Manager
{
    public static ServerGameManager? ServerGameManager => GetManager<ServerGameManager>();

    public static ServerNetworkManager? ServerNetworkManager => GetManager<ServerNetworkManager>();

    public static new GameTurnManager? GameTurnManager => GetManager<GameTurnManager>();
}
