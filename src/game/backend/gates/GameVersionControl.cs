namespace Vorn.Ludo.Managers;

/// <summary>The title data "UpdateVersion": the versions of the app that may play, and whether the game is closed.
/// </summary>
public sealed class GameVersionControl
{
    public VersionSettings? versionSettings;
    public MaintenanceSettings? maintenanceSettings;
    public DataVersionSettings? dataVersionSettings;
}

public sealed class VersionSettings
{
    public int androidCurrentVersion;
    public int iosCurrentVersion;
    public int androidForceVersion;
    public int iosForceVersion;
    public int betaVersion;
}

public sealed class MaintenanceSettings
{
    public bool isUnderMaintenance;

    /// <summary>In UTC when written without a zone.</summary>
    public DateTime maintenanceExpectedTime;
}

public sealed class DataVersionSettings
{
    public float dailyLoginDataVersion;
    public float catalogVersion;
}

/// <summary>Which of the thresholds applies to this build.</summary>
public enum AppMode
{
    BETA,
    RELEASE,
}
