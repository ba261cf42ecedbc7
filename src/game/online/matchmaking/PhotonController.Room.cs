using System.Text.Json;
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Managers;

// Entering a room, the players' cards, and a room's configuration.
public sealed partial class PhotonController
{
    /// <summary>Set once the room's match has begun: from then on, comings and goings do not reconfigure it.</summary>
    private bool roomStarted;

    /// <summary>The room's match has begun, and the phone waits for its server or plays on it.</summary>
    public bool IsStarting => roomStarted;

    /// <summary>The master as this phone last knew him: the rooms name the new one before a leaver is heard of.</summary>
    private int masterActor;

    private void OnJoinedRoom()
    {
        var room = rooms.Room!;
        masterActor = room.MasterActor;
        rooms.SetLocalPlayerProperties(new Dictionary<string, JsonElement>
        {
            [skinString] = JsonSerializer.SerializeToElement(facade.GetLocalPlayerPersonaData().ToJson(), ContractsJson.Default.String),
        });
        PhotonChatManager.SetStatus(FriendOnlineStatus.Playing);

        if (GameManager?.roomJoiningType == PlayerRoomJoiningType.Rejoin)
        {
            // The match and its server are running; a master who leaves now only leaves his seat.
            roomStarted = true;
            serverFound = true;
            GameManager?.allPlayerPersonaldata.Clear();
            ProcessCustomRoomData();
            Host.StartRoutine(WAitAndGetNewPlayersDetails(() => Manager.GameSceneManager?.LoadMultiplayerSceneAccordingly()));
            return;
        }

        Log.Info("On Joined Room with room name" + room.Name);
        Log.Info("Player Count" + room.PlayerCount);
        Log.Info("MAX Player" + room.MaxPlayers);
        var roomType = GameManager?.roomType;
        if (roomType == RoomTypes.MatchMaking && room.IsMaster)
        {
            m_botsTimer = Host.StartRoutine(StartTimerForBots());
        }

        if (roomType == RoomTypes.MatchMaking)
        {
            Host.StartRoutine(WAitAndGetNewPlayersDetails(null));
            StartWhenFull(room);
            return;
        }

        if (roomType != RoomTypes.NormalCustomRoom)
        {
            RunJoinAction();
            return;
        }

        rooms.SetVisible(false);
        ProcessCustomRoomData();
        Host.StartRoutine(WAitAndGetNewPlayersDetails(null));
    }

    private void OnPlayerEnteredRoom(RoomPlayer player)
    {
        Log.Info("Other Player Join " + player.UserId);
        if (IsCustomRoom() && !roomStarted)
        {
            ProcessCustomRoomData();
            Host.StartRoutine(WAitAndGetNewPlayersDetails(() => PrivateRoomView.Current?.OnNewPlayerAdded()));
        }
        else
        {
            Host.StartRoutine(WAitAndGetNewPlayersDetails(() => { }));
            if (GameManager?.roomType == RoomTypes.MatchMaking && !roomStarted && rooms.Room is { } room)
            {
                StartWhenFull(room);
            }
        }
    }

    /// <summary>The master starts a public table a second after its last seat is taken; only he may start it.</summary>
    private void StartWhenFull(RoomState room)
    {
        if (!room.IsMaster || room.PlayerCount != room.MaxPlayers)
        {
            return;
        }

        Host.Node.After(1, () =>
        {
            if (rooms.Room == room && room.IsMaster)
            {
                rooms.Call("OnAllPlayersFound", "Hello", CallTarget.All);
                rooms.SetVisible(false);
            }
        });
    }

    private void OnPlayerLeftRoom(RoomPlayer player)
    {
        if (Manager.UiManager is null)
        {
            Log.Error("Player Left " + player.UserId);
            return;
        }

        var wasMaster = player.Actor == masterActor;
        masterActor = rooms.Room?.MasterActor ?? 0;
        Log.Error("Player Left");
        if (roomStarted)
        {
            // His seat in the match is still his, and so is his card on the others' screens.
            onOtherPlayerLeftRoom.Raise(player.UserId);

            // Without its master before the server was named, nobody would tell the others where to play.
            if (wasMaster && !serverFound)
            {
                OnServerNotFound();
            }

            return;
        }

        Log.Error("Remove from Gamer Manager Personal data List ");
        RefreshCards(withBots: false);
        onOtherPlayerLeftRoom.Raise(player.UserId);

        if (GameManager?.roomType == RoomTypes.NormalCustomRoom)
        {
            ProcessCustomRoomData();
            PrivateRoomView.Current?.OnPlayerLeft();
        }
        else if (IsMasterClient && m_botsTimer is null)
        {
            m_botsTimer = Host.StartRoutine(StartTimerForBots());
        }
    }

