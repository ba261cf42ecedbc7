using Vorn.Ludo.Platform;

namespace Vorn.Ludo;

/// <summary>The way into the dedicated game server: the match scene without a screen.</summary>
public static class LudoServer
{
    /// <summary>Null in the player's app.</summary>
    public static ServerDevice? Device { get; private set; }

    /// <summary>Sets the server up on a fresh stage; it boots in the stage's first frame.</summary>
    public static void Start(Stage stage, ServerDevice device)
    {
        using var scope = stage.Enter();
        Device = device;
        NetworkManager.IsServer = true;
        AppScenes.RegisterServer(stage.Scenes);
        stage.Scenes.Load(SceneNames.serverBootstrap);
    }
}
