using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Managers;

/// <summary>
/// Wraps the chat client of the device and hears what it reports, which comes from <see cref="Service"/> on the
/// frame loop. Every operation first makes the client when there is none; on a device without a chat it does nothing.
/// </summary>
public sealed class ChatController : IChatListener
{
    public ChatClient? chatClient;

    private bool closed;

    private ChatClient? Client => closed ? null : chatClient ??= LudoApp.Device.Chat?.Invoke(this);

    /// <summary>Closes the connection for good; what the client still reports is not handed on.</summary>
    public void Close()
    {
        closed = true;
        chatClient?.Disconnect();
    }

    /// <param name="token">The chat token, when authentication by token is on; otherwise the session ticket.</param>
    public void ConnectUseSettings(string playfabId, string chatVersion, bool useAuth, string token)
    {
        var ticket = useAuth ? token : Manager.PlayfabManager?.onLoginData.SessionTicket;
        if (Client is not { } client)
        {
            return;
        }

        if (string.IsNullOrEmpty(ticket))
        {
            Log.Warning("The chat cannot connect without a sign-in.");
            return;
        }

        Log.Error("Connect Using settings");
        client.Connect(playfabId, ticket);
    }

    /// <summary>Lets the client hand on what has arrived; once a frame.</summary>
    public void Service()
    {
        if (!closed)
        {
            chatClient?.Service();
        }
    }

    public void SubscribeToPublicChannel(string[] channels, int historyCount) =>
        Client?.Subscribe(channels, historyCount);

    public void UnsubscribeFromPublicChannel(string[] channels) => Client?.Unsubscribe(channels);

    public void PublishMessageInPublicChat(string channelName, GlobalMessageData globalMessage) =>
        Client?.PublishMessage(channelName, ChatJson.Write(globalMessage));

    public void SendPrivateMessage(string toPlayerID, object messageObject) =>
        Client?.SendPrivateMessage(toPlayerID, ChatJson.Write(messageObject));

    public void AddFriends(string[] allFriends) => Client?.AddFriends(allFriends);

    public void OnAddFriend(string playFabId) => Client?.AddFriends([playFabId]);

    public void OnRemoveFriend(string playFabId) => Client?.RemoveFriends([playFabId]);

    public void SetStatus(FriendOnlineStatus status) => Client?.SetOnlineStatus(GetStatusAccordingly(status));

    /// <summary>The chat's presence for the game's: offline is published as away.</summary>
    public static int GetStatusAccordingly(FriendOnlineStatus status) => status switch
    {
        FriendOnlineStatus.Idle => ChatUserStatus.Online,
        FriendOnlineStatus.Playing => ChatUserStatus.Playing,
        _ => ChatUserStatus.Away,
    };

    public void DebugReturn(ChatLogLevel level, string message)
    {
        Log.Error($"Error Type  {level}");
        Log.Error(message);
    }

    public void OnDisconnected()
    {
        Log.Info("Disconnected");
        Manager.PhotonChatManager?.OnDisconnectedFromPhoton();
    }

    public void OnConnected()
    {
        Log.Info("Connected");
        Manager.PhotonChatManager?.OnConnectedToPhoton();
    }

    public void OnChatStateChange(ChatClientState state) => Log.Info($"OnChatStateChange  {state}");

    public void OnGetMessages(string channelName, string[] senders, string[] messages) =>
        Manager.PhotonChatManager?.OnGetMessageFromPhoton(channelName, senders, messages);

    public void OnPrivateMessage(string sender, string message, string channelName) =>
        Manager.PhotonChatManager?.SortPrivateMessageToItsType(sender, message, channelName);

    public void OnSubscribed(string[] channels, bool[] results)
    {
        foreach (var (channel, _) in channels.Zip(results).Where(pair => !pair.Second))
        {
            Log.Warning($"The chat refused the channel {channel}.");
        }
    }

    public void OnUnsubscribed(string[] channels)
    {
        Log.Info("Unsubscribed");
        Array.ForEach(channels, channel => Log.Info($"Channels {channel}"));
    }

    public void OnStatusUpdate(string user, int status, bool gotMessage, string? message) =>
        PhotonChatManager.OnStatusUpdate(user, status);

    public void OnUserSubscribed(string channel, string user) =>
        Log.Info($"On User Subscribed Channel {channel} User {user}");

    public void OnUserUnsubscribed(string channel, string user) =>
        Log.Info($"On User Unsubscribed Channel {channel} User {user}");
}
