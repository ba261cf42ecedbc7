using System.Text.Json;
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Managers;

/// <summary>
/// Connects the signed-in player to the chat and carries its three kinds of traffic: the global channel, the channel
/// of the running match's room, and private messages, which are also the bus of the social notifications. It also
/// publishes the player's presence, hears his friends', keeps his own chat ban, and fetches the token with which
/// the chat and the rooms may be opened.
/// </summary>
public sealed class PhotonChatManager : Manager
{
    public const string GlobalChatChannel = ChatProtocol.GlobalChannel;
    public const string chatVersion = "VORN_LUDO_CHAT_1.0";

    /// <summary>The application the token is asked for.</summary>
    public const string ChatApplicationId = "VORN_LUDO_CHAT";

    public static readonly OnPrivateMessageAdded onPrivateMessageAdded = new();
    public static readonly OnGlobalMessageAdded onGlobalMessageAdded = new();
    public static readonly OnPrivateMessageBadge onPrivateMessageBadge = new();
    public static readonly OnPrivateRoomChatAdded onPrivateRoomChatAdded = new();
    public static readonly PhotonAuthTokenReceived photonAuthTokenReceived = new();

    /// <summary>Raised when an administrator's ban of this player has arrived.</summary>
    public static readonly OnChatBan onChatBan = new();

    /// <summary>The name of the room channel subscribed last; messages of older rooms are ignored.</summary>
    public static string privateRoomChatChannel = "";

    /// <summary>The title data "UsePhotonAuth" of the last login; cleared when the token could not be had.</summary>
    public bool useAuth;

    /// <summary>The presence set last through <see cref="SetStatus"/>.</summary>
    public FriendOnlineStatus ourStatus = FriendOnlineStatus.Offline;

    /// <summary>Empty until a token has been received, and after a failed request.</summary>
    public string playfabPhotonAuthToken = "";

    public BanUserData banUserData = new(false, default);

    public ChatController chatController = new();

    public readonly Dictionary<MessageType, Type> privateMessageDictionary = new()
    {
        [MessageType.StringMessage] = typeof(PrivateStringMessage),
        [MessageType.EmojiMessage] = typeof(PrivateEmojiMessage),
        [MessageType.SendFriendRequest] = typeof(SendFriendRequestMessage),
        [MessageType.ResponseOfFriendRequest] = typeof(ResponseForFriendRequestMessage),
        [MessageType.SendLike] = typeof(LikeProfileMessage),
        [MessageType.SendGift] = typeof(SendDiamondDonation),
        [MessageType.SendExclusiveGift] = typeof(ExclusiveGiftMessage),
        [MessageType.PlayWithFriendRequest] = typeof(PlayWithFriendRequestMessage),
        [MessageType.ResponseOfPlayWithFriend] = typeof(ResponseOfPlayWithFriendRequestMessage),
        [MessageType.BanChat] = typeof(PrivateEmojiMessage),
        [MessageType.RemoveFriends] = typeof(RemoveForFriendList),
        [MessageType.CoinsGift] = typeof(SendCoinsGift),
        [MessageType.JoinTournamentRequest] = typeof(RequestToJoinTournamentAsTeam),
        [MessageType.JoinTournamentResponse] = typeof(ResponseToJoinTournamentAsTeam),
        [MessageType.SendPromoGift] = typeof(SendPromoDonation),
    };

    public readonly Dictionary<MessageType, Type> globalMessageDictionary = new()
    {
        [MessageType.StringMessage] = typeof(GlobalStringMessage),
        [MessageType.EmojiMessage] = typeof(GlobalEmojiMessage),
        [MessageType.PlayWithFriendRequest] = typeof(PlayWithPrivateSharedRoom),
        [MessageType.BanChat] = typeof(GlobalBanChatMessage),
    };

    public readonly Dictionary<MessageType, Type> privateRoomMessageDictionary = new()
    {
        [MessageType.StringMessage] = typeof(PrivateRoomStringMessage),
        [MessageType.EmojiMessage] = typeof(PrivateRoomEmojiMessage),
    };

    /// <summary>Seconds before the first try to reconnect a chat that was lost; each failure doubles it.</summary>
    public const double ReconnectPause = 5;

    private const double LongestReconnectPause = 80;

