/*
 * Opens a chat connection for a player and passes what the client reports on to static signals, so
 * that listeners need no reference to the component. The client is made on the first connection
 * attempt, with this component as its listener, and is then serviced on each update. The useAuth
 * flag decides which credential is used, so it must be set before ConnectToPhotonChat is called,
 * as PhotonMessagingManager does.
 */
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Photon;

/// <summary>Owns a chat client of its own and raises everything it reports as static events.</summary>
public sealed class PhotonChatConnect : Component, IChatListener
{
    public static readonly Signal OnDisconnectedEvent = new();
    public static readonly Signal OnConnectedEvent = new();
    public static readonly Signal<ChatClientState> OnChatStateChangeEvent = new();
    public static readonly Signal<string, string[], string[]> OnGetMessagesEvent = new();
    /// <summary>
    /// Carries sender, message and channel, in that order; OnGetMessagesEvent has the channel
    /// first.
    /// </summary>
    public static readonly Signal<string, string, string> OnPrivateMessageEvent = new();
    public static readonly Signal<string[], bool[]> OnSubscribedEvent = new();
    public static readonly Signal<string[]> OnUnsubscribedEvent = new();
    public static readonly Signal<string, int, bool, string?> OnStatusUpdateEvent = new();
    public static readonly Signal<string, string> OnUserSubscribedEvent = new();
    public static readonly Signal<string, string> OnUserUnsubscribedEvent = new();

    public string chatVersion = PhotonChatManager.chatVersion;
    public bool useAuth;
    /// <summary>
    /// Null until a connection attempt has obtained a client from the device; later attempts use
    /// the same one.
    /// </summary>
    public ChatClient? chatClient;
    public string chatRegion = "EU";

    /// <summary>Connects, with the token when authentication is on; an empty token is then refused.</summary>
    public void ConnectToPhotonChat(string uniqueId, string playfabPhotonAuthToken)
    {
        // With authentication off, a token that was passed in is ignored and the session ticket is
        // used instead.
        var token = useAuth ? playfabPhotonAuthToken : "";
        // A token request that failed ends here, because PhotonManager then connects with an empty
        // token.
        if (useAuth && token.Length == 0)
        {
            Log.Error("Empty Auth Token, Cannot Connect Photon");
            return;
        }

        ConnectUseSettings(uniqueId, token);
    }

    /// <summary>
    /// Writes two entries to the error log, whatever the level, and raises no signal.
    /// </summary>
    public void DebugReturn(ChatLogLevel level, string message)
    {
        Log.Error($"Debug Level -{level}");
        Log.Error($"Debug Message -{message}");
    }

    public void OnDisconnected() => OnDisconnectedEvent.Raise();

    public void OnConnected() => OnConnectedEvent.Raise();

    public void OnChatStateChange(ChatClientState state) => OnChatStateChangeEvent.Raise(state);

    public void OnGetMessages(string channelName, string[] senders, string[] messages) =>
        OnGetMessagesEvent.Raise(channelName, senders, messages);

    public void OnPrivateMessage(string sender, string message, string channelName) =>
        OnPrivateMessageEvent.Raise(sender, message, channelName);

    public void OnSubscribed(string[] channels, bool[] results) => OnSubscribedEvent.Raise(channels, results);

    public void OnUnsubscribed(string[] channels) => OnUnsubscribedEvent.Raise(channels);

    public void OnStatusUpdate(string user, int status, bool gotMessage, string? message) =>
        OnStatusUpdateEvent.Raise(user, status, gotMessage, message);

    public void OnUserSubscribed(string channel, string user) => OnUserSubscribedEvent.Raise(channel, user);

    public void OnUserUnsubscribed(string channel, string user) => OnUserUnsubscribedEvent.Raise(channel, user);

    /// <summary>
    /// Does nothing until the first connection attempt has made the client.
    /// </summary>
    protected override void OnUpdate() => chatClient?.Service();

    // Without a token, the session ticket opens the chat: every connection belongs to a signed-in player.
    private void ConnectUseSettings(string uniqueId, string token)
    {
        // A device without chat leaves this null, so the next attempt asks again.
        chatClient ??= LudoApp.Device.Chat?.Invoke(this);
        var credential = token.Length > 0 ? token : Manager.PlayfabManager?.onLoginData.SessionTicket;
        // The one warning below covers both a device without chat and a player without a session
        // ticket.
        if (chatClient is null || string.IsNullOrEmpty(credential))
        {
            Log.Warning("The chat cannot connect without a sign-in.");
            return;
        }

        Log.Info("Connecting Using settings");
        chatClient.Connect(uniqueId, credential);
    }
}
