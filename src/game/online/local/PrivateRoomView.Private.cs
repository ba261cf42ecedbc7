namespace Vorn.Ludo.View;

// The private room: made here and joined by its id, its players in their seats, and its start by the master.
public sealed partial class PrivateRoomView
{
    /// <summary>Private rooms meet in the four-player lobby.</summary>
    public const string PrivateLobby = PhotonController.Lobby4Players;

    private const int OtherSeats = 3;

    private readonly Dictionary<string, string> allPlayers = [];
    private BoardType currentBoardTypePrivate = BoardType.Arabic;
    private GamePlayModes currentgamePlayModePrivate = GamePlayModes.ClassicMode;

    /// <summary>The screen when it has been made and is open.</summary>
    public static PrivateRoomView? Current => Manager.UiManager?.GetView<PrivateRoomView>() is { Active: true } view
        ? view
        : null;

    /// <summary>The id of the room that this screen shows; empty outside a room.</summary>
    public string RoomId => roomIdText.Text.ToString();

    /// <summary>The players known to have been in the room, by backend id.</summary>
    public IReadOnlyDictionary<string, string> AllPlayers => allPlayers;

    /// <summary>The room's match could not begin: the lobby comes back.</summary>
    public static void OnRoomLost()
    {
        if (Current is { } view)
        {
            view.Hide();
            Manager.UiManager?.ShowView<MainView>();
        }
    }

    public void OnTogglePrivate(bool isArabic) =>
        currentBoardTypePrivate = isArabic ? BoardType.Arabic : BoardType.Classic;

    public void SetPrivateGameModes(int mode) => currentgamePlayModePrivate = (GamePlayModes)mode;

    /// <summary>An empty seat: a friend is chosen from the list of game friends.</summary>
    public void OnInvitePlayer(int index) => InternetManager.IsInternetConnected(
        () => Manager.UiManager?.ShowView<InviteFriendListView>(), isShowPopup: true);

    /// <summary>
    /// Announces the room in the global chat, where anybody may join it, with the room's own settings. Outside a room
    /// it makes one first, with the settings chosen here.
    /// </summary>
    public void OnPrivateShare()
    {
        if (Manager.PhotonManager is not { } rooms)
        {
            return;
        }

        InRoom(rooms, ShareRoom);
    }

    /// <summary>
    /// Runs the action with the room's own settings and name; outside a room it makes one first, with the settings
    /// chosen here.
    /// </summary>
    private void InRoom(PhotonManager rooms, Action<BoardType, bool, GamePlayModes, string> action)
    {
        if (rooms.CheckIfInRoom())
        {
            var config = Manager.GameManager?.gamePlayConfig;
            action(
                config?.boardType ?? currentBoardTypePrivate, config?.isMagic ?? privateMagicToggle.IsOn,
                Manager.GameManager?.currentGamePlayMode ?? currentgamePlayModePrivate, rooms.GetRoomName());
            return;
        }

        var (board, magic, mode) = (currentBoardTypePrivate, privateMagicToggle.IsOn, currentgamePlayModePrivate);
        GeneralPopupManager.ShowLoadingView();
        rooms.CreateCustomRoom(board, magic, mode, name =>
        {
            Manager.GameManager?.roomType = RoomTypes.NormalCustomRoom;
            roomIdText.Text = name;
            action(board, magic, mode, name);
            GeneralPopupManager.HideLoadingView();
            StartRoutine(DelayBeforeSettingData(isShowPopup: false));
        }, PrivateLobby);
    }

    /// <summary>
    /// Asks a friend into this room, making it first when there is none. A friend who is away from the game gets
    /// only a notification on his device.
    /// </summary>
    public void OnPlayerInvited(string friendPlayfabId)
    {
        if (Manager.PhotonManager is not { } rooms)
        {
            return;
        }

        var config = rooms.CheckIfInRoom() ? Manager.GameManager?.gamePlayConfig : null;
        if (Manager.FriendsManager?.GetFriendsStatus(friendPlayfabId) is not FriendOnlineStatus.Idle and not FriendOnlineStatus.Playing)
        {
            NotifyAway(friendPlayfabId, config?.boardType ?? currentBoardTypePrivate);
            return;
        }

        InRoom(rooms, (board, magic, mode, name) => FriendInvitations.Invite(friendPlayfabId, board, magic, mode, name));
    }

