using System.Text.Json;
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Managers;

/// <summary>
/// The phone's side of the realtime rooms: it enters rooms, publishes the match filter and the player's card, keeps
/// the game manager's cards in step with the room, and turns a full or timed-out room into a match.
/// </summary>
public sealed partial class PhotonController
{
    public const string maxPlayersString = "MXP";
    public const string betString = RoomCalls.BetProperty;
    public const string boardTypeString = "BT";
    public const string isCustomRoomString = "CSTM";
    public const string isMagicString = "M";
    public const string gameplayModeString = "GM";
    public const string botsDataString = RoomCalls.BotsProperty;
    public const string skinString = "SKDATA";

    /// <summary>The two-seat matchmaking lobby.</summary>
    public const string Lobby1V1 = "1V1";

    /// <summary>The four-seat matchmaking lobby, which private rooms use too.</summary>
    public const string Lobby4Players = "Player4";

    /// <summary>Raised with the backend id of another player who left the room.</summary>
    public static readonly OnOtherPlayerLeftRoom onOtherPlayerLeftRoom = new();

    /// <summary>Raised after the rooms have counted the lobbies again.</summary>
    public static readonly OnLobbyStatisticsUpdate OnLobbyStaticUpdate = new();

    /// <summary>Players counted in two-player rooms.</summary>
    public static int playerIn1v1;

    /// <summary>Players counted in four-player rooms.</summary>
    public static int playerIn4Player;

    private static readonly string[] LobbyKeys =
        [maxPlayersString, betString, boardTypeString, isCustomRoomString, isMagicString, gameplayModeString];

    private readonly PhotonManager facade;
    private readonly RoomClient rooms;
    private Action<string>? onRoomCreatedAction;
    private Action? onRoomJoinAction;
    private Action? onJoinCustomRoomFailed;
    private Routine? m_botsTimer;

    public PhotonController(PhotonManager facade, RoomClient rooms)
    {
        this.facade = facade;
        this.rooms = rooms;
        rooms.ConnectedToMaster += OnConnectedToMaster;
        rooms.Disconnected += OnDisconnected;
        rooms.JoinedLobby += OnJoinedLobby;
        rooms.LobbyStatisticsUpdated += OnLobbyStatisticsUpdate;
        rooms.CreatedRoom += OnCreatedRoom;
        rooms.CreateRoomFailed += OnCreateRoomFailed;
        rooms.JoinedRoom += OnJoinedRoom;
        rooms.JoinRoomFailed += OnJoinRoomFailed;
        rooms.JoinRandomFailed += OnJoinRandomFailed;
        rooms.PlayerEntered += OnPlayerEnteredRoom;
        rooms.PlayerLeft += OnPlayerLeftRoom;
        rooms.LeftRoom += OnLeftRoom;
        rooms.CallArrived += OnCallArrived;
    }

    public bool IsConnected => rooms.IsConnected;

    public bool IsConnecting => rooms.IsConnecting;

    public bool InRoom => rooms.InRoom;

    public bool InLobby => rooms.Lobby is not null;

    public bool IsMasterClient => rooms.Room?.IsMaster ?? false;

    public string RoomName => rooms.Room?.Name ?? "";

    public int GetNumberOfPlayersInRoom() => rooms.Room?.PlayerCount ?? 0;

    /// <summary>Signs in to the rooms with the realtime token when there is one, else with the session ticket.</summary>
    public void Connect(string token)
    {
        var credential = token.Length > 0 ? token : Manager.PlayfabManager?.playfabPlayer?.SessionTicket ?? "";
        if (credential.Length == 0)
        {
            Log.Warning("The rooms wait for a sign-in.");
            return;
        }

        rooms.Connect(credential);
    }

    public void JoinLobby(string lobbyName) => rooms.JoinLobby(lobbyName);

    public void LeaveLobby()
    {
        if (InLobby)
        {
            rooms.LeaveLobby();
        }
    }

    public void JoinRandomRoom(
        int maxPlayers, int bets, bool isCustomRoom, BoardType type, bool IsMagicOn, GamePlayModes mode,
        Action? onJoinAction)
    {
        onRoomJoinAction = onJoinAction;
        InRoomFirst(() => rooms.JoinRandomRoom(
            GetRoomProperties(maxPlayers, bets, isCustomRoom, type, IsMagicOn, mode), maxPlayers));
    }

    public void CreateRoom(
        int maxPlayers, int bets, bool isCustomRoom, BoardType type, bool isMagicOn, GamePlayModes mode,
        Action<string>? onRoomCreated)
    {
        onRoomCreatedAction = onRoomCreated;
        InRoomFirst(() => rooms.CreateRoom(new(
            null, maxPlayers, GetRoomProperties(maxPlayers, bets, isCustomRoom, type, isMagicOn, mode), LobbyKeys)));
    }

    public void CreateCustomRoom(
        int maxPlayers, int bets, string customRoomName, BoardType type, bool IsMagicOn, GamePlayModes mode,
        Action<string>? onRoomCreated)
    {
        onRoomCreatedAction = onRoomCreated;
        Log.Error("Custom Room Create-" + customRoomName);
        var magic = IsMagicOn ? "True" : "False";
        Manager.AnalyticsManager?.SendCommonEvent(
            $"Game_{maxPlayers} Player Custom_{mode}_{type}_Magic {magic}", new Dictionary<string, string>());
        InRoomFirst(() => rooms.CreateRoom(new(
            customRoomName, maxPlayers, GetRoomProperties(maxPlayers, bets, true, type, IsMagicOn, mode),
            LobbyKeys)));
    }

