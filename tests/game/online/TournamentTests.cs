/*
 * Drives the tournament code in `CloudScript` on a phone: teams join, matches are paired within
 * groups of three, then scheduled, then played. `Enter` puts a fresh component into the scene and
 * fills it with teams. The full run calls `SetMatchesForEveryTeam`, `SetSchedule` and
 * `StartAllMatches` in that order, as each works on what the one before left in the component.
 */
namespace Vorn.Ludo.Tests.Online;

[SideBySide]
public sealed class TournamentTests
{
    /// <summary>
    /// Three teams make three pairings, so 9 teams give 9 matches; a tenth team has no whole group
    /// and adds none, and 2 teams give none.
    /// </summary>
    [Theory]
    [InlineData(9, 9)]
    [InlineData(10, 9)]
    [InlineData(2, 0)]
    public void Each_whole_group_of_three_plays_each_pairing_once(int teams, int matches) => Phone.Play(app =>
    {
        var cup = Enter(app, teams);
        cup.SetMatchesForEveryTeam();
        Assert.Equal(Enumerable.Range(0, teams), cup.allTeams.Values.Select(team => team.TeamId));
        Assert.Equal(matches, cup.allMatchData.Count);
        (int, int)[] first = [(0, 1), (0, 2), (1, 2), (3, 4)];
        Assert.Equal(first.Take(matches), cup.allMatchData.Take(4).Select(match => (match.teamId1, match.teamId2)));
    });

    [Fact]
    public void The_matches_of_a_group_land_in_three_slots_four_hours_apart_and_each_gets_a_winner() => Phone.Play(app =>
    {
        var cup = Enter(app, 9);
        cup.SetMatchesForEveryTeam();
        cup.SetSchedule();
        var start = TimeManager.currentDateTime;
        Assert.Equal([0, 1, 2], cup.scheduleDictionary.Keys.Order());
        Assert.All(cup.scheduleDictionary, slot =>
        {
            Assert.Equal(3, slot.Value.Count);
            Assert.All(slot.Value, match => Assert.Equal(start.AddHours(4 * (slot.Key + 1)), match.matchTime));
            // Three matches with six different teams mean that no team plays twice in one slot.
            Assert.Equal(6, slot.Value.SelectMany(match => new[] { match.teamId1, match.teamId2 }).Distinct().Count());
        });

        cup.StartAllMatches();
        app.Wait(1.5);
        var played = cup.scheduleDictionary.Values.SelectMany(slot => slot).ToList();
        Assert.Equal(9, played.Count);
        Assert.All(played, match => Assert.Contains(match.winner, new[] { match.teamId1, match.teamId2 }));
    });

    [Fact]
    public void The_twenty_second_team_is_turned_away() => Phone.Play(app =>
    {
        // The limit of 21 is seven whole groups of three.
        var cup = Enter(app, 22);
        Assert.Equal(21, cup.allTeams.Count);
    });

    /// <summary>
    /// The fields are minute, hour, day, month and any weekday. The minute lands on a half-hour
    /// mark: 37 becomes 30 and 5 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 14, 37, "30 14 5 3 *")]
    [InlineData(12, 31, 9, 5, "0 9 31 12 *")]
    public void A_time_becomes_the_schedule_of_a_task(int month, int day, int hour, int minute, string cron) =>
        Phone.Play(_ => Assert.Equal(
            cron, CloudScript.ConvertTimeToCronExpression(new DateTime(2026, month, day, hour, minute, 0))));

    private static CloudScript Enter(Phone app, int teams)
    {
        var cup = new CloudScript();
        Stage.Current.Scenes.Keep(new Node("Tournament").With(cup));
        app.Step();
        for (var team = 0; team < teams; team++)
        {
            cup.AddRandomTeam();
            cup.playerssss[^1].JoinTournament();
        }

        return cup;
    }
}
