using Vorn.Networking.Common;

namespace Vorn.Ludo.Managers;

// The pin choice: only of the seat that moves, only of a pin that can move, and never lost to the server's own pause.
public sealed partial class NetworkEventsManager
{
    private void OnPinInput(NetworkClientInput input)
    {
        switch (expecting)
        {
            case Expecting.Pin when input.playerType == expectedSeat && movablePins.Contains(input.interactPin):
                MovePin(input);
                return;

            // The phone shows the roll before the server's rules take it: a choice made meanwhile waits for them.
            case Expecting.Rolling or Expecting.ReRollWindow or Expecting.Confirmed when heldPin is null:
                heldPin = input with { };
                if (expecting == Expecting.ReRollWindow && input.playerType == currNetworkClientInput.playerType)
                {
                    // Choosing a pin takes the roll as it stands.
                    ProceedWithCurrentDiceCount(false);
                }

                return;

            default:
                Log.Error("----------------Invalid Move");
                return;
        }
    }

    /// <summary>The rules lit a pin that may move; the choice of that pin's seat is awaited.</summary>
    private void OnPinCanMove(PlayerType playerType, PinIndex pinIndex)
    {
        if (expecting == Expecting.Confirmed || (expecting == Expecting.Pin && playerType != expectedSeat))
        {
            expecting = Expecting.Pin;
            expectedSeat = playerType;
            movablePins.Clear();
        }

        if (expecting != Expecting.Pin)
        {
            return;
        }

        movablePins.Add(pinIndex);
        if (heldPin is not null)
        {
            // Every movable pin is lit in the same frame; the held choice is tried once they all are.
            var serial = rollSerial;
            Node.After(0, () =>
            {
                if (serial == rollSerial && heldPin is { } held)
                {
                    heldPin = null;
                    OnPinInput(held);
                }
            });
        }
    }

    private void MovePin(NetworkClientInput input)
    {
        if (Manager.GamePlayerManager?.GetPinFromPlayerTypeAndPinIndex(input.playerType, input.interactPin) is not { } pin)
        {
            Log.Error("----------------Invalid Move");
            return;
        }

        expecting = Expecting.Nothing;
        heldPin = null;
        Manager.GameTurnManager?.StopReRollDiceCounter();
        GameEvents.onPinMoveCall.Raise(input.playerType, input.interactPin, false, pin.CurrentIndex);
    }
}
