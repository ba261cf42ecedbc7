using System.Data;
using Dapper;

namespace Vorn.Ludo.Services.Storage;

internal sealed record Payout(string PlayerId, string Currency, int Amount);

/// <summary>Balances, the ledger that explains them, and the payouts that must not be repeated.</summary>
internal sealed class BalanceTable(IDbConnection db, DateTime now)
{
    public Dictionary<string, int> Of(string playerId) => db
        .Query<(string, int)>("SELECT currency, amount FROM balances WHERE player_id = @playerId", new { playerId })
        .ToDictionary();

    /// <summary>The only way to change a balance, so that none changes without a ledger row.</summary>
    public void Change(string playerId, string currency, int change, string reason) => db.Execute(
        """
        INSERT INTO balances (player_id, currency, amount) VALUES (@playerId, @currency, 0) ON CONFLICT DO NOTHING;
        UPDATE balances SET amount = amount + @change WHERE player_id = @playerId AND currency = @currency;
        INSERT INTO ledger (player_id, entry, currency, change, reason, created_at)
        SELECT @playerId, COALESCE(MAX(entry), 0) + 1, @currency, @change, @reason, @now
        FROM ledger WHERE player_id = @playerId;
        """,
        new { playerId, currency, change, reason, now = StoredTime.Of(now) });

    public Payout? FindPayout(string key) => db
        .Query<(string PlayerId, string Currency, int Amount)>(
            "SELECT player_id, currency, amount FROM payouts WHERE idempotency_key = @key", new { key })
        .Select(row => new Payout(row.PlayerId, row.Currency, row.Amount))
        .SingleOrDefault();

    /// <summary>The sum of the payouts in a currency on the seats of a match, whose keys are its lobby id and a seat.</summary>
    public long PaidOn(string lobbyId, string currency) => db.ExecuteScalar<long>(
        """
        SELECT COALESCE(SUM(amount), 0) FROM payouts
        WHERE idempotency_key > @first AND idempotency_key < @after AND currency = @currency
        """,
        new { first = lobbyId + ":", after = lobbyId + ";", currency });

    public void AddPayout(string key, Payout payout) => db.Execute(
        """
        INSERT INTO payouts (idempotency_key, player_id, currency, amount)
        VALUES (@key, @PlayerId, @Currency, @Amount)
        """,
        new { key, payout.PlayerId, payout.Currency, payout.Amount });
}
