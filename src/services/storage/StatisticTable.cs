using System.Data;
using System.Text.Json;
using Dapper;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Services.Storage;

internal sealed record Score(string PlayerId, int Value);

/// <summary>The players' statistics. Of two equal scores, the one reached first ranks higher.</summary>
internal sealed class StatisticTable(IDbConnection db, DateTime now)
{
    // One player's are read by his key alone, which costs less than the list of many, at every login and claim.
    public List<StatisticValue> Of(string playerId) =>
    [
        .. db.Query<(string Name, int Value)>(
                "SELECT name, value FROM statistics WHERE player_id = @playerId ORDER BY name", new { playerId })
            .Select(row => new StatisticValue(row.Name, row.Value)),
    ];

    // A list of ids goes in as one JSON array, so that the statement is the same text for any number of them. A
    // leaderboard reads the rows of a hundred players, so they are read by their types, unboxed.
    public ILookup<string, StatisticValue> OfAll(IEnumerable<string> playerIds)
    {
        using var reader = db.ExecuteReader(
            """
            SELECT player_id, name, value FROM statistics WHERE player_id IN (SELECT value FROM json_each(@playerIds))
            ORDER BY player_id, name
            """,
            new { playerIds = JsonSerializer.Serialize(playerIds) });
        List<(string PlayerId, StatisticValue Value)> rows = [];
        while (reader.Read())
        {
            rows.Add((reader.GetString(0), new StatisticValue(reader.GetString(1), reader.GetInt32(2))));
        }

        return rows.ToLookup(row => row.PlayerId, row => row.Value);
    }

    public void Set(string playerId, string name, int value) => db.Execute(
        """
        INSERT INTO statistics (player_id, name, value, updated_at) VALUES (@playerId, @name, @value, @now)
        ON CONFLICT (player_id, name) DO UPDATE SET value = excluded.value, updated_at = excluded.updated_at
        WHERE statistics.value <> excluded.value
        """,
        new { playerId, name, value, now = StoredTime.Of(now) });

    /// <summary>
    /// How many changes there have been to what a leaderboard shows, as this transaction sees them: two reads that see
    /// the same count see the same boards.
    /// </summary>
    public long BoardChanges() => db.ExecuteScalar<long>("SELECT count FROM leaderboard_changes");

    public List<Score> Top(string name, int count) => Scores(
        """
        SELECT player_id, value FROM statistics WHERE name = @name
        ORDER BY value DESC, updated_at, player_id LIMIT @count
        """,
        new { name, count });

    // Materializing keeps the planner from walking the whole ranking in search of these few players.
    public List<Score> TopAmong(IEnumerable<string> playerIds, string name, int count) => Scores(
        """
        WITH theirs AS MATERIALIZED (
            SELECT * FROM statistics WHERE player_id IN (SELECT value FROM json_each(@playerIds)))
        SELECT player_id, value FROM theirs WHERE name = @name
        ORDER BY value DESC, updated_at, player_id LIMIT @count
        """,
        new { playerIds = JsonSerializer.Serialize(playerIds), name, count });

    private List<Score> Scores(string sql, object values) =>
        [.. db.Query<(string PlayerId, int Value)>(sql, values).Select(row => new Score(row.PlayerId, row.Value))];
}
