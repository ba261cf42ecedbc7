using Vorn.Ludo.Services.Api;

namespace Vorn.Ludo.Services.Chat;

/// <summary>
/// One open connection to the chat: whose it is, what it is subscribed to, whom it follows, and what waits to be
/// sent to it.
/// </summary>
internal sealed class ChatMember(string connectionId, string playerId, Outbox outbox, Action abort, long opened)
{
    public string ConnectionId { get; } = connectionId;

    public string PlayerId { get; } = playerId;

    public Outbox Outbox { get; } = outbox;

    /// <summary>Closes the connection.</summary>
    public Action Abort { get; } = abort;

    /// <summary>Rises with each connection taken in.</summary>
    public long Opened { get; } = opened;

    /// <summary>Closed by a newer connection of its player, and not yet gone.</summary>
    public bool Closing { get; set; }

    public HashSet<string> Channels { get; } = [];

    public HashSet<string> Friends { get; } = [];
}

/// <summary>A player with at least one open connection, and the presence he set last.</summary>
internal sealed class ChatPresence
{
    public HashSet<string> Connections { get; } = [];

    /// <summary>The channels that his connections are subscribed to, each with how many of them are.</summary>
    public Dictionary<string, int> Channels { get; } = new(StringComparer.Ordinal);

    public int Status { get; set; }

    public string? Message { get; set; }
}
