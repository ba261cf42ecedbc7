using Vorn.Networking.Common;

namespace Vorn.Ludo.GamePlay;

// What the match's screens ask of the seats, and what they send to the game server.
public sealed partial class GamePlayUIManager
{
    /// <summary>The card of the player met in the room who sits in a seat; none offline.</summary>
    public PlayerPersonalData? GetPlayerPersonalDataBasedOnPlayerType(PlayerType playerType)
    {
        var seat = processedPlayerInfo.FirstOrDefault(info => info.playerType == playerType);
        return seat.playfabId is null
            ? null
            : Manager.GameManager?.allPlayerPersonaldata.FirstOrDefault(card => card.playfabId == seat.playfabId);
    }

    /// <summary>A paid re-roll was paid for: the dice rolls again here, and the server hears of it.</summary>
    public void OnRetryDiceRoll()
    {
        GameEvents.retryDiceRollUsed.Raise();
        ClientNetworkManager.Send(new NetworkGameEvent(new OnUseRetryDiceRoll()));
        GameEvents.playerInputAfterBotSet.Raise();
    }

    public void SendLeftGameMesseage()
    {
        if (Manager.GameManager?.gameType == GameType.Multiplayer)
        {
            ClientNetworkManager.Send(new NetworkGameEvent(new OnOtherPlayerLeftEvent(Manager.GameManager.localPlayfabId)));
        }
    }
}
