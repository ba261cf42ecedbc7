/*
 * Drives one seat's dice from turn to reported value. A roll starts from a tap, a bot's event, a
 * retry or a value from the server, and each goes through StartRollAnimation, which also arms a
 * watchdog. The skin's end signal or the watchdog then calls one of the two finish methods, where
 * EndRoll lets only the first caller through. SetAction must come before the first turn event,
 * since turns are ignored without an action.
 */
namespace Vorn.Ludo.GamePlay;

/// <summary>
/// A seat's dice: it follows the turns, lets the seat's player roll, plays the roll and reports its end, which hands
/// the value to the rules. A roll always ends: without a skin, or when a skin's clip never signals, the view ends it
/// itself a little after the clip's length.
/// </summary>
public sealed class DiceUIController : Component
{
    /// <summary>How long past its clip a roll may run before the view ends it.</summary>
    private const float Grace = 0.6f;

    public Node? turnIndicator;
    public Button? diceButton;
    public PlayerType playerType;
    public IPlayerAction? playerAction;
    public DiceAnimationHelper? diceAnimationHelper;

    private Routine? watchdog;
    /// <summary>
    /// True from StartRollAnimation until EndRoll; it makes each roll report its end once.
    /// </summary>
    private bool isRolling;

    public bool IsRolling => isRolling;

    public void SetAction(IPlayerAction action)
    {
        playerAction = action;
        SetButton(false);
    }

    public void SetDiceAnimHelper(DiceAnimationHelper helper)
    {
        diceAnimationHelper = helper;
        helper.ShowDefaultDice();
    }

    /// <summary>The dice button's action.</summary>
    public void OnRoll()
    {
        if (playerAction?.CanInteract() == true)
        {
            SetButton(false);
            StartRollAnimation();
            playerAction.OnDiceInteract(0.85f);
        }
    }

    /// <summary>
    /// Safe to run on every seat's view for the same turn: the views of other seats switch off. In
    /// a local match an AI seat gets the glow but no button, as its roll comes from onBotRollDice.
    /// </summary>
    public void MakeReadyToClick(PlayerType currentPlayerType)
    {
        var isMine = currentPlayerType == playerType;
        turnIndicator?.Active = isMine;
        var isBot = Manager.GameManager is { gameType: GameType.Local, gamePlayConfig: { } config }
            && config.aiPlayer.Contains(playerType);
        SetButton(isMine && !isBot);
    }

    public void DisableReadyToClick()
    {
        turnIndicator?.Active = false;
        SetButton(false);
    }

    /// <summary>
    /// The value is read after onDiceRollEnds has been raised, so a value set by that event's
    /// listeners is the one that picks the particles.
    /// </summary>
    public void OnAnimationFinishLocally()
    {
        if (!EndRoll())
        {
            return;
        }

        GameEvents.onDiceRollEnds.Raise(playerType);
        var count = Manager.GameDiceManager?.currentDiceCount ?? 0;
        PlayParticles(count);
        playerAction?.SendDiceCount();
    }

    public void OnAnimationFinishInMultiplayer()
    {
        if (!EndRoll())
        {
            return;
        }

        GameEvents.onDiceRollEnds.Raise(playerType);
        // With any other game type the roll's end is still raised, but no value is sent or shown.
        if (Manager.GameManager?.gameType == GameType.Multiplayer)
        {
            playerAction?.SendDiceCount();
            ShowFace(Manager.GameDiceManager?.currentDiceCount ?? 0);
        }
    }

    protected override void OnEnable()
    {
        Listen(GameEvents.onBotRollDice, OnBotRollDiceCall);
        Listen(GameEvents.retryDiceRollUsed, RetryDiceRoll);
        Listen(GameEvents.onDiceCount, OnDiceCount);
        Listen(GameEvents.turnEvent, OnTurnChange);
        // The game type is read at this moment, so it must be set before the view is enabled.
        if (Manager.GameManager?.gameType == GameType.Multiplayer)
        {
            Listen(GameEvents.onDiceCountRecievedFromServer, OnlyDiceCountReceivedFromServer);
        }

        if (diceButton is not null)
        {
            Listen(diceButton.Clicked, OnRoll);
        }
    }

