namespace Vorn.Ludo.Contracts;

/// <summary>Proof of an identity, with which a player logs in or which he links to his account.</summary>
public abstract record SignInRequest
{
    public const string DefaultCountry = "SA";

    /// <summary>At a login: an identity without an account gets a new one.</summary>
    public bool CreateAccount { get; set; } = true;

    /// <summary>At a login: the country of a new account, as two capitals.</summary>
    public string CountryCode { get; set; } = DefaultCountry;

    /// <summary>At a link: an identity that belongs to another account is moved to this one.</summary>
    public bool ForceLink { get; init; }

    // Keeps the credential out of logs.
    public sealed override string ToString() => GetType().Name;
}

public sealed record DeviceSignIn(string AndroidDeviceId) : SignInRequest;

public sealed record CustomSignIn(string CustomId) : SignInRequest;

// Each of these carries a token from PublicCalls.GetProviderToken.
public sealed record GoogleSignIn(string ServerAuthCode) : SignInRequest;

public sealed record FacebookSignIn(string AccessToken) : SignInRequest;

public sealed record AppleSignIn(string IdentityToken) : SignInRequest;

public sealed record GameCenterSignIn(string GameCenterId) : SignInRequest;
