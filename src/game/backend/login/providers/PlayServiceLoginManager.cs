namespace Vorn.Ludo.Managers;

/// <summary>Between the account provider and the gateway: signs in or links with the provider's token.</summary>
public sealed class PlayServiceLoginManager : Manager
{
    public void LoginWithGamePlayServices(bool silent = false) =>
        Provider(silent, (_, _, authCode) => PlayfabManager?.LoginWithGoogle(authCode));

    public void LinkWithGamePlayServices() =>
        Provider(silent: false, (_, _, authCode) => PlayfabManager?.LinkWithGoogle(authCode));

    private static void Provider(bool silent, Action<string, string, string> withToken)
    {
        if (GetManager<PlayServiceManager>() is not { } provider)
        {
            OnPlayServiceLoginFail();
            return;
        }

        provider.PlayServiceSignin(
            (username, uID, authCode) =>
            {
                PlayerProfileManager.UserDisplayName = username;
                PlayerProfileManager.UserProfileUrl = "";
                if (authCode.Length > 0)
                {
                    withToken(username, uID, authCode);
                }
                else
                {
                    OnPlayServiceLoginFail();
                }
            },
            OnPlayServiceLoginFail,
            silent);
    }

    // The player stays on the screen he was on, free to try again or choose another way in.
    private static void OnPlayServiceLoginFail()
    {
        GlobalUiManager.HideLoadingScreen();
        GeneralPopupManager.HideLoadingView();
        if (PlayfabManager?.PlayfabId is null)
        {
            GlobalUiManager?.ShowLoginScreen();
        }
    }
}
