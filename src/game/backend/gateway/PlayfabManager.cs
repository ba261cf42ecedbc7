using Vorn.Ludo.Platform;

namespace Vorn.Ludo;

/// <summary>
/// The phone's one gateway to the services: it signs the player in, keeps the login's result for the session, links
/// further sign-ins to the account, and wraps the calls that the other services make.
/// </summary>
public sealed partial class PlayfabManager : Manager
{
    public static readonly PlayfabLoginEvent onPlayfabLogin = new();
    public static readonly PlayfabFailEvent onPlayfabLoginFailed = new();

    /// <summary>A link of a further sign-in to the account was refused or not answered.</summary>
    public static readonly PlayfabFailEvent onLinkFailed = new();

    /// <summary>Appended to the device's id for its logins, never for its links.</summary>
    public string tempVal = "";

    public bool isTester;
    public bool isAdmin;

    /// <summary>The signed-in player's id; null before the first login.</summary>
    public string? PlayfabId { get; private set; }

    public PlayfabPlayer? playfabPlayer { get; private set; }

    /// <summary>The latest login's result; the empty result before the first.</summary>
    public LoginResult onLoginData { get; private set; } = new();

    private static BackendClient Client => LudoApp.Device.Backend;

    private static string DeviceId => LudoApp.Device.Id;

    public bool IsPlayfabLoggedIn() => Client.IsSignedIn;

    public void LoginWithDevice() => LoginWithAndroidDevice();

    public void LoginWithAndroidDevice() => Login(
        PublicCalls.LoginWithAndroidDeviceID, new DeviceSignIn(DeviceId + tempVal), LastLoginType.AsAGuest);

    public void LoginWithGoogle(string auth) =>
        Login(PublicCalls.LoginWithGoogleAccount, new GoogleSignIn(auth), LastLoginType.PlayGameServices);

    public void LoginWithFacebook(string accessToken) =>
        Login(PublicCalls.LoginWithFacebook, new FacebookSignIn(accessToken), LastLoginType.Facebook);

    public void LoginWithApple(string id) =>
        Login(PublicCalls.LoginWithApple, new AppleSignIn(id), LastLoginType.Apple);

    public void LoginWithGameCenter(string id) =>
        Login(PublicCalls.LoginWithGameCenter, new GameCenterSignIn(id), LastLoginType.GameCenter);

    public void LoginWithTwitter(string customId) =>
        Login(PublicCalls.LoginWithCustomID, new CustomSignIn(customId), LastLoginType.Twitter);

    public void LinkWithGoogle(string authCode) =>
        Link(
            PlayerCalls.LinkGoogleAccount,
            new GoogleSignIn(authCode) { ForceLink = true },
            LastLoginType.PlayGameServices);

    public void LinkWithFacebook(string accessToken) =>
        Link(
            PlayerCalls.LinkFacebookAccount, new FacebookSignIn(accessToken) { ForceLink = true }, LastLoginType.Facebook);

    public void LinkWithGameCenter(string id) =>
        Link(
            PlayerCalls.LinkGameCenterAccount, new GameCenterSignIn(id) { ForceLink = true }, LastLoginType.GameCenter);

    public void LinkWithApple(string id) =>
        Link(PlayerCalls.LinkApple, new AppleSignIn(id) { ForceLink = true }, LastLoginType.Apple);

    public void LinkWithCustomId(string customId) =>
        Link(PlayerCalls.LinkCustomID, new CustomSignIn(customId) { ForceLink = true }, LastLoginType.Twitter);

    /// <summary>Makes sure that this device's guest login reaches the account, then runs one of the two.</summary>
    public void LinkWithDevice(Action success, Action<BackendError> fail)
    {
        if (PlayerProfileManager?.logInAccountList.Contains(LastLoginType.AsAGuest) == true)
        {
            success();
            return;
        }

        // The same id as the guest login's, or the account could not be reached from this device after the logout.
        Client.Send(
            PlayerCalls.LinkAndroidDeviceID,
            new DeviceSignIn(DeviceId + tempVal) { ForceLink = true },
            _ => success(),
            fail);
    }

    /// <summary>Signs out of one provider. The account stays reachable from this device as its guest.</summary>
    public void LogoutFromAccount(LastLoginType type)
    {
        GlobalUiManager.ShowLoadingScreen();
        LinkWithDevice(LoggedOut, error =>
        {
            Log.Error($"The device could not be linked before the logout: {error}");
            GlobalUiManager.HideLoadingScreen();
            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "CONNECTIONFAILED");
        });

