using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.UI;

/// <summary>The global chat as received: its latest messages and how many of them are unseen.</summary>
public sealed class GlobalChatController : Component
{
    public const int maxGlobalChatCount = 50;

    public readonly List<GlobalMessageData> chatList = [];
    public int totalUnSeenMessages;

    private static GlobalChatController? Instance => Manager.PhotonChatManager?.globalChatController;

    /// <summary>
    /// Adds a received message, counts another's when it is newer than the last look at the chat, and raises it.
    /// </summary>
    public static void AddGlobalMessage(GlobalMessageData message)
    {
        if (Instance is not { } chat)
        {
            return;
        }

        if (message.id != Manager.PlayfabManager?.PlayfabId
            && message.dateTime > ChatTimes.Read(Manager.DataManager?.LastGlobelChatTime))
        {
            chat.totalUnSeenMessages++;
            ChatTimes.ShowBadge();
        }

        chat.chatList.Add(message);
        if (chat.chatList.Count > maxGlobalChatCount)
        {
            chat.chatList.RemoveRange(0, chat.chatList.Count - maxGlobalChatCount);
        }

        PhotonChatManager.onGlobalMessageAdded.Raise(message);
    }

    /// <summary>The messages, oldest first by the date at which the services received them.</summary>
    /// <remarks>The order is stable, so that messages of one date keep the order in which they came.</remarks>
    public static List<GlobalMessageData> GetMessageList()
    {
        var list = Instance?.chatList ?? [];
        if (!list.Zip(list.Skip(1)).All(pair => pair.First.dateTime <= pair.Second.dateTime))
        {
            var ordered = list.OrderBy(message => message.dateTime).ToList();
            list.Clear();
            list.AddRange(ordered);
        }

        return list;
    }

    public static int GetTotalUnseenMessages() => Instance?.totalUnSeenMessages ?? 0;

    public static void ClearTotalUnseenMessages()
    {
        if (Instance is { } chat)
        {
            chat.totalUnSeenMessages = 0;
        }
    }

    /// <summary>Publishes a text on the global channel; the message type is always a text's.</summary>
    public static void SendGlobalStringMessage(MessageType messageType, string message) =>
        Publish(Stamp(new GlobalStringMessage { type = MessageType.StringMessage, message = message }));

    /// <summary>Publishes an emoji, by its id as decimal text; the message type is always an emoji's.</summary>
    public static void SendGlobalEmojiMessage(MessageType messageType, string message) =>
        Publish(Stamp(new GlobalEmojiMessage { type = MessageType.EmojiMessage, message = message }));

    /// <summary>Publishes an administrator's ban of a player; <paramref name="message"/> is the ban record.</summary>
    public static void SendGlobalBanMessage(MessageType messageType, string message, string toPlayfabId) =>
        Publish(ChatTimes.Stamp(new GlobalBanChatMessage
        {
            type = MessageType.BanChat,
            message = message,
            toPlayfabId = toPlayfabId,
        }));

    /// <summary>Announces the private room that this phone is in, so that anyone may join it.</summary>
    public static void SendPlayInPrivateGame(
        MessageType privateMessageType, BoardType type, bool isMagicOn, GamePlayModes mode, string roomName) =>
        Publish(Stamp(new PlayWithPrivateSharedRoom
        {
            type = privateMessageType,
            roomName = roomName,
            boardType = type,
            isMagic = isMagicOn,
            mode = mode,
        }));

    protected override void OnEnable() => Listen(PlayfabManager.onPlayfabLogin, _ =>
    {
        if (!DataManager.HasKeyCheck(DataManager.lastGlobelChatTime1) && Manager.DataManager is { } data)
        {
            data.LastGlobelChatTime = ChatTimes.Write(TimeManager.currentDateTime);
        }
    });

    private static T Stamp<T>(T message)
        where T : GlobalMessageData
    {
        ChatTimes.Stamp(message);
        var level = Manager.XPManager?.GetLevel(-1) ?? 1;
        var picture = Manager.PlayerProfileManager?.gameData?.profilePictureStates ?? new ProfilePictureStates();
        switch (message)
        {
            case GlobalStringMessage text:
                (text.profilePictureStates, text.xpLevel) = (picture, level);
                break;
            case GlobalEmojiMessage emoji:
                (emoji.profilePictureStates, emoji.xpLevel) = (picture, level);
                break;
            case PlayWithPrivateSharedRoom room:
                (room.profilePictureStates, room.xpLevel) = (picture, level);
                break;
        }

        return message;
    }

    private static void Publish(GlobalMessageData message) =>
        Manager.PhotonChatManager?.SendDataInPublicChannel(PhotonChatManager.GlobalChatChannel, message);
}
