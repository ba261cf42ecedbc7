using System.Data;
using Dapper;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Services.Storage;

/// <summary>The running game servers. One whose time has run out counts as absent.</summary>
internal sealed class GameTable(IDbConnection db, DateTime now)
{
    private readonly long storedNow = StoredTime.Of(now);

    /// <summary>Lists an open game and forgets the dead ones.</summary>
    public void Add(string lobbyId, GameRegistration server, TimeSpan lifetime)
    {
        var values = new DynamicParameters(server);
        values.AddDynamicParams(new { lobbyId, state = GameServerState.Open, storedNow, end = End(lifetime) });
        db.Execute(
            """
            DELETE FROM games WHERE expires_at <= @storedNow;
            INSERT INTO games (lobby_id, state, region, game_mode, address, port, build, expires_at)
            VALUES (@lobbyId, @state, @Region, @GameMode, @ServerIPV4Address, @ServerPort, @Build, @end);
            """,
            values);
    }

    /// <summary>Lists the game of a server that the services host, for the player who allocated it.</summary>
    public void AddHosted(string lobbyId, GameRegistration server, TimeSpan lifetime, string callerId, MatchStake? stake)
    {
        Add(lobbyId, server, lifetime);
        db.Execute(
            """
            UPDATE games SET hosted_by = @callerId, stake = @Bet, house_seats = @HouseSeats WHERE lobby_id = @lobbyId
            """,
            new { lobbyId, callerId, stake?.Bet, stake?.HouseSeats });
    }

    /// <summary>
    /// What a listed game is played for, also once its time has run out, so that its bets are settled by it; null for
    /// none listed, or one listed before stakes were recorded.
    /// </summary>
    public MatchStake? StakeOf(string lobbyId) => db
        .Query<(int? Bet, int? HouseSeats)>(
            "SELECT stake, house_seats FROM games WHERE lobby_id = @lobbyId", new { lobbyId })
        .Where(row => row is { Bet: not null, HouseSeats: not null })
        .Select(row => new MatchStake(row.Bet!.Value, row.HouseSeats!.Value))
        .SingleOrDefault();

    /// <summary>Forgets the games of the servers that the services host, but for those of the lobbies kept.</summary>
    public void RemoveHosted(IEnumerable<string> keep)
    {
        var kept = keep.ToList();
        db.Execute(
            kept.Count == 0
                ? "DELETE FROM games WHERE hosted_by IS NOT NULL"
                : "DELETE FROM games WHERE hosted_by IS NOT NULL AND lobby_id NOT IN @kept",
            new { kept });
    }

    /// <summary>Whether a listed game is one of a server that the services host.</summary>
    public bool IsHosted(string lobbyId) => db.ExecuteScalar<long>(
        "SELECT COUNT(*) FROM games WHERE lobby_id = @lobbyId AND hosted_by IS NOT NULL AND expires_at > @storedNow",
        new { lobbyId, storedNow }) > 0;

    public GameInfo? Find(string lobbyId) => db
        .Query<(GameServerState State, string Region, string Mode, string Address, string Port, string Build)>(
            """
            SELECT state, region, game_mode, address, port, build FROM games
            WHERE lobby_id = @lobbyId AND expires_at > @storedNow
            """,
            new { lobbyId, storedNow })
        .Select(row => new GameInfo(lobbyId, row.State, new(row.Region, row.Mode, row.Address, row.Port, row.Build)))
        .SingleOrDefault();

    /// <returns>False when there is no such game.</returns>
    public bool TryRenew(string lobbyId, TimeSpan lifetime) => db.Execute(
        "UPDATE games SET expires_at = @end WHERE lobby_id = @lobbyId AND expires_at > @storedNow",
        new { lobbyId, storedNow, end = End(lifetime) }) == 1;

    /// <returns>False when there is no such game.</returns>
    public bool TrySetState(string lobbyId, GameServerState state) => db.Execute(
        "UPDATE games SET state = @state WHERE lobby_id = @lobbyId AND expires_at > @storedNow",
        new { lobbyId, state, storedNow }) == 1;

    public void Remove(string lobbyId) => db.Execute("DELETE FROM games WHERE lobby_id = @lobbyId", new { lobbyId });

    private long End(TimeSpan lifetime) => StoredTime.Of(now + lifetime);
}
