namespace Vorn.Ludo.Services.Chat;

/// <summary>One open connection to the chat: whose it is, what it is subscribed to and whom it follows.</summary>
internal sealed class ChatMember(string connectionId, string playerId)
{
    public string ConnectionId { get; } = connectionId;

    public string PlayerId { get; } = playerId;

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
