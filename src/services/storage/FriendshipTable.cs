using System.Data;
using Dapper;

namespace Vorn.Ludo.Services.Storage;

/// <summary>Friendships and friend requests, always written for both sides at once.</summary>
internal sealed class FriendshipTable(IDbConnection db)
{
    /// <summary>The tag of each other player, by his id.</summary>
    public Dictionary<string, string> Of(string playerId) => db
        .Query<(string, string)>("SELECT friend_id, tag FROM friendships WHERE player_id = @playerId", new { playerId })
        .ToDictionary();

    /// <summary>Those who have asked the player and not been answered, the one who asked longest ago first.</summary>
    /// <remarks>A request's row is made when it is sent and kept until it is answered, so its rowid tells its age.</remarks>
    public List<string> RequestsTo(string playerId, string pendingTag) => [.. db.Query<string>(
        "SELECT friend_id FROM friendships WHERE player_id = @playerId AND tag = @pendingTag ORDER BY rowid",
        new { playerId, pendingTag })];

    public void Set(string playerId, string playerTag, string otherId, string otherTag) => db.Execute(
        """
        INSERT INTO friendships (player_id, friend_id, tag)
        VALUES (@playerId, @otherId, @playerTag), (@otherId, @playerId, @otherTag)
        ON CONFLICT (player_id, friend_id) DO UPDATE SET tag = excluded.tag
        """,
        new { playerId, playerTag, otherId, otherTag });

    public void Remove(string playerId, string otherId) => db.Execute(
        """
        DELETE FROM friendships
        WHERE (player_id = @playerId AND friend_id = @otherId) OR (player_id = @otherId AND friend_id = @playerId)
        """,
        new { playerId, otherId });
}
