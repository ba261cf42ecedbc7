using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;

namespace Vorn.Ludo.Platform;

/// <summary>
/// What the two ends over UDP share: a socket driven only from <see cref="Pump"/>, our own connection ids over the
/// library's peers (whose ids it hands out again), the bound on what one connection may queue, and closes that wait
/// until everything sent has been acknowledged.
/// </summary>
internal abstract class UdpEnd : ILiteNetEventListener, IDisposable
{
    /// <summary>Tells our own transport from any other UDP traffic on the port.</summary>
    protected const string Handshake = "match/1";

    // Connection ids are unique in the process, so that even a phone's new transport never repeats one.
    private static int lastId;

    private readonly Dictionary<LiteNetPeer, Peer> byPeer = [];
    private readonly Dictionary<ConnectionId, Peer> byId = [];
    private readonly List<TransportEvent> pending = [];
    private readonly List<Peer> closing = [];
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private TimeSpan lastPump;

    // Whether anything was handed over for sending since the library last ran.
    private bool unsent;

    protected UdpEnd(TransportSettings settings)
    {
        Settings = settings;
        Manager = new LiteNetManager(this)
        {
            AutoRecycle = true,
            DisconnectTimeout = (int)settings.DisconnectTimeout.TotalMilliseconds,
            ReconnectDelay = (int)settings.ConnectTimeout.TotalMilliseconds,
            MaxConnectAttempts = settings.MaxConnectAttempts,
            UnconnectedMessagesEnabled = false,
        };
    }

    protected TransportSettings Settings { get; }

    protected LiteNetManager Manager { get; }

    public bool IsDisposed { get; private set; }

    /// <summary>
    /// Stops without a goodbye, so the other side notices at its time-out; what was handed over for sending still goes
    /// out first, as a socket that is closed sends what it holds, or a last message such as a leave notice is lost.
    /// </summary>
    public void Dispose()
    {
        IsDisposed = true;
        if (Manager.IsRunning)
        {
            Manager.ManualUpdate(0);
            Manager.Stop(sendDisconnectMessages: false);
        }

        byPeer.Clear();
        byId.Clear();
        pending.Clear();
    }

    /// <summary>Receives, resends and times out, then closes the connections whose last messages were acknowledged.</summary>
    protected void Pump(List<TransportEvent> events)
    {
        if (Manager.IsRunning)
        {
            var now = clock.Elapsed;
            Manager.ManualUpdate((float)(now - lastPump).TotalMilliseconds);
            lastPump = now;
            unsent = false;
            Manager.PollEvents();

            // Gathered first, since a disconnect changes the table; a quiet poll allocates nothing.
            foreach (var peer in byId.Values)
            {
                if (peer.Closing is not null && (peer.Unacknowledged == 0 || now - peer.Closing > Settings.DisconnectTimeout))
                {
                    closing.Add(peer);
                }
            }

            foreach (var peer in closing)
            {
                Manager.DisconnectPeer(peer.Link);
            }

            closing.Clear();
            Manager.PollEvents();
        }

        events.AddRange(pending);
        pending.Clear();
    }

    /// <summary>Sends what is queued now; what arrives meanwhile is reported by the next poll.</summary>
    public void Flush()
    {
        if (unsent && Manager.IsRunning)
        {
            var now = clock.Elapsed;
            Manager.ManualUpdate((float)(now - lastPump).TotalMilliseconds);
            lastPump = now;
            unsent = false;
        }
    }

    protected void SendTo(ConnectionId connection, ReadOnlySpan<byte> message)
    {
        if (!byId.TryGetValue(connection, out var peer) || peer.Closing is not null)
        {
            return;
        }

        if (peer.Unacknowledged >= Settings.MaxQueuedMessages)
        {
            Drop(peer, DisconnectReason.Overloaded);
            Manager.DisconnectPeer(peer.Link);
            return;
        }

        peer.Unacknowledged++;
        unsent = true;
        peer.Link.SendWithDeliveryEvent(message, DeliveryMethod.ReliableOrdered, peer);
    }

    protected bool IsOpenHere(ConnectionId connection) =>
        byId.TryGetValue(connection, out var peer) && peer.Closing is null;

