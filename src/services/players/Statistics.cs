/*
 * Adds to a player's named counters and reads them back. GetOwn returns the caller's counters,
 * narrowed to the names he asks for. UpdateOwn refuses the names in KeptByServices and passes each
 * other update to Apply, which checks it against the stored counters and writes the new total.
 * Apply does not refuse those names itself, so whoever calls it directly decides which counters
 * may be raised.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Players;

/// <summary>The players' counters. An update adds to each.</summary>
internal static class Statistics
{
    /// <summary>
    /// Counts that their owner could otherwise raise himself: what other players did, the ranks that game servers
    /// report, and the donations that the services record.
    /// </summary>
    private static readonly string[] KeptByServices =
    [
        StatisticNames.Likes, StatisticNames.CommentLikes, StatisticNames.Comment,
        StatisticNames.XP, StatisticNames.Wins, StatisticNames.Donations,
    ];

    public static StatisticsResult GetOwn(Caller caller, StatisticsRequest request)
    {
        var names = request.StatisticNames ?? [];
        Require.Names(names, "statistic name");
        var all = caller.Db.Statistics.Of(caller.Id);
        return new StatisticsResult(names is [] ? all : all.FindAll(value => names.Contains(value.StatisticName)));
    }

    /// <returns>The new values of the updated statistics.</returns>
    public static StatisticsResult UpdateOwn(Caller caller, StatisticsUpdate request)
    {
        Require.Names(request.Statistics.Select(update => update.StatisticName), "statistic name");

        // Keyed by name, so that a repeated name would come back once, with its latest total.
        var updated = new OrderedDictionary<string, StatisticValue>();
        foreach (var update in request.Statistics)
        {
            var name = update.StatisticName;
            Require.Allowed(!KeptByServices.Contains(name), $"\"{name}\" is counted by the services.");
            updated[name] = Apply(caller.Db, caller.Id, update);
        }

        return new StatisticsResult([.. updated.Values]);
    }

    public static StatisticValue Apply(Transaction db, string playerId, StatisticValue update)
    {
        var name = update.StatisticName;
        Require.Valid(update.Value >= 0, "A statistic cannot be negative.");

        var all = db.Statistics.Of(playerId);
        var current = all.Find(value => value.StatisticName == name);
        // The limit concerns new counters: one that exists may still grow when the player is at
        // it, and the names in KeptByServices are let in beyond it.
        Require.WithinLimit(
            current is not null || all.Count < Limits.Statistics || KeptByServices.Contains(name),
            "The player has too many statistics.");

        // Widened before the addition, so that NoOverflow sees the true sum, such as 2147483647 +
        // 1 = 2147483648, and not a wrapped one.
        var total = Require.NoOverflow((long)(current?.Value ?? 0) + update.Value, "statistic");
        db.Statistics.Set(playerId, name, total);
        return new StatisticValue(name, total);
    }
}
