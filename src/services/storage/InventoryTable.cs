/*
 * Keeps one row for each pair of player and item, and reads the rows back as holdings. Both reads
 * compare the stored end with the moment given to the constructor, so a holding that ends exactly
 * then is already absent. Nothing here sweeps expired rows: they stay until Set overwrites them or
 * Remove deletes them.
 */
using System.Data;
using Dapper;

namespace Vorn.Ludo.Services.Storage;

/// <summary>All that a player has of one catalogue item.</summary>
internal sealed record Holding(string ItemId, string InstanceId, int? Uses = null, DateTime? Expiration = null);

/// <summary>The items that players own. An expired item counts as absent.</summary>
internal sealed class InventoryTable(IDbConnection db, DateTime now)
{
    /// <summary>
    /// The tuple is filled by position, so the columns must stay in its order. A null end passes
    /// through StoredTime.ToDate as null, for an item that never expires.
    /// </summary>
    public IEnumerable<Holding> Of(string playerId) => db
        .Query<(string ItemId, string InstanceId, int? Uses, long? End)>(
            """
            SELECT item_id, instance_id, uses, expires_at FROM inventory
            WHERE player_id = @playerId AND (expires_at IS NULL OR expires_at > @now) ORDER BY item_id
            """,
            new { playerId, now = StoredTime.Of(now) })
        .Select(row => new Holding(row.ItemId, row.InstanceId, row.Uses, StoredTime.ToDate(row.End)));

    /// <summary>The ids of the items that a player owns, read without the rest of each holding.</summary>
    public HashSet<string> IdsOf(string playerId) => db
        .Query<string>(
            "SELECT item_id FROM inventory WHERE player_id = @playerId AND (expires_at IS NULL OR expires_at > @now)",
            new { playerId, now = StoredTime.Of(now) })
        .ToHashSet();

    /// <summary>
    /// Replaces the whole holding and adds nothing up: 3 uses set over 5 leave 3, and a null Uses
    /// or Expiration clears the stored one. An expired row still occupies the key, so renewing an
    /// item relies on the conflict clause too.
    /// </summary>
    public void Set(string playerId, Holding holding) => db.Execute(
        """
        INSERT INTO inventory (player_id, item_id, instance_id, uses, expires_at)
        VALUES (@playerId, @ItemId, @InstanceId, @Uses, @end)
        ON CONFLICT (player_id, item_id) DO UPDATE
        SET instance_id = excluded.instance_id, uses = excluded.uses, expires_at = excluded.expires_at
        """,
        new
        {
            playerId,
            holding.ItemId,
            holding.InstanceId,
            holding.Uses,
            end = holding.Expiration is { } end ? StoredTime.Of(end) : (long?)null,
        });

    /// <summary>
    /// Deletes the row whether or not it has expired, and does nothing when there is none.
    /// </summary>
    public void Remove(string playerId, string itemId) =>
        db.Execute("DELETE FROM inventory WHERE player_id = @playerId AND item_id = @itemId", new { playerId, itemId });
}
