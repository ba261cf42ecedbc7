namespace Vorn.Ludo.Platform;

public enum TransportEventKind
{
    /// <summary>On a server, a connection was accepted; on a phone, its connection is open.</summary>
    Connected,

    /// <summary>One whole message arrived, in the order in which it was sent.</summary>
    Data,

    /// <summary>The connection is gone, whichever side ended it; nothing more arrives on it.</summary>
    Disconnected,
}

public enum DisconnectReason
{
    None,

    /// <summary>Nothing was heard from the other side for the disconnect time-out.</summary>
    TimedOut,

    /// <summary>The other side closed the connection.</summary>
    ClosedByPeer,

    /// <summary>This side closed it.</summary>
    ClosedHere,

    /// <summary>The other side answered but would not take the connection.</summary>
    Refused,

    /// <summary>Every connect attempt went unanswered, or the address could not be used.</summary>
    Unreachable,

    /// <summary>The other side took in too little of what was sent to it, and its queue reached its bound.</summary>
    Overloaded,
}

/// <summary>One thing a transport reports when it is polled.</summary>
public readonly record struct TransportEvent(
    TransportEventKind Kind,
    ConnectionId Connection,
    byte[] Data,
    DisconnectReason Reason = DisconnectReason.None)
{
    public static TransportEvent Connected(ConnectionId connection) => new(TransportEventKind.Connected, connection, []);

    public static TransportEvent Received(ConnectionId connection, byte[] data) =>
        new(TransportEventKind.Data, connection, data);

    public static TransportEvent Disconnected(ConnectionId connection, DisconnectReason reason) =>
        new(TransportEventKind.Disconnected, connection, [], reason);
}
