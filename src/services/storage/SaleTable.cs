using System.Data;
using Dapper;

namespace Vorn.Ludo.Services.Storage;

/// <summary>The sales of limited offers that their buyers have not had counted yet.</summary>
internal sealed class SaleTable(IDbConnection db)
{
    public void Add(string playerId, string counterId) => db.Execute(
        """
        INSERT INTO uncounted_sales (player_id, counter_id, units) VALUES (@playerId, @counterId, 1)
        ON CONFLICT (player_id, counter_id) DO UPDATE SET units = uncounted_sales.units + 1
        """,
        new { playerId, counterId });

    /// <returns>False when there is none.</returns>
    public bool TryTake(string playerId, string counterId) => db.Execute(
        """
        UPDATE uncounted_sales SET units = units - 1
        WHERE player_id = @playerId AND counter_id = @counterId AND units > 0
        """,
        new { playerId, counterId }) == 1;
}
