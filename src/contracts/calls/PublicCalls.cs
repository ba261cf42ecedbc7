/*
 * Describes the operations that can be called before there is a session, with paths built from the
 * field names under "api/public/", so a renamed field is a changed address.
 */
namespace Vorn.Ludo.Contracts;

/// <summary>The calls that need no session.</summary>
public static class PublicCalls
{
    public static readonly PublicCall<Nothing, PingResult> Ping = new();
    /// <summary>
    /// Comes before a Google, Facebook, Apple or Game Center login, whose request carries the token
    /// returned here.
    /// </summary>
    public static readonly PublicCall<ProviderTokenRequest, ProviderTokenResult> GetProviderToken = new();

    public static readonly PublicCall<DeviceSignIn, LoginResult> LoginWithAndroidDeviceID = new();
    public static readonly PublicCall<CustomSignIn, LoginResult> LoginWithCustomID = new();
    public static readonly PublicCall<GoogleSignIn, LoginResult> LoginWithGoogleAccount = new();
    public static readonly PublicCall<FacebookSignIn, LoginResult> LoginWithFacebook = new();
    public static readonly PublicCall<AppleSignIn, LoginResult> LoginWithApple = new();
    public static readonly PublicCall<GameCenterSignIn, LoginResult> LoginWithGameCenter = new();
}

/// <summary>Shows that the services answer, and whether their payment store is open.</summary>
public sealed record PingResult(bool PaymentsAllowed);
