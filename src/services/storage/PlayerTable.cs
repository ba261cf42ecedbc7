using System.Data;
using System.Text.Json;
using Dapper;
using Vorn.Ludo.Services.Accounts;

namespace Vorn.Ludo.Services.Storage;

internal sealed record Player(
    string Id, string? DisplayName, string? Avatar, string Country, DateTime Created, DateTime? LastLogin, bool Banned);

/// <summary>The accounts and the segments that they are in.</summary>
internal sealed class PlayerTable(IDbConnection db, DateTime now)
{
    public Player? Find(string id) => Where("id = @id", new { id }).SingleOrDefault();

    public Player? FindByName(string name) =>
        Where("display_name_key = @key", new { key = DisplayNames.KeyOf(name) }).SingleOrDefault();

    // As one JSON array, rather than a parameter for each id.
    public IEnumerable<Player> FindAll(IEnumerable<string> ids) =>
        Where("id IN (SELECT value FROM json_each(@ids))", new { ids = JsonSerializer.Serialize(ids) });

    /// <returns>False when the id is taken.</returns>
    public bool TryAdd(string id, string country) => db.Execute(
        "INSERT INTO players (id, country, created_at) VALUES (@id, @country, @now) ON CONFLICT DO NOTHING",
        new { id, country, now = StoredTime.Of(now) }) == 1;

    public void RecordLogin(string id) =>
        db.Execute("UPDATE players SET last_login_at = @now WHERE id = @id", new { id, now = StoredTime.Of(now) });

    public void SetName(string id, string name) => db.Execute(
        "UPDATE players SET display_name = @name, display_name_key = @key WHERE id = @id",
        new { id, name, key = DisplayNames.KeyOf(name) });

    /// <summary>
    /// Gives each named player whose name has no key one, in the order in which the accounts were made. Where two
    /// names that were kept apart are now one, the older account keeps it; the newer one's name is still shown, but
    /// is found only by its own id.
    /// </summary>
    public void FillNameKeys()
    {
        var unkeyed = db.Query<(string Id, string Name)>(
            """
            SELECT id, display_name FROM players WHERE display_name IS NOT NULL AND display_name_key IS NULL
            ORDER BY created_at, id
            """).AsList();
        foreach (var (id, name) in unkeyed)
        {
            var key = DisplayNames.KeyOf(name);
            var taken = db.ExecuteScalar<bool>(
                "SELECT EXISTS (SELECT 1 FROM players WHERE display_name_key = @key)", new { key });

            // A key never holds a control character, so this one is no name's.
            db.Execute(
                "UPDATE players SET display_name_key = @key WHERE id = @id",
                new { id, key = taken ? $"{key}\u0001{id}" : key });
        }
    }

    public void SetAvatar(string id, string avatar) =>
        db.Execute("UPDATE players SET avatar = @avatar WHERE id = @id", new { id, avatar });

    public void SetBanned(string id, bool banned) =>
        db.Execute("UPDATE players SET banned = @banned WHERE id = @id", new { id, banned });

    public uint NextDataVersion(string id) => db.ExecuteScalar<uint>(
        "UPDATE players SET data_version = data_version + 1 WHERE id = @id RETURNING data_version", new { id });

    public List<string> Segments(string id) =>
        db.Query<string>("SELECT name FROM segments WHERE player_id = @id ORDER BY name", new { id }).AsList();

    public void AddToSegment(string id, string name) => db.Execute(
        "INSERT INTO segments (player_id, name) VALUES (@id, @name) ON CONFLICT DO NOTHING", new { id, name });

    public void RemoveFromSegment(string id, string name) =>
        db.Execute("DELETE FROM segments WHERE player_id = @id AND name = @name", new { id, name });

    // Read by their types, unboxed, since a leaderboard reads a hundred players at a time.
    private List<Player> Where(string condition, object values)
    {
        using var reader = db.ExecuteReader(
            $"""
            SELECT id, display_name, avatar, country, created_at, last_login_at, banned FROM players
            WHERE {condition}
            """,
            values);
        List<Player> players = [];
        while (reader.Read())
        {
            players.Add(new Player(
                reader.GetString(0),
                reader.IsDBNull(1) ? null : reader.GetString(1),
                reader.IsDBNull(2) ? null : reader.GetString(2),
                reader.GetString(3),
                StoredTime.ToDate(reader.GetInt64(4)),
                reader.IsDBNull(5) ? null : (DateTime?)StoredTime.ToDate(reader.GetInt64(5)),
                reader.GetBoolean(6)));
        }

        return players;
    }
}
