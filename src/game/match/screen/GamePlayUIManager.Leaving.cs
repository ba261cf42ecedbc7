using static Vorn.Ludo.Managers.GeneralPopupManager;

namespace Vorn.Ludo.GamePlay;

// The way out of a match.
public sealed partial class GamePlayUIManager
{
    /// <summary>
    /// The leave control: online after a question, offline at once. A player who leaves gets nothing of the pot, so
    /// the question says that his bet is lost.
    /// </summary>
    public new void OnBackButton()
    {
        if (NetworkManager.IsServer)
        {
            return;
        }

        if (Manager.GameManager?.gameType == GameType.Multiplayer)
        {
            var bet = Manager.GameManager.gamePlayConfig?.totalBet ?? 0;
            var question = bet > 0 ? Phrase.Term("QUITLOSEBET", ShopItem.Amount(bet)) : Phrase.Term("QUITCONFIRMATION");
            ShowLeaveConfirmation("ALERT", question, "QUITCONFIRMATION", () =>
            {
                // The server hears of it before the match scene and its connection go.
                var seat = processedPlayerInfo.Count > 0 ? processedPlayerInfo[0].playfabId : "";
                Manager.GamePlayerManager?.OnLeaveGame(seat);
                LeaveGame();
            });
            return;
        }

        HaltMatch();
        Manager.GameManager?.StartMainUIScene();
        Manager.GameManager?.ClearPlayerPersonalData();
        Manager.GameManager?.CleareGameConfig();
    }

    public void LeaveGame()
    {
        if (NetworkManager.IsServer)
        {
            return;
        }

        Manager.VoiceChatManager?.LeaveChannel();

        // Until he is out of the room, friends see him playing and his invitations are refused as busy.
        Manager.PhotonManager?.LeaveRoom();
        Manager.PhotonManager?.LeaveLobby();
        HaltMatch();
        Manager.GameManager?.ClearPlayerPersonalData();
        Manager.GameManager?.CleareGameConfig();
        Manager.GameManager?.StartMainUIScene();
        Manager.DataManager?.ReRollCurrentTry = 1;
    }

    /// <summary>Stops turns, timers and bots before the match's configuration goes.</summary>
    private static void HaltMatch()
    {
        Manager.GamePlayerManager?.StopMatch();
        Manager.GameTurnManager?.Halt();
        GameEvents.onPinAutoMove.Raise(PlayerType.Player1, true);
    }
}
