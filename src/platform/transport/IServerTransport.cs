namespace Vorn.Ludo.Platform;

/// <summary>
/// The game server's end of the match transport: reliable, ordered messages to and from many phones. Nothing
/// happens between calls: <see cref="Poll"/> does the work and reports what it found, on the caller's thread.
/// </summary>
public interface IServerTransport : IDisposable
{
    /// <summary>The port it listens on, once <see cref="Listen"/> succeeded; 0 before.</summary>
    int Port { get; }

    /// <summary>Binds any IPv4 address of the machine on that port (0 picks a free one) and accepts connections.</summary>
    /// <returns>False when the port cannot be bound; the transport then accepts nothing.</returns>
    bool Listen(int port);

    /// <summary>
    /// Sends what is due, and appends to <paramref name="events"/> what arrived since the last poll, in order: accepted
    /// connections, messages, and drops, including the ones this side made.
    /// </summary>
    void Poll(List<TransportEvent> events);

    /// <summary>Queues one message; does nothing for a connection that is not open.</summary>
    void Send(ConnectionId connection, ReadOnlySpan<byte> message);

    /// <summary>Whether that connection is still open.</summary>
    bool IsOpen(ConnectionId connection);

    /// <summary>
    /// Closes a connection once what was queued for it has gone out. The next poll reports its drop with
    /// <see cref="DisconnectReason.ClosedHere"/>.
    /// </summary>
    void Disconnect(ConnectionId connection);
}
