namespace Vorn.Ludo.Contracts;

/// <summary>
/// The chat hub at <see cref="HubPaths.Chat"/>: public channels with a history, private messages between two players, and the presence of the
/// players that a connection follows. The sender of everything is the player who opened the connection.
/// </summary>
public static class ChatProtocol
{
    /// <summary>The channel that every player shares; a player banned from the chat cannot publish on it.</summary>
    public const string GlobalChannel = "VORN_LUDO_GLOBAL_CHAT";

    /// <summary>
    /// The chat of a match is this and its realtime room's name; only a player who holds a seat in that room
    /// subscribes or publishes on it.
    /// </summary>
    public const string RoomChannelPrefix = "InGameChat-";

    /// <summary>The longest message text, in UTF-16 units.</summary>
    public const int MessageLength = 4 * 1024;

    /// <summary>The most messages that a channel keeps, and so the most that a subscription can ask for.</summary>
    public const int HistoryLength = 100;

    /// <summary>The most channels that one connection may be subscribed to.</summary>
    public const int Subscriptions = 32;

    // What the phone calls.

    /// <summary>(IReadOnlyList&lt;ChannelCursor&gt;, int history) → IReadOnlyList&lt;bool&gt;, one per channel.</summary>
    public const string Subscribe = nameof(Subscribe);

    /// <summary>(IReadOnlyList&lt;string&gt; channels).</summary>
    public const string Unsubscribe = nameof(Unsubscribe);

    /// <summary>(string channel, string text) → <see cref="ChatAnswer"/>.</summary>
    public const string Publish = nameof(Publish);

    /// <summary>(string player, string text) → <see cref="ChatAnswer"/>.</summary>
    public const string SendPrivate = nameof(SendPrivate);

    /// <summary>(IReadOnlyList&lt;string&gt; players): follow their presence; the known ones are told at once.</summary>
    public const string AddFriends = nameof(AddFriends);

    /// <summary>(IReadOnlyList&lt;string&gt; players).</summary>
    public const string RemoveFriends = nameof(RemoveFriends);

    /// <summary>(int status, string? message): the own presence, told to every follower.</summary>
    public const string SetStatus = nameof(SetStatus);

    // What the hub calls on the phone.

    /// <summary>(<see cref="ChannelBatch"/>): new messages of a channel, or its history after a subscription.</summary>
    public const string OnMessages = nameof(OnMessages);

    /// <summary>(<see cref="PrivateChatMessage"/>): at the receiver's connections and at the sender's.</summary>
    public const string OnPrivateMessage = nameof(OnPrivateMessage);

    /// <summary>(<see cref="ChatStatusUpdate"/>).</summary>
    public const string OnStatus = nameof(OnStatus);
}

/// <summary>A channel to subscribe, and the id of the last of its messages that the phone has already seen.</summary>
/// <param name="After">0 for a first subscription, which gets the history.</param>
/// <param name="Run">The <see cref="ChannelBatch.Run"/> of that id; from another run it counts for nothing.</param>
public sealed record ChannelCursor(string Channel, long After = 0, string? Run = null);

/// <param name="Id">Rises by one with each message of the channel, from 1.</param>
public sealed record ChannelMessage(long Id, string Sender, string Text);

/// <param name="Run">
/// Names the hub's run: a restarted hub numbers its messages from 1 again, so ids compare only within one run.
/// </param>
public sealed record ChannelBatch(string Channel, IReadOnlyList<ChannelMessage> Messages, string Run);

/// <param name="Channel">The same at both ends: the two ids in order, joined by a colon.</param>
public sealed record PrivateChatMessage(string Sender, string Text, string Channel);

/// <param name="Status">One of <see cref="ChatUserStatus"/>.</param>
public sealed record ChatStatusUpdate(string User, int Status, bool GotMessage, string? Message);

/// <param name="Refusal">Why the hub refused; null when it accepted.</param>
public sealed record ChatAnswer(string? Refusal)
{
    public static readonly ChatAnswer Accepted = new((string?)null);
}

/// <summary>The presences that the hub knows of. A player with no connection is <see cref="Offline"/>.</summary>
public static class ChatUserStatus
{
    public const int Offline = 0;
    public const int Invisible = 1;
    public const int Online = 2;
    public const int Away = 3;
    public const int DoNotDisturb = 4;
    public const int LookingForGame = 5;
    public const int Playing = 6;
}

/// <summary>The token with which a player may open the chat and the rooms in place of his session ticket.</summary>
public sealed record PhotonTokenRequest(string PhotonApplicationId);

public sealed record PhotonTokenResult(string PhotonCustomAuthenticationToken);
