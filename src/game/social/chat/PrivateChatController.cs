using System.Text.Json;

namespace Vorn.Ludo.UI;

/// <summary>One conversation with each other player, kept on the device, and how many messages are unseen.</summary>
public sealed class PrivateChatController : Component
{
    public const int maxPrivateMessageCount = 25;

    public readonly Dictionary<string, List<PrivateMessageData>> messageList = [];
    public readonly Dictionary<string, int> messageCounter = [];
    public int totalUnseenMessages;

    private static PrivateChatController? Instance => Manager.PhotonChatManager?.privateChatController;

    /// <summary>Adds a text or emoji to its conversation, counts it when it is another's and new, raises and stores it.</summary>
    public static void AddPrivateMessage(PrivateMessageData message)
    {
        if (Instance is not { } chat || Manager.DataManager is not { } data)
        {
            return;
        }

        var own = Manager.PlayfabManager?.PlayfabId;
        var other = (message.toID == own ? message.fromID : message.toID) ?? "";
        if (message.fromID != own && message.dateTime > ChatTimes.Read(data.GetPrivateChatTime(other)))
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
        }

        PhotonChatManager.onPrivateMessageAdded.Raise(message);
        data.SetPrivateChat(other, JsonSerializer.Serialize(conversation.Select(ChatJson.Write).ToList()));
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

    /// <summary>Sends a text; its copy comes back and joins this player's side of the conversation.</summary>
    public static void SendPrivateMessage(MessageType messageType, string message, string toPlayerID) =>
        Send(new PrivateStringMessage { type = MessageType.StringMessage, message = message }, toPlayerID);

    public static void SendPrivateEmojiMessage(MessageType messageType, string message, string toPlayerID) =>
        Send(new PrivateEmojiMessage { type = MessageType.EmojiMessage, message = message }, toPlayerID);

    private static void Send(PrivateMessageData message, string toPlayerID)
    {
        message.fromID = Manager.PlayerProfileManager?.currentplayerProfile.playfabID ?? Manager.PlayfabManager?.PlayfabId;
        message.toID = toPlayerID;
        message.dateTime = TimeManager.currentDateTime;
        message.shouldProcessForSender = true;
        Manager.PhotonChatManager?.SendPrivateMessage(toPlayerID, message);
    }
}
