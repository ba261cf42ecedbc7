/*
 * Keeps texts by player and key, each with a count of unseen entries that is stored and returned
 * but never computed here. Get reads all keys or a chosen few and leaves missing ones out of its
 * result, Find narrows it to one, and Set and Remove change a single key.
 */
using System.Data;
using Dapper;

namespace Vorn.Ludo.Services.Storage;

/// <param name="Unseen">Of a list: how many of its last entries were appended since the owner read it.</param>
internal sealed record StoredValue(string Text, int Unseen = 0);

/// <summary>The texts that each player keeps under keys.</summary>
internal sealed class UserDataTable(IDbConnection db)
{
    /// <param name="keys">Null for all.</param>
    public Dictionary<string, StoredValue> Get(string playerId, IEnumerable<string>? keys) => db
        .Query<(string Key, string Text, int Unseen)>(
            "SELECT name, value, unseen FROM user_data WHERE player_id = @playerId"
                + (keys is null ? "" : " AND name IN @keys"),
            new { playerId, keys })
        .ToDictionary(row => row.Key, row => new StoredValue(row.Text, row.Unseen));

    /// <summary>
    /// Null when the key is missing, which differs from a stored empty text.
    /// </summary>
    public StoredValue? Find(string playerId, string key) => Get(playerId, [key]).GetValueOrDefault(key);

    /// <summary>
    /// Overwrites the count along with the text, so a StoredValue made from a text alone resets
    /// Unseen to 0.
    /// </summary>
    public void Set(string playerId, string key, StoredValue value) => db.Execute(
        """
        INSERT INTO user_data (player_id, name, value, unseen) VALUES (@playerId, @key, @Text, @Unseen)
        ON CONFLICT (player_id, name) DO UPDATE SET value = excluded.value, unseen = excluded.unseen
        """,
        new { playerId, key, value.Text, value.Unseen });

    public void Remove(string playerId, string key) =>
        db.Execute("DELETE FROM user_data WHERE player_id = @playerId AND name = @key", new { playerId, key });

    /// <summary>
    /// SUM over no rows is null, hence COALESCE: a player without data gives (0, 0). Bytes covers
    /// the values and not the key names, and counts encoded bytes, so "aé" adds 3 in UTF-8.
    /// </summary>
    public (int Keys, int Bytes) Size(string playerId) => db.QuerySingle<(int, int)>(
        "SELECT COUNT(*), COALESCE(SUM(OCTET_LENGTH(value)), 0) FROM user_data WHERE player_id = @playerId",
        new { playerId });
}