    /// <summary>Asks for a close once what was sent is acknowledged; the drop is reported when it happens.</summary>
    protected void CloseAfterFlush(ConnectionId connection)
    {
        if (byId.TryGetValue(connection, out var peer) && peer.Closing is null)
        {
            peer.Closing = clock.Elapsed;
        }
    }

    /// <summary>Forgets a connection at once, without a word to the other side.</summary>
    protected void Forget(ConnectionId connection)
    {
        if (byId.Remove(connection, out var peer))
        {
            byPeer.Remove(peer.Link);
            Manager.DisconnectPeerForce(peer.Link);
        }
    }

    /// <summary>Gives a new connection our own id, before the library reports anything about it.</summary>
    protected ConnectionId Track(LiteNetPeer link)
    {
        var peer = new Peer(NewId(), link);
        byPeer[link] = peer;
        byId[peer.Id] = peer;
        return peer.Id;
    }

    protected static ConnectionId NewId() => new(Interlocked.Increment(ref lastId));

    protected void Report(TransportEvent report) => pending.Add(report);

    protected static IPEndPoint? EndPoint(string host, int port)
    {
        if (host == "localhost")
        {
            return new IPEndPoint(IPAddress.Loopback, port);
        }

        return IPAddress.TryParse(host, out var address) && address.AddressFamily == AddressFamily.InterNetwork
            && port is > 0 and <= ushort.MaxValue
            ? new IPEndPoint(address, port)
            : null;
    }

    public abstract void OnConnectionRequest(LiteConnectionRequest request);

    /// <summary>A peer that the server accepted gets its id here; a phone's got its id when it began to connect.</summary>
    public void OnPeerConnected(LiteNetPeer peer) =>
        Report(TransportEvent.Connected(byPeer.TryGetValue(peer, out var known) ? known.Id : Track(peer)));

    public void OnPeerDisconnected(LiteNetPeer peer, DisconnectInfo disconnectInfo)
    {
        if (byPeer.TryGetValue(peer, out var known))
        {
            Drop(known, known.Closing is not null ? DisconnectReason.ClosedHere : Reason(disconnectInfo.Reason));
        }
    }

    public void OnNetworkReceive(LiteNetPeer peer, NetPacketReader reader, DeliveryMethod deliveryMethod)
    {
        if (byPeer.TryGetValue(peer, out var known) && known.Closing is null
            && reader.AvailableBytes <= Settings.MaxMessageBytes)
        {
            Report(TransportEvent.Received(known.Id, reader.GetRemainingBytes()));
        }
    }

    public void OnMessageDelivered(LiteNetPeer peer, object userData)
    {
        if (userData is Peer known)
        {
            known.Unacknowledged--;
        }
    }

    public void OnNetworkError(IPEndPoint endPoint, SocketError socketError)
    {
    }

    public void OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType)
    {
    }

    public void OnNetworkLatencyUpdate(LiteNetPeer peer, int latency)
    {
    }

    public void OnPeerAddressChanged(LiteNetPeer peer, IPEndPoint previousAddress)
    {
    }

    private void Drop(Peer peer, DisconnectReason reason)
    {
        if (byId.Remove(peer.Id))
        {
            byPeer.Remove(peer.Link);
            Report(TransportEvent.Disconnected(peer.Id, reason));
        }
    }

    private static DisconnectReason Reason(LiteNetLib.DisconnectReason reason) => reason switch
    {
        LiteNetLib.DisconnectReason.Timeout => DisconnectReason.TimedOut,
        LiteNetLib.DisconnectReason.RemoteConnectionClose => DisconnectReason.ClosedByPeer,
        LiteNetLib.DisconnectReason.DisconnectPeerCalled => DisconnectReason.ClosedHere,
        LiteNetLib.DisconnectReason.ConnectionRejected => DisconnectReason.Refused,
        _ => DisconnectReason.Unreachable,
    };

    private sealed class Peer(ConnectionId id, LiteNetPeer link)
    {
        public ConnectionId Id { get; } = id;

        public LiteNetPeer Link { get; } = link;

        /// <summary>Sends that the other side has not acknowledged yet.</summary>
        public int Unacknowledged { get; set; }

        /// <summary>When a close was asked for, while it waits for the last acknowledgements.</summary>
        public TimeSpan? Closing { get; set; }
    }
}
