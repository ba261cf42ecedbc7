using System.Data;
using Dapper;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Services.Storage;

/// <summary>Each player's registered device and the notifications that wait for it.</summary>
internal sealed class PushTable(IDbConnection db)
{
    public string? DeviceOf(string playerId) =>
        db.ExecuteScalar<string>("SELECT token_hash FROM push_devices WHERE player_id = @playerId", new { playerId });

    public void SetDevice(string playerId, string tokenHash) => db.Execute(
        """
        INSERT INTO push_devices (player_id, token_hash) VALUES (@playerId, @tokenHash)
        ON CONFLICT (player_id) DO UPDATE SET token_hash = excluded.token_hash
        """,
        new { playerId, tokenHash });

    /// <summary>
    /// Queues a notification, then drops all but its sender's latest <paramref name="keptPerSender"/>, and all but the
    /// latest <paramref name="kept"/> of the queue.
    /// </summary>
    public void Add(string playerId, string senderId, PushPackage package, int keptPerSender, int kept) => db.Execute(
        """
        INSERT INTO push_notifications (player_id, sender_id, entry, message, title, sound)
        SELECT @playerId, @senderId, COALESCE(MAX(entry), 0) + 1, @Message, @Title, @Sound
        FROM push_notifications WHERE player_id = @playerId;
        DELETE FROM push_notifications WHERE player_id = @playerId AND sender_id = @senderId AND entry NOT IN (
            SELECT entry FROM push_notifications WHERE player_id = @playerId AND sender_id = @senderId
            ORDER BY entry DESC LIMIT @keptPerSender);
        DELETE FROM push_notifications WHERE player_id = @playerId AND entry NOT IN (
            SELECT entry FROM push_notifications WHERE player_id = @playerId ORDER BY entry DESC LIMIT @kept);
        """,
        new { playerId, senderId, package.Message, package.Title, package.Sound, keptPerSender, kept });

    public List<PushPackage> Take(string playerId)
    {
        var waiting = db.Query<PushPackage>(
            "SELECT message, title, sound FROM push_notifications WHERE player_id = @playerId ORDER BY entry",
            new { playerId });
        db.Execute("DELETE FROM push_notifications WHERE player_id = @playerId", new { playerId });
        return waiting.AsList();
    }
}