    private IReadOnlyList<string> adminIds = [];
    private double reconnectPause = ReconnectPause;
    private DelayedCall? reconnect;

    public GlobalChatController? globalChatController => Node.GetComponent<GlobalChatController>();

    public PrivateChatController? privateChatController => Node.GetComponent<PrivateChatController>();

    public PrivateRoomChatController? PrivateRoomChatController => Node.GetComponent<PrivateRoomChatController>();

    public NotifyingMessageController? notifyingMessageController => Node.GetComponent<NotifyingMessageController>();

    /// <summary>The node of the boot scene that holds the service and the lists of its three chats.</summary>
    public static Node CreateNode() => new Node(nameof(PhotonChatManager)).With(
        new PhotonChatManager(), new GlobalChatController(), new PrivateChatController(), new PrivateRoomChatController(),
        new NotifyingMessageController());

    /// <summary>Connects, or connects again, as the player of the last login.</summary>
    public void PhotonConnectUsingSetting()
    {
        if (PlayfabManager?.PlayfabId is { } id)
        {
            chatController.ConnectUseSettings(id, chatVersion, useAuth, playfabPhotonAuthToken);
        }
    }

    /// <summary>
    /// Sets the player's presence. While the chat is away the client keeps it, and tells it as soon as it is back,
    /// so that no change is lost to a question of whether the services answer.
    /// </summary>
    public static void SetStatus(FriendOnlineStatus status)
    {
        if (PhotonChatManager is { } chat)
        {
            chat.chatController.SetStatus(status);
            chat.ourStatus = status;
        }
    }

    /// <summary>
    /// Follows the presence of the game's friends and the provider's, whenever the friends service has its list,
    /// whether or not the rooms are open; the list given is not read. Friends see the presence set last.
    /// </summary>
    public static void OnAllFriendsAddOnStart(List<FriendInfo> fInfo)
    {
        if (PhotonChatManager is not { } chat || FriendsManager is not { } friends)
        {
            return;
        }

        string[] ids = [.. friends.friendsList.Concat(friends.facebookFriendList)
            .Select(friend => friend.FriendPlayFabId).Distinct()];
        if (ids.Length == 0)
        {
            return;
        }

        chat.chatController.AddFriends(ids);
        if (chat.ourStatus != FriendOnlineStatus.Offline)
        {
            chat.chatController.SetStatus(chat.ourStatus);
        }
    }

    public void OnNewFriendAdded(string newFriend) => chatController.OnAddFriend(newFriend);

    public void OnFriendRemoved(string friends) => chatController.OnRemoveFriend(friends);

    public void SubscribeToGlobalChat() =>
        chatController.SubscribeToPublicChannel([GlobalChatChannel], GlobalChatController.maxGlobalChatCount);

    public static void SubscribeToRoomChat(string chatName)
    {
        if (PhotonChatManager is not { } chat)
        {
            return;
        }

        chat.chatController.SubscribeToPublicChannel([chatName], PrivateRoomChatController.maxRoomChatCount);
        privateRoomChatChannel = chatName;
    }

    /// <summary>Leaves the room channel of the match that ended, so that the subscriptions do not pile up.</summary>
    public static void UnSubscribePrivateRoomChat()
    {
        if (PhotonChatManager is { } chat && privateRoomChatChannel.Length > 0)
        {
            chat.chatController.UnsubscribeFromPublicChannel([privateRoomChatChannel]);
        }
    }

    public void SendDataInPublicChannel(string channelName, GlobalMessageData globalMessage) =>
        chatController.PublishMessageInPublicChat(channelName, globalMessage);

    public void SendPrivateMessage(string toPlayerId, PrivateMessageData message) =>
        chatController.SendPrivateMessage(toPlayerId, message);

    public void SendNotifyingMessage(string toPlayerId, PrivateMessageData message) =>
        chatController.SendPrivateMessage(toPlayerId, message);

    /// <summary>Applies a ban that an administrator published for this player.</summary>
    public void OnGlobalChatUserBan(GlobalBanChatMessage message)
    {
        if (message.toPlayfabId == PlayfabManager?.PlayfabId && message.type == MessageType.BanChat
            && message.id is { } sender && adminIds.Contains(sender)
            && GameJson.ReadOrNull<BanUserData>(message.message) is { IsBan: true } ban
            && ban.Time > TimeManager.currentDateTime)
        {
            // The channel's history brings old bans again: only one that still runs is applied.
            banUserData = ban;
            onChatBan.Raise();
        }
    }

