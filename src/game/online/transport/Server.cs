using Vorn.Ludo.Platform;

namespace Vorn.Ludo;

/// <summary>
/// The game server's end of the match transport: the accepted connections, in accept order, and the frames to and
/// from them. Polled once a frame; everything it reports reaches the frame loop in the order it arrived.
/// </summary>
public sealed class Server
{
    private readonly List<NetworkClient> m_NetworkClients = new(4);
    private readonly List<TransportEvent> m_Events = [];
    private IServerTransport? m_Driver;

    public bool IsListening => m_Driver is { Port: > 0 };

    /// <summary>Starts listening on the port; a failure to bind is logged, and then no phone can connect.</summary>
    public void Init(INetwork network, int port, TransportSettings? settings = null)
    {
        Destroy();
        m_Driver = network.CreateServer(settings ?? TransportSettings.Default);
        if (!m_Driver.Listen(port))
        {
            Log.Error($"Failed to bind to port {port}");
            return;
        }

        Log.Error($"Server Initialized On Port : {m_Driver.Port}");
    }

    /// <summary>
    /// Forgets the connections whose drop the last update reported, then takes in what arrived: new connections,
    /// frames, and drops, each handed to <paramref name="inbox"/> as it comes. Every accepted connection reports its
    /// drop exactly once, also one that this side closed.
    /// </summary>
    public void Update(IServerInbox inbox)
    {
        if (m_Driver is null)
        {
            return;
        }

        for (var i = 0; i < m_NetworkClients.Count; i++)
        {
            if (m_NetworkClients[i].networkConnection.IsNone)
            {
                m_NetworkClients[i] = m_NetworkClients[^1];
                m_NetworkClients.RemoveAt(m_NetworkClients.Count - 1);
                Log.Error("remove Connection");
                i--;
            }
        }

        m_Events.Clear();
        m_Driver.Poll(m_Events);
        foreach (var report in m_Events)
        {
            switch (report.Kind)
            {
                case TransportEventKind.Connected:
                    m_NetworkClients.Add(new NetworkClient(report.Connection, false));
                    Log.Info("Accepted a connection");
                    break;
                case TransportEventKind.Data when IndexOf(report.Connection) is var index and >= 0:
                    Parse(report.Data, m_NetworkClients[index], inbox);
                    break;
                case TransportEventKind.Disconnected when IndexOf(report.Connection) is var index and >= 0:
                    inbox.OnClientDisconnected(m_NetworkClients[index]);
                    m_NetworkClients[index] = m_NetworkClients[index] with { networkConnection = ConnectionId.None };
                    break;
            }
        }
    }

    public void SendDataToConnection(ConnectionId connection, INetworkMessage message)
    {
        if (m_Driver is null || connection.IsNone)
        {
            return;
        }

        m_Driver.Send(connection, ServerSendData.GetBytes(message));
    }

    public void SendDataToConnection(INetworkMessage message, ConnectionId connection) =>
        SendDataToConnection(connection, message);

    /// <summary>Sends to every connection in the list, authenticated or not.</summary>
    public void SendDataToAll(INetworkMessage message)
    {
        if (m_Driver is null || m_NetworkClients.Count == 0)
        {
            return;
        }

        var frame = ServerSendData.GetBytes(message);
        foreach (var client in m_NetworkClients)
        {
            if (!client.networkConnection.IsNone)
            {
                m_Driver.Send(client.networkConnection, frame);
            }
        }
    }

    /// <summary>The connections in accept order, except that a removal moves the last one into the freed place.</summary>
    public IReadOnlyList<NetworkClient> GetClients() => m_NetworkClients;

    /// <summary>Connections that passed authentication and are still open.</summary>
    public int GetAliveConnectionCount() => m_Driver is null
        ? 0
        : m_NetworkClients.Count(client => client.isAuthenticated && m_Driver.IsOpen(client.networkConnection));

    /// <summary>Marks a connection's player as having passed authentication.</summary>
    public void SetAuthenticated(ConnectionId connection)
    {
        if (IndexOf(connection) is var index and >= 0)
        {
            m_NetworkClients[index] = m_NetworkClients[index] with { isAuthenticated = true };
        }
    }

    /// <summary>Closes a connection once what was sent to it has gone out; its drop is reported by a later update.</summary>
    public void Disconnect(ConnectionId connection) => m_Driver?.Disconnect(connection);

    public void Destroy()
    {
        m_Driver?.Dispose();
        m_Driver = null;
        m_NetworkClients.Clear();
    }

    private int IndexOf(ConnectionId connection) =>
        connection.IsNone ? -1 : m_NetworkClients.FindIndex(client => client.networkConnection == connection);

    private static void Parse(byte[] frame, NetworkClient client, IServerInbox inbox)
    {
        if (ServerDataParser.Parse(frame) is not { } message)
        {
            return;
        }

        switch (message)
        {
            case NetworkAuth auth:
                inbox.AuthenticateClient(auth, client);
                break;
            case Vorn.Networking.Common.NetworkClientExit:
                inbox.ExitClientConnection(client);
                break;
        }

        inbox.OnMessage(message, client);
    }
}
