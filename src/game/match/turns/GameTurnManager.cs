namespace Vorn.Ludo.GamePlay;

/// <summary>
/// Decides whose turn it is, passes the turn on, grants repeated turns, applies the turn effects of Double Move,
/// Skip and Lights Out, and runs the turn countdown and the re-roll window.
/// </summary>
public sealed class GameTurnManager : Manager
{
    /// <summary>The fixed part of the re-roll window, in seconds.</summary>
    private const float RetryMargin = 0.25f;

    /// <summary>The countdown sounds its warning after this many whole seconds.</summary>
    private const int WarningAfter = 6;

    public PlayerType currentTurn = PlayerType.Player1;
    public List<PlayerType> playersInGame = [];

    /// <summary>The length of a turn countdown, in seconds.</summary>
    public float turnExpireTime = 10;

    public float cntTurnExpireTime;

    /// <summary>Whole seconds elapsed in the running countdown; 0 after it ends.</summary>
    public int remainingTime;

    /// <summary>The re-roll window, in seconds, before its fixed margin.</summary>
    public float retryBuffer = 2;

    /// <summary>How long a skipped seat's turn is shown before the turn passes, in seconds.</summary>
    public float skipTurnTimer = 3;

    /// <summary>While false, turn starts and turn ends are ignored.</summary>
    public bool canManageTurn = true;

    public Routine? timerCoroutine;
    public Routine? retryRollDiceTimerCoroutine;

    public (PlayerType Seat, bool Armed) m_DoubleTurn = (PlayerType.Player1, false);
    public List<SkipData> m_SkipList = [];
    public List<LightsOutData> m_LightsOutList = [];

    private DelayedCall? startCall;
    private DelayedCall? skipCall;

    public void ApplyDoubleTurn(PlayerType playerType) => m_DoubleTurn = (playerType, true);

    public void SkipNextTurnOfPlayer(SkipData data) => m_SkipList.Add(data);

    public void UseLightsOutPower(LightsOutData data) => m_LightsOutList.Add(data);

    /// <summary>Whole seconds left of the current turn's countdown; a whole turn while none runs.</summary>
    public int SecondsLeft => timerCoroutine is null
        ? (int)turnExpireTime
        : Math.Max(0, (int)Math.Ceiling(cntTurnExpireTime) - remainingTime);

    /// <summary>Whether the paid re-roll window of the current roll is open.</summary>
    public bool IsReRollWindowOpen => retryRollDiceTimerCoroutine is not null;

    public void StopReRollDiceCounter() => Stop(ref retryRollDiceTimerCoroutine);

    /// <summary>
    /// Stops the turn countdown without its end: the game server took the seat's roll, and the roll's own steps
    /// carry the turn on from here.
    /// </summary>
    public void StopTurnTimer() => Stop(ref timerCoroutine);

    public void ReassignTurnTimer(float seconds) => cntTurnExpireTime = seconds;

    /// <summary>
    /// A phone of an online match takes the server's turn as it stands: whose it is and the seconds left of its
    /// countdown.
    /// </summary>
    public void ResumeTurn(PlayerType turn, int secondsLeft)
    {
        if (!canManageTurn)
        {
            return;
        }

        GameEvents.turnEvent.Raise(turn, PurchasablePower.None);
        cntTurnExpireTime = Math.Clamp(secondsLeft, 0, turnExpireTime);
        StartCountdown(static () => { });
    }

    /// <summary>Stops every turn and timer for good: the match is over.</summary>
    public void Halt()
    {
        canManageTurn = false;
        Stop(ref timerCoroutine);
        Stop(ref retryRollDiceTimerCoroutine);
        startCall?.Stop();
        skipCall?.Stop();
    }

    public void SendTurn(PurchasablePower power)
    {
        if (!canManageTurn || playersInGame.Count < 2)
        {
            return;
        }

        GameEvents.turnEvent.Raise(currentTurn, power);
        cntTurnExpireTime = turnExpireTime;
        if (IsOfflineDevice)
        {
            return;
        }

        StartCountdown(() => SendTurn(power));
    }

