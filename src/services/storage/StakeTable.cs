using System.Data;
using Dapper;

namespace Vorn.Ludo.Services.Storage;

internal sealed record Stake(string LobbyId, string PlayerId, string Currency, int Amount);

/// <summary>The bets on hosted matches, one row a seat, each settled once: paid or given back.</summary>
internal sealed class StakeTable(IDbConnection db)
{
    public const string Paid = "paid";
    public const string Refunded = "refunded";

    /// <summary>Records a seat's bet; the caller makes sure that the seat has none.</summary>
    public void Add(Stake stake) => db.Execute(
        """
        INSERT INTO match_stakes (lobby_id, player_id, currency, amount) VALUES (@LobbyId, @PlayerId, @Currency, @Amount)
        """,
        stake);

    /// <summary>Every seat of a match that has a row, settled or not; one that its server settled first has 0.</summary>
    public List<Stake> Of(string lobbyId) => [.. db
        .Query<(string PlayerId, string Currency, int Amount)>(
            "SELECT player_id, currency, amount FROM match_stakes WHERE lobby_id = @lobbyId", new { lobbyId })
        .Select(row => new Stake(lobbyId, row.PlayerId, row.Currency, row.Amount))];

    /// <returns>How the seat was settled before, or null when this call settled it.</returns>
    public string? Settle(string lobbyId, string playerId, string how)
    {
        var before = db.QuerySingleOrDefault<string?>(
            "SELECT settled FROM match_stakes WHERE lobby_id = @lobbyId AND player_id = @playerId", new { lobbyId, playerId });
        if (before is null)
        {
            db.Execute(
                """
                INSERT INTO match_stakes (lobby_id, player_id, settled) VALUES (@lobbyId, @playerId, @how)
                ON CONFLICT (lobby_id, player_id) DO UPDATE SET settled = excluded.settled
                """,
                new { lobbyId, playerId, how });
        }

        return before;
    }

    public List<Stake> Open(string lobbyId) => [.. db
        .Query<(string PlayerId, string Currency, int Amount)>(
            "SELECT player_id, currency, amount FROM match_stakes WHERE lobby_id = @lobbyId AND settled IS NULL",
            new { lobbyId })
        .Select(row => new Stake(lobbyId, row.PlayerId, row.Currency, row.Amount))];

    public List<string> OpenLobbies() =>
        [.. db.Query<string>("SELECT DISTINCT lobby_id FROM match_stakes WHERE settled IS NULL")];
}
