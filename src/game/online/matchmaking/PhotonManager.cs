namespace Vorn.Ludo.Managers;

/// <summary>Gathers players for online matches in the realtime rooms.</summary>
public sealed class PhotonManager : Manager
{
    /// <summary>
    /// Starts looking for players to fill a public table. Online matches are not open yet: the player is told so,
    /// and the match set-up is dropped.
    /// </summary>
    /// <returns>Whether a search started.</returns>
    public bool StartMatchmaking(
        int playerCount, int bet, BoardType boardType, bool isMagicOn, GamePlayModes mode, string lobbyName)
    {
        Log.Warning($"Public matchmaking is not open yet, so the {playerCount}-player table in {lobbyName} waits.");
        GameManager?.CleareGameConfig();
        GameManager?.ClearPlayerPersonalData();
        GeneralPopupManager.ShowComingSoonPopup();
        return false;
    }
}
