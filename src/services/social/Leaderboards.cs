using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Players;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Social;

/// <summary>Ranks players by a statistic. A player who has never had a value of it is on no board.</summary>
internal static class Leaderboards
{
    public static GetLeaderboardResult Global(Caller caller, LeaderboardRequest request) =>
        Board(caller.Db, request, caller.Db.Statistics.Top);

    /// <summary>The caller and his confirmed friends.</summary>
    public static GetLeaderboardResult AmongFriends(Caller caller, LeaderboardRequest request) => Board(
        caller.Db,
        request,
        (name, count) => caller.Db.Statistics.TopAmong([caller.Id, .. Friends.Confirmed(caller)], name, count));

    private static GetLeaderboardResult Board(
        Transaction db, LeaderboardRequest request, Func<string, int, List<Score>> top)
    {
        Require.Text(request.StatisticName, "statistic name");
        Require.Valid(request.Version is 1 or 2, "A leaderboard has the versions 1 and 2.");
        Require.Valid(
            request.MaxResultsCount is > 0 and <= Limits.ListEntries,
            $"A leaderboard has 1 to {Limits.ListEntries} rows.");

        var scores = top(request.StatisticName, request.MaxResultsCount);
        var profiles = Profiles.Of(db, scores.ConvertAll(score => score.PlayerId));
        var entries = scores.Select((score, position) => new PlayerLeaderboardEntry(
            score.PlayerId, profiles[score.PlayerId].DisplayName, score.Value, position, profiles[score.PlayerId]));
        return new GetLeaderboardResult([.. entries], request.Version);
    }
}
