using Vorn.Ludo.Platform;
using Vorn.Networking.Common;
using Vorn.Networking.Server;

namespace Vorn.Ludo.Managers;

/// <summary>A connection passed authentication; <paramref name="resume"/> when its backend id already had a slot.</summary>
public delegate void ClientConnected(string playfabId, NetworkClient client, bool resume);

public delegate void OnClientDisconnected(NetworkClient client);

public delegate void OnNetworkPlayerDisconnected(string playfabId, NetworkPlayer player);

/// <summary>
/// The game server's network service: starts the transport, keeps the phones' connections alive, turns an
/// authenticated backend id into a player slot, and reports connections and drops to the match.
/// </summary>
public sealed partial class ServerNetworkManager(INetwork network) : NetworkManager(NetworkOrigin.Server), IServerInbox
{
    /// <summary>Seconds between keep-alives.</summary>
    public const float sendPackageInterval = 1;

    private readonly List<(INetworkMessage Message, NetworkClient Client)> networkMessages = [];
    private readonly List<(string PlayfabId, NetworkPlayer Player)> m_LastDisconnectedPlayers = [];

    // The services check one ticket at a time, so a connection may have only one check waiting: one that repeats
    // its authentication would otherwise hold up every phone's behind its own.
    private readonly HashSet<ConnectionId> authenticating = [];
    private double lastSendTime;
    private ServerConfig commandLine = ServerConfig.DefaultConfig();

    public static event ClientConnected? onClientConnected;

    public static event OnClientDisconnected? onClientDisConnected;

    public static event OnNetworkPlayerDisconnected? onNetworkPlayerDisconnected;

    /// <summary>The connection whose message is being acted on, so that match code can tell who sent it.</summary>
    public static NetworkClient? ActingClient { get; private set; }

    /// <summary>The backend id behind <see cref="ActingClient"/>.</summary>
    public static string? ActingPlayfabId { get; private set; }

    /// <summary>Replaced by each start of the transport.</summary>
    public ServerConfig serverConfig { get; private set; } = ServerConfig.DefaultConfig();

    public Server server { get; } = new();

    /// <summary>The player slots by backend id. Slots are never removed.</summary>
    public Dictionary<string, NetworkPlayer> networkPlayers { get; } = new(StringComparer.Ordinal);

    /// <summary>The command-line arguments by position.</summary>
    public Dictionary<string, string> data { get; } = [];

    public bool serverInit { get; private set; }

    /// <summary>Whether the transport took its port, so that phones can connect.</summary>
    public bool IsListening => serverInit && server.IsListening;

    public TransportSettings TransportSettings { get; init; } = TransportSettings.Default;

    /// <summary>Sends to one phone.</summary>
    public static void SendDataToConnection(INetworkMessage message, NetworkClient connection) =>
        GetManager<ServerNetworkManager>()?.Send(message, connection.networkConnection);

    /// <summary>Sends to every phone whose player passed authentication.</summary>
    public static void SendDataToAll(INetworkMessage message) => GetManager<ServerNetworkManager>()?.SendToAll(message);

    /// <summary>Starts listening on the hosting agent's address and port; the client port is the agent's affair.</summary>
    public void InitServer(string host, int port, int clientPort)
    {
        networkPlayers.Clear();
        serverConfig = ServerConfig.DefaultConfig();
        serverConfig.serverHostPort = port;
        serverConfig.serverHostDomain = host;
        InitServer();
    }

    /// <summary>Starts listening on the configured port, outside a hosting agent.</summary>
    public void InitLocal()
    {
        Log.Error("Init Local");
        Init();
    }

    public void Init()
    {
        networkPlayers.Clear();
        serverConfig = commandLine.Copy();
        InitServer();
        GetManager<PlayfabServerManager>()?.CloseGameServer();
    }

    public void InitServer()
    {
        server.Init(network, serverConfig.serverHostPort, TransportSettings);
        serverInit = true;
    }

    /// <summary>Reads the program's arguments into <see cref="serverConfig"/>.</summary>
    public void ReadCommands() =>
        ServerCommandLine.Read(LudoServer.Device?.Arguments ?? [], serverConfig, data, path => NetworkLogManager.logFilePath = path);

    public NetworkPlayer? GetExistingPlayer(string playfabId) =>
        playfabId.Length > 0 && networkPlayers.TryGetValue(playfabId, out var player) ? player : null;

    public NetworkPlayer CreateNewPlayer(string playfabId, bool isServer)
    {
        var player = new NetworkPlayer { isServer = isServer, playerId = GetNextPlayerId(), isConnected = true };
        networkPlayers[playfabId] = player;
        return player;
    }

    public int GetNextPlayerId() => networkPlayers.Count + 1;

    /// <summary>The backend id whose slot holds this connection now, if any.</summary>
    public string? PlayfabIdOf(ConnectionId connection) => connection.IsNone
        ? null
        : networkPlayers.FirstOrDefault(slot => slot.Value.connectionId == connection.Value).Key;

    public void ExitClientConnection(NetworkClient client) => server.Disconnect(client.networkConnection);

    public int GetAliveConnectionCount() => server.GetAliveConnectionCount();

    protected override void OnUpdate()
    {
        if (!serverInit)
        {
            return;
        }

        // A player who came back on a new connection since his old one dropped is not reported as gone.
        if (m_LastDisconnectedPlayers.Count > 0)
        {
            foreach (var (id, player) in m_LastDisconnectedPlayers.ToArray().Where(entry => !entry.Player.isConnected))
            {
                onNetworkPlayerDisconnected?.Invoke(id, player);
            }

            m_LastDisconnectedPlayers.Clear();
        }

        server.Update(this);
        if (Stage.Time.Now - lastSendTime > sendPackageInterval)
        {
            lastSendTime = Stage.Time.Now;
            SendToAll(new NetworkMessage());
        }

        ActOnMessages();
    }

    /// <summary>Reads the command line once, so that a start outside a hosting agent takes its values.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        ReadCommands();
        commandLine = serverConfig.Copy();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (serverInit)
        {
            server.Destroy();
        }
    }

    private void Send(INetworkMessage message, ConnectionId connection)
    {
        if (serverInit)
        {
            server.SendDataToConnection(connection, message);
        }
    }

    private void SendToAll(INetworkMessage message)
    {
        if (!serverInit)
        {
            return;
        }

        foreach (var client in server.GetClients())
        {
            if (client.isAuthenticated)
            {
                server.SendDataToConnection(client.networkConnection, message);
            }
        }
    }
}
