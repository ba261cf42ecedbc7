namespace Vorn.Ludo.Managers;

/// <summary>Holds what a match needs before and around it, and starts the lobby.</summary>
public sealed class GameManager : Manager
{
    public GameType gameType = GameType.Away;
    public GameplayConfigData? gamePlayConfig;

    /// <summary>The seat of the player at this device; the first one outside a match.</summary>
    public PlayerType GetLocalPlayerType() => PlayerType.Player1;

    public void SetLocalPlayersData(
        int playerCount,
        int totalBet,
        BoardType boardType,
        bool isMagicOn,
        GameType type,
        RoomTypes gameRoomTypes,
        GamePlayModes gamePlayMode,
        int noOfAI,
        List<string>? playerNamesList)
    {
        gameType = type;
        gamePlayConfig = new GameplayConfigData { boardType = boardType };
    }

    public void CleareGameConfig() => gamePlayConfig = null;

    public void ClearPlayerPersonalData() => gameType = GameType.Away;

    public void StartLocalGameplayScene() => GameSceneManager?.LoadLocalArabicGameplayScene(null);

    public void StartTutorialScene() => GameSceneManager?.LoadLocalTutorialScene(null);

    public void StartMainUIScene() => GameSceneManager?.LoadMainUIScene(OnMainUISceneLoaded);

    public void OnMainUISceneLoaded()
    {
        StartUIBackgroundMusic();
        ShowMainView();
        GeneralPopupManager.HideLoadingView();
    }

    public void StartUIBackgroundMusic() => AudioManager?.PlayBackgroundMusic(BackgroundMusic.UIBackgroundMusic);

    public void ShowMainView() => UiManager?.ShowView<MainView>();

    protected override void OnEnable() => Listen(GameEvents.onLanguageChange, ShowMainView);
}
