/*
 * Plays a seat without input: its turn leads, after a pause, to onBotRollDice, which the seat's
 * DiceUIController answers with the roll animation and a request for the value. The end of the
 * roll reports that value two seconds later, and MovePin raises the policy's choice as a pin move.
 */
namespace Vorn.Ludo.GamePlay;

/// <summary>A bot in an offline match, the tutorial's included.</summary>
public sealed class BotAction : LocalUiAction
{
    /// <summary>How long a bot waits before it rolls, in seconds.</summary>
    private const float ThinkTime = 1;

    public override bool CanInteract() => false;

    public override bool CanAutoRollDice() => true;

    public override void MovePin(GamePlayer player, List<Pin> pinsCanMove, int diceCount)
    {
        var pin = GetPinToMove(pinsCanMove, diceCount);
        GameEvents.onPinMoveCall.Raise(pin.player.playerType, pin.pinIndex, false, pin.CurrentIndex);
    }

    public override void OnPinMoveCall(PlayerType playerType, PinIndex pinIndex)
    {
    }

    public override void OnOurTurn(PlayerType pType) => Manager.GamePlayerManager?.Node.After(ThinkTime, () =>
    {
        // The turn may have passed on or the match ended during the pause, so both are checked
        // again.
        if (GameplayUtils.isCurrentTurn(pType) && Manager.GamePlayerManager?.IsMatchOver == false)
        {
            GameEvents.onBotRollDice.Raise(pType);
        }
    });

    public override void OnOurDiceRollEnds(PlayerType pType) =>
        Manager.GamePlayerManager?.Node.After(2, () => ReportDice(pType));

    /// <summary>
    /// The list must hold a pin: the policy's last fallback throws on an empty one.
    /// </summary>
    public static Pin GetPinToMove(List<Pin> pinsCanMove, int diceCount) =>
        BotPolicy.GetPinToMove(pinsCanMove, diceCount, BotPolicy.IsAttackingOnDevice);
}
