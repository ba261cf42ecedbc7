/*
 * Gets a sign-in from GameCenterManager and hands its id to PlayfabManager; login and link share
 * one path and differ only in that last call and in whether a dialog may open.
 */
namespace Vorn.Ludo.Managers;

/// <summary>Between the game network and the gateway: signs in or links with the network's player id.</summary>
public sealed class GameCenterLoginManager : Manager
{
    public void LoginWithGameCenter(bool silent = false) =>
        Provider(silent, uId => PlayfabManager?.LoginWithGameCenter(uId));

    public void LinkWithGameCenter() => Provider(silent: false, uId => PlayfabManager?.LinkWithGameCenter(uId));

    private static void Provider(bool silent, Action<string> withId)
    {
        if (GetManager<GameCenterManager>() is not { } provider)
        {
            OnGameCenterFail();
            return;
        }

        provider.LoginGameCenter(
            (uId, userName) =>
            {
                // Set before the gateway call, so the name is already in place when that call
                // starts.
                PlayerProfileManager.UserDisplayName = userName;
                PlayerProfileManager.UserProfileUrl = "";
                withId(uId);
            },
            OnGameCenterFail,
            silent);
    }

    private static void OnGameCenterFail() => LoginManager.OnProviderFailed();
}
