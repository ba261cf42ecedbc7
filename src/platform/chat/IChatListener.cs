namespace Vorn.Ludo.Platform;

/// <summary>
/// What a <see cref="ChatClient"/> reports. Every call comes from <see cref="ChatClient.Service"/>, on the thread
/// that calls it, in the order in which things happened.
/// </summary>
public interface IChatListener
{
    void DebugReturn(ChatLogLevel level, string message);

    void OnDisconnected();

    void OnConnected();

    void OnChatStateChange(ChatClientState state);

    /// <summary>New messages of a subscribed channel, or the history that a subscription brought.</summary>
    void OnGetMessages(string channelName, string[] senders, string[] messages);

    /// <summary>A message to this player, or the copy of one he sent.</summary>
    void OnPrivateMessage(string sender, string message, string channelName);

    void OnSubscribed(string[] channels, bool[] results);

    void OnUnsubscribed(string[] channels);

    /// <param name="status">One of the contracts' <c>ChatUserStatus</c>.</param>
    void OnStatusUpdate(string user, int status, bool gotMessage, string? message);

    void OnUserSubscribed(string channel, string user);

    void OnUserUnsubscribed(string channel, string user);
}

public enum ChatLogLevel
{
    Error,
    Warning,
    Info,
}

public enum ChatClientState
{
    Uninitialized,
    Connecting,
    Connected,
    Disconnecting,
    Disconnected,
}
