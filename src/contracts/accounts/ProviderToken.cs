namespace Vorn.Ludo.Contracts;

/// <summary>The sign-in providers for which the services stand in.</summary>
public enum SignInProvider
{
    Google,
    Facebook,
    Apple,
    GameCenter,
}

/// <summary>Signs in at a provider. The first use of a name registers it with that passphrase.</summary>
/// <param name="Contacts">
/// Replaces the names this person knows at the provider; null keeps them. Two who name each other are friends there.
/// </param>
public sealed record ProviderTokenRequest(
    SignInProvider Provider, string Name, string Passphrase, IReadOnlyList<string>? Contacts = null);

/// <summary>A token for logins and links, which a device keeps in place of the passphrase.</summary>
public sealed record ProviderTokenResult(string Token, bool NewlyCreated);
