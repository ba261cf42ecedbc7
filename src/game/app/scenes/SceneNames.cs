namespace Vorn.Ludo;

/// <summary>The names under which the scenes are loaded.</summary>
public static class SceneNames
{
    public const string Bootstrap = "Bootstrap";

    /// <summary>Restarts the app.</summary>
    public const string Empty = "Empty";

    public const string mainUI = "MainUI";

    /// <summary>Blocks the app for maintenance, a forced update or a ban.</summary>
    public const string forceUpdate = "ForceUpdate";

    public const string multiplayerGamePlayClassic = "MultiplayerClassic";
    public const string multiplayerGamePlayArabic = "MultiplayerArabic";
    public const string localGamePlayClassic = "LocalClassic";
    public const string localGamePlayArabic = "LocalArabic";
    public const string tutorialScene = "Tutorial";

    public const string serverBootstrap = "ServerBootstrap";

    /// <summary>The game server's match scenes.</summary>
    public const string classicServer = "ServerClassic";
    public const string arabicServer = "ServerArabic";
}