    public void OnCreateCustomRoom() => InternetManager.IsInternetConnected(CreateRoom, isShowPopup: true);

    public void OnJoin() => InternetManager.IsInternetConnected(
        () => GeneralPopupManager.ShowGeneralStringInputPopUpViewLocalized("ROOMID", "ROOMID", "", JoinRoom),
        isShowPopup: true);

    public void JoinRoom(string roomKey)
    {
        Manager.PhotonManager?.JoinCustomRoom(roomKey.Trim(), PrivateLobby, SetData, JoinRoomFailed);
        GeneralPopupManager.ShowLoadingView();
    }

    public void OnStartForCustomRoom()
    {
        if (Manager.PhotonManager is not { } rooms || !rooms.CheckIfIfMaaster() || rooms.GetTotalPlayersInRoom() <= 1)
        {
            return;
        }

        Manager.AudioManager?.PlayVFXSound(VFXSound.CurrencyUsed);
        rooms.StartGameInCustomRoom();
        StartButtonCustom.Active = false;
    }

    public void OnNewPlayerAdded()
    {
        foreach (var card in Manager.GameManager?.allPlayerPersonaldata ?? [])
        {
            allPlayers.TryAdd(card.playfabId, card.playerName);
        }

        SetData();
    }

    public void OnPlayerLeft()
    {
        var present = (Manager.GameManager?.allPlayerPersonaldata ?? []).Select(card => card.playfabId).ToHashSet();
        if (allPlayers.Keys.FirstOrDefault(id => !present.Contains(id)) is { } gone)
        {
            allPlayers.Remove(gone);
        }

        if (allPlayers.Count <= 1)
        {
            PhotonChatManager.SetStatus(FriendOnlineStatus.Idle);
        }

        SetData();
    }

    // He reads it in his own language, whichever this phone shows; the name stands apart from the sentence.
    private static void NotifyAway(string friendPlayfabId, BoardType board)
    {
        var term = board == BoardType.Arabic ? "ARABICGAMEREQ" : "CLASSICGAMEREQ";
        var name = Manager.PlayerProfileManager?.currentplayerProfile.displayName ?? "";
        FriendsManager.Notify(friendPlayfabId, name, term);
    }

