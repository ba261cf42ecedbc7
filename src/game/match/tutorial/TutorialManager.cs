/// <summary>
/// Drives the tutorial, a match of one person against one bot in which every roll is scripted: it feeds each
/// scripted value to the dice, points at the dice and then at the pins to move, says what each step teaches, and
/// when the script is played out sends the player back to the lobby.
/// </summary>
public sealed partial class TutorialManager : Component
{
    /// <summary>The rolls, in order. The last of a turn is never a 6, so that the turn passes on.</summary>
    public List<int> diceCounter = [6, 3, 4, 6, 2];

    /// <summary>How many scripted values were used.</summary>
    public int _diceClick;

    public DiceUIController? dice;

    /// <summary>The hint of each step: before the roll, and after it.</summary>
    public static readonly (string Roll, string Move)[] Steps =
    [
        ("TUTORIALROLLSIX", "TUTORIALBRINGOUT"),
        ("TUTORIALBONUS", "TUTORIALMOVE"),
        ("TUTORIALAGAIN", "TUTORIALSAFE"),
        ("TUTORIALONCEMORE", "TUTORIALSECONDPIN"),
        ("TUTORIALLAST", "TUTORIALKILL"),
    ];

    public bool IsOver { get; private set; }

    /// <summary>The person taps the dice: it rolls the next scripted value, on his own turn only.</summary>
    public void OnDiceClick()
    {
        if (Manager.GameTurnManager?.currentTurn != PlayerType.Player1
            || _diceClick >= diceCounter.Count
            || dice?.playerAction?.CanInteract() != true
            || Manager.GameDiceManager is not { } diceManager)
        {
            return;
        }

        diceManager.customCount = diceCounter[_diceClick];
        diceIndicator.Active = false;
        dice.OnRoll();
        _diceClick++;
        diceButton.Active = false;
        Node.After(1, StartTokenIndicator);
    }

    /// <summary>Says what to do with the value just rolled, and points at the pins that it can move.</summary>
    public void StartTokenIndicator()
    {
        HideTokenIndicators();
        if (_diceClick > 0 && Manager.GameTurnManager?.currentTurn == PlayerType.Player1)
        {
            Say(Steps[Math.Min(_diceClick, Steps.Length) - 1].Move);
            isPointing = true;
            movablePins.ForEach(PointAt);
        }
    }

    public void OnTurnChange(PlayerType currentPlayerType, PurchasablePower power)
    {
        HideTokenIndicators();
        movablePins.Clear();
        isPointing = false;
        if (currentPlayerType != PlayerType.Player1 || IsOver)
        {
            hint.Active = currentPlayerType != PlayerType.Player1 && !IsOver;
            hintText.Text = Phrase.Term("TUTORIALWAIT");
            return;
        }

        if (_diceClick >= diceCounter.Count)
        {
            End();
            return;
        }

        diceIndicator.Active = true;
        diceButton.Active = true;
        Say(Steps[Math.Min(_diceClick, Steps.Length - 1)].Roll);
    }

    protected override void OnEnable()
    {
        Listen(GameEvents.turnEvent, OnTurnChange);
        Listen(GameEvents.onPinCanMove, OnPinCanMove);
        Listen(GameEvents.onMovePinAction, _ => StopPointing());
    }

    protected override void OnStart()
    {
        dice = Manager.GamePlayUIManager?.GetDice(0);
        if (dice is null)
        {
            Log.Error("The tutorial has no dice");
            return;
        }

        dice.Node.Add(diceButton);
        dice.Node.Add(diceIndicator);

        // The note takes the place of the powers, which the tutorial does not teach.
        (UiManager.currentView as GamePlayView)?.ShowPowersButton(false);
    }

    private void OnPinCanMove(PlayerType playerType, PinIndex pinIndex)
    {
        if (playerType == PlayerType.Player1 && !movablePins.Contains(pinIndex))
        {
            movablePins.Add(pinIndex);
            if (isPointing)
            {
                PointAt(pinIndex);
            }
        }
    }

    private void StopPointing()
    {
        isPointing = false;
        movablePins.Clear();
        HideTokenIndicators();
    }

    private void End()
    {
        IsOver = true;
        hint.Active = false;
        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "INFORMATION", "TUTORIALEND", action: () =>
        {
            Manager.GamePlayerManager?.StopMatch();
            Manager.GameManager?.StartMainUIScene();
            Manager.GameManager?.ClearPlayerPersonalData();
            Manager.GameManager?.CleareGameConfig();
        });
    }
}
