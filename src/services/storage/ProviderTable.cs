/*
 * Stores accounts, token hashes and contact lists under a provider and a name, which an Identity
 * carries as Kind and Subject. TryRegister creates an account whose hash PassphraseHash reads
 * back, and AddToken ties a token's hash to a name that NameOfToken returns. SetContacts replaces
 * the list of one name, and MutualContacts joins those lists with the identities to find players
 * who list each other.
 */
using System.Data;
using Dapper;

namespace Vorn.Ludo.Services.Storage;

/// <summary>What the stand-in sign-in providers know: passphrases, tokens and contacts.</summary>
internal sealed class ProviderTable(IDbConnection db)
{
    /// <summary>
    /// Null when the provider has no account of that name. The hash is only returned, so checking a
    /// passphrase against it is up to the caller.
    /// </summary>
    public string? PassphraseHash(Identity identity) => db.ExecuteScalar<string>(
        "SELECT passphrase_hash FROM provider_accounts WHERE provider = @Kind AND name = @Subject", identity);

    /// <returns>False when the name is taken.</returns>
    public bool TryRegister(Identity identity, string passphraseHash) => db.Execute(
        """
        INSERT INTO provider_accounts (provider, name, passphrase_hash) VALUES (@Kind, @Subject, @passphraseHash)
        ON CONFLICT DO NOTHING
        """,
        new { identity.Kind, identity.Subject, passphraseHash }) == 1;

    /// <summary>
    /// The token goes in as a hash, so NameOfToken finds it only when given a hash made in the same
    /// way.
    /// </summary>
    public void AddToken(Identity identity, string tokenHash) => db.Execute(
        "INSERT INTO provider_tokens (token_hash, provider, name) VALUES (@tokenHash, @Kind, @Subject)",
        new { identity.Kind, identity.Subject, tokenHash });

    /// <summary>
    /// The provider is part of the condition: a hash stored for one provider gives null when asked
    /// for under another.
    /// </summary>
    public string? NameOfToken(string provider, string tokenHash) => db.ExecuteScalar<string>(
        "SELECT name FROM provider_tokens WHERE token_hash = @tokenHash AND provider = @provider",
        new { provider, tokenHash });

    /// <summary>
    /// Replaces the whole list, so an empty sequence leaves the name with no contacts. These are
    /// separate statements, so only a surrounding transaction keeps a failure from losing the old
    /// list.
    /// </summary>
    public void SetContacts(Identity identity, IEnumerable<string> contacts)
    {
        // Goes first, since the inserts below only add rows and a contact that was dropped from
        // the list would otherwise remain.
        db.Execute("DELETE FROM provider_contacts WHERE provider = @Kind AND name = @Subject", identity);
        // Given a sequence, Dapper runs the statement once for each element. Distinct makes a, b,
        // a into two rows.
        db.Execute(
            "INSERT INTO provider_contacts (provider, name, contact) VALUES (@Kind, @Subject, @contact)",
            contacts.Distinct().Select(contact => new { identity.Kind, identity.Subject, contact }));
    }

    /// <summary>The other players who name this one at the provider and are named by him, each with his name.</summary>
    public Dictionary<string, string> MutualContacts(string playerId, string provider) => db
        .Query<(string, string)>(
            """
            -- CROSS JOIN fixes the order of the tables; SQLite would start from everybody's contacts.
            SELECT other.player_id, MIN(other.subject)
            FROM identities own
            CROSS JOIN provider_contacts forth CROSS JOIN provider_contacts back CROSS JOIN identities other
            WHERE own.player_id = @playerId AND own.kind = @provider
                AND forth.provider = @provider AND forth.name = own.subject
                AND back.provider = @provider AND back.name = forth.contact AND back.contact = own.subject
                AND other.kind = @provider AND other.subject = forth.contact AND other.player_id <> @playerId
            GROUP BY other.player_id
            """,
            new { playerId, provider })
        .ToDictionary();
}