        void LoggedOut()
        {
            Stage.Preferences.Clear();
            LudoApp.Device.SecureStore.Clear();
            DataManager?.PolicyAccept = 1;
            var profile = PlayerProfileManager;
            profile?.logInAccountList.Remove(type);
            if (profile is null)
            {
                Restart();
            }
            else
            {
                // The app restarts even when the list cannot be written: the player asked to leave.
                profile.SaveLoginType(Restart, Restart);
            }
        }

        void Restart()
        {
            Client.SignOut();
            GameSceneManager?.LoadEmptyScene();
        }
    }

    public void OnLoginDone(LoginResult result)
    {
        var titleData = result.InfoResultPayload.TitleData;
        isTester = Lists(titleData, "DeveloperIDs").Contains(result.PlayFabId);
        isAdmin = Lists(titleData, "AdminIDs").Contains(result.PlayFabId);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ListenUntilDestroyed(onPlayfabLogin, OnLoginDone);
    }

    private static IReadOnlyList<string> Lists(IReadOnlyDictionary<string, string> titleData, string key) =>
        titleData.TryGetValue(key, out var text) ? GameJson.ReadOrNull<List<string>>(text) ?? [] : [];

    private void Login<TRequest>(PublicCall<TRequest, LoginResult> call, TRequest request, LastLoginType type)
        where TRequest : SignInRequest
    {
        Client.Send(
            call, request, result => OnLoginSuccess(result, type), error => OnLoginFailure(error, Again));

        void Again() => Login(call, request, type);
    }

    private void OnLoginSuccess(LoginResult result, LastLoginType type)
    {
        PlayfabId = result.PlayFabId;
        playfabPlayer = new PlayfabPlayer(result);
        onLoginData = result;
        Log.Info($"Signed in as {result.PlayFabId}");
        onPlayfabLogin.Raise(result);
        GlobalUiManager.HideLoadingScreen();
        LoginManager.onLoginWithTypeSuccess.Raise((int)type);
    }

    private void OnLoginFailure(BackendError error, Action again)
    {
        Log.Error($"Error: {error}");

        // Only services that do not answer leave the player a guest's lobby. Services that answer that they cannot
        // serve for now, as when their disk is full, would only show him a guest with no coins and then offer, again
        // and again, to start afresh; so he stays who he is, is told, and may try again.
        if (error is { Error: PlayFabErrorCode.ServiceUnavailable, Answered: true })
        {
            OnServicesUnavailable(again);
        }
        else
        {
            LoginFailed(error);
        }
    }

    private static void OnServicesUnavailable(Action again)
    {
        GlobalUiManager.HideLoadingScreen();
        GeneralPopupManager.HideLoadingView();
        GeneralPopupManager.ShowConfirmationPopupLocalized(
            POPUP_TYPE.CONFIRMATION,
            "ALERT",
            "SERVICESUNAVAILABLE",
            onOkAction: () =>
            {
                GlobalUiManager.ShowLoadingScreen();
                again();
            },
            onCancelAction: () => GlobalUiManager?.ShowLoginScreen());
    }

    private static void LoginFailed(BackendError error)
    {
        onPlayfabLoginFailed.Raise(error.Error);

        // A ban and a missing service have their own screens; any other refusal sends the player back to the choice.
        if (error.Error is not (PlayFabErrorCode.AccountBanned or PlayFabErrorCode.ServiceUnavailable))
        {
            GlobalUiManager.HideLoadingScreen();
            GeneralPopupManager.HideLoadingView();
            GlobalUiManager?.ShowLoginScreen();
            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "LOGINFAILED");
        }
    }

    private void Link<TRequest>(PlayerCall<TRequest, Nothing> call, TRequest request, LastLoginType type)
        where TRequest : SignInRequest
    {
        Client.Send(
            call,
            request,
            _ =>
            {
                LoginManager.onLoginWithTypeSuccess.Raise((int)type);
                GlobalUiManager.HideLoadingScreen();
            },
            error =>
            {
                Log.Error($"The link failed: {error}");
                onLinkFailed.Raise(error.Error);
                GlobalUiManager.HideLoadingScreen();
                GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "LINKFAILED");
            });
    }
}
