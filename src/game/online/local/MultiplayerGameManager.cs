namespace Vorn.Ludo.Managers;

/// <summary>
/// Frames an online match on the phone: it records the match in the player's data when it starts, so that he can
/// come back to it, and shows the result when it is over.
/// </summary>
public sealed class MultiplayerGameManager : Manager
{
    public readonly PlayingData playingData = new();

    public void GameStartEventCall(List<GamePlayer> players) => UploadPlayingData();

    public void UploadPlayingData() =>
        Manager.PlayfabManager?.UpdateUserData(new() { ["PlayingData"] = ContractJson.Write(playingData) });

    public void OnFinalGameOver() => Manager.GamePlayUIManager?.ShowView<GameWinView>();

    protected override void OnCreate()
    {
        base.OnCreate();
        ListenUntilDestroyed(GameEvents.gameStartEvent, GameStartEventCall);
        ListenUntilDestroyed(GameEvents.onFinalGameOver, OnFinalGameOver);
    }
}
