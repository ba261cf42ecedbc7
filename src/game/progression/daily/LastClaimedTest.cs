namespace Vorn.Ludo.Managers;

/// <summary>
/// The player's place in the daily-login cycle, kept in user data. A day of the cycle is open, claimed, missed, or
/// none of these (a day still to come, or the open day once claimed).
/// </summary>
public sealed class LastClaimedTest
{
    /// <summary>Server time of the last claim of an open day, or of the record's start.</summary>
    public DateTime lastClaimedDate { get; set; }

    /// <summary>Today's day, <see cref="currentClaimDay"/>, is open.</summary>
    public bool isClaimDay { get; set; } = true;

    /// <summary>The day of the cycle, from 1, that can be claimed today.</summary>
    public int currentClaimDay { get; set; } = 1;

    /// <summary>Days of this cycle claimed, free or bought back.</summary>
    public List<int> claimedDays { get; set; } = [];

    /// <summary>Days of this cycle that passed unclaimed and can be bought back.</summary>
    public List<int> missedDays { get; set; } = [];

    /// <summary>A new cycle at day 1, open.</summary>
    public static LastClaimedTest StartedAt(DateTime now) => new() { lastClaimedDate = now };
}

/// <summary>The record of older versions: the day to claim and when the last was claimed.</summary>
public sealed class LastClaimed
{
    public DateTime lastClaimedDate { get; set; }

    public int day { get; set; } = 1;
}