    public void JoinCustomRoom(string customRoomName, Action? onJoinAction, Action? onJoinRoomFailed)
    {
        onRoomJoinAction = onJoinAction;
        onJoinCustomRoomFailed = onJoinRoomFailed;
        InRoomFirst(() => rooms.JoinRoom(customRoomName));
    }

    public void RejoinRoom(string roomName, Action? onJoinAction, Action? onJoinRoomFailed)
    {
        onRoomJoinAction = onJoinAction;
        onJoinCustomRoomFailed = () => OnRejoinFailed(onJoinRoomFailed);
        InRoomFirst(() => rooms.JoinRoom(roomName));
    }

    public void LeaveRoom()
    {
        if (InRoom)
        {
            rooms.LeaveRoom();
        }

        m_botsTimer?.Stop();
        ForgetStart();
    }

    /// <summary>The room's six listed properties.</summary>
    public static Dictionary<string, JsonElement> GetRoomProperties(
        int maxPlayers, int bets, bool isCustomRoom, BoardType type, bool isMagicOn, GamePlayModes mode) => new()
        {
            [maxPlayersString] = JsonSerializer.SerializeToElement(maxPlayers, ContractsJson.Default.Int32),
            [betString] = JsonSerializer.SerializeToElement(bets, ContractsJson.Default.Int32),
            [boardTypeString] = JsonSerializer.SerializeToElement((int)type, ContractsJson.Default.Int32),
            [isCustomRoomString] = JsonSerializer.SerializeToElement(isCustomRoom, ContractsJson.Default.Boolean),
            [isMagicString] = JsonSerializer.SerializeToElement(isMagicOn, ContractsJson.Default.Boolean),
            [gameplayModeString] = JsonSerializer.SerializeToElement((int)mode, ContractsJson.Default.Int32),
        };

    public static IReadOnlyList<string> GetLobbyProperties() => LobbyKeys;

    private static GameManager? GameManager => Manager.GameManager;

    private PhotonManager Host => facade;

    /// <summary>Runs a request once this phone is out of the room it is in.</summary>
    private void InRoomFirst(Action action)
    {
        if (InRoom)
        {
            Host.StartRoutine(WaitTillLeaveFromRoomAndThenConnect(action));
        }
        else
        {
            action();
        }
    }

    private IEnumerable<Wait> WaitTillLeaveFromRoomAndThenConnect(Action action)
    {
        rooms.LeaveRoom();
        m_botsTimer?.Stop();
        ForgetStart();
        while (InRoom)
        {
            yield return Wait.Seconds(1);
        }

        action();
    }

    private void OnConnectedToMaster() => Log.Info("Connected To Master");

    private void OnJoinedLobby(string lobby)
    {
        Log.Info("Joined in Lobby");
        Log.Info("Joined in Lobby " + lobby);
    }

    private void OnDisconnected(string cause)
    {
        Log.Info("On Disconnected " + cause);
        PhotonManager.onPhotonDisconnected.Raise();
    }

    private void OnLobbyStatisticsUpdate(IReadOnlyList<LobbyCount> lobbies)
    {
        foreach (var lobby in lobbies)
        {
            if (lobby.Lobby == Lobby1V1)
            {
                playerIn1v1 = lobby.Players;
            }
            else if (lobby.Lobby == Lobby4Players)
            {
                playerIn4Player = lobby.Players;
            }
        }

        OnLobbyStaticUpdate.Raise();
    }

    private void OnCreatedRoom(string name)
    {
        var action = onRoomCreatedAction;
        onRoomCreatedAction = null;
        action?.Invoke(name);
    }

    /// <summary>The screen that asked for the room waits no longer: the player is told, and may go back.</summary>
    private void OnCreateRoomFailed(RoomRefusal code, string message)
    {
        Log.Error($"Create Room Failed {code} {message}");
        onRoomCreatedAction = null;
        GeneralPopupManager.HideLoadingView();
        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "CONNECTIONFAILED");
        FindPlayerView.OnSearchFailed();
    }

    private void OnJoinRoomFailed(RoomRefusal code, string message)
    {
        Log.Error("On Join Room Failed" + message);
        var action = onJoinCustomRoomFailed;
        onJoinCustomRoomFailed = null;
        action?.Invoke();
    }

    private void OnJoinRandomFailed(RoomRefusal code, string message)
    {
        Log.Info("On Join Random Room Failed " + message);
        facade.OnJoinRandomFailed();
        onRoomJoinAction = null;
    }

    private void OnRejoinFailed(Action? onJoinRoomFailed)
    {
        GameManager?.OnRejoinFailed();
        onJoinRoomFailed?.Invoke();
    }

    /// <summary>
    /// The player left the room, or lost it with the connection. A room left for a match on this device leaves the
    /// player playing. A room that had started and had no server yet will never get one, so the player is taken back
    /// to the lobby as when no server came; its bet was not taken.
    /// </summary>
    private void OnLeftRoom()
    {
        var stranded = roomStarted && !serverFound;
        ForgetStart();
        if (GameManager?.gameType != GameType.Local)
        {
            PhotonChatManager.SetStatus(FriendOnlineStatus.Idle);
        }

        if (stranded)
        {
            OnServerNotFound();
        }
    }
}

/// <summary>The backend id of another player who left the room.</summary>
public sealed class OnOtherPlayerLeftRoom : Signal<string>;

public sealed class OnLobbyStatisticsUpdate : Signal;
