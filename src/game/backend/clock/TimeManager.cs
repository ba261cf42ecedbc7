namespace Vorn.Ludo.Managers;

/// <summary>
/// The server's clock, which timed features trust over the device's. It is set from the services at each login and
/// on each return to the app, and in between it moves on by the time that has really passed.
/// </summary>
public sealed class TimeManager : Manager
{
    /// <summary>In UTC. Until the services have answered, the device's time at boot, standing still.</summary>
    public static DateTime currentDateTime;

    /// <summary>True once the services have told the time since this service was made.</summary>
    public static bool webTimeUpdated;

    /// <summary>The time in the services' latest answer; the zero date until the first.</summary>
    public static DateTime gameStartTime;

    /// <summary>Raised when the services first tell the time.</summary>
    public static readonly TimeSet timeSet = new();

    /// <summary>When the app last lost the focus, in the device's time.</summary>
    public static DateTimeOffset savedDateTime;

    public static bool wasPaused;

    /// <summary>Raised when the services could not tell the time; the clock asks again by itself a few times.</summary>
    public static readonly TimeFailed timeFailed = new();

    /// <summary>True from a failed ask for the time until the services answer one, or the time is asked anew.</summary>
    public static bool isTimeFailing;

    public int differenceInSecondsForRestart = 60;

    // After a failure the clock asks again after each of these waits, and then waits for the player to ask.
    private static readonly double[] RetrySeconds = [1, 2, 4, 8, 16];

    private Routine? retry;

    // The device's clock when the latest answer came, from which the server's clock runs on.
    private DateTimeOffset answeredAt;

    private DateTimeOffset DeviceNow => Stage.Host.Clock.GetUtcNow();

    /// <summary>
    /// Asks the services for the time, when the player is signed in. A failed ask is made again a few times, each
    /// after a longer wait; each call of this starts that count again.
    /// </summary>
    public void GetTime()
    {
        retry?.Stop();
        retry = null;
        isTimeFailing = false;
        Ask(0);
    }

    private void Ask(int failures)
    {
        if (PlayfabManager?.IsPlayfabLoggedIn() != true)
        {
            return;
        }

        LudoApp.Device.Backend.Send(PlayerCalls.GetTime, Nothing.Value, OnTime, error =>
        {
            Log.Error($"Time Error : {error}");
            isTimeFailing = true;
            timeFailed.Raise();
            if (failures < RetrySeconds.Length)
            {
                retry = StartRoutine(AskAgain(failures));
            }
        });
    }

    private IEnumerable<Wait> AskAgain(int failures)
    {
        yield return Wait.RealSeconds(RetrySeconds[failures]);
        Ask(failures + 1);
    }

    /// <summary>Called when the app loses or regains the focus.</summary>
    public void OnFocusChanged(bool focused)
    {
        if (!focused)
        {
            savedDateTime = DeviceNow;
            wasPaused = true;
        }
        else if (wasPaused)
        {
            CheckTimeDifferenceAndRestartGame();
            GetTime();
        }
    }

    public void CheckTimeDifferenceAndRestartGame()
    {
        if ((DeviceNow - savedDateTime).TotalSeconds > differenceInSecondsForRestart)
        {
            Log.Error("Need Restart");
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        currentDateTime = DeviceNow.UtcDateTime;
        savedDateTime = DeviceNow;
        wasPaused = false;
        webTimeUpdated = false;
        isTimeFailing = false;
        ListenUntilDestroyed(PlayfabManager.onPlayfabLogin, OnConnectedToPlayfab);
        ListenUntilDestroyed(Stage.PauseChanged, paused => OnFocusChanged(!paused));
    }

    protected override void OnUpdate()
    {
        if (webTimeUpdated)
        {
            currentDateTime = gameStartTime + (DeviceNow - answeredAt);
        }
    }

    protected override void OnDestroy()
    {
        webTimeUpdated = false;
        base.OnDestroy();
    }

    private void OnConnectedToPlayfab(LoginResult result)
    {
        Log.Info($"---DT---{result.LastLoginTime}");
        GetTime();
    }

    private void OnTime(TimeResult answer)
    {
        answeredAt = DeviceNow;
        isTimeFailing = false;
        currentDateTime = gameStartTime = DateTime.SpecifyKind(answer.Time, DateTimeKind.Utc);
        if (!webTimeUpdated)
        {
            webTimeUpdated = true;
            timeSet.Raise();
        }
    }
}

/// <summary>The services have told the time for the first time.</summary>
public sealed class TimeSet : Signal;

/// <summary>An ask for the time has failed.</summary>
public sealed class TimeFailed : Signal;
