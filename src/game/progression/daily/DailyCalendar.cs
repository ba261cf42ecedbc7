namespace Vorn.Ludo.Managers;

/// <summary>
/// How a new day moves the daily-login cycle on. Every day before the open one is claimed or missed, so a day
/// that has been claimed, free or bought back, is never opened or missed again.
/// </summary>
public static class DailyCalendar
{
    /// <summary>
    /// The record for <paramref name="today"/>. The days since the last claim open the next day, or, when the last
    /// open day was left unclaimed, the days since the previous login move it on; what is skipped becomes missed.
    /// Past the cycle's last day a new cycle starts.
    /// </summary>
    /// <param name="today">The local date of the server clock.</param>
    /// <param name="previousLogin">The local date of the login before this one; null at the first.</param>
    /// <param name="cycleLength">The number of days of the store.</param>
    /// <param name="now">The server clock, for a new record.</param>
    /// <returns>The record itself, changed, or a new one.</returns>
    public static LastClaimedTest Advance(
        LastClaimedTest record,
        DateOnly today,
        DateOnly? previousLogin,
        int cycleLength,
        DateTime now,
        TimeZoneInfo zone)
    {
        var lastClaim = LocalDate(record.lastClaimedDate, zone);
        var claimed = record.claimedDays;

        // An open day left unclaimed has stood since the previous login, or since the record began if that is later;
        // a claimed one since its claim, so a claim made after midnight opens nothing more that day. Before any claim,
        // day 1 opened with the record and stays open through the next day too: a player who skips his first day
        // does not pay for it.
        var firstOpen = claimed.Count == 0 ? lastClaim.AddDays(1) : lastClaim;
        var openSince = previousLogin is { } login && login > firstOpen ? login : firstOpen;
        var open = record.isClaimDay && !claimed.Contains(record.currentClaimDay)
            ? record.currentClaimDay + Days(openSince, today)
            : Math.Max(record.currentClaimDay, claimed.DefaultIfEmpty(0).Max()) + Days(lastClaim, today);
        if (open > cycleLength || Days(lastClaim, today) > cycleLength)
        {
            return LastClaimedTest.StartedAt(now);
        }

        for (var day = 1; day < open; day++)
        {
            if (!claimed.Contains(day) && !record.missedDays.Contains(day))
            {
                record.missedDays.Add(day);
            }
        }

        record.currentClaimDay = open;
        record.isClaimDay = !claimed.Contains(open);
        return record;
    }

    /// <summary>The date of a server-clock time where the player is.</summary>
    public static DateOnly LocalDate(DateTime utc, TimeZoneInfo zone) =>
        DateOnly.FromDateTime(TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), zone));

    // A clock that went back counts as no day.
    private static int Days(DateOnly? from, DateOnly to) =>
        from is { } start ? Math.Max(to.DayNumber - start.DayNumber, 0) : 0;
}