    public void OnTurnOver(bool repeatTurn)
    {
        // A phone of an online match passes no turn itself: the server's turn events alone move it on.
        if (!canManageTurn || playersInGame.Count < 2 || IsReplayingPhone)
        {
            return;
        }

        var power = PurchasablePower.None;
        if (m_DoubleTurn.Seat == currentTurn && m_DoubleTurn.Armed && !repeatTurn)
        {
            m_DoubleTurn = (currentTurn, false);
            Manager.PurchasedPowerManager?.GetPower(PurchasablePower.DoubleMove)?.OnPowerEndOnPlayer(currentTurn);
        }
        else if (!repeatTurn)
        {
            if (m_LightsOutList.FirstOrDefault(data => data.user == currentTurn && !data.started) is { } lightsOut)
            {
                lightsOut.started = true;
            }

            var at = playersInGame.IndexOf(currentTurn);
            currentTurn = at < 0 ? playersInGame[0] : playersInGame[(at + 1) % playersInGame.Count];
            if (m_SkipList.FirstOrDefault(data => data.target == currentTurn) is { } skip)
            {
                skipCall?.Stop();
                skipCall = Node.After(skipTurnTimer, () => OnTurnOver(false));
                Manager.PurchasedPowerManager?.GetPower(PurchasablePower.Skip)?.OnPowerEndOnPlayer(skip.user);
                m_SkipList.Remove(skip);
                power = PurchasablePower.Skip;
            }
        }

        SendTurn(power);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ListenUntilDestroyed(GameEvents.gameStartEvent, OnGameStart);
        ListenUntilDestroyed(GameEvents.turnEvent, OnTurnEvent);
        ListenUntilDestroyed(GameEvents.turnOver, OnTurnOver);
        ListenUntilDestroyed(GameEvents.onGameOverForPlayer, OnGameOverForPlayer);
        ListenUntilDestroyed(GameEvents.onOtherPlayerLeft, OnPlayerLeft);
        ListenUntilDestroyed(GameEvents.onMovePinAction, OnMovePinAction);
        ListenUntilDestroyed(GameEvents.onPinCanMove, OnPinCanMove);
        ListenUntilDestroyed(GameEvents.startRollDiceRetryTimer, StartRetryDiceRollTimer);
        if (!NetworkManager.IsServer)
        {
            // On the game server the relay restarts the window, once it has checked the re-roll.
            ListenUntilDestroyed(GameEvents.retryDiceRollUsed, OnRetryDiceRollUsed);
        }
    }

    private static bool IsOfflineDevice =>
        Manager.GameManager?.gameType == GameType.Local && !NetworkManager.IsServer;

    /// <summary>A phone that replays the game server's match: its countdown only shows, it decides nothing.</summary>
    private static bool IsReplayingPhone =>
        Manager.GameManager?.gameType == GameType.Multiplayer && !NetworkManager.IsServer;

    private void OnGameStart(List<GamePlayer> players)
    {
        playersInGame = [.. players.Select(player => player.playerType)];
        startCall?.Stop();
        if (!IsReplayingPhone)
        {
            startCall = Node.After(2, StartGame);
        }
    }

    private void StartGame()
    {
        currentTurn = PlayerType.Player1;
        SendTurn(PurchasablePower.None);
    }

    private void OnTurnEvent(PlayerType playerType, PurchasablePower power)
    {
        currentTurn = playerType;
        Stop(ref timerCoroutine);
        Stop(ref retryRollDiceTimerCoroutine);
        if (m_LightsOutList.FirstOrDefault(data => data.user == playerType && data.started) is { } lightsOut)
        {
            lightsOut.started = false;
            Manager.PurchasedPowerManager?.GetPower(PurchasablePower.LightsOut)?.OnPowerEndOnPlayer(playerType);
            m_LightsOutList.Remove(lightsOut);
        }

        if (IsReplayingPhone && power != PurchasablePower.Skip)
        {
            cntTurnExpireTime = turnExpireTime;
            StartCountdown(static () => { });
        }
    }

    private void OnGameOverForPlayer(GamePlayer player) => playersInGame.Remove(player.playerType);

    private void OnPlayerLeft(string playfabId, PlayerType playerType) => playersInGame.Remove(playerType);

    private void OnMovePinAction(MoveActionData data) => Stop(ref timerCoroutine);

    private void OnPinCanMove(PlayerType playerType, PinIndex pinIndex)
    {
        if (Manager.GameManager?.roomType == RoomTypes.Offline)
        {
            return;
        }

        cntTurnExpireTime = turnExpireTime;
        if (IsReplayingPhone)
        {
            StartCountdown(static () => { });
            return;
        }

        StartCountdown(() => GameEvents.onDiceCount.Raise(
            currentTurn, Manager.GameDiceManager?.currentDiceCount ?? 0, false));
    }

    private void StartCountdown(Action onEnd)
    {
        Stop(ref timerCoroutine);
        timerCoroutine = StartRoutine(Countdown(onEnd));
    }

    private IEnumerable<Wait> Countdown(Action onEnd)
    {
        for (var i = 0; cntTurnExpireTime > i; i++)
        {
            if (i > WarningAfter)
            {
                GameEvents.onMoveTimerSoundExpiringPlay.Raise();
            }

            remainingTime = i;
            yield return Wait.Seconds(1);
        }

        remainingTime = 0;
        timerCoroutine = null;
        if (IsReplayingPhone)
        {
            yield break;
        }

        GameEvents.onTimerEnd.Raise(currentTurn);
        onEnd();
    }

    private void StartRetryDiceRollTimer()
    {
        Stop(ref timerCoroutine);
        Stop(ref retryRollDiceTimerCoroutine);
        retryRollDiceTimerCoroutine = StartRoutine(RetryWindow());
    }

    private void OnRetryDiceRollUsed() => StartRetryDiceRollTimer();

    private IEnumerable<Wait> RetryWindow()
    {
        yield return Wait.Seconds(retryBuffer + RetryMargin);
        retryRollDiceTimerCoroutine = null;
        GameEvents.rollDiceRetryTimerEnd.Raise();
    }

    private static void Stop(ref Routine? routine)
    {
        routine?.Stop();
        routine = null;
    }
}