    private static void ShareRoom(BoardType board, bool magic, GamePlayModes mode, string room)
    {
        GlobalChatController.SendPlayInPrivateGame(MessageType.PlayWithFriendRequest, board, magic, mode, room);
        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "INFORMATION", "GAMESHARED");
    }

    public void OnModePrivateHint() => Manager.UiManager?.ShowView<RulesView>(
        [currentBoardTypePrivate == BoardType.Arabic ? Rules.ArabianRules : Rules.ClassicRules, (int)currentgamePlayModePrivate]);

    private void ShowPrivate()
    {
        OnSelectTab((int)PrivateRooms.PrivateRoomView);
        localPlayerName.Text = Manager.PlayerProfileManager?.currentplayerProfile.displayName ?? "";
        allPlayers.Clear();
        currentBoardTypePrivate = BoardType.Arabic;
        currentgamePlayModePrivate = GamePlayModes.ClassicMode;
        privateBoardTabs.HighlightSelectedTab((int)BoardType.Arabic);
        privateModeTabs.HighlightSelectedTab((int)GamePlayModes.ClassicMode);
        foreach (var (i, placeholder) in placeHolderPlayerNameText.Index())
        {
            placeholder.Text = Phrase.Markup("{0} {1}", Phrase.Term("PLAYER"), i + 2);
        }

        if (Manager.PhotonManager?.CheckIfInRoom() == true)
        {
            SetData();
        }
        else
        {
            SetDefaultData();
        }
    }

    private void CreateRoom()
    {
        if (Manager.PhotonManager is not { } rooms || rooms.CheckIfInRoom())
        {
            return;
        }

        GeneralPopupManager.ShowLoadingView();
        rooms.CreateCustomRoom(currentBoardTypePrivate, privateMagicToggle.IsOn, currentgamePlayModePrivate, name =>
        {
            Manager.GameManager?.roomType = RoomTypes.NormalCustomRoom;
            roomIdText.Text = name;
            StartRoutine(DelayBeforeSettingData(isShowPopup: true));
        }, PrivateLobby);
    }

    private void JoinRoomFailed()
    {
        GeneralPopupManager.HideLoadingView();
        GeneralPopupManager.ShowGeneralStringInputPopUpViewLocalized("ROOMID", "CONNECTIONFAILED", "", JoinRoom);
        if (Manager.PhotonManager?.CheckIfInRoom() == true)
        {
            SetData();
        }
        else
        {
            SetDefaultData();
        }
    }

    private IEnumerable<Wait> DelayBeforeSettingData(bool isShowPopup)
    {
        yield return Wait.Seconds(1);
        SetData();
        if (isShowPopup)
        {
            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "INFORMATION", "PRIVATEROOMCREATED");
        }
    }

    /// <summary>Shows the room this phone is in: its id, its settings, locked, and its players in their seats.</summary>
    private void SetData()
    {
        GeneralPopupManager.HideLoadingView();
        CreateButtonCustom.Active = false;
        JoinButtonCustom.Active = false;
        if (Manager.PhotonManager is not { } rooms || rooms.GetRoomName() is not { Length: > 0 } name)
        {
            return;
        }

        ShowEmptySeats();
        roomIdText.Text = name;
        StartButtonCustom.Active = rooms.CheckIfIfMaaster();
        if (rooms.GetTotalPlayersInRoom() <= 1)
        {
            StartButtonCustom.Active = false;
            CreateButtonCustom.Active = true;
            JoinButtonCustom.Active = true;
        }

        var config = Manager.GameManager?.gamePlayConfig;
        toggleGroup.Active = false;
        selectModeObject.Active = false;
        privateMagicToggle.Interactable = false;
        var arabic = config?.boardType != BoardType.Classic;
        selectedArabicObject.Active = arabic;
        selectedClassicObject.Active = !arabic;
        var mode = Manager.GameManager?.currentGamePlayMode ?? GamePlayModes.ClassicMode;
        foreach (var (playMode, marker) in selectedPlayMode)
        {
            marker.Active = playMode == mode;
        }

        privateMagicToggle.IsOn = config?.isMagic ?? false;
        var own = Manager.PlayerProfileManager?.currentplayerProfile.playfabID;
        var others = (Manager.GameManager?.allPlayerPersonaldata ?? []).Where(card => card.playfabId != own);
        foreach (var (k, card) in others.Take(OtherSeats).Index())
        {
            inviteButtons[k].Active = false;
            profilePictureItems[k].SetFrameAndPictureForOthersDispalyProfile(card.profilepicturestates, card.xpLevel);
            otherPlayerNames[k].Text = card.playerName;
            otherPlayerNames[k].Active = true;
            profilePictureItems[k].Node.Active = true;
        }
    }

    /// <summary>No room: the settings are the player's to choose, and every seat waits.</summary>
    private void SetDefaultData()
    {
        JoinButtonCustom.Active = true;
        CreateButtonCustom.Active = true;
        StartButtonCustom.Active = false;
        roomIdText.Text = Manager.PhotonManager?.GetRoomName() ?? "";
        toggleGroup.Active = true;
        selectModeObject.Active = true;
        selectedArabicObject.Active = false;
        selectedClassicObject.Active = false;
        privateMagicToggle.Interactable = true;
        privateBoardTabs.HighlightSelectedTab((int)currentBoardTypePrivate);
        foreach (var marker in selectedPlayMode.Values)
        {
            marker.Active = false;
        }

        ShowEmptySeats();
    }

    private void ShowEmptySeats()
    {
        for (var k = 0; k < OtherSeats; k++)
        {
            inviteButtons[k].Active = true;
            profilePictureItems[k].Node.Active = false;
            otherPlayerNames[k].Active = false;
        }
    }
}
