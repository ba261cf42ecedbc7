namespace Vorn.Ludo.Managers;

// The step of each login that finds a new day, resets the daily features and moves the calendar on.
public sealed partial class DailyLoginManager
{
    private const double ClockPollSeconds = 0.5;
    private const double StorePollSeconds = 1;

    /// <summary>
    /// Waits for the server clock, runs the new-day step when the day is new, and then moves the calendar on to today.
    /// </summary>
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
        if (previousLogin != today)
        {
            ResetTheDay();
        }

        // The missions are those of the services' day, which they pay for, and are drawn at its first login.
        DateOnly? previousDay = player?.LastLoginTime is { } lastLogin ? DailyDraw.DayOf(lastLogin) : null;
        if (DailyMissionManager is { } missions)
        {
            if (previousDay != DailyDraw.DayOf(TimeManager.currentDateTime))
            {
                missions.ResetMissions();
            }
            else
            {
                missions.KeepToTheDay();
            }
        }

        StoreResult? store;
        while ((store = ShopManager?.GetStoreDataItemsResult(StoreType.DailyLoginStore)) is null)
        {
            yield return Wait.RealSeconds(StorePollSeconds);
        }

        if (thisLogin != login)
        {
            yield break;
        }

        // Moving the record on is idempotent within a day, so a later login of the same day makes good a move that an
        // earlier one could not store or finish, and changes nothing otherwise.
        var stored = GameJson.Write(m_lastClaimedData);
        m_lastClaimedData = DailyCalendar.Advance(
            m_lastClaimedData, today, previousLogin, store.Store.Count, TimeManager.currentDateTime, zone);
        if (previousLogin != today || GameJson.Write(m_lastClaimedData) != stored)
        {
            SaveDailyLoginReward(false);
        }

        Ready();
    }

    private void ResetTheDay()
    {
        UpdatePlayerDayCount();
        Log.Error("Its a new day!!!");
        isNewDay = true;
        if (DailyMissionManager is { } missions)
        {
            missions.goldChestRewardCounter = 0;
            missions.SetGoldChestRewardCounter();
        }

        PlayerProfileManager?.ResetPPowerLimit();
        PlayerProfileManager?.SavePPowerLimit();
        DonationManager?.UpdateSendCoinList("");
    }

    /// <summary>The calendar stands as it is for this login.</summary>
    private void Ready()
    {
        isCalendarReady = true;
        onDailyLoginReady.Raise();
        GameEvents.onUpdateBadgeCounter.Raise();
    }
}
