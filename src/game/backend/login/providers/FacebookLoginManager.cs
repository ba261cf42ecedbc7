namespace Vorn.Ludo.Managers;

/// <summary>Between the friends network and the gateway: signs in or links with the network's token.</summary>
public sealed class FacebookLoginManager : Manager
{
    // Set from a link's start to its end. A login reads the friends by itself.
    private bool linking;

    public void LoginWithFaceBook(bool silent = false) =>
        Provider(silent, accessToken => PlayfabManager?.LoginWithFacebook(accessToken));

    /// <summary>Links the network to the account; its friends then join the friend lists.</summary>
    public void LinkWithFaceBook()
    {
        linking = true;
        Provider(silent: false, accessToken => PlayfabManager?.LinkWithFacebook(accessToken));
    }

    /// <summary>Fetches the picture at the network's address, for the player's profile; nothing waits for it.</summary>
    public static void LoadProfilePicture(string imageUrl)
    {
        if (imageUrl.Length > 0)
        {
            PictureDownloads.Fetch(imageUrl, picture => PlayerProfileManager.userFbProfilePicture = picture);
        }
    }

    protected override void OnEnable() => Listen(LoginManager.onLoginWithTypeSuccess, kind =>
    {
        if (linking && kind == (int)LastLoginType.Facebook)
        {
            linking = false;
            FriendsManager?.RefreshFriendList();
        }
    });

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
