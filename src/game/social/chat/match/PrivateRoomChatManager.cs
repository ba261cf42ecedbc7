namespace Vorn.Ludo.UI;

/// <summary>Holds the online match's room channel: subscribed as the match begins, left when the match goes.</summary>
public sealed class PrivateRoomChatManager : Component
{
    /// <summary>The channel of a realtime room.</summary>
    public static string ChannelOf(string roomName) => ChatProtocol.RoomChannelPrefix + roomName;

    protected override void OnStart()
    {
        // A phone that comes back to a running match knows the room by the name it noted when the match began.
        var room = Manager.PhotonManager?.GetRoomName() is { Length: > 0 } name ? name : GameManager.PrevPhoton;
        if (room.Length > 0)
        {
            PhotonChatManager.SubscribeToRoomChat(ChannelOf(room));
        }
    }

    protected override void OnDisable() => PhotonChatManager.UnSubscribePrivateRoomChat();
}
