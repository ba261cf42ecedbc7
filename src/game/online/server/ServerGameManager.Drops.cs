using Vorn.Ludo.Content;
using Vorn.Networking.Common;

namespace Vorn.Ludo.Managers;

// Drops, leavers, the rejoin records, the payouts and the end of the match.
public sealed partial class ServerGameManager
{
    /// <summary>Seconds a dropped player's seat is held before his leave is prepared.</summary>
    public int playerDisconnectionTimeLimit = 60;

    /// <summary>Further seconds before the others are told that he left.</summary>
    public int playerDisconnectBufferTime = 5;

    /// <summary>How long the server stays after the match, in seconds.</summary>
    public const float QuitAfter = 30;

    /// <summary>
    /// How much longer it stays at most while a payout is still owed, in seconds: long enough for the services to be
    /// started again. A seat left unpaid after that has its bet given back by the services.
    /// </summary>
    public const float PayoutGrace = 900;

    /// <summary>Seats already paid, or judged; a seat in it is never paid again.</summary>
    public List<PlayerType> rewardedList = [];

    /// <summary>The XP of each event of a match, from the title data, by which each seat's result is reported.</summary>
    private readonly XPEventContainer xpEvents = new();

    private readonly Dictionary<string, Routine> disconnectTimers = [];
    private readonly HashSet<PlayerType> payoutsOwed = [];
    private bool setUpFailed;
    private Dictionary<int, PlayerType>? finalRanks;
    private bool quitting;

    /// <summary>Whether a dropped player is still within the time his seat is held.</summary>
    public bool CanAnyPlayerStillJoin() => disconnectTimers.Count > 0;

    /// <summary>Whether a payout has not been confirmed by the services yet.</summary>
    public bool IsPayoutOwed => payoutsOwed.Count > 0;

    /// <summary>A player's connection is gone; his seat is held for a while.</summary>
    public void OnNetworkPlayerDisconnected(string playfabId)
    {
        if (SeatOf(playfabId) is not { } seat || Manager.GamePlayerManager?.HasPlayerCompletedTheGame(seat) != false)
        {
            // Before the seats exist a drop is taken up at seating, and one who has finished is not held.
            return;
        }

        Log.Error($"OnPlayerDisconnect -{playfabId}");
        if (!disconnectTimers.ContainsKey(playfabId))
        {
            disconnectTimers[playfabId] = StartRoutine(StartCounterOnPlayerDisconnect(playfabId));
        }
    }

    public IEnumerable<Wait> StartCounterOnPlayerDisconnect(string playfabID)
    {
        yield return Wait.Seconds(playerDisconnectionTimeLimit);
        disconnectTimers.Remove(playfabID);
        if (SeatOf(playfabID) is not { } seat || Manager.GamePlayerManager?.HasPlayerCompletedTheGame(seat) != false)
        {
            yield break;
        }

        Log.Error("Removed");
        CheckAndResetPlayersPlayingData(playfabID);
        yield return Wait.Seconds(playerDisconnectBufferTime);
        if (Manager.GamePlayerManager?.HasPlayerCompletedTheGame(seat) != false)
        {
            yield break;
        }

        SendPlayerLeftMessageToAll(playfabID);
        GameEvents.onOtherPlayerLeft.Raise(playfabID, seat);
    }

    /// <summary>A dropped player is back in time: his seat is his again.</summary>
    public void StopPlayerDisconnectTimer(string playfabID)
    {
        if (!disconnectTimers.Remove(playfabID, out var timer))
        {
            Log.Error("Something is Wrong");
            return;
        }

        timer.Stop();
        Log.Error($"The seat of {playfabID} is his again.");
        if (SeatOf(playfabID) is { } seat)
        {
            Manager.GamePlayerManager?.OnPlayerBackFromAFK(seat);
        }
    }

    public void SendPlayerLeftMessageToAll(string playfabId)
    {
        if (SeatOf(playfabId) is { } seat)
        {
            MatchHost.SendToAll(new OnOtherPlayerLeftFromServer(seat, playfabId));
        }
    }

