using System.Text.Json;

namespace Vorn.Ludo.UI;

/// <summary>One conversation with each other player, kept on the device, and how many messages are unseen.</summary>
public sealed class PrivateChatController : Component
{
    public const int maxPrivateMessageCount = 25;

    /// <summary>How far ahead of the server's clock a sender's clock is believed.</summary>
    public static readonly TimeSpan ClockLead = TimeSpan.FromSeconds(10);

    public readonly Dictionary<string, List<PrivateMessageData>> messageList = [];
    public readonly Dictionary<string, int> messageCounter = [];
    public int totalUnseenMessages;

    private static PrivateChatController? Instance => Manager.PhotonChatManager?.privateChatController;

    /// <summary>
    /// Adds a text or emoji to its conversation and raises it. Only a conversation that the chat screen lists, with a
    /// friend of the game or of the provider, is stored, and only another's new message in it counts.
    /// </summary>
    public static void AddPrivateMessage(PrivateMessageData message)
    {
        if (Instance is not { } chat || Manager.DataManager is not { } data)
        {
            return;
        }

        var own = Manager.PlayfabManager?.PlayfabId;
        var other = (message.toID == own ? message.fromID : message.toID) ?? "";
        if (message.fromID != own && IsListed(other)
            && message.dateTime > ChatTimes.Read(data.GetPrivateChatTime(other)))
        {
            chat.totalUnseenMessages++;
            chat.messageCounter[other] = chat.messageCounter.GetValueOrDefault(other) + 1;
            ChatTimes.ShowBadge();
        }

        if (!chat.messageList.TryGetValue(other, out var conversation))
        {
            chat.messageList[other] = conversation = [];
        }

        conversation.Add(message);
        if (conversation.Count > maxPrivateMessageCount)
        {
            conversation.RemoveRange(0, conversation.Count - maxPrivateMessageCount);

            // No more can be unseen than the conversation keeps.
            var unseen = chat.messageCounter.GetValueOrDefault(other);
            if (unseen > conversation.Count)
            {
                chat.totalUnseenMessages -= unseen - conversation.Count;
                chat.messageCounter[other] = conversation.Count;
            }
        }

        PhotonChatManager.onPrivateMessageAdded.Raise(message);

        // Anyone may write: only a friend's conversation takes room on the device.
        if (IsListed(other))
        {
            data.SetPrivateChat(other, JsonSerializer.Serialize(conversation.Select(ChatJson.Write).ToList(), GameJson.Plain.TypeOf<List<string>>()));
        }
    }

    public static List<PrivateMessageData>? GetPrivateChatOfPlayer(string id) => Instance?.messageList.GetValueOrDefault(id);

    public static int GetPlayerMessageCounter(string playerId) => Instance?.messageCounter.GetValueOrDefault(playerId) ?? 0;

    public static void ClearPlayerMessageCounter(string playerId)
    {
        if (Instance is { } chat)
        {
            chat.messageCounter[playerId] = 0;
        }
    }

    public static int GetTotalUnseenMessages() => Instance?.totalUnseenMessages ?? 0;

    public static void ClearTotalUnseenMessages()
    {
        if (Instance is { } chat)
        {
            chat.totalUnseenMessages = 0;
        }
    }

    /// <summary>
    /// The conversation with the player has been read: his messages leave the totals, and it is seen up to now or
    /// up to the message read last, whichever is later, so that a sender's clock a little ahead of this phone's
    /// does not make it unseen again at the next login. A stored time is never moved back. The sender writes a
    /// message's time, so it counts for no more than <see cref="ClockLead"/> ahead of the server's clock: one message
    /// dated a year ahead must not leave the next ones unseen.
    /// </summary>
    public static void MarkConversationSeen(string playerId, DateTime readUpTo = default)
    {
        if (Instance is not { } chat || Manager.DataManager is not { } data)
        {
            return;
        }

        chat.totalUnseenMessages = Math.Max(0, chat.totalUnseenMessages - GetPlayerMessageCounter(playerId));
        chat.messageCounter[playerId] = 0;
        var now = TimeManager.currentDateTime;
        var readUpToHeld = readUpTo < now + ClockLead ? readUpTo : now + ClockLead;
        var seen = new[] { ChatTimes.Read(data.GetPrivateChatTime(playerId)), now, readUpToHeld }.Max();
        data.SetPrivateChatTime(playerId, ChatTimes.Write(seen));
    }

