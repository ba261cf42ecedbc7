using System.Data;
using Dapper;

namespace Vorn.Ludo.Services.Storage;

/// <summary>The rewards paid to each player, by source and by the reward within it.</summary>
internal sealed class RewardTable(IDbConnection db, DateTime now)
{
    /// <returns>False when that reward was paid before.</returns>
    public bool TryAdd(string playerId, string source, string subject) => db.Execute(
        """
        INSERT INTO rewards (player_id, source, subject, paid_at) VALUES (@playerId, @source, @subject, @now)
        ON CONFLICT DO NOTHING
        """,
        new { playerId, source, subject, now = StoredTime.Of(now) }) == 1;

    public bool Has(string playerId, string source, string subject) => db.ExecuteScalar<bool>(
        "SELECT EXISTS (SELECT 1 FROM rewards WHERE player_id = @playerId AND source = @source AND subject = @subject)",
        new { playerId, source, subject });

    /// <summary>How many of a source were paid since a time.</summary>
    public int CountSince(string playerId, string source, DateTime since) => db.ExecuteScalar<int>(
        "SELECT COUNT(*) FROM rewards WHERE player_id = @playerId AND source = @source AND paid_at >= @since",
        new { playerId, source, since = StoredTime.Of(since) });

    public int Count(string playerId, string source) => db.ExecuteScalar<int>(
        "SELECT COUNT(*) FROM rewards WHERE player_id = @playerId AND source = @source", new { playerId, source });

    /// <summary>When a source last paid; null when it never has.</summary>
    public DateTime? LastPaid(string playerId, string source) => StoredTime.ToDate(db.ExecuteScalar<long?>(
        "SELECT MAX(paid_at) FROM rewards WHERE player_id = @playerId AND source = @source", new { playerId, source }));

    /// <summary>The rewards of a source, each with the time it was paid.</summary>
    public Dictionary<string, DateTime> Of(string playerId, string source) => db
        .Query<(string Subject, long PaidAt)>(
            "SELECT subject, paid_at FROM rewards WHERE player_id = @playerId AND source = @source",
            new { playerId, source })
        .ToDictionary(row => row.Subject, row => StoredTime.ToDate(row.PaidAt));

    /// <summary>Forgets the rewards of a source, as when a cycle starts again.</summary>
    public void Clear(string playerId, string source) => db.Execute(
        "DELETE FROM rewards WHERE player_id = @playerId AND source = @source", new { playerId, source });
}