    public void SetOnline() => chatController.SetStatus(FriendOnlineStatus.Idle);

    public void SetPlaying() => chatController.SetStatus(FriendOnlineStatus.Playing);

    public void SetOffline() => chatController.SetStatus(FriendOnlineStatus.Offline);

    /// <summary>
    /// The chat was lost, or could not be opened: try again after a pause that grows with each failure, once the services answer, so that
    /// a player who cannot connect does not hammer them.
    /// </summary>
    public void OnDisconnectedFromPhoton()
    {
        if (!IsEnabled || PlayfabManager?.PlayfabId is null || reconnect is { IsRunning: true })
        {
            return;
        }

        reconnect = Node.After(reconnectPause, () => InternetManager.IsInternetConnected(
            () =>
            {
                if (chatController.chatClient is null or { State: ChatClientState.Uninitialized or ChatClientState.Disconnected })
                {
                    PhotonConnectUsingSetting();
                }
            },
            notConnected: null));
        reconnectPause = Math.Min(reconnectPause * 2, LongestReconnectPause);
    }

    /// <summary>The chat has connected: the global channel, the friends, the presence, then the rooms.</summary>
    public void OnConnectedToPhoton()
    {
        reconnectPause = ReconnectPause;
        SubscribeToGlobalChat();

        // Friends see the player as soon as he is back, whatever he was doing when he went.
        var presence = ourStatus == FriendOnlineStatus.Offline ? FriendOnlineStatus.Idle : ourStatus;
        chatController.SetStatus(presence);
        ourStatus = presence;
        OnAllFriendsAddOnStart([]);

        PhotonManager?.Connect(playfabPhotonAuthToken);
    }

    /// <summary>
    /// Handles a batch of a channel in order. A message that cannot be read, has a type the channel does not
    /// carry, claims another sender or fails in its handling is dropped alone; the rest of the batch goes on.
    /// </summary>
    public void OnGetMessageFromPhoton(string channelName, string[] senders, string[] messages)
    {
        var table = channelName == GlobalChatChannel ? globalMessageDictionary
            : channelName == privateRoomChatChannel ? privateRoomMessageDictionary
            : null;
        if (table is null)
        {
            return;
        }

        for (var index = 0; index < Math.Min(senders.Length, messages.Length); index++)
        {
            var (sender, text) = (senders[index], messages[index]);
            Handle(() =>
            {
                if (ChatJson.Read<GlobalMessageData>(text) is not { } head
                    || !table.TryGetValue(head.type, out var type)
                    || head.id != sender)
                {
                    return null;
                }

                return ChatJson.Read(text, type) is GlobalMessageData message ? message.Execute : null;
            });
        }
    }

    /// <summary>Handles one private message: its own kind, from the sender that the chat reports.</summary>
    public void SortPrivateMessageToItsType(string sender, string text, string channelName) => Handle(() =>
    {
        // The sender is the services' word; the receiver is this player unless it is his own copy coming back, so
        // that nobody files a message under a friend's conversation by naming him as its receiver.
        if (ChatJson.Read<PrivateMessageData>(text) is not { } head || head.fromID != sender
            || (head.fromID != PlayfabManager?.PlayfabId && head.toID != PlayfabManager?.PlayfabId)
            || !ShouldProcessForSender(head) || !privateMessageDictionary.TryGetValue(head.type, out var type))
        {
            return null;
        }

        return ChatJson.Read(text, type) is PrivateMessageData message ? message.Execute : null;
    });

    /// <summary>Another's message is handled; the copy of one's own only when it asks to be.</summary>
    public bool ShouldProcessForSender(PrivateMessageData message)
    {
        if (message.fromID != PlayfabManager?.PlayfabId)
        {
            return true;
        }

        if (message.shouldProcessForSender)
        {
            Log.Error("Check if Player is Playing or Not");
        }

        return message.shouldProcessForSender;
    }

