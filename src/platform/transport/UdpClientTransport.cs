/*
 * Connects a phone to a server over UDP, with the socket, ids and queues kept by UdpEnd. Connect
 * starts the attempt, and its outcome arrives through Poll, which also updates IsConnected.
 */
using LiteNetLib;

namespace Vorn.Ludo.Platform;

internal sealed class UdpClientTransport(TransportSettings settings) : UdpEnd(settings), IClientTransport
{
    public ConnectionId Connection { get; private set; }

    /// <summary>
    /// Follows the reports handed out, so it stays true after Disconnect until the end is polled;
    /// SendTo drops messages in between.
    /// </summary>
    public bool IsConnected { get; private set; }

    public void Connect(string host, int port)
    {
        if (!Connection.IsNone)
        {
            // Late library callbacks for the old peer then find no entry and report nothing.
            Forget(Connection);
        }

        IsConnected = false;
        if (!Manager.IsRunning)
        {
            Manager.StartInManualMode(0);
        }

        if (EndPoint(host, port) is { } server && Manager.Connect(server, Handshake) is { } peer)
        {
            // Tracked now, so OnPeerConnected finds this id instead of making another.
            Connection = Track(peer);
            return;
        }

        // Reported by the next poll, like any connect that fails.
        Connection = NewId();
        Report(TransportEvent.Disconnected(Connection, DisconnectReason.Unreachable));
    }

    public void Poll(List<TransportEvent> events)
    {
        var first = events.Count;
        Pump(events);
        for (var i = first; i < events.Count; i++)
        {
            // Reports left from an earlier connection must not change the state of this one.
            if (events[i].Connection == Connection)
            {
                IsConnected = events[i].Kind switch
                {
                    TransportEventKind.Connected => true,
                    TransportEventKind.Disconnected => false,
                    _ => IsConnected,
                };
            }
        }
    }

    public void Send(ReadOnlySpan<byte> message)
    {
        if (IsConnected)
        {
            SendTo(Connection, message);
        }
    }

    public void Disconnect() => CloseAfterFlush(Connection);

    /// <summary>A phone takes no connections.</summary>
    public override void OnConnectionRequest(LiteConnectionRequest request) => request.Reject();
}