    /// <summary>A phone's player confirmed leaving; only his own connection may say so.</summary>
    public void OnPlayerLeft(string playfabId)
    {
        if (MatchHost.Link?.Sender is { } sender && sender != playfabId)
        {
            Log.Warning($"{sender} said that {playfabId} leaves; only a player himself may.");
            return;
        }

        if (SeatOf(playfabId) is not { } seat || Manager.GamePlayerManager?.HasPlayerCompletedTheGame(seat) != false)
        {
            return;
        }

        CheckAndResetPlayersPlayingData(playfabId);
        SendPlayerLeftMessageToAll(playfabId);
        GameEvents.onOtherPlayerLeft.Raise(playfabId, seat);
    }

    /// <summary>Clears the player's rejoin record, only while it still points at this match.</summary>
    public void CheckAndResetPlayersPlayingData(string playfabID) =>
        MatchHost.Backend?.Send(
            ServerCalls.GetUserData,
            new PlayerDataRequest(playfabID, [GameManager.PlayingDataKey]),
            result => UserDataResult(result, playfabID),
            null);

    public void UserDataResult(UserDataResult userData, string playfabID)
    {
        var record = GameJson.ReadOrNull<PlayingData>(userData.Data.GetValueOrDefault(GameManager.PlayingDataKey)?.Value);
        if (record is { isPlaying: true } && record.matchmakingInfo.lobbyId == MatchHost.LobbyId)
        {
            ResetPlayersPlayingData(playfabID);
        }
    }

    public void ResetPlayersPlayingData(string playfabID) => MatchHost.Backend?.Send(
        ServerCalls.UpdateUserData,
        new PlayerDataUpdate(playfabID, new Dictionary<string, string>
        {
            [GameManager.PlayingDataKey] = GameJson.Write(new PlayingData()),
        }),
        _ => Log.Error("User Data Update Successfully"),
        null);

    /// <summary>Pays a player his share of the pot as soon as his rank is fixed.</summary>
    public void OnGameOverForPlayer(GamePlayer gamePlayer)
    {
        if (rewardedList.Contains(gamePlayer.playerType) || gamePlayer.leaveGame || !IsRunning)
        {
            return;
        }

        var session = Manager.GameManager;
        if (session?.gamePlayConfig is not { } config)
        {
            return;
        }

        var shares = GameManager.GetRewardDistributionAccordingToPlayers(session.totalPlayersType, session.currentGamePlayMode);
        var playfabId = PlayfabIdOf(gamePlayer.playerType) ?? "";
        if (gamePlayer.rank < 1 || playfabId.Length <= 2 || !shares.TryGetValue(gamePlayer.rank, out var share))
        {
            return;
        }

        rewardedList.Add(gamePlayer.playerType);
        var amount = (int)(share * config.totalBet);
        RewardPlayer(gamePlayer.playerType, amount, playfabId);
    }

    /// <summary>
    /// Pays a seat once, with the XP and the win that its match earned; a payout of nothing tells the services that
    /// the seat is judged, so that its bet is not given back. A payout that gets no answer is sent again with the same
    /// key, so that the services pay and count it once however often it arrives.
    /// </summary>
    public void RewardPlayer(PlayerType pType, int amount, string playfabID)
    {
        if (amount < 0 || MatchHost.Backend is not { } backend)
        {
            return;
        }

        payoutsOwed.Add(pType);
        var request = new PayoutRequest(playfabID, "GD", amount, $"{MatchHost.LobbyId}:{pType}", ResultOf(pType));
        Send(1);

        void Send(int attempt) => backend.Send(ServerCalls.AddUserVirtualCurrency, request, _ =>
        {
            payoutsOwed.Remove(pType);
            Log.Error($"Currency Added Successfully{playfabID} {pType} {amount}");
        }, failure =>
        {
            Log.Error($"Currency Not Added Successfully {failure.ErrorMessage}");
            if (failure.Error is PlayFabErrorCode.ServiceUnavailable or PlayFabErrorCode.TooManyRequests)
            {
                Node.After(Math.Min(30, 2 << Math.Min(attempt, 4)), () => Send(attempt + 1));
            }
            else
            {
                payoutsOwed.Remove(pType);
            }
        });
    }

