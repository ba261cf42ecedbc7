namespace Vorn.Ludo.Platform;

/// <summary>
/// A phone's end of the match transport: one reliable, ordered connection to a game server. Nothing happens between
/// calls: <see cref="Poll"/> does the work and reports what it found, on the caller's thread.
/// </summary>
public interface IClientTransport : IDisposable
{
    /// <summary>The current connection, or <see cref="ConnectionId.None"/> before the first connect.</summary>
    ConnectionId Connection { get; }

    /// <summary>True between the connect report and the drop report.</summary>
    bool IsConnected { get; }

    /// <summary>
    /// Starts connecting to a server; a connection that is still open is closed first, silently. The outcome is
    /// reported by a later poll: connected, or a drop with <see cref="DisconnectReason.Unreachable"/> or
    /// <see cref="DisconnectReason.Refused"/>.
    /// </summary>
    void Connect(string host, int port);

    /// <inheritdoc cref="IServerTransport.Poll"/>
    void Poll(List<TransportEvent> events);

    /// <summary>Queues one message; does nothing while not connected.</summary>
    void Send(ReadOnlySpan<byte> message);

    /// <summary>Closes the connection once what was queued has gone out; the next poll reports the drop.</summary>
    void Disconnect();
}
