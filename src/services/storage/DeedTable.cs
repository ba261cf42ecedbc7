using System.Data;
using Dapper;

namespace Vorn.Ludo.Services.Storage;

/// <summary>The things that a player may do only once and has done.</summary>
internal sealed class DeedTable(IDbConnection db)
{
    /// <returns>False when he has done it before.</returns>
    public bool TryAdd(string playerId, string kind, string subject = "") => db.Execute(
        "INSERT INTO deeds (player_id, kind, subject) VALUES (@playerId, @kind, @subject) ON CONFLICT DO NOTHING",
        new { playerId, kind, subject }) == 1;

    public int Count(string playerId, string kind) => db.ExecuteScalar<int>(
        "SELECT COUNT(*) FROM deeds WHERE player_id = @playerId AND kind = @kind", new { playerId, kind });

    /// <summary>The days, as "yyyy-MM-dd", on which a player sent another a coin gift.</summary>
    public List<string> CoinGiftDays(string giverId, string receiverId) =>
    [
        .. db.Query<string>(
            """
            SELECT substr(kind, 11) FROM deeds
            WHERE player_id = @giverId AND kind LIKE 'coin-gift %' AND subject = @receiverId ORDER BY kind
            """,
            new { giverId, receiverId }),
    ];
}
