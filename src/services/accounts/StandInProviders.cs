/*
 * Issues sign-in tokens against a name and passphrase, and later turns such a token back into an
 * identity. GetTokenAsync registers an unknown name with the passphrase given, or checks that of a
 * known one, and stores only the hash of the token it returns. Verify hashes the token it is shown
 * and looks up the name behind it.
 */
using Microsoft.AspNetCore.Identity;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Accounts;

/// <summary>Plays the part of the sign-in providers: a name and its passphrase buy a token to log in with.</summary>
internal sealed class StandInProviders(Database database)
{
    private readonly PasswordHasher<Identity> hasher = new();

    public static Identity Verify(Transaction db, SignInProvider provider, string token)
    {
        var name = db.Providers.NameOfToken(provider.ToString(), Secrets.Hash(token));
        Require.That(name is not null, PlayFabErrorCode.WrongCredentials, "The provider does not know this token.");
        return new Identity(provider.ToString(), name);
    }

    public async Task<ProviderTokenResult> GetTokenAsync(ProviderTokenRequest request)
    {
        Require.Valid(Enum.IsDefined(request.Provider), "There is no such provider.");
        Require.Text(request.Name, "name");
        Require.Names(request.Contacts, "contact");
        Require.Valid(
            request.Passphrase.Length is >= Limits.ShortestPassphrase and <= Limits.SecretLength,
            $"A passphrase has {Limits.ShortestPassphrase} to {Limits.SecretLength} characters.");

        // Hashing a passphrase is slow on purpose, so it happens before the write and holds up no other call.
        var identity = new Identity(request.Provider.ToString(), Normalize(request.Name));
        var knownHash = database.Read(db => db.Providers.PassphraseHash(identity));
        // Null for a known name. A hash here therefore means a registration, both in the write
        // below and in NewlyCreated.
        var newHash = knownHash is null ? hasher.HashPassword(identity, request.Passphrase) : null;
        // Compares with Failed instead of Success, because a right passphrase whose hash is due
        // for renewal has a result of its own.
        RequirePassphrase(knownHash is null
            || hasher.VerifyHashedPassword(identity, knownHash, request.Passphrase)
                != PasswordVerificationResult.Failed);

        return await database.WriteAsync(db =>
        {
            // The name was unknown at the read, but another call may have registered it since.
            // TryRegister then decides, and the loser is refused as if his passphrase were wrong.
            RequirePassphrase(newHash is null || db.Providers.TryRegister(identity, newHash));
            if (request.Contacts is not null)
            {
                // Null contacts leave the stored ones alone, while an empty list is passed on as
                // such.
                db.Providers.SetContacts(identity, request.Contacts.Select(Normalize));
            }

            var token = Secrets.New();
            db.Providers.AddToken(identity, Secrets.Hash(token));
            return new ProviderTokenResult(token, NewlyCreated: newHash is not null);
        });
    }

    /// <summary>
    /// " Anna " and "anna" are one name, and contacts are folded alike so that they match
    /// registered names.
    /// </summary>
    private static string Normalize(string name) => name.Trim().ToLowerInvariant();

    private static void RequirePassphrase(bool isRight) =>
        Require.That(isRight, PlayFabErrorCode.WrongCredentials, "This name has another passphrase.");
}
