namespace Vorn.Ludo.Managers;

/// <summary>
/// The daily login: a cycle of days, one for each item of the daily-login store, of which one opens each new day and
/// the skipped ones can be bought back. It is also the app's new-day detector, which resets the daily features.
/// </summary>
public sealed partial class DailyLoginManager : Manager
{
    public const string m_DailyLoginRewardKey = "N_DailyLoginReward";

    /// <summary>The player's place in the cycle, as loaded at login and changed by each claim.</summary>
    public LastClaimedTest m_lastClaimedData = new();

    /// <summary>True when that day is open to claim today.</summary>
    public bool CheckForUnclaimedDay(int day) =>
        m_lastClaimedData.isClaimDay && m_lastClaimedData.currentClaimDay == day;

    /// <summary>True when that day of the cycle has been claimed.</summary>
    public bool CheckForLastClaimDay(int day) => m_lastClaimedData.claimedDays.Contains(day);

    /// <summary>True when that day passed unclaimed and can be bought back.</summary>
    public bool CheckForMissedDay(int day) => m_lastClaimedData.missedDays.Contains(day);
}
