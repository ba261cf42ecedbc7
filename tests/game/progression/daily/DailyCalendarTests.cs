/*
 * Tests DailyCalendar.Advance alone, with no app or services, as a table of records and the
 * calendar expected on the next login. Each row of Cases becomes a LastClaimedTest dated relative
 * to a fixed day, and one theory method advances it and compares the open day and both lists. A
 * cycle has seven days; passing its end starts again at day 1 with empty lists.
 */
namespace Vorn.Ludo.Tests.Progression.Daily;

public sealed class DailyCalendarTests
{
    /// <summary>
    /// The first of January, so that every "yesterday" also crosses a month and a year.
    /// </summary>
    private static readonly DateOnly Today = new(2027, 1, 1);

    /// <summary>
    /// Worked example: day 3 claimed four days ago opens 3 + 4 = 7 and misses 4, 5 and 6; eight
    /// days ago gives 11, past the cycle, so day 1 opens afresh. A day left open is itself missed
    /// once the next one opens, but an untouched record of yesterday keeps day 1.
    /// </summary>
    public static TheoryData<string, int[], int[], bool, int, int, int?, int, string, string> Cases => new()
    {
        // description, claimed, missed, open, day, days since the claim, days since the previous login,
        // expected open day (0 when none), claimed, missed
        { "claimed day 3 yesterday", [1, 2, 3], [], false, 3, 1, 1, 4, "1,2,3", "" },
        { "claimed day 3 four days ago", [1, 2, 3], [], false, 3, 4, 4, 7, "1,2,3", "4,5,6" },
        { "claimed day 3 eight days ago", [1, 2, 3], [], false, 3, 8, 8, 1, "", "" },
        { "the whole cycle claimed", [1, 2, 3, 4, 5, 6, 7], [], false, 7, 1, 1, 1, "", "" },
        { "31 December to 1 January", [1], [], false, 1, 1, 1, 2, "1", "" },
        { "day 4 left open since yesterday", [1, 2, 3], [], true, 4, 2, 1, 5, "1,2,3", "4" },
        { "a new record of today", [], [], true, 1, 0, 3, 1, "", "" },
        { "the first login ever", [], [], true, 1, 0, null, 1, "", "" },
        { "a new record of yesterday", [], [], true, 1, 1, 1, 1, "", "" },
        { "a new record of yesterday, first login since", [], [], true, 1, 1, null, 1, "", "" },
        { "a new record of two days ago", [], [], true, 1, 2, 2, 2, "", "1" },
        { "a new record of three days ago, day 1 seen the day after", [], [], true, 1, 3, 2, 3, "", "1,2" },
        { "day 2 left open since yesterday, nothing claimed", [], [1], true, 2, 3, 1, 3, "", "1,2" },
        { "claimed after midnight, logged in before", [1, 2], [], false, 2, 0, 1, 0, "1,2", "" },

        // Bought days come after the open day in the list, yet never open again.
        { "day 7 claimed, then 3 and 6 bought", [1, 2, 7, 3, 6], [4, 5], false, 7, 1, 1, 1, "", "" },
        { "day 4 bought, day 6 left open", [1, 2, 3, 4], [5], true, 6, 4, 1, 7, "1,2,3,4", "5,6" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_new_day_opens_the_next_day_and_misses_only_the_days_skipped(
        string description, int[] claimed, int[] missed, bool open, int day, int sinceClaim, int? sinceLogin,
        int expectedOpen, string expectedClaimed, string expectedMissed)
    {
        // Noon keeps the stored moment well inside its date.
        var record = new LastClaimedTest
        {
            lastClaimedDate = Today.AddDays(-sinceClaim).ToDateTime(new TimeOnly(12, 0), DateTimeKind.Utc),
            isClaimDay = open,
            currentClaimDay = day,
            claimedDays = [.. claimed],
            missedDays = [.. missed],
        };
        // Null stands for a player with no earlier login.
        DateOnly? previousLogin = sinceLogin is { } days ? Today.AddDays(-days) : null;

        var next = DailyCalendar.Advance(record, Today, previousLogin, 7, DateTime.UnixEpoch, TimeZoneInfo.Utc);

        // When no day should open, only the flag is compared, because currentClaimDay then still
        // names the last claimed day. One combined assertion lets the message show the row's
        // description with the whole result.
        Assert.True(
            (expectedOpen == 0 ? !next.isClaimDay : next.isClaimDay && next.currentClaimDay == expectedOpen)
            && string.Join(',', next.claimedDays) == expectedClaimed
            && string.Join(',', next.missedDays) == expectedMissed,
            $"{description}: open {next.isClaimDay} {next.currentClaimDay}, claimed {string.Join(',', next.claimedDays)}, "
            + $"missed {string.Join(',', next.missedDays)}");
    }
}
