namespace Vorn.Ludo.UI;

/// <summary>
/// A friend on the chat screen: his unseen messages and whether he is online. A tap on a row of the list opens the
/// conversation; the conversation's own header opens his profile instead.
/// </summary>
public sealed partial class ChatFriendItem(bool header) : LudoFriendItem(FriendRowKind.Friend)
{
    public ChatFriendItem()
        : this(header: false)
    {
    }

    /// <summary>Fills the row, puts an online friend first, and shows the count given.</summary>
    public void InitSetData(FriendInfo fInfo, int number)
    {
        Init(fInfo);
        var status = Manager.FriendsManager?.GetFriendsStatus(PlafabId) ?? FriendOnlineStatus.Offline;
        ShowStatus(status);
        if (status != FriendOnlineStatus.Offline)
        {
            Node.MoveToFirst();
        }

        messageCounter.Text = number;
    }

    public override void OnClickItem()
    {
        if (header)
        {
            OnProfileShow();
        }
        else
        {
            OnClickSelf();
        }
    }

    public void OnClickSelf() => Manager.UiManager?.GetView<PublicChatView>()?.ShowFriendChatRect(PlafabId);

    public void OnProfileShow() => Manager.PlayerProfileManager?.FindPlayerFromID(
        PlafabId,
        () => Manager.UiManager?.ShowView<OtherPlayerBasicInfoView>(),
        () => Log.Error("Error Occured"));

    /// <summary>Shows the friend's count of unseen messages, when the event is his.</summary>
    public void SetMessageCounter(string friendId)
    {
        if (friendId != PlafabId)
        {
            return;
        }

        var count = PrivateChatController.GetPlayerMessageCounter(friendId);
        messageCounter.Text = count;
        counterBox.Active = count > 0;
    }

    /// <summary>An online friend goes to the top of the list, one who went offline to its end.</summary>
    public void OnStatusChange(string friendId, FriendOnlineStatus status)
    {
        if (friendId != PlafabId)
        {
            return;
        }

        ShowStatus(status);
        if (header)
        {
            return;
        }

        if (status == FriendOnlineStatus.Offline)
        {
            Node.BringToFront();
        }
        else
        {
            Node.MoveToFirst();
        }
    }

    protected override void OnEnable()
    {
        Listen(PhotonChatManager.onPrivateMessageBadge, SetMessageCounter);
        Listen(FriendsManager.onFriendStatusChange, OnStatusChange);
    }

    private void ShowStatus(FriendOnlineStatus status)
    {
        var online = status != FriendOnlineStatus.Offline;
        msgIcon.Background = Surfaces.Slab(online ? Palette.Green : Palette.Red, Corner.Small);
        msgIcon.Name = online ? "ChatFriendOnline" : "ChatFriendOffline";
        SetStatusDot(online);
    }
}
