/*
 * Keeps the latest room messages in memory and announces each one. Received messages enter through
 * AddPrivateRoomMessage, which stores, trims and then raises the event. The two send methods only
 * publish to the room channel and add nothing to the list themselves.
 */
namespace Vorn.Ludo.UI;

/// <summary>The chat of the match rooms, as received in this run.</summary>
public sealed class PrivateRoomChatController : Component
{
    public const int maxRoomChatCount = 50;

    public readonly List<GlobalMessageData> roomChatList = [];

    private static PrivateRoomChatController? Instance => Manager.PhotonChatManager?.PrivateRoomChatController;

    public static void AddPrivateRoomMessage(GlobalMessageData message)
    {
        if (Instance is not { } chat)
        {
            return;
        }

        chat.roomChatList.Add(message);
        if (chat.roomChatList.Count > maxRoomChatCount)
        {
            // Removes from the front, so the oldest go first: a 51st message drops one and leaves
            // 50.
            chat.roomChatList.RemoveRange(0, chat.roomChatList.Count - maxRoomChatCount);
        }

        PhotonChatManager.onPrivateRoomChatAdded.Raise(message);
    }

    public static void SendPrivateRoomStringMessage(MessageType messageType, string message) =>
        Publish(new PrivateRoomStringMessage { type = MessageType.StringMessage, message = message });

    public static void SendPrivateRoomEmojiMessage(MessageType messageType, string message) =>
        Publish(new PrivateRoomEmojiMessage { type = MessageType.EmojiMessage, message = message });

    /// <summary>
    /// Without a chat manager nothing is sent, and the message is not stamped either, because the
    /// null check skips the arguments too.
    /// </summary>
    private static void Publish(GlobalMessageData message) => Manager.PhotonChatManager?.SendDataInPublicChannel(
        PhotonChatManager.privateRoomChatChannel, ChatTimes.Stamp(message));
}
