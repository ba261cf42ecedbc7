using System.Data;
using Dapper;

namespace Vorn.Ludo.Services.Storage;

/// <summary>
/// The lists of skins and powers, under the keys of the player's data that once held them, that a player is owed as
/// items: they are turned into items once, and only the services write them.
/// </summary>
internal sealed class SkinListTable(IDbConnection db)
{
    public Dictionary<string, string> Get(string playerId, IEnumerable<string> keys) => db
        .Query<(string Key, string Text)>(
            "SELECT name, value FROM skin_lists WHERE player_id = @playerId AND name IN @keys", new { playerId, keys })
        .ToDictionary(row => row.Key, row => row.Text);

    public void Set(string playerId, string key, string text) => db.Execute(
        """
        INSERT INTO skin_lists (player_id, name, value) VALUES (@playerId, @key, @text)
        ON CONFLICT (player_id, name) DO UPDATE SET value = excluded.value
        """,
        new { playerId, key, text });

    public void Remove(string playerId, IEnumerable<string> keys) => db.Execute(
        "DELETE FROM skin_lists WHERE player_id = @playerId AND name IN @keys", new { playerId, keys });
}
