namespace Vorn.Ludo.Managers;

/// <summary>
/// Frames an online match on the phone: it records the match in the player's data when it starts, so that he can
/// come back to it, counts it in his statistics, and shows the result when it is over.
/// </summary>
public sealed class MultiplayerGameManager : Manager
{
    public readonly PlayingData playingData = new();

    public void GameStartEventCall(List<GamePlayer> players)
    {
        GameStartForPlayer();
        UploadPlayingData();
    }

    /// <summary>Fills the record of the running match.</summary>
    public void GameStartForPlayer()
    {
        playingData.isPlaying = true;
        playingData.roomTypes = Manager.GameManager?.roomType ?? RoomTypes.Offline;
    }

    /// <summary>Writes the record; a new match is also counted, a rejoined one only written again.</summary>
    public void UploadPlayingData()
    {
        Manager.PlayfabManager?.UpdateUserData(new() { ["PlayingData"] = ContractJson.Write(playingData) });
        if (Manager.GameManager?.roomJoiningType == PlayerRoomJoiningType.Rejoin)
        {
            return;
        }

        Manager.PlayfabManager?.UpdateStatistics(
            "TotalMatches", 1, _ => Log.Info("Match States Updated"), _ => Log.Warning("Fail"));
    }

    /// <summary>Forgets the record in memory; the game server clears the stored one.</summary>
    public void GameOverForPlayer()
    {
        playingData.isPlaying = false;
        playingData.photonRoomName = "";
        playingData.matchmakingInfo = new();
    }

    public void OnFinalGameOver() => Manager.GamePlayUIManager?.ShowView<GameWinView>();

    protected override void OnCreate()
    {
        base.OnCreate();
        ListenUntilDestroyed(GameEvents.gameStartEvent, GameStartEventCall);
        ListenUntilDestroyed(GameEvents.onFinalGameOver, OnFinalGameOver);
    }
}
