namespace Vorn.Ludo.Managers;

/// <summary>
/// The way to the realtime rooms for the screens: it keeps the settings of the match looked for, makes sure the
/// phone is connected and in a lobby before it asks for a room, and builds the local player's card.
/// </summary>
public sealed class PhotonManager : Manager
{
    /// <summary>Raised when the connection to the rooms drops.</summary>
    public static readonly OnPhotonDisconnected onPhotonDisconnected = new();

    /// <summary>How long a request waits for the rooms' lobby before the player is told that it failed.</summary>
    public const double LobbyWaitSeconds = 20;

    private const string RoomNameCharacters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    /// <summary>Connection requests are carried out only when set.</summary>
    public bool AutoConnect = true;

    public int maxplyrs;
    public int matchBets;
    public BoardType boardTypes;
    public bool isMagic;
    public GamePlayModes gamePlayMode;
    public PlayingData m_PlayingData = new();

    private PhotonController? controller;

    /// <summary>Absent on a device without rooms.</summary>
    public PhotonController? Controller => controller;

    public void Connect(string token)
    {
        if (AutoConnect)
        {
            controller?.Connect(token);
        }
    }

    /// <summary>Looks for a public table; a failed random join creates one with these settings.</summary>
    /// <returns>Whether a search started.</returns>
    public bool StartMatchmaking(
        int maxPlayers, int bets, BoardType type, bool isMagicOn, GamePlayModes mode, string lobbyName)
    {
        if (controller is null)
        {
            GameManager?.CleareGameConfig();
            GameManager?.ClearPlayerPersonalData();
            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "CONNECTIONFAILED");
            return false;
        }

