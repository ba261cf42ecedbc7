namespace Vorn.Ludo.Managers;

/// <summary>The server's clock. Until the services have answered, it holds the device's time at boot.</summary>
public sealed class TimeManager : Manager
{
    /// <summary>In UTC.</summary>
    public static DateTime currentDateTime;

    /// <summary>The time in the services' latest answer; the zero date until the first.</summary>
    public static DateTime gameStartTime;

    protected override void OnCreate()
    {
        base.OnCreate();
        currentDateTime = Stage.Host.Clock.GetUtcNow().UtcDateTime;
    }
}
