/*
 * Answers each call for the seat at once on this device: rolls go through the dice manager, and
 * pin taps and finished rolls go out as game events. State is read from the static managers at the
 * time of each call, with fallbacks where a manager is absent.
 */
namespace Vorn.Ludo.GamePlay;

/// <summary>A person at this device in an offline match.</summary>
public class LocalUiAction : IPlayerAction
{
    public virtual bool CanInteract() => true;

    public virtual bool CanAutoRollDice() => false;

    public virtual bool CanAutoMove() => true;

    public void SendDiceCount() => ReportDice(CurrentTurn);

    public virtual void MovePin(GamePlayer player, List<Pin> pinsCanMove, int diceCount)
    {
    }

    public virtual void OnDiceInteract(float delay) => Manager.GameDiceManager?.GetDiceCount(CurrentTurn);

    public virtual void OnPinMoveCall(PlayerType playerType, PinIndex pinIndex)
    {
        // Comes out null when the manager, the seat or the pin is absent; then an error is logged
        // and no event goes out.
        var pin = Manager.GamePlayerManager?.GetPlayerFromType(playerType)?.pins
            .FirstOrDefault(pin => pin.pinIndex == pinIndex);
        if (pin is null)
        {
            Log.Error("----------------Invalid Move");
            return;
        }

        // Carries the pin's index from before the move.
        GameEvents.onPinMoveCall.Raise(playerType, pinIndex, false, pin.CurrentIndex);
    }

    public virtual void OnOurTurn(PlayerType pType)
    {
    }

    public virtual void OnOurDiceRollEnds(PlayerType pType) => ReportDice(pType);

    protected static PlayerType CurrentTurn => Manager.GameTurnManager?.currentTurn ?? PlayerType.Player1;

    /// <summary>
    /// Without a dice manager the reported count is 0.
    /// </summary>
    protected static void ReportDice(PlayerType seat) =>
        GameEvents.onDiceCount.Raise(seat, Manager.GameDiceManager?.currentDiceCount ?? 0, false);
}
