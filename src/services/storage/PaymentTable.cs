using System.Data;
using Dapper;

namespace Vorn.Ludo.Services.Storage;

/// <param name="GiftFor">The player for whom it was bought, who alone may get it; null for the payer's own.</param>
internal sealed record Payment(string PlayerId, string ItemId, string? GiftFor = null);

/// <summary>The real-money purchases, and whether each of those made for another player has been donated.</summary>
internal sealed class PaymentTable(IDbConnection db, DateTime now)
{
    public Payment? Find(string transactionId) => db.QuerySingleOrDefault<Payment>(
        """
        SELECT player_id AS PlayerId, item_id AS ItemId, gift_for AS GiftFor
        FROM payments WHERE transaction_id = @transactionId
        """,
        new { transactionId });

    public bool HasAny(string playerId) =>
        db.ExecuteScalar<bool>("SELECT EXISTS (SELECT 1 FROM payments WHERE player_id = @playerId)", new { playerId });

    public void Add(string transactionId, Payment payment) => db.Execute(
        """
        INSERT INTO payments (transaction_id, player_id, item_id, created_at, gift_for)
        VALUES (@transactionId, @PlayerId, @ItemId, @now, @GiftFor)
        """,
        new { transactionId, payment.PlayerId, payment.ItemId, payment.GiftFor, now = StoredTime.Of(now) });

    /// <returns>False when there is no payment for the receiver that has not been donated yet.</returns>
    public bool TryDonate(Payment payment, string receiverId) => db.Execute(
        """
        UPDATE payments SET donated_to = @receiverId WHERE transaction_id = (
            SELECT transaction_id FROM payments
            WHERE player_id = @PlayerId AND item_id = @ItemId AND gift_for = @receiverId AND donated_to IS NULL
            ORDER BY created_at DESC LIMIT 1)
        """,
        new { payment.PlayerId, payment.ItemId, receiverId }) == 1;

    /// <summary>The transactions of the payments for an item that were donated to a player, the oldest first.</summary>
    /// <param name="giverId">Null for payments of anyone.</param>
    public List<string> DonatedTo(string receiverId, string itemId, string? giverId) =>
    [
        .. db.Query<string>(
            """
            SELECT transaction_id FROM payments
            WHERE donated_to = @receiverId AND item_id = @itemId AND (@giverId IS NULL OR player_id = @giverId)
            ORDER BY created_at, transaction_id
            """,
            new { receiverId, itemId, giverId }),
    ];
}
