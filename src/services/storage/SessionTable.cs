/*
 * Ties the hash of a session ticket to its player until an end time, which Add sets to the
 * constructor's time plus the lifetime and OwnerOf checks at each lookup.
 */
using System.Data;
using Dapper;

namespace Vorn.Ludo.Services.Storage;

/// <summary>The session tickets, by their hashes.</summary>
internal sealed class SessionTable(IDbConnection db, DateTime now)
{
    /// <summary>Adds a session and forgets the player's expired ones.</summary>
    public void Add(string ticketHash, string playerId, TimeSpan lifetime) => db.Execute(
        """
        DELETE FROM sessions WHERE player_id = @playerId AND expires_at <= @now;
        INSERT INTO sessions (ticket_hash, player_id, expires_at) VALUES (@ticketHash, @playerId, @end);
        """,
        new { ticketHash, playerId, now = StoredTime.Of(now), end = StoredTime.Of(now + lifetime) });

    /// <summary>
    /// Null for an unknown hash and an expired one alike. A session that ends exactly now no longer
    /// counts, in line with the &lt;= by which Add deletes.
    /// </summary>
    public string? OwnerOf(string ticketHash) => db.ExecuteScalar<string>(
        "SELECT player_id FROM sessions WHERE ticket_hash = @ticketHash AND expires_at > @now",
        new { ticketHash, now = StoredTime.Of(now) });
}