    /// <summary>Sends a text; its copy comes back and joins this player's side of the conversation.</summary>
    public static void SendPrivateMessage(MessageType messageType, string message, string toPlayerID) =>
        Send(new PrivateStringMessage { type = MessageType.StringMessage, message = message }, toPlayerID);

    public static void SendPrivateEmojiMessage(MessageType messageType, string message, string toPlayerID) =>
        Send(new PrivateEmojiMessage { type = MessageType.EmojiMessage, message = message }, toPlayerID);

    /// <summary>
    /// Loads the conversations stored on the device with the players of the list, each in place of the one in memory,
    /// so that a second login of the run neither repeats them nor counts them twice. A message that came before the
    /// list, and so was neither counted nor stored, follows the stored ones. A player who is no longer a friend of the
    /// game or of the provider loses his conversation; players not in the list keep theirs.
    /// </summary>
    public void LoadStoredConversations(List<FriendInfo> list)
    {
        if (Manager.DataManager is not { } data)
        {
            return;
        }

        foreach (var id in list.Select(friend => friend.FriendPlayFabId).Distinct())
        {
            var hasStored = data.HasKeyCheckPrivateChat(id);
            var storedTexts = hasStored ? ReadTexts(data.GetPrivateChat(id)) : [];
            var early = messageList.GetValueOrDefault(id)?
                .Where(message => !storedTexts.Contains(ChatJson.Write(message)))
                .ToList() ?? [];
            if (!hasStored && early.Count == 0)
            {
                continue;
            }

            totalUnseenMessages = Math.Max(0, totalUnseenMessages - messageCounter.GetValueOrDefault(id));
            messageCounter.Remove(id);
            messageList.Remove(id);
            if (!IsListed(id))
            {
                data.RemovePrivateChat(id);
                continue;
            }

            storedTexts.Select(ReadStored).OfType<PrivateMessageData>().ToList().ForEach(AddPrivateMessage);
            early.ForEach(AddPrivateMessage);
            if (hasStored && !data.HasKeyCheckPrivateChatTime(id))
            {
                data.SetPrivateChatTime(id, ChatTimes.Write(TimeManager.currentDateTime));
            }
        }

        ChatTimes.ShowBadge();
    }

    protected override void OnEnable() => Listen(FriendsManager.friendListOnGameStart, LoadStoredConversations);

    private static bool IsListed(string playerId) =>
        Manager.FriendsManager is { } friends && (friends.CheckIsFriends(playerId) || friends.CheckIsFBFriend(playerId));

    /// <summary>The messages of a stored conversation as written, oldest first; empty when it cannot be read.</summary>
    private static List<string> ReadTexts(string stored)
    {
        try
        {
            return JsonSerializer.Deserialize(stored, GameJson.Plain.TypeOf<List<string>>()) ?? [];
        }
        catch (JsonException)
        {
            Log.Warning("A stored conversation cannot be read; it is not loaded.");
            return [];
        }
    }

    /// <summary>A stored text or emoji; null for anything else.</summary>
    private static PrivateMessageData? ReadStored(string text) => ChatJson.Read<PrivateMessageData>(text)?.type switch
    {
        MessageType.StringMessage => ChatJson.Read<PrivateStringMessage>(text),
        MessageType.EmojiMessage => ChatJson.Read<PrivateEmojiMessage>(text),
        _ => null,
    };

    private static void Send(PrivateMessageData message, string toPlayerID)
    {
        message.fromID = Manager.PlayerProfileManager?.currentplayerProfile.playfabID ?? Manager.PlayfabManager?.PlayfabId;
        message.toID = toPlayerID;
        message.dateTime = TimeManager.currentDateTime;
        message.shouldProcessForSender = true;
        Manager.PhotonChatManager?.SendPrivateMessage(toPlayerID, message);
    }
}
