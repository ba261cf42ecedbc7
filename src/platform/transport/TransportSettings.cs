namespace Vorn.Ludo.Platform;

/// <summary>The limits of a transport, the same on the server and on a phone.</summary>
public sealed record TransportSettings
{
    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromMilliseconds(1000);

    /// <summary>A phone gives up connecting after this many unanswered attempts, one per <see cref="ConnectTimeout"/>.</summary>
    public int MaxConnectAttempts { get; init; } = 30;

    /// <summary>A connection that is silent for this long is reported as disconnected.</summary>
    public TimeSpan DisconnectTimeout { get; init; } = TimeSpan.FromMilliseconds(5000);

    /// <summary>
    /// Messages that one connection may have waiting to be sent or acknowledged. A send past it closes the connection
    /// as <see cref="DisconnectReason.Overloaded"/>: a peer that takes nothing in must not grow the sender's memory.
    /// </summary>
    public int MaxQueuedMessages { get; init; } = 1024;

    /// <summary>The longest message that is delivered; a longer one that arrives is dropped.</summary>
    public int MaxMessageBytes { get; init; } = 2048;

    public static TransportSettings Default { get; } = new();
}
