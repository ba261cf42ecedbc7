namespace Vorn.Ludo.Managers;

/// <summary>Loads the game server's match scene for its board, and calls the match set-up back once it is there.</summary>
public sealed class ServerSceneManager : Manager
{
    public string classicServer = SceneNames.classicServer;
    public string arabicServer = SceneNames.arabicServer;

    /// <summary>The pending continuation; any scene load that completes runs and clears it.</summary>
    public static Action? onSceneLoaded;

    public void LoadNormalClassicMode(Action onLoaded)
    {
        onSceneLoaded = onLoaded;
        LoadScene(classicServer);
    }

    public void LoadNormalArabicMode(Action onLoaded)
    {
        onSceneLoaded = onLoaded;
        LoadScene(arabicServer);
    }

    /// <summary>Replaces the current scene; the boot scene's services stay. An unknown name is logged and loads nothing.</summary>
    public void LoadScene(string sceneName)
    {
        try
        {
            Stage.Scenes.Load(sceneName);
        }
        catch (ArgumentException failure)
        {
            Log.Error(failure.Message);
        }
    }

    protected override void OnEnable() => Listen(Stage.Scenes.Loaded, OnCurrentSceneLoaded);

    private void OnCurrentSceneLoaded(string scene)
    {
        var pending = onSceneLoaded;
        onSceneLoaded = null;
        pending?.Invoke();
    }
}
