namespace Vorn.Ludo.Managers;

/// <summary>
/// Invitations into a private room, on both phones: what an invitation does on the friend's phone, and what his
/// refusal does on the inviter's. Only friends are heard, and a player who is busy with a match is never interrupted.
/// </summary>
public static class FriendInvitations
{
    /// <summary>An invitation older than this, by the server clock, has lapsed.</summary>
    public const double FreshSeconds = 15;

    /// <summary>The question on the friend's phone answers no by itself after this long.</summary>
    public const int AnswerSeconds = 10;

    private static readonly HashSet<string> MatchScenes =
    [
        SceneNames.multiplayerGamePlayClassic,
        SceneNames.multiplayerGamePlayArabic,
        SceneNames.localGamePlayClassic,
        SceneNames.localGamePlayArabic,
        SceneNames.tutorialScene,
    ];

    /// <summary>Sends the invitation into the room that this phone is in, with the room's settings.</summary>
    public static void Invite(string friendPlayfabId, BoardType board, bool isMagic, GamePlayModes mode, string roomName) =>
        NotifyingMessageController.AskUserToPlayWithFriends(
            MessageType.PlayWithFriendRequest, friendPlayfabId, board, isMagic, mode, roomName);

    /// <summary>A friend in the game, or one through an account provider.</summary>
    public static bool IsFriend(string? playerId) =>
        playerId is { Length: > 0 } && Manager.FriendsManager is { } friends
        && (friends.friendsList.Exists(friend => friend.FriendPlayFabId == playerId)
            || friends.facebookFriendList.Exists(friend => friend.FriendPlayFabId == playerId));

    /// <summary>
    /// A match runs on this phone, is about to begin, or a public table is being looked for: an invitation now would
    /// throw the player out of it.
    /// </summary>
    public static bool IsBusy =>
        Stage.Current.Scenes.Current?.Name is { } scene && MatchScenes.Contains(scene)
        || Manager.PhotonManager?.Controller is { IsStarting: true }
        || Manager.UiManager?.GetView<FindPlayerView>() is { Active: true }
        || Manager.GameManager?.roomType == RoomTypes.MatchMaking && Manager.PhotonManager?.CheckIfInRoom() == true;

    /// <summary>An invitation has arrived: it asks the player, or refuses at once while he is busy.</summary>
    public static void OnInvited(PlayWithFriendRequestMessage invitation)
    {
        if (invitation is not { fromID: { Length: > 0 } inviter, roomName: { Length: > 0 } room }
            || !Enum.IsDefined(invitation.boardType) || !Enum.IsDefined(invitation.mode)
            || (TimeManager.currentDateTime - invitation.dateTime).TotalSeconds > FreshSeconds
            || !IsFriend(inviter))
        {
            return;
        }

        if (IsBusy)
        {
            Refuse(inviter);
            return;
        }

        GeneralPopupManager.ShowConfirmationPopupLocalized(
            POPUP_TYPE.CONFIRMATION,
            "GAMEREQ",
            invitation.boardType == BoardType.Arabic ? "ARABICGAMEREQ" : "CLASSICGAMEREQ",
            AnswerSeconds,
            defaultAction: () => Refuse(inviter, unanswered: true),
            onOkAction: () => Accept(invitation, room),
            onCancelAction: () => Refuse(inviter),
            playerName: ShortName(invitation.playerName),
            okButtonTerm: "YES",
            cancleButtonTerm: "NO");
    }

    /// <summary>
    /// A friend has said no, or let the question's time run out. The inviter is told which, and a private room that he
    /// waits in alone, whose match has not begun, is left as the room screen's own way out leaves it.
    /// </summary>
    public static void OnRefused(ResponseOfPlayWithFriendRequestMessage answer)
    {
        if (answer.requestResponse || !IsFriend(answer.fromID))
        {
            return;
        }

        GeneralPopupManager.ShowGeneralPopup(
            ShortName(answer.playerName), Phrase.Term(answer.unanswered ? "NOANSWERTOINVITE" : "CANNOTPLAYWITHYOU"), null);
        if (Manager.PhotonManager is not { } rooms || !rooms.CheckIfInRoom() || rooms.GetTotalPlayersInRoom() > 1
            || rooms.Controller is { IsStarting: true } || Manager.GameManager?.roomType != RoomTypes.NormalCustomRoom)
        {
            return;
        }

        if (PrivateRoomView.Current is { } screen)
        {
            screen.OnBack();
        }
        else
        {
            rooms.LeaveRoom();
            rooms.LeaveLobby();
            Manager.GameManager?.CleareGameConfig();
            Manager.GameManager?.ClearPlayerPersonalData();
        }
    }

    private static void Refuse(string inviter, bool unanswered = false) =>
        NotifyingMessageController.RespondPlaywithFriendReuest(
            MessageType.ResponseOfPlayWithFriend, inviter, response: false, unanswered);

    /// <summary>Joins the room for nothing; the room screen opens once the phone is in.</summary>
    private static void Accept(PlayWithFriendRequestMessage invitation, string room)
    {
        // A match or a search may have begun while the question was open.
        if (IsBusy || Manager.PhotonManager is not { } rooms)
        {
            Refuse(invitation.fromID!);
            return;
        }

        PrivateRoomView.JoinForNothing(
            rooms, room, invitation.boardType, invitation.isMagic, invitation.mode, "CONNECTIONFAILED");
    }

    // A name is another player's text: shown as it is, and no longer than a name may be.
    private static string ShortName(string? name) =>
        name is { Length: > Limits.DisplayNameLength } ? name[..Limits.DisplayNameLength] : name ?? "";
}
