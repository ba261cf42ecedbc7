namespace Vorn.Ludo.Managers;

/// <summary>Between the ID service and the gateway: signs in or links with the service's token.</summary>
public sealed class AppleLoginManager : Manager
{
    public void LoginWithApple(bool silent = false) =>
        Provider(silent, idToken => PlayfabManager?.LoginWithApple(idToken));

    public void LinkWithApple() => Provider(silent: false, idToken => PlayfabManager?.LinkWithApple(idToken));

    private static void Provider(bool silent, Action<string> withToken)
    {
        if (GetManager<AppleManager>() is not { } provider)
        {
            OnAppleLoginFail();
            return;
        }

        provider.AppleSingIn(
            (idToken, name) =>
            {
                // The service shares a name only when the player lets it.
                PlayerProfileManager.UserDisplayName = name.Length > 0 ? name : "Guest";
                PlayerProfileManager.UserProfileUrl = "";
                withToken(idToken);
            },
            OnAppleLoginFail,
            silent);
    }

    private static void OnAppleLoginFail() => LoginManager.OnProviderFailed();
}
