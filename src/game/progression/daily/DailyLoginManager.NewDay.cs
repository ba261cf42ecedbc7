namespace Vorn.Ludo.Managers;

// The step of each login that finds a new day, resets the daily features and moves the calendar on.
public sealed partial class DailyLoginManager
{
    private const double ClockPollSeconds = 0.5;
    private const double StorePollSeconds = 1;

    /// <summary>Waits for the server clock, then runs the new-day step and the calendar when the day is new.</summary>
    public void CheckForNewDay() => StartRoutine(NewDay(login));

    private IEnumerable<Wait> NewDay(int thisLogin)
    {
        // Without the server clock the day cannot be told, and the device's clock is not trusted for it.
        while (!TimeManager.webTimeUpdated || !recordLoaded)
        {
            yield return Wait.RealSeconds(ClockPollSeconds);
        }

        var zone = Stage.Host.Clock.LocalTimeZone;
        var today = DailyCalendar.LocalDate(TimeManager.currentDateTime, zone);
        DateOnly? previousLogin = player?.LastLoginTime is { } last ? DailyCalendar.LocalDate(last, zone) : null;
        if (previousLogin == today)
        {
            Ready();
            yield break;
        }

        ResetTheDay();
        StoreResult? store;
        while ((store = ShopManager?.GetStoreDataItemsResult(StoreType.DailyLoginStore)) is null)
        {
            yield return Wait.RealSeconds(StorePollSeconds);
        }

        if (thisLogin != login)
        {
            yield break;
        }

        m_lastClaimedData = DailyCalendar.Advance(
            m_lastClaimedData, today, previousLogin, store.Store.Count, TimeManager.currentDateTime, zone);
        SaveDailyLoginReward(false);
        Ready();
    }

    private void ResetTheDay()
    {
        UpdatePlayerDayCount();
        Log.Error("Its a new day!!!");
        DailyMissionManager?.ResetMissions();
        isNewDay = true;
        if (DailyMissionManager is { } missions)
        {
            missions.goldChestRewardCounter = 0;
            missions.SetGoldChestRewardCounter();
        }

        PlayerProfileManager?.ResetPPowerLimit();
        PlayerProfileManager?.SavePPowerLimit();
    }

    /// <summary>The calendar stands as it is for this login.</summary>
    private void Ready(int thisLogin)
    {
        if (thisLogin == login)
        {
            Ready();
        }
    }

    private void Ready()
    {
        isCalendarReady = true;
        onDailyLoginReady.Raise();
        GameEvents.onUpdateBadgeCounter.Raise();
    }
}
