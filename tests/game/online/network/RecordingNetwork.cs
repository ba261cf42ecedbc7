using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Tests;

/// <summary>
/// A server transport that hands out the connections and frames a test tells it to, and keeps what the server sends.
/// </summary>
public sealed class RecordingNetwork : INetwork, IServerTransport
{
    private readonly List<TransportEvent> due = [];
    private readonly HashSet<ConnectionId> open = [];

    public List<(ConnectionId To, byte[] Frame)> Sent { get; } = [];

    public int Port { get; private set; }

    /// <summary>What the server sent to one connection, read back as messages.</summary>
    public List<INetworkMessage> SentTo(ConnectionId connection) =>
        [.. Sent.Where(send => send.To == connection).Select(send => ClientDataParser.Parse(send.Frame)!)];

    public void Accept(ConnectionId connection)
    {
        open.Add(connection);
        due.Add(TransportEvent.Connected(connection));
    }

    public void Receive(ConnectionId connection, INetworkMessage message) =>
        due.Add(TransportEvent.Received(connection, MatchFrames.GetBytes(message)));

    public void Receive(ConnectionId connection, byte[] frame) => due.Add(TransportEvent.Received(connection, frame));

    /// <summary>The connection stays open until the poll that reports its drop.</summary>
    public void Drop(ConnectionId connection) =>
        due.Add(TransportEvent.Disconnected(connection, DisconnectReason.TimedOut));

    public IServerTransport CreateServer(TransportSettings settings) => this;

    public IClientTransport CreateClient(TransportSettings settings) => throw new NotSupportedException();

    /// <summary>Another program holds the port, so listening fails.</summary>
    public bool PortTaken { get; set; }

    public bool Listen(int port)
    {
        if (PortTaken)
        {
            return false;
        }

        Port = port;
        return true;
    }

    public void Poll(List<TransportEvent> events)
    {
        events.AddRange(due);
        open.ExceptWith(due.Where(report => report.Kind == TransportEventKind.Disconnected).Select(report => report.Connection));
        due.Clear();
    }

    public void Send(ConnectionId connection, ReadOnlySpan<byte> message)
    {
        if (open.Contains(connection))
        {
            Sent.Add((connection, message.ToArray()));
        }
    }

    public bool IsOpen(ConnectionId connection) => open.Contains(connection);

    public void Disconnect(ConnectionId connection)
    {
        if (open.Contains(connection))
        {
            due.Add(TransportEvent.Disconnected(connection, DisconnectReason.ClosedHere));
        }
    }

    public void Dispose()
    {
    }
}