    /// <summary>Raises a followed player's presence as the game knows it.</summary>
    public static void OnStatusUpdate(string user, int status) =>
        FriendsManager.onFriendStatusChange.Raise(user, GetOnlineStatusAccordingly(status));

    public static FriendOnlineStatus GetOnlineStatusAccordingly(int status)
    {
        switch (status)
        {
            case ChatUserStatus.Online:
                return FriendOnlineStatus.Idle;
            case ChatUserStatus.Playing:
                return FriendOnlineStatus.Playing;
            case ChatUserStatus.Offline or ChatUserStatus.Away:
                return FriendOnlineStatus.Offline;
            default:
                Log.Error($"----------------NewCasesNotIncluded     {status}");
                return FriendOnlineStatus.Offline;
        }
    }

    protected override void OnEnable()
    {
        Listen(PlayfabManager.onPlayfabLogin, OnLogin);
        Listen(PlayfabManager.onPlayfabLoginFailed, _ => Log.Info("As Login Failed, so should not connect Photon"));
        Listen(FriendsManager.friendListOnGameStart, OnAllFriendsAddOnStart);
    }

    protected override void OnUpdate() => chatController.Service();

    protected override void OnDisable() => chatController.SetStatus(FriendOnlineStatus.Offline);

    // The app restarts by making its services anew; the old chat must not go on speaking for the new one.
    protected override void OnDestroy()
    {
        chatController.Close();
        base.OnDestroy();
    }

    private void OnLogin(LoginResult result)
    {
        var info = result.InfoResultPayload;

        // Another account's ban stays with that account.
        banUserData = new(false, default);
        if (info.UserData.GetValueOrDefault(UserDataKeys.UserBan)?.Value is { } stored
            && GameJson.ReadOrNull<BanUserData>(stored) is { } ban)
        {
            // The services keep the record as the administrator wrote it; one that has run out is merely not applied.
            banUserData = ban.IsBan && ban.Time <= TimeManager.currentDateTime ? ban with { IsBan = false } : ban;
        }

        adminIds = ReadTitle<List<string>>(info.TitleData, "AdminIDs") ?? [];

        // Without the key, the chat opens with the session ticket, as it does after a failed token request.
        useAuth = ReadTitle<bool?>(info.TitleData, "UsePhotonAuth") ?? false;
        if (!useAuth)
        {
            chatController.ConnectUseSettings(result.PlayFabId, chatVersion, useAuth: false, "");
            return;
        }

        LudoApp.Device.Backend.Send(
            PlayerCalls.GetPhotonAuthenticationToken,
            new PhotonTokenRequest(ChatApplicationId),
            token =>
            {
                playfabPhotonAuthToken = token.PhotonCustomAuthenticationToken;
                chatController.ConnectUseSettings(result.PlayFabId, chatVersion, useAuth, playfabPhotonAuthToken);
                photonAuthTokenReceived.Raise(playfabPhotonAuthToken);
            },
            error =>
            {
                Log.Warning($"No chat token: {error.Error}");
                useAuth = false;
                playfabPhotonAuthToken = "";

                // Nothing else would open the chat, or the rooms after it, in this run: try again, with the ticket.
                OnDisconnectedFromPhoton();
            });
    }

    private static T? ReadTitle<T>(IReadOnlyDictionary<string, string> titleData, string key)
    {
        try
        {
            return titleData.TryGetValue(key, out var text) ? JsonSerializer.Deserialize(text, GameJson.Plain.TypeOf<T>()) : default;
        }
        catch (JsonException)
        {
            Log.Warning($"The title data \"{key}\" cannot be read.");
            return default;
        }
    }

    // A message that fails in its reaction is logged and dropped; the chat goes on.
    private static void Handle(Func<Action?> read)
    {
        try
        {
            read()?.Invoke();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Log.Warning($"A chat message was dropped, as handling it failed: {exception.Message}");
        }
    }
}

public sealed class OnPrivateMessageAdded : Signal<PrivateMessageData>;

public sealed class OnGlobalMessageAdded : Signal<GlobalMessageData>;

public sealed class OnPrivateMessageBadge : Signal<string>;

public sealed class OnPrivateRoomChatAdded : Signal<GlobalMessageData>;

public sealed class PhotonAuthTokenReceived : Signal<string>;

public sealed class OnChatBan : Signal;