    /// <summary>
    /// What the seat's match earned towards the ranks, by the rules that its phone shows: the pins that it sent home,
    /// and its place unless it left the match.
    /// </summary>
    private MatchResult ResultOf(PlayerType seat)
    {
        if (Manager.GamePlayerManager?.GetPlayerFromType(seat) is not { } player)
        {
            return new MatchResult(0, false);
        }

        var ranked = player.rank >= 1 ? player.rank : finalRanks?.FirstOrDefault(entry => entry.Value == seat).Key ?? 0;
        int? rank = player.leaveGame || ranked < 1 ? null : ranked;
        var seats = Manager.GameManager?.totalPlayersType switch
        {
            TotalPlayers.Players2 => 2,
            TotalPlayers.Players3 => 3,
            _ => 4,
        };
        return new MatchResult(MatchXp.Earned(xpEvents.XPEvents, rank, seats, player.pinsSentHome), rank == 1);
    }

    /// <summary>The final ranking: whoever is still unpaid is judged by his own rank, then every phone hears it.</summary>
    public void FinalGameOverStates(Dictionary<int, PlayerType> ranks)
    {
        Log.Error($"--------{GameJson.Write(ranks)}");
        finalRanks = new(ranks);
        RewardPlayerAsRanked(ranks);
        SettleUnpaidSeats();
        MatchHost.SendToAll(new OnGameOverEvent(new(ranks)));
    }

    /// <summary>The match has its result: every person's seat that won nothing, or was left, is settled at nothing.</summary>
    private void SettleUnpaidSeats()
    {
        foreach (var seat in networkBoardConfig.Where(seat => seat.playfabId?.Length > 2 && !rewardedList.Contains(seat.playerType)))
        {
            rewardedList.Add(seat.playerType);
            RewardPlayer(seat.playerType, 0, seat.playfabId);
        }
    }

    public void RewardPlayerAsRanked(Dictionary<int, PlayerType> ranks)
    {
        foreach (var seat in ranks.Values.Where(seat => !rewardedList.Contains(seat)))
        {
            if (Manager.GamePlayerManager?.GetPlayerFromType(seat) is { } player)
            {
                OnGameOverForPlayer(player);
            }
        }
    }

    /// <summary>The match is over: the rejoin records go, and the process quits a while later.</summary>
    public void OnFinalGameOver()
    {
        foreach (var seat in networkBoardConfig.Where(seat => seat.playfabId.Length > 2))
        {
            CheckAndResetPlayersPlayingData(seat.playfabId);
        }

        disconnectTimers.Values.ToList().ForEach(timer => timer.Stop());
        disconnectTimers.Clear();
        StartRoutine(QuitLater());
    }

    /// <summary>Writes an empty rejoin record for a seated person, unread; the match flow does not call it.</summary>
    public void ResetPlayersDataInPlayfab(string playfabID)
    {
        if (playfabID.Length > 2 && SeatOf(playfabID) is not null)
        {
            ResetPlayersPlayingData(playfabID);
        }
    }

    /// <summary>Nobody came in time: the phones are told, and no match starts, so no bet is taken.</summary>
    private void GiveUpSetUp()
    {
        if (IsRunning || setUpFailed)
        {
            return;
        }

        setUpFailed = true;
        Log.Error($"The match was not set up within {SetUpDeadline} s; the players go back to the lobby.");
        MatchHost.SendToAll(new OnGameOverEvent([]));
        StartRoutine(QuitLater());
    }

    private IEnumerable<Wait> QuitLater()
    {
        if (quitting)
        {
            yield break;
        }

        quitting = true;
        yield return Wait.Seconds(QuitAfter);
        for (var waited = 0f; IsPayoutOwed && waited < PayoutGrace; waited++)
        {
            yield return Wait.Seconds(1);
        }

        Log.Error("ApplicationQuit");
        MatchHost.Quit();
    }
}