    private void OnTurnChange(PlayerType currentPlayerType, PurchasablePower power)
    {
        if (power == PurchasablePower.Skip || playerAction is null)
        {
            return;
        }

        if (power != PurchasablePower.None)
        {
            Log.Error("Something Went Wrong");
        }

        // With the flags cleared, returning to Idle straightens the dice but leaves the last value
        // on its face.
        diceAnimationHelper?.ResetAllBoolean();
        diceAnimationHelper?.ShowDefaultDice();
        // A seat that cannot interact only moves its glow; its button stays as SetAction left it,
        // switched off.
        if (!playerAction.CanInteract())
        {
            turnIndicator?.Active = currentPlayerType == playerType;
            return;
        }

        MakeReadyToClick(currentPlayerType);
        if (currentPlayerType == playerType && playerAction.CanAutoRollDice())
        {
            playerAction.OnDiceInteract(0);
        }
    }

    private void OnBotRollDiceCall(PlayerType type)
    {
        if (type == playerType)
        {
            StartRollAnimation();
            var length = diceAnimationHelper?.GetDiceClipLength() ?? DiceSkins.RollLength;
            // The action gets less than the clip's length: 0.8 / 1.25 = 0.64 seconds for a
            // standard roll.
            playerAction?.OnDiceInteract(length / 1.25f);
        }
    }

    /// <summary>
    /// Only replays the animation; no value is requested here.
    /// </summary>
    private void RetryDiceRoll()
    {
        if (Manager.GameTurnManager?.currentTurn == playerType)
        {
            SetButton(false);
            StartRollAnimation();
        }
    }

    private void OnDiceCount(PlayerType type, int count, bool hasRetryChance)
    {
        if (type == playerType && Manager.GameManager?.gameType == GameType.Local)
        {
            ShowFace(count);
        }
    }

    // The server's value may come after the clip has ended; the dice then turns to it at once.
    private void OnlyDiceCountReceivedFromServer(PlayerType type, int count)
    {
        if (type != playerType)
        {
            return;
        }

        // A seat that can interact began its animation in OnRoll, and starting again would restart
        // the clip. For the others the server's value is what starts the roll.
        if (playerAction?.CanInteract() != true || Manager.GamePlayerManager?.amIBot == true)
        {
            SetButton(false);
            StartRollAnimation();
        }

        // This follows the start on purpose: while the roll clip plays, SetTrigger only sets the
        // level flag, and the face turns to it on landing.
        ShowFace(count);
    }

    private void StartRollAnimation()
    {
        turnIndicator?.Active = false;
        isRolling = true;
        // A restarted roll must not be cut short by the deadline of the one before.
        watchdog?.Stop();
        var length = DiceSkins.RollLength;
        if (diceAnimationHelper is { } helper)
        {
            length = helper.GetDiceClipLength();
            helper.PlayDiceRollAnimation();
            if (helper.diceAudioClip is { } clip)
            {
                GameEvents.onDiceBaseRollSound.Raise(clip, helper.volume);
            }
        }

        // A standard roll gets 0.8 + 0.6 = 1.4 seconds. Without a skin no clip can signal, so this
        // is what ends the roll.
        watchdog = StartRoutine(EndRollLate(length + Grace));
    }

    private IEnumerable<Wait> EndRollLate(float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (isRolling)
        {
            Log.Warning($"The dice of {playerType} ended its roll without its clip.");
            if (Manager.GameManager?.gameType == GameType.Local)
            {
                OnAnimationFinishLocally();
            }
            else
            {
                OnAnimationFinishInMultiplayer();
            }
        }
    }

    /// <summary>
    /// True for the first caller after a start, false for any later one. A preview by
    /// RollCustomDice plays the same clip without setting isRolling, so its signal is dropped here
    /// too.
    /// </summary>
    private bool EndRoll()
    {
        if (!isRolling)
        {
            return false;
        }

        isRolling = false;
        watchdog?.Stop();
        return true;
    }

    private void ShowFace(int count)
    {
        // The callers pass 0 when there is no dice manager, and the face then stays as it is.
        if (count is < 1 or > 6 || diceAnimationHelper is not { } helper)
        {
            return;
        }

        // Landing takes the highest flag that is set: with Level5 left over, a new 2 would land on
        // 5.
        helper.ResetAllBoolean();
        helper.SetTrigger(count);
        PlayParticles(count);
    }

    private void PlayParticles(int count)
    {
        if (count == 6)
        {
            diceAnimationHelper?.PlaySpecialDiceParticles();
        }
        else
        {
            diceAnimationHelper?.PlayNormalDiceParticles();
        }
    }

    private void SetButton(bool on)
    {
        if (diceButton is not null)
        {
            // The dice keeps its colours while it waits; the turn's glow shows whose it is.
            diceButton.Interactable = on;
            diceButton.Opacity = 1;
        }
    }
}
