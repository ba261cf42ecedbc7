using Vorn.Networking.Common;

namespace Vorn.Ludo.GamePlay;

/// <summary>A bot on the game server, for a bot's seat or for a person whose turn ran out.</summary>
public sealed class ServerBotAction : IPlayerAction
{
    /// <summary>How long the bot waits before it rolls on every turn after its first, in seconds.</summary>
    private const float ThinkTime = 2;

    public PlayerType playerType;

    /// <summary>A roll is due.</summary>
    public bool m_ExecuteEvent;

    /// <summary>True until the first turn event for its seat has been handled.</summary>
    public bool m_FirstTime = true;

    private bool listening;

    public ServerBotAction(PlayerType pType)
    {
        playerType = pType;
        GameEvents.turnEvent.Add(OnTurnEvent);
        listening = true;
    }

    public bool CanInteract() => false;

    public bool CanAutoRollDice() => true;

    public bool CanAutoMove() => true;

    public void SendDiceCount() => GameEvents.onDiceCount.Raise(
        Manager.GameTurnManager?.currentTurn ?? playerType, Manager.GameDiceManager?.currentDiceCount ?? 0, false);

    public void MovePin(GamePlayer player, List<Pin> pinsCanMove, int diceCount)
    {
        var pin = BotPolicy.GetPinToMove(pinsCanMove, diceCount, BotPolicy.IsAttackingOnServer);
        GameEvents.onPinMoveCall.Raise(pin.player.playerType, pin.pinIndex, false, pin.CurrentIndex);
    }

    public void OnDiceInteract(float delay) => Manager.GameDiceManager?.GetDiceCount(playerType);

    public void OnPinMoveCall(PlayerType seat, PinIndex pinIndex)
    {
    }

    public void OnOurTurn(PlayerType pType)
    {
    }

    public void OnOurDiceRollEnds(PlayerType pType)
    {
    }

    public void OnTurnEvent(PlayerType currentPlayerType, PurchasablePower power)
    {
        if (power == PurchasablePower.Skip || currentPlayerType != playerType)
        {
            return;
        }

        if (power != PurchasablePower.None)
        {
            Log.Error("Something Went Wrong");
        }

        m_ExecuteEvent = true;
        if (m_FirstTime)
        {
            RollDiceCall();
            m_FirstTime = false;
        }
        else
        {
            Manager.GamePlayerManager?.Node.After(ThinkTime, RollDiceCall);
        }
    }

    /// <summary>Rolls as if the seat's phone had tapped the dice.</summary>
    public void RollDiceCall()
    {
        if (!m_ExecuteEvent)
        {
            return;
        }

        GameEvents.onClientInput.Raise(new NetworkClientInput
        {
            playerType = playerType,
            onDiceInteract = true,
            interactPin = PinIndex.Pin01,
            isBot = true,
        });
        m_ExecuteEvent = false;
    }

    public void StopBotAction()
    {
        m_ExecuteEvent = false;
        if (listening)
        {
            GameEvents.turnEvent.Remove(OnTurnEvent);
            listening = false;
        }
    }
}
