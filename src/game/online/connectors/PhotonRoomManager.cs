using System.Text.Json;
using Vorn.Ludo.Photon;
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Managers;

/// <summary>
/// Matchmaking and named rooms on top of the room connector, with the whole room configuration as the one property
/// that random joins match on.
/// </summary>
public sealed class PhotonRoomManager : Manager
{
    /// <summary>The room property that holds the configuration's JSON.</summary>
    public const string ConfigKey = "MC";

    /// <summary>Seconds between two looks at whether a lobby or a room has been reached or left.</summary>
    public const double PollSeconds = 1;

    /// <summary>The most looks before a lobby or a leave that never comes is given up.</summary>
    public const int MostPolls = 30;

    public Action? m_OnRoomJoinAction;
    public Action<string>? m_OnRoomCreatedAction;
    public GameRoomConfigData? m_RandomRoomConfig;

    private static RoomClient? Rooms => PhotonRealtimeConnect.Rooms;

    public void StartMatchMaking(GameRoomConfigData roomConfig)
    {
        m_RandomRoomConfig = roomConfig;
        StartRoutine(InLobby(LobbyOf(roomConfig), () => JoinRandomRoom(roomConfig, null)));
    }

    public void StartCustomGame(string roomName, GameRoomConfigData roomConfig, Action<string>? onRoomCreatedAction) =>
        StartRoutine(InLobby(LobbyOf(roomConfig), () => CreateRoom(roomName, roomConfig, onRoomCreatedAction)));

    /// <summary>Creates the room of that name for the configuration; an empty name lets the rooms choose one.</summary>
    public void CreateRoom(string roomName, GameRoomConfigData roomConfig, Action<string>? onRoomCreatedAction)
    {
        m_OnRoomCreatedAction = onRoomCreatedAction;
        Rooms?.CreateRoom(new RoomCreation(
            string.IsNullOrEmpty(roomName) ? null : roomName,
            GetNumberOfPlayers(roomConfig.totalPlayersType),
            GetRoomProperties(roomConfig),
            GetLobbyProperties()));
    }

    /// <summary>Joins a room of exactly this configuration, leaving the current room first.</summary>
    public void JoinRandomRoom(GameRoomConfigData roomConfig, Action? onJoinAction)
    {
        m_OnRoomJoinAction = onJoinAction;
        void Join() => Rooms?.JoinRandomRoom(GetRoomProperties(roomConfig), GetNumberOfPlayers(roomConfig.totalPlayersType));
        if (Rooms is { InRoom: true })
        {
            StartRoutine(AfterLeaving(Join));
        }
        else
        {
            Join();
        }
    }

    public static byte GetNumberOfPlayers(TotalPlayers players) => players switch
    {
        TotalPlayers.Players3 => 3,
        TotalPlayers.Players4 => 4,
        _ => 2,
    };

    public static Dictionary<string, JsonElement> GetRoomProperties(GameRoomConfigData roomConfig) => new()
    {
        [ConfigKey] = JsonSerializer.SerializeToElement(JsonSerializer.Serialize(roomConfig, GameJson.Plain.TypeOf<GameRoomConfigData>()), ContractsJson.Default.String),
    };

    public static List<string> GetLobbyProperties() => [ConfigKey];

    protected override void OnEnable()
    {
        Listen(PhotonRealtimeConnect.OnJoinRandomFailedEvent, OnJoinRandomFailed);
        Listen(PhotonRealtimeConnect.OnRoomCreatedEvent, OnRoomCreated);
        Listen(PhotonRealtimeConnect.OnJoinedRoomEvent, OnJoinedRoom);
    }

    private static string LobbyOf(GameRoomConfigData config) =>
        config.totalPlayersType == TotalPlayers.Players2 ? "1V1" : "Player4";

    private void OnJoinedRoom()
    {
        var action = m_OnRoomJoinAction;
        m_OnRoomJoinAction = null;
        action?.Invoke();
    }

    private void OnRoomCreated(string name)
    {
        var action = m_OnRoomCreatedAction;
        m_OnRoomCreatedAction = null;
        action?.Invoke(name);
    }

    private void OnJoinRandomFailed()
    {
        if (m_RandomRoomConfig is { } config)
        {
            CreateRoom("", config, null);
        }
    }

    /// <summary>Leaves any room or lobby, joins the named lobby, and acts once in it; gives up after a while.</summary>
    private IEnumerable<Wait> InLobby(string lobby, Action action)
    {
        if (Rooms is not { } rooms)
        {
            yield break;
        }

        if (rooms.InRoom || rooms.Lobby is not null)
        {
            if (rooms.InRoom)
            {
                rooms.LeaveRoom();
            }
            else
            {
                rooms.LeaveLobby();
            }

            yield return Wait.Seconds(PollSeconds);
        }

        rooms.JoinLobby(lobby);
        for (var poll = 0; rooms.Lobby != lobby; poll++)
        {
            if (poll == MostPolls)
            {
                Log.Warning($"The lobby {lobby} was never reached, so the rooms were not asked.");
                yield break;
            }

            yield return Wait.Seconds(PollSeconds);
        }

        action();
    }

    private IEnumerable<Wait> AfterLeaving(Action action)
    {
        Rooms?.LeaveRoom();
        for (var poll = 0; Rooms is { InRoom: true }; poll++)
        {
            if (poll == MostPolls)
            {
                Log.Warning("The room was never left, so no other was joined.");
                yield break;
            }

            yield return Wait.Seconds(PollSeconds);
        }

        action();
    }
}
