using Vorn.Networking.Common;

namespace Vorn.Ludo.GamePlay;

/// <summary>This phone's own seat in an online match: its taps go to the game server, which answers with events.</summary>
public sealed class NetworkClientAction(PlayerType playerType) : IPlayerAction
{
    public PlayerType playerType = playerType;

    public bool CanInteract() => true;

    public bool CanAutoRollDice() => false;

    public bool CanAutoMove() => false;

    public void SendDiceCount()
    {
    }

    public void MovePin(GamePlayer player, List<Pin> pinsCanMove, int diceCount)
    {
    }

    public void OnDiceInteract(float delay)
    {
        ClientNetworkManager.Send(new NetworkGameEvent(new NetworkClientInput
        {
            playerType = playerType,
            onDiceInteract = true,
            interactPin = PinIndex.Pin01,
        }));
        GameEvents.playerInputAfterBotSet.Raise();
    }

    public void OnPinMoveCall(PlayerType seat, PinIndex pinIndex)
    {
        ClientNetworkManager.Send(new NetworkGameEvent(new NetworkClientInput { playerType = seat, interactPin = pinIndex }));
        GameEvents.playerInputAfterBotSet.Raise();
    }

    public void OnOurTurn(PlayerType pType)
    {
    }

    public void OnOurDiceRollEnds(PlayerType pType)
    {
    }
}

/// <summary>Another seat on a phone in an online match: it moves only by the server's events.</summary>
public sealed class NetworkPlayerAction : PassiveAction;

/// <summary>A person's seat on the game server: its inputs arrive from the person's phone.</summary>
public sealed class NetworkServerAction : PassiveAction
{
    public override bool CanAutoMove() => true;
}

/// <summary>A seat that acts on nothing by itself.</summary>
public abstract class PassiveAction : IPlayerAction
{
    public bool CanInteract() => false;

    public bool CanAutoRollDice() => false;

    public virtual bool CanAutoMove() => false;

    public void SendDiceCount()
    {
    }

    public void MovePin(GamePlayer player, List<Pin> pinsCanMove, int diceCount)
    {
    }

    public void OnDiceInteract(float delay)
    {
    }

    public void OnPinMoveCall(PlayerType playerType, PinIndex pinIndex)
    {
    }

    public void OnOurTurn(PlayerType pType)
    {
    }

    public void OnOurDiceRollEnds(PlayerType pType)
    {
    }
}