        (maxplyrs, matchBets, boardTypes, isMagic, gamePlayMode) = (maxPlayers, bets, type, isMagicOn, mode);
        InLobby(lobbyName, () => controller.JoinRandomRoom(maxPlayers, bets, false, type, isMagicOn, mode, null));
        UiManager?.HideView<ModeSelectionView>();
        UiManager?.ShowView<FindPlayerView>();
        return true;
    }

    /// <summary>Makes a private four-seat room without a bet; the action receives its name.</summary>
    public void CreateCustomRoom(
        BoardType type, bool isMagicOn, GamePlayModes mode, Action<string>? onCreatedAction, string lobbyName)
    {
        (maxplyrs, matchBets, boardTypes, isMagic, gamePlayMode) = (4, 0, type, isMagicOn, mode);
        var name = GetRandomStringForRoomName();
        InLobby(lobbyName, () => controller?.CreateCustomRoom(4, 0, name, type, isMagicOn, mode, onCreatedAction));
    }

    public void JoinCustomRoom(string roomName, string lobbyName, Action? onJoinAction, Action? onJoinFailed)
    {
        GameManager?.roomType = RoomTypes.NormalCustomRoom;
        InLobby(
            lobbyName,
            () => controller?.JoinCustomRoom(roomName, onJoinAction, onJoinFailed),
            onJoinFailed ?? OnRoomsUnreachable);
    }

    /// <summary>Starts the private room's match with the room's own settings and its players now.</summary>
    public void StartGameInCustomRoom() => controller?.StartCustomRoomGame();

    public void SetRejoinData(PlayingData playingData) => m_PlayingData = playingData;

    public void RejoinRoom()
    {
        if (controller is null)
        {
            return;
        }

        // After a restart the phone may not be connected yet; the rejoin waits for the connection.
        StartRoutine(WhenConnected(() => controller.RejoinRoom(m_PlayingData.photonRoomName, null, null)));
    }

    public void OnMatchMakingDone(MatchmakingInfo matchmakingInfo, bool isMasterClient)
    {
        controller?.OnServerFound();
        if (isMasterClient)
        {
            controller?.SendMatchMakingDataToAll(GameJson.Write(matchmakingInfo));
        }
    }

    public void OnJoinRandomFailed() =>
        controller?.CreateRoom(maxplyrs, matchBets, false, boardTypes, isMagic, gamePlayMode, null);

    public PlayerPersonalData GetLocalPlayerPersonaData() =>
        PlayerProfileManager?.GetPlayerPersonalData() ?? new PlayerPersonalData();

    /// <summary>Adds another player's card; a text that is no card is skipped.</summary>
    public void RoomPlayersData(string val)
    {
        if (PlayerPersonalData.Read(val) is not { } card)
        {
            Log.Warning("A player's card in the room cannot be read, and is skipped.");
            return;
        }

        Log.Error("Data : " + val);
        GameManager?.OnRecievedOtherPlayersData(card);
    }

    public void LeaveRoom() => controller?.LeaveRoom();

    public void LeaveLobby() => controller?.LeaveLobby();

    public bool CheckIfInRoom() => controller?.InRoom ?? false;

    public bool CheckIfIfMaaster() => controller?.IsMasterClient ?? false;

    public int GetTotalPlayersInRoom() => controller?.GetNumberOfPlayersInRoom() ?? 0;

    public string GetRoomName() => controller?.RoomName ?? "";

    /// <summary>Seven to ten capitals and digits.</summary>
    public static string GetRandomStringForRoomName()
    {
        var length = Stage.Current.Random.Next(7, 11);
        return new string([.. Enumerable.Range(0, length).Select(_ =>
            RoomNameCharacters[Stage.Current.Random.Next(RoomNameCharacters.Length)])]);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (LudoApp.Device.Rooms is { } rooms)
        {
            controller = new PhotonController(this, rooms);
        }

        ListenUntilDestroyed(GameEvents.onPlayfabMatchMakingDone, OnMatchMakingDone);
        ListenUntilDestroyed(GameEvents.onPlayfabMatchMakingFailed, () => controller?.OnServerAllocationFailed());
        ListenUntilDestroyed(GameEvents.setRejoinGameData, SetRejoinData);
        ListenUntilDestroyed(GameEvents.rejoinGame, RejoinRoom);
        ListenUntilDestroyed(PhotonChatManager.photonAuthTokenReceived, Connect);
    }

    /// <summary>
    /// Connects when needed, joins the lobby, then acts; it tries the lobby again every two seconds, and gives up after
    /// <see cref="LobbyWaitSeconds"/>.
    /// </summary>
    private void InLobby(string lobbyName, Action action, Action? onUnreachable = null) =>
        StartRoutine(WaitTillLeaveFromRoomAndJoinLobbyThenConnect(lobbyName, action, onUnreachable ?? OnRoomsUnreachable));

    /// <summary>The rooms cannot be reached: the player is told, and whatever waited for a room lets him go.</summary>
    private static void OnRoomsUnreachable()
    {
        GeneralPopupManager.HideLoadingView();
        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "CONNECTIONFAILED");
        FindPlayerView.OnSearchFailed();
    }

    private IEnumerable<Wait> WaitTillLeaveFromRoomAndJoinLobbyThenConnect(
        string lobbyName, Action action, Action onUnreachable)
    {
        var since = Stage.Time.Now;
        if (!controller!.IsConnected)
        {
            Connect(PhotonChatManager?.playfabPhotonAuthToken ?? "");
            yield return Wait.Seconds(1);
        }

        if (controller.InRoom)
        {
            controller.LeaveRoom();
            yield return Wait.Seconds(1);
            yield return Wait.Seconds(1);
        }

        controller.JoinLobby(lobbyName);
        yield return Wait.Until(() => controller.InLobby || !controller.IsConnected);
        while (!controller.InLobby)
        {
            if (Stage.Time.Now - since >= LobbyWaitSeconds)
            {
                Log.Warning("The rooms cannot be reached.");
                onUnreachable();
                yield break;
            }

            Log.Error("Join Lobby");
            yield return Wait.Seconds(1);
            Connect(PhotonChatManager?.playfabPhotonAuthToken ?? "");
            yield return Wait.Until(() => controller.IsConnected || !controller.IsConnecting);
            controller.JoinLobby(lobbyName);
            yield return Wait.Seconds(1);
        }

        action();
    }

    private IEnumerable<Wait> WhenConnected(Action action)
    {
        while (!controller!.IsConnected)
        {
            Connect(PhotonChatManager?.playfabPhotonAuthToken ?? "");
            yield return Wait.Seconds(1);
        }

        action();
    }
}

public sealed class OnPhotonDisconnected : Signal;
