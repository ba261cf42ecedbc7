using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Managers;

/// <summary>
/// Frames an online match on the phone: it records the match in the player's data when it starts, so that he can
/// come back to it, counts it in his statistics, takes his bet, and shows the result when it is over.
/// </summary>
public sealed class MultiplayerGameManager : Manager
{
    /// <summary>The lobby id of the last match whose bet this device took; kept on the device.</summary>
    public const string BetTakenKey = "BetTakenForLobby";

    public readonly PlayingData playingData = new();

    /// <summary>The match screen's root, which makes room for the banner ad; the scene's own when not set.</summary>
    public Node? rootObject;

    public void GameStartEventCall(List<GamePlayer> players)
    {
        GameStartForPlayer();
        UploadPlayingData();
    }

    /// <summary>Fills the record of the running match.</summary>
    public void GameStartForPlayer()
    {
        var session = Manager.GameManager;
        playingData.isPlaying = true;
        playingData.roomTypes = session?.roomType ?? RoomTypes.Offline;
        playingData.photonRoomName = MatchServer.RoomName;
        playingData.matchmakingInfo = MatchServer.Info;
    }

    /// <summary>
    /// Writes the record; a new match is also counted and its bet taken. A rejoined match, or one whose set-up runs
    /// again after a reconnection, is only written again: a bet is taken once for each lobby id.
    /// </summary>
    public void UploadPlayingData()
    {
        var record = GameJson.Write(playingData);
        Manager.PlayfabManager?.UpdateUserData(new() { [GameManager.PlayingDataKey] = record });
        if (Manager.GameManager is not { } session || session.roomJoiningType == PlayerRoomJoiningType.Rejoin)
        {
            return;
        }

        var lobby = playingData.matchmakingInfo.lobbyId;
        if (betTaken || (lobby.Length > 0 && Stage.Preferences.GetString(BetTakenKey) == lobby))
        {
            return;
        }

        betTaken = true;
        Stage.Preferences.Set(BetTakenKey, lobby);
        Manager.PlayfabManager?.UpdateStatistics(
            "TotalMatches", 1, _ => Log.Info("Match States Updated"), _ => Log.Warning("Fail"));
        var bet = session.gamePlayConfig?.totalBet ?? 0;
        if (bet > 0)
        {
            Manager.RewardManager?.StakeBet(new CurrenciesReward(CurrencyCode.GD, bet), record);
        }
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
        rootObject ??= Node.Parent;
        MatchBanner.Show(rootObject, Stage.Screen.AspectRatio);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        MatchBanner.Hide();
    }

    private bool betTaken;
}
