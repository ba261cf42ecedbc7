/*
 * Holds one device hash for each player and a queue of notifications waiting for that player. Add
 * gives a notification the next entry number, then trims the queue by sender and after that as a
 * whole; Take returns what is left in the order of entry and empties the queue. The next number is
 * one above the highest still waiting, so it starts from 1 again after a Take: it orders the queue
 * but does not identify a notification for good.
 */
using System.Data;
using Dapper;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Services.Storage;

/// <summary>Each player's registered device and the notifications that wait for it.</summary>
internal sealed class PushTable(IDbConnection db)
{
    /// <summary>
    /// Null when the player has registered no device. What comes back is the token's hash, so a
    /// token must be hashed before it is compared with this.
    /// </summary>
    public string? DeviceOf(string playerId) =>
        db.ExecuteScalar<string>("SELECT token_hash FROM push_devices WHERE player_id = @playerId", new { playerId });

    /// <summary>
    /// A player has one row, so a new device takes the place of the old one. The queue belongs to
    /// the player and not to the device, so what was waiting stays for the new one.
    /// </summary>
    public void SetDevice(string playerId, string tokenHash) => db.Execute(
        """
        INSERT INTO push_devices (player_id, token_hash) VALUES (@playerId, @tokenHash)
        ON CONFLICT (player_id) DO UPDATE SET token_hash = excluded.token_hash
        """,
        new { playerId, tokenHash });

    /// <summary>
    /// Queues a notification, then drops all but its sender's latest <paramref name="keptPerSender"/>, and all but
    /// <paramref name="kept"/> of the queue: the receiver's approved friends' first, then the latest of the others.
    /// </summary>
    /// <returns>Whether the notification was kept.</returns>
    public bool Add(string playerId, string senderId, PushPackage package, int keptPerSender, int kept) =>
        db.ExecuteScalar<bool>(
            """
            INSERT INTO push_notifications (player_id, sender_id, entry, message, title, sound)
            SELECT @playerId, @senderId, COALESCE(MAX(entry), 0) + 1, @Message, @Title, @Sound
            FROM push_notifications WHERE player_id = @playerId;
            DELETE FROM push_notifications WHERE player_id = @playerId AND sender_id = @senderId AND entry NOT IN (
                SELECT entry FROM push_notifications WHERE player_id = @playerId AND sender_id = @senderId
                ORDER BY entry DESC LIMIT @keptPerSender);
            DELETE FROM push_notifications WHERE player_id = @playerId AND entry NOT IN (
                SELECT entry FROM push_notifications AS waiting WHERE player_id = @playerId
                ORDER BY EXISTS (
                    SELECT 1 FROM friendships WHERE friendships.player_id = @playerId
                        AND friend_id = waiting.sender_id AND tag = @Approved) DESC, entry DESC
                LIMIT @kept);
            SELECT EXISTS (SELECT 1 FROM push_notifications WHERE player_id = @playerId AND sender_id = @senderId
                AND entry = (SELECT MAX(entry) FROM push_notifications WHERE player_id = @playerId));
            """,
            new
            {
                playerId,
                senderId,
                package.Message,
                package.Title,
                package.Sound,
                keptPerSender,
                kept,
                Approved = FriendTags.Approved,
            });

    /// <summary>
    /// Reading consumes: a second call returns an empty list unless Add ran in between. The read
    /// and the delete belong in one transaction, or a notification queued between them would be
    /// deleted without being returned.
    /// </summary>
    public List<PushPackage> Take(string playerId)
    {
        // Dapper buffers the rows by default, so all of them are in memory before the delete runs.
        // Entry order puts the oldest first.
        var waiting = db.Query<PushPackage>(
            "SELECT message, title, sound FROM push_notifications WHERE player_id = @playerId ORDER BY entry",
            new { playerId });
        // Clears the player's whole queue, which matches the read above, as that has no limit
        // either.
        db.Execute("DELETE FROM push_notifications WHERE player_id = @playerId", new { playerId });
        // AsList hands back the buffered list itself instead of copying it.
        return waiting.AsList();
    }
}
