namespace Vorn.Ludo.View;

/// <summary>
/// Invites a friend from the friends screen: the player chooses the board, the rule mode and the magic points, and a
/// private room is made for the two of them, into which the friend is asked.
/// </summary>
public sealed partial class FriendsInvitePopupView : CoveringView
{
    /// <summary>After the room is made, the room screen opens and the invitation leaves this much later.</summary>
    public const double RoomScreenDelay = 1;

    public BoardType currentBoardTypePrivate = BoardType.Classic;
    public GamePlayModes currentgamePlayMode = GamePlayModes.ClassicMode;

    /// <summary>The friend to invite.</summary>
    public string friendPlayfabId = "";

    private BaseView? openedFrom;

    /// <param name="args">The backend id of the friend to invite.</param>
    public override void Show(object[] args)
    {
        if (args is [string friend, ..])
        {
            friendPlayfabId = friend;
        }

        Show();
    }

    public override void Show()
    {
        if (UiManager.currentView is { } current && current != this)
        {
            openedFrom = current;
        }

        Cover();
        boardTabs.HighlightSelectedTab((int)currentBoardTypePrivate);
        modeTabs.HighlightSelectedTab((int)currentgamePlayMode);
        dialog.Say(Phrase.Term("INVITEFRIEND"), Phrase.Term("INVITEFRIENDTEXT", FriendName(friendPlayfabId)));
    }

    public void SetGameModes(int mode) => currentgamePlayMode = (GamePlayModes)mode;

    public void OnTogglePrivate(bool isArabic) =>
        currentBoardTypePrivate = isArabic ? BoardType.Arabic : BoardType.Classic;

    public bool CheckIfNeedCreateNewRoom() => Manager.PhotonManager?.CheckIfInRoom() != true;

    /// <summary>
    /// Makes a private room with the chosen settings, then opens the room screen and asks the friend in. A player who
    /// is in a room already is left where he is. A room that cannot be made is told of by the rooms themselves.
    /// </summary>
    public void OnInviteFriends()
    {
        if (Manager.PhotonManager is not { } rooms || !CheckIfNeedCreateNewRoom() || friendPlayfabId.Length == 0)
        {
            return;
        }

        var (friend, board, magic, mode) = (friendPlayfabId, currentBoardTypePrivate, privateMagicToggle.IsOn, currentgamePlayMode);
        GeneralPopupManager.ShowLoadingView();
        rooms.CreateCustomRoom(board, magic, mode, room =>
        {
            Manager.GameManager?.roomType = RoomTypes.NormalCustomRoom;
            Node.After(RoomScreenDelay, () =>
            {
                Hide();
                if (openedFrom is { Active: true } screen and not PrivateRoomView)
                {
                    screen.Hide();
                }

                Manager.UiManager?.ShowView<PrivateRoomView>([PrivateRooms.PrivateRoomView]);
                FriendInvitations.Invite(friend, board, magic, mode, room);
                GeneralPopupManager.HideLoadingView();
            });
        }, PrivateRoomView.PrivateLobby);
    }

    public override void OnBackButton() => Hide();

    protected override void OnCreate()
    {
        boardTabs.selectDefaultOnEnable = false;
        boardTabs.buttonCallbackEvent = [() => OnTogglePrivate(false), () => OnTogglePrivate(true)];
        modeTabs.selectDefaultOnEnable = false;
        modeTabs.buttonCallbackEvent =
            [.. Enum.GetValues<GamePlayModes>().Select(mode => (Action)(() => SetGameModes((int)mode)))];
    }

    private static string FriendName(string id) =>
        Manager.FriendsManager is { } friends
            && friends.friendsList.Concat(friends.facebookFriendList).FirstOrDefault(f => f.FriendPlayFabId == id) is { } friend
            ? friend.TitleDisplayName ?? ""
            : "";
}