    /// <summary>Reads the cards again a second from now, then runs the pending join action and the completion.</summary>
    private IEnumerable<Wait> WAitAndGetNewPlayersDetails(Action? onCompletedAction)
    {
        yield return Wait.Seconds(1);
        if (!InRoom)
        {
            yield break;
        }

        RefreshCards(withBots: true);
        Log.Error("On New Player Data Set");
        RunJoinAction();
        onCompletedAction?.Invoke();
    }

    /// <summary>
    /// The cards of the room's players in its order, then its bots'. A card that cannot be read is skipped. Once the
    /// room's match has begun, cards are only added: whoever is away from the room still has his seat.
    /// </summary>
    private void RefreshCards(bool withBots)
    {
        if (rooms.Room is not { } room || GameManager is not { } session)
        {
            return;
        }

        if (!roomStarted)
        {
            session.allPlayerPersonaldata.Clear();
        }

        foreach (var player in room.Players)
        {
            if (player.Properties.TryGetValue(skinString, out var card) && card.ValueKind == JsonValueKind.String)
            {
                Log.Info("player with key");
                AddCard(session, card.GetString()!);
            }
        }

        if (withBots && Bots(room) is { } bots)
        {
            session.SetBotsData(bots);
            foreach (var bot in bots)
            {
                var json = bot.ToJson();
                Log.Info("BOT-" + json);
                AddCard(session, json);
            }
        }
    }

    private void AddCard(GameManager session, string json)
    {
        if (roomStarted && PlayerPersonalData.Read(json) is { } card
            && session.allPlayerPersonaldata.Exists(known => known.playfabId == card.playfabId))
        {
            return;
        }

        facade.RoomPlayersData(json);
    }

    private static List<PlayerPersonalData>? Bots(RoomState room) =>
        room.Properties.TryGetValue(botsDataString, out var value) && value.ValueKind == JsonValueKind.String
            ? GameJson.ReadOrNull<List<PlayerPersonalData>>(value.GetString())
            : null;

    /// <summary>
    /// Configures the match from the room's properties. A public room, and a private one whose match has begun,
    /// has as many seats as it says: a head count would leave out the bots and whoever is away.
    /// </summary>
    private void ProcessCustomRoomData()
    {
        if (rooms.Room is not { } room || GameManager is not { } session)
        {
            return;
        }

        var properties = room.Properties;
        var custom = Flag(properties, isCustomRoomString);
        var roomType = custom switch
        {
            true => RoomTypes.NormalCustomRoom,
            false => RoomTypes.MatchMaking,
            null => session.roomType,
        };
        var seats = custom == true && !roomStarted ? room.PlayerCount : Int(properties, maxPlayersString, room.PlayerCount);
        var board = Int(properties, boardTypeString, (int)BoardType.Arabic) == (int)BoardType.Classic
            ? BoardType.Classic
            : BoardType.Arabic;
        var mode = Int(properties, gameplayModeString, 0) is var number && Enum.IsDefined((GamePlayModes)number)
            ? (GamePlayModes)number
            : GamePlayModes.ClassicMode;
        session.SetLocalPlayersData(
            seats, Int(properties, betString, 0), board,
            Flag(properties, isMagicString) ?? false,
            GameType.Multiplayer, roomType, mode, 0, null);
    }

    private bool IsCustomRoom() =>
        rooms.Room?.Properties.TryGetValue(isCustomRoomString, out var value) == true
        && value.ValueKind == JsonValueKind.True;

    private void RunJoinAction()
    {
        var action = onRoomJoinAction;
        onRoomJoinAction = null;
        action?.Invoke();
    }

    private static int Int(IReadOnlyDictionary<string, JsonElement> properties, string key, int absent) =>
        properties.TryGetValue(key, out var value) && value.TryGetInt32(out var number) ? number : absent;

    private static bool? Flag(IReadOnlyDictionary<string, JsonElement> properties, string key) =>
        properties.TryGetValue(key, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? value.GetBoolean()
            : null;
}
