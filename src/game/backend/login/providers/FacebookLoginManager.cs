namespace Vorn.Ludo.Managers;

/// <summary>Between the friends network and the gateway: signs in or links with the network's token.</summary>
public sealed class FacebookLoginManager : Manager
{
    public void LoginWithFaceBook(bool silent = false) =>
        Provider(silent, accessToken => PlayfabManager?.LoginWithFacebook(accessToken));

    /// <summary>Links the network to the account; its friends then join the friend lists.</summary>
    public void LinkWithFaceBook() =>
        Provider(silent: false, accessToken => PlayfabManager?.LinkWithFacebook(accessToken));

    /// <summary>Fetches the picture at the network's address, for the player's profile; nothing waits for it.</summary>
    public static void LoadProfilePicture(string imageUrl)
    {
        if (imageUrl.Length > 0)
        {
            PictureDownloads.Fetch(imageUrl, picture => PlayerProfileManager.userFbProfilePicture = picture);
        }
    }

    private static void Provider(bool silent, Action<string> withToken)
    {
        if (GetManager<FacebookManager>() is not { } provider)
        {
            OnFBLoginFail();
            return;
        }

        provider.FBSilentSignIN(
            (name, _, url, accessToken) =>
            {
                PlayerProfileManager.UserDisplayName = name;
                PlayerProfileManager.UserProfileUrl = PlayerProfileManager.userFbProfileUrl = url;
                LoadProfilePicture(url);
                withToken(accessToken);
            },
            OnFBLoginFail,
            silent);
    }

    private static void OnFBLoginFail() => LoginManager.OnProviderFailed();
}
