using System.Data;
using Dapper;

namespace Vorn.Ludo.Services.Storage;

/// <summary>A way into an account: a device, a custom id or a name at a provider.</summary>
internal sealed record Identity(string Kind, string Subject);

/// <summary>Which account each identity opens.</summary>
internal sealed class IdentityTable(IDbConnection db)
{
    public string? OwnerOf(Identity identity) => db.ExecuteScalar<string>(
        "SELECT player_id FROM identities WHERE kind = @Kind AND subject = @Subject", identity);

    public void Assign(Identity identity, string playerId) => db.Execute(
        """
        INSERT INTO identities (kind, subject, player_id) VALUES (@Kind, @Subject, @playerId)
        ON CONFLICT (kind, subject) DO UPDATE SET player_id = excluded.player_id
        """,
        new { identity.Kind, identity.Subject, playerId });
}
