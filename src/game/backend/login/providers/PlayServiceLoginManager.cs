/*
 * Turns an account sign-in into a gateway login or link: both entry points hand Provider the call
 * to make with the token, and its failures go to LoginManager.OnProviderFailed.
 */
namespace Vorn.Ludo.Managers;

/// <summary>Between the account provider and the gateway: signs in or links with the provider's token.</summary>
public sealed class PlayServiceLoginManager : Manager
{
    public void LoginWithGamePlayServices(bool silent = false) =>
        Provider(silent, authCode => PlayfabManager?.LoginWithGoogle(authCode));

    /// <summary>
    /// The dialog opens only when no sign-in is kept; a kept one answers at once.
    /// </summary>
    public void LinkWithGamePlayServices() =>
        Provider(silent: false, authCode => PlayfabManager?.LinkWithGoogle(authCode));

    private static void Provider(bool silent, Action<string> withToken)
    {
        if (GetManager<PlayServiceManager>() is not { } provider)
        {
            OnPlayServiceLoginFail();
            return;
        }

        provider.PlayServiceSignin(
            (username, _, authCode) =>
            {
                PlayerProfileManager.UserDisplayName = username;
                PlayerProfileManager.UserProfileUrl = "";
                // An empty token counts as a failure and never reaches the gateway, though the
                // name above is already replaced.
                if (authCode.Length > 0)
                {
                    withToken(authCode);
                }
                else
                {
                    OnPlayServiceLoginFail();
                }
            },
            OnPlayServiceLoginFail,
            silent);
    }

    private static void OnPlayServiceLoginFail() => LoginManager.OnProviderFailed();
}
