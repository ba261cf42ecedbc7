using System.Data;
using Dapper;

namespace Vorn.Ludo.Services.Storage;

/// <summary>What a player may buy in a day, and has bought: each day's deals, and the day's counts of powers.</summary>
internal sealed class DailySaleTable(IDbConnection db, DateTime now)
{
    /// <summary>The services' day, in UTC, as stored.</summary>
    private readonly string today = now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    /// <returns>The player's last recorded deals and their day; null when none were recorded.</returns>
    public (DateOnly Day, string Draw)? DealsOf(string playerId) =>
        db.QuerySingleOrDefault<DealRow>(
            "SELECT day, draw FROM deal_draws WHERE player_id = @playerId", new { playerId }) is { } row
            ? (DateOnly.ParseExact(row.Day, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture), row.Draw)
            : null;

    public void SetDeals(string playerId, string draw) => db.Execute(
        """
        INSERT INTO deal_draws (player_id, day, draw) VALUES (@playerId, @today, @draw)
        ON CONFLICT (player_id) DO UPDATE SET day = excluded.day, draw = excluded.draw
        """,
        new { playerId, today, draw });

    public int BoughtToday(string playerId, string subject) => db.QuerySingleOrDefault<int?>(
        "SELECT count FROM daily_purchases WHERE player_id = @playerId AND subject = @subject AND day = @today",
        new { playerId, subject, today }) ?? 0;

    public void AddBought(string playerId, string subject, int count) => db.Execute(
        """
        INSERT INTO daily_purchases (player_id, subject, day, count) VALUES (@playerId, @subject, @today, @count)
        ON CONFLICT (player_id, subject) DO UPDATE SET
            count = CASE WHEN daily_purchases.day = excluded.day THEN daily_purchases.count + excluded.count
                         ELSE excluded.count END,
            day = excluded.day
        """,
        new { playerId, subject, today, count });
}
