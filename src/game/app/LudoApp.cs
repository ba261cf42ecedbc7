using Vorn.Ludo.Platform;

namespace Vorn.Ludo;

/// <summary>The way into the player's app.</summary>
public static class LudoApp
{
    public const string Title = "Pellor Ludo";

    public static Device Device { get; private set; } = null!;

    /// <summary>
    /// Starts, on the calling thread, what the first scene would otherwise wait for: the serializer, with which its
    /// managers read and write their settings. A start calls it on another core beside the rest of its work.
    /// </summary>
    public static void Prepare() => _ = GameJson.Options.TypeOf<AudioSettings>();

    /// <summary>Sets the app up on a fresh stage. It boots in the stage's first frame.</summary>
    public static void Start(Stage stage, Device device)
    {
        using var scope = stage.Enter();
        Device = device;
        stage.Screen.Matte = Palette.Night.Darker(0.35f);
        AppScenes.Register(stage.Scenes);
        stage.Scenes.Load(SceneNames.Bootstrap);
    }
}
