namespace Vorn.Ludo.GamePlay;

/// <summary>Who plays a seat, and so how its dice and pins behave on this device.</summary>
public interface IPlayerAction
{
    /// <summary>Whether this screen may tap the seat's dice and pins.</summary>
    bool CanInteract();

    /// <summary>Whether the dice rolls by itself when the seat's turn starts.</summary>
    bool CanAutoRollDice();

    bool CanAutoMove();

    /// <summary>Reports the value of the roll that just ended.</summary>
    void SendDiceCount();

    /// <summary>Chooses a pin when a choice is needed; every movable pin has been told so already.</summary>
    void MovePin(GamePlayer player, List<Pin> pinsCanMove, int diceCount);

    /// <summary>The seat's dice was rolled, by a tap or by itself; <paramref name="delay"/> is the clip's time.</summary>
    void OnDiceInteract(float delay);

    /// <summary>A pin of the seat was tapped.</summary>
    void OnPinMoveCall(PlayerType playerType, PinIndex pinIndex);

    void OnOurTurn(PlayerType pType);

    void OnOurDiceRollEnds(PlayerType pType);
}
