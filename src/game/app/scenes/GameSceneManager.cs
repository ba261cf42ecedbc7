using static Vorn.Ludo.SceneNames;

namespace Vorn.Ludo.Managers;

/// <summary>
/// Changes scenes. Whoever asks for one may pass an action that runs once when it has loaded; a later request
/// replaces both. Every change raises the main loading panel, and the new scene must end it.
/// </summary>
public sealed class GameSceneManager : Manager
{
    private Action? onSceneLoaded;
    private Action? onSceneUnloaded;

    public void LoadScene(string sceneName, Action? loaded = null)
    {
        Stage.Scenes.Load(sceneName);
        onSceneLoaded = loaded;
    }

    public void UnloadScene(string sceneName, Action? unloaded = null)
    {
        Stage.Scenes.Unload(sceneName);
        onSceneUnloaded = unloaded;
    }

    public void LoadEmptyScene() => LoadScene(Empty);

    /// <summary>The lobby: the player is no longer playing, unless he is still in a room, whose presence it is to set.</summary>
    public void LoadMainUIScene(Action? loaded)
    {
        if (PhotonManager?.Controller is not { InRoom: true })
        {
            PhotonChatManager.SetStatus(FriendOnlineStatus.Idle);
        }

        LoadScene(mainUI, loaded);
    }

    public void LoadForceUpdateScene(Action? loaded) => LoadScene(forceUpdate, loaded);

    public void LoadClassicMultiplayerGamePlay(Action? loaded) => LoadScene(multiplayerGamePlayClassic, loaded);

    public void LoadArabicMultiplayerGamePlay(Action? loaded) => LoadScene(multiplayerGamePlayArabic, loaded);

    public void LoadLocalClassicGameplayScene(Action? loaded) => LoadScene(localGamePlayClassic, loaded);

    public void LoadLocalArabicGameplayScene(Action? loaded) => LoadScene(localGamePlayArabic, loaded);

    public void LoadLocalTutorialScene(Action? loaded) => LoadScene(tutorialScene, loaded);

    public void UnloadMainUIScene(Action? unloaded) => UnloadScene(mainUI, unloaded);

    public void UnloadClassicMultiplayerGamePlay(Action? unloaded) => UnloadScene(multiplayerGamePlayClassic, unloaded);

    public void UnloadLocalGameplayScene(Action? unloaded) => UnloadScene(localGamePlayClassic, unloaded);

    /// <summary>Loads the online match scene of the configured board and starts its music.</summary>
    public void LoadMultiplayerSceneAccordingly()
    {
        if (GameManager?.gamePlayConfig?.boardType == BoardType.Arabic)
        {
            Log.Error("ARABIC");
            LoadArabicMultiplayerGamePlay(StartGameplayBackgroundMusic);
        }
        else
        {
            Log.Info("Classic");
            LoadClassicMultiplayerGamePlay(StartGameplayBackgroundMusic);
        }
    }

    public void StartGameplayBackgroundMusic() =>
        AudioManager?.PlayBackgroundMusic(BackgroundMusic.GameplayBackgroundMusic);

    protected override void OnEnable()
    {
        Listen(Stage.Scenes.Loaded, OnCurrentSceneLoaded);
        Listen(Stage.Scenes.Unloaded, OnSceneUnloaded);
        Listen(GameEvents.onPlayfabMatchMakingDone, OnMatchMakingDone);
        Listen(PlayfabManager.onPlayfabLogin, LoginDone);
        Listen(PlayfabManager.onPlayfabLoginFailed, LoginFail);
    }

    /// <summary>After each login: the maintenance gate, the version gate, then the lobby.</summary>
    public void LoginDone(LoginResult result) => VersionManager?.CheckForMaintenance(() =>
        VersionManager?.CheckVersionUpdate(() =>
        {
            // The offline lobby is already up, and stays until the player chooses to start again.
            if (GameManager.isGameStart)
            {
                GameManager?.StartMainUIScene();
            }
        }));

    /// <summary>A banned account sees only the ban view.</summary>
    public void LoginFail(PlayFabErrorCode code)
    {
        if (code != PlayFabErrorCode.AccountBanned)
        {
            return;
        }

        LoadForceUpdateScene(() =>
        {
            GeneralPopupManager.ShowBanUserView();
            GlobalUiManager?.HideLoginScreen();
            GlobalUiManager.HideLoadingScreen();
            GeneralPopupManager.HideLoadingView();
        });
    }

    // Cleared before it runs, since it may ask for the next scene.
    private static void RunOnce(ref Action? pending)
    {
        var action = pending;
        pending = null;
        action?.Invoke();
    }

    private void OnMatchMakingDone(MatchmakingInfo info, bool isMasterClient) => LoadMultiplayerSceneAccordingly();

    // Asked for in the middle of this change, the action belongs to the next one.
    private void OnCurrentSceneLoaded(string scene)
    {
        if (!Stage.Scenes.IsChangePending)
        {
            RunOnce(ref onSceneLoaded);
        }
    }

    private void OnSceneUnloaded(string scene)
    {
        RunOnce(ref onSceneUnloaded);
        GeneralPopupManager.ShowLoadingView();
    }
}
