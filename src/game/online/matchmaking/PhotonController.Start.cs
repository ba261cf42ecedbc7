namespace Vorn.Ludo.Managers;

// A full or timed-out public room, or a private room's start, becomes a match.
public sealed partial class PhotonController
{
    /// <summary>How long the phones of a starting room wait for their game server before they give up.</summary>
    public const double ServerWaitSeconds = 60;

    private bool serverFound;
    private DelayedCall? serverWait;

    /// <summary>The master's timer that fills a public room with bots after 12 to 15 whole seconds.</summary>
    public IEnumerable<Wait> StartTimerForBots()
    {
        yield return Wait.Seconds(Stage.Current.Random.Next(12, 16));
        rooms.SetVisible(false);
        yield return Wait.Seconds(1);
        if (rooms.Room is { } room && room.MaxPlayers - room.PlayerCount is > 0 and var empty)
        {
            var bots = GetBotsPersonalData(empty);
            rooms.SetRoomProperties(new Dictionary<string, System.Text.Json.JsonElement>
            {
                [botsDataString] = System.Text.Json.JsonSerializer.SerializeToElement(GameJson.Write(bots), ContractsJson.Default.String),
            });
            rooms.Call("AddBotsForRemainingPlayers", "", CallTarget.All);
        }

        m_botsTimer = null;
    }

    /// <summary>Distinct bots from the catalogue.</summary>
    public static List<PlayerPersonalData> GetBotsPersonalData(int count) =>
        Manager.ContentManager?.botProfileContainer.GetRandomBots(count) ?? [];

    /// <summary>The master of a private room starts its match, with as many seats as there are players now.</summary>
    public void StartCustomRoomGame()
    {
        if (rooms.Room is not { IsMaster: true } room)
        {
            return;
        }

        rooms.SetRoomProperties(new Dictionary<string, System.Text.Json.JsonElement>
        {
            [maxPlayersString] = System.Text.Json.JsonSerializer.SerializeToElement(room.PlayerCount, ContractsJson.Default.Int32),
        });
        rooms.Call("OnAllPlayersFound", "Hello", CallTarget.All);
        rooms.SetVisible(false);
    }

    /// <summary>Hands the allocated server to the other phones of the room.</summary>
    public void SendMatchMakingDataToAll(string matchmakingData) =>
        rooms.Call(RoomCalls.ServerFound, matchmakingData, CallTarget.Others);

    /// <summary>The master asks for a game server for the people in the room; every phone hears that all are in.</summary>
    public void GetPlayfabTicketFromMasterClient()
    {
        if (IsMasterClient && GameManager is { } session)
        {
            Log.Error(GameJson.Write(session.allPlayerPersonaldata));
            ServerAllocation.GiveDefaultOnMatchCancel([.. session.allPlayerPersonaldata.Select(card => card.playfabId)], 3);
        }

        GameEvents.onAllPlayerJoin.Raise();
    }

    /// <summary>The server was allocated, here or by the master; the wait for it ends.</summary>
    public void OnServerFound()
    {
        serverFound = true;
        serverWait?.Stop();
        serverWait = null;
    }

    private void OnCallArrived(RoomPlayer sender, string method, string argument)
    {
        switch (method)
        {
            case "OnAllPlayersFound":
                OnStart(argument);
                GetPlayfabTicketFromMasterClient();
                m_botsTimer?.Stop();
                break;
            case "AddBotsForRemainingPlayers":
                OnStart(argument);
                GetPlayfabTicketFromMasterClient();
                RefreshCards(withBots: true);
                break;
            case RoomCalls.ServerFound when sender.Actor == rooms.Room?.MasterActor:
                GetMatchmakingData(argument);
                break;
            default:
                Log.Warning($"A call {method} from {sender.UserId} was dropped.");
                break;
        }
    }

    private void OnStart(string values)
    {
        GameManager.PrevPhoton = RoomName;
        Log.Info(values);
        if (roomStarted)
        {
            return;
        }

        roomStarted = true;
        serverFound = false;
        serverWait = Host.Node.After(ServerWaitSeconds, OnServerNotFound);
    }

    private void GetMatchmakingData(string matchmakingDataString)
    {
        if (GameJson.ReadOrNull<MatchmakingInfo>(matchmakingDataString) is not { } info)
        {
            Log.Warning("The master named a server that cannot be read.");
            return;
        }

        OnServerFound();
        ServerAllocation.Receive(info);
        GameEvents.onPlayfabMatchMakingDone.Raise(info, false);
    }

    /// <summary>Every try to allocate the room's server failed: nobody need wait for it any longer.</summary>
    public void OnServerAllocationFailed()
    {
        if (roomStarted)
        {
            OnServerNotFound();
        }
    }

    /// <summary>No server came for the room: the player is told and taken back to the lobby, with nothing spent.</summary>
    private void OnServerNotFound()
    {
        if (serverFound)
        {
            return;
        }

        Log.Warning("The room's match found no server.");
        facade.LeaveRoom();
        facade.LeaveLobby();
        GameManager?.CleareGameConfig();
        GameManager?.ClearPlayerPersonalData();
        GeneralPopupManager.HideLoadingView();
        FindPlayerView.OnSearchFailed();
        PrivateRoomView.OnRoomLost();
        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "CONNECTIONFAILED");
    }

    private void ForgetStart()
    {
        if (roomStarted && !serverFound)
        {
            ServerAllocation.Cancel();
        }

        roomStarted = false;
        serverWait?.Stop();
        serverWait = null;
    }
}
