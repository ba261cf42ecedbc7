using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Tests;

/// <summary>
/// A game server as a phone's transport sees it: it takes every connection at once, ignores what the phone sends, and
/// says only what the test tells it to.
/// </summary>
public sealed class ScriptedServer : INetwork, IClientTransport
{
    private readonly List<TransportEvent> due = [];

    public ConnectionId Connection { get; } = new(1);

    public bool IsConnected { get; private set; }

    public void Say(params INetworkMessage[] messages) =>
        due.AddRange(messages.Select(message => TransportEvent.Received(Connection, MatchFrames.GetBytes(message))));

    public IServerTransport CreateServer(TransportSettings settings) => throw new NotSupportedException();

    public IClientTransport CreateClient(TransportSettings settings) => this;

    public void Connect(string host, int port) => due.Add(TransportEvent.Connected(Connection));

    public void Poll(List<TransportEvent> events)
    {
        IsConnected |= due.Any(report => report.Kind == TransportEventKind.Connected);
        events.AddRange(due);
        due.Clear();
    }

    public void Send(ReadOnlySpan<byte> message)
    {
    }

    public void Disconnect()
    {
        IsConnected = false;
        due.Add(TransportEvent.Disconnected(Connection, DisconnectReason.ClosedHere));
    }

    public void Dispose()
    {
    }
}
