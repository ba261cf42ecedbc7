namespace Vorn.Ludo.Managers;

/// <summary>
/// Makes plain whose turn it is: the countdown ring of the seat to play, the ring of the paid re-roll window, and
/// the golden-dice marker of a seat, and the voice chat's buttons. The ring is a display; it runs in offline matches
/// too, where no turn times out.
/// </summary>
/// <param name="voice">The microphone and push-to-talk buttons; absent where the match is never drawn.</param>
public sealed partial class PlayerUIManager(IReadOnlyList<SeatPanel> seats, VoiceControls? voice = null) : Manager
{
    private const float ActiveSeatScale = 1.06f;

    /// <summary>The index of the seat whose countdown runs.</summary>
    public int currPlayerIndex;

    public float turnExpireTime = 10;
    public float retryTurnExpireTime = 2;

    /// <summary>The seat of each player type.</summary>
    public readonly Dictionary<PlayerType, int> playerSliderIndexDict = [];

    private Routine? sliderCountdown;
    private Routine? retryCountdown;

    public IReadOnlyList<Image> playerTimerSlider => [.. seats.Select(seat => seat.Countdown)];

    public void SetSliders(List<GamePlayer> players)
    {
        if (Manager.GameTurnManager is { } turns)
        {
            turnExpireTime = turns.turnExpireTime;
            retryTurnExpireTime = turns.retryBuffer;
        }

        playerSliderIndexDict.Clear();
        var order = SeatOrder();
        if (order.Count == 0)
        {
            foreach (var type in Enum.GetValues<PlayerType>().Take(seats.Count))
            {
                playerSliderIndexDict[type] = (int)type;
            }
        }
        else
        {
            foreach (var (index, type) in order.Index())
            {
                playerSliderIndexDict.TryAdd(type, index);
            }
        }
    }

    public void StartSliderCountdown(PlayerType playerType, PurchasablePower power = PurchasablePower.None)
    {
        if (playerSliderIndexDict.Count < 2 || !playerSliderIndexDict.TryGetValue(playerType, out var index))
        {
            return;
        }

        foreach (var seat in seats)
        {
            seat.Countdown.FillAmount = -0.5f;
            seat.Node.ScaleTo(seat.Seat == index ? ActiveSeatScale : 1, 0.25f, Ease.Spring);
        }

        Stop(ref sliderCountdown);
        StopRetryRing();
        currPlayerIndex = index;
        sliderCountdown = StartRoutine(Countdown(seats[index].Countdown, turnExpireTime, () => { }));
    }

    public void OnPinCanMove(PlayerType playerType, PinIndex pinIndex) => StartSliderCountdown(playerType);

    public void StartRetryRollDiceTimer()
    {
        StopRetryRing();
        var ring = seats[0].RetryRing;
        ring.Active = true;
        retryCountdown = StartRoutine(Countdown(seats[0].RetryFill, retryTurnExpireTime, () => ring.Active = false));
    }

    public void RetryDiceRollUsed() => StartRetryRollDiceTimer();

    public void OnFinalGameOver()
    {
        StopAllRoutines();
        sliderCountdown = retryCountdown = null;
        foreach (var seat in seats)
        {
            seat.Node.ScaleTo(1, 0.25f);
        }
    }

    /// <summary>Offline the key is the player type; online the seat of that type.</summary>
    public void SetMagicOnUI(PlayerType playerType, bool show)
    {
        var seat = Manager.GameManager?.gameType == GameType.Multiplayer
            ? playerSliderIndexDict.GetValueOrDefault(playerType, -1)
            : (int)playerType;
        if (seat >= 0 && seat < seats.Count)
        {
            seats[seat].GoldenDice.Active = show;
        }
    }

    protected override void OnEnable()
    {
        Listen(GameEvents.turnEvent, StartSliderCountdown);
        Listen(GameEvents.gameStartEvent, SetSliders);
        Listen(GameEvents.onPinCanMove, OnPinCanMove);
        Listen(GameEvents.startRollDiceRetryTimer, StartRetryRollDiceTimer);
        Listen(GameEvents.retryDiceRollUsed, RetryDiceRollUsed);
        Listen(GameEvents.onFinalGameOver, OnFinalGameOver);
        Listen(GameEvents.setMagicUI, SetMagicOnUI);
        EnableVoiceButtons();
    }

    // Empty offline, where seat i is player type i.
    private static List<PlayerType> SeatOrder() =>
        [.. Manager.GamePlayUIManager?.processedPlayerInfo.Select(seat => seat.playerType) ?? []];

    private static IEnumerable<Wait> Countdown(Image ring, float seconds, Action ended)
    {
        for (var t = 0f; t < 1; t += Stage.Time.Delta / Math.Max(seconds, 0.01f))
        {
            ring.FillAmount = 1 - t;
            yield return Wait.NextFrame;
        }

        ring.FillAmount = 0;
        ended();
    }

    private void StopRetryRing()
    {
        Stop(ref retryCountdown);
        seats[0].RetryRing.Active = false;
    }

    private static void Stop(ref Routine? routine)
    {
        routine?.Stop();
        routine = null;
    }
}
