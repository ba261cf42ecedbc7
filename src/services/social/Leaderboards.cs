using System.Collections.Concurrent;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Players;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Social;

/// <summary>
/// Ranks players by a statistic. A player who has never had a value of it is on no board.
/// </summary>
/// <remarks>
/// A global board is the same for every player, and reading it reads a hundred players from all over the database,
/// so each board is kept as it was last read, with the count of changes to what boards show at that moment. A read
/// that sees the same count gets the kept rows; any change since, even one made by the caller himself a moment ago,
/// has moved the count, and the board is read again.
/// </remarks>
internal sealed class Leaderboards
{
    // Statistic names come from the callers, so the kept boards are bounded: past this many, they start again.
    private const int KeptStatistics = 32;

    private readonly ConcurrentDictionary<string, Kept> kept = new(StringComparer.Ordinal);

    public GetLeaderboardResult Global(Caller caller, LeaderboardRequest request)
    {
        Check(request);
        var db = caller.Db;
        var changes = db.Statistics.BoardChanges();
        if (!kept.TryGetValue(request.StatisticName, out var board) || !board.Answers(changes, request.MaxResultsCount))
        {
            board = new Kept(
                changes,
                request.MaxResultsCount,
                Rows(db, db.Statistics.Top(request.StatisticName, request.MaxResultsCount)));
            if (kept.Count >= KeptStatistics)
            {
                kept.Clear();
            }

            kept[request.StatisticName] = board;
        }

        return new GetLeaderboardResult([.. board.Rows.Take(request.MaxResultsCount)], request.Version);
    }

    /// <summary>The caller and his confirmed friends.</summary>
    public static GetLeaderboardResult AmongFriends(Caller caller, LeaderboardRequest request)
    {
        Check(request);
        var scores = caller.Db.Statistics.TopAmong(
            [caller.Id, .. Friends.Confirmed(caller)], request.StatisticName, request.MaxResultsCount);
        return new GetLeaderboardResult(Rows(caller.Db, scores), request.Version);
    }

    private static void Check(LeaderboardRequest request)
    {
        Require.Text(request.StatisticName, "statistic name");
        Require.Valid(request.Version is 1 or 2, "A leaderboard has the versions 1 and 2.");
        Require.Valid(
            request.MaxResultsCount is > 0 and <= Limits.ListEntries,
            $"A leaderboard has 1 to {Limits.ListEntries} rows.");
    }

    private static PlayerLeaderboardEntry[] Rows(Transaction db, List<Score> scores)
    {
        var profiles = Profiles.Of(db, scores.ConvertAll(score => score.PlayerId));
        return [.. scores.Select((score, position) => new PlayerLeaderboardEntry(
            score.PlayerId, profiles[score.PlayerId].DisplayName, score.Value, position, profiles[score.PlayerId]))];
    }

    /// <param name="Count">The rows asked for when it was read; fewer rows than that are all that the board has.</param>
    private sealed record Kept(long Changes, int Count, PlayerLeaderboardEntry[] Rows)
    {
        public bool Answers(long changes, int count) => changes == Changes && (count <= Count || Rows.Length < Count);
    }
}
