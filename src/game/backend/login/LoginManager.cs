namespace Vorn.Ludo.Managers;

/// <summary>
/// Signs the player in when the app starts: silently the way he came in last time, or through the login view when
/// there is none.
/// </summary>
public sealed class LoginManager : Manager
{
    /// <summary>Raised with the kind of sign-in after a login or an account link.</summary>
    public static readonly IntArgEvent onLoginWithTypeSuccess = new();

    public void ShowLoginScreen()
    {
        GeneralPopupManager.HideLoadingView();
        GlobalUiManager?.ShowLoginScreen();
    }

    public void LoginWithDevice() => PlayfabManager?.LoginWithDevice();

    public void LoginWithPlayService() => GetManager<PlayServiceLoginManager>()?.LoginWithGamePlayServices();

    public void LoginWithFaceBook() => GetManager<FacebookLoginManager>()?.LoginWithFaceBook();

    public void LoginWithApple() => GetManager<AppleLoginManager>()?.LoginWithApple();

    public void LoginWithGameCenter() => GetManager<GameCenterLoginManager>()?.LoginWithGameCenter();

    public void LinkWithPlayService() => GetManager<PlayServiceLoginManager>()?.LinkWithGamePlayServices();

    public void LinkWithFaceBook() => GetManager<FacebookLoginManager>()?.LinkWithFaceBook();

    public void LinkWithApple() => GetManager<AppleLoginManager>()?.LinkWithApple();

    public void LinkWithGameCenter() => GetManager<GameCenterLoginManager>()?.LinkWithGameCenter();

    /// <summary>
    /// A provider that could not sign the player in leaves him on the screen he was on, free to try again or to
    /// choose another way in; before any login that is the login view.
    /// </summary>
    public static void OnProviderFailed()
    {
        GlobalUiManager.HideLoadingScreen();
        GeneralPopupManager.HideLoadingView();
        if (PlayfabManager?.PlayfabId is null)
        {
            GlobalUiManager?.ShowLoginScreen();
        }
    }

    protected override void OnStart()
    {
        // The way in of the last session is repeated without asking; one that cannot answer by itself shows the
        // login view.
        switch ((LastLoginType)(DataManager?.LastLoginType ?? 0))
        {
            case LastLoginType.None:
                ShowLoginScreen();
                break;
            case LastLoginType.PlayGameServices:
                GetManager<PlayServiceLoginManager>()?.LoginWithGamePlayServices(silent: true);
                break;
            case LastLoginType.Facebook:
                GetManager<FacebookLoginManager>()?.LoginWithFaceBook(silent: true);
                break;
            case LastLoginType.Apple:
                GetManager<AppleLoginManager>()?.LoginWithApple(silent: true);
                break;
            case LastLoginType.GameCenter:
                GetManager<GameCenterLoginManager>()?.LoginWithGameCenter(silent: true);
                break;
            case LastLoginType.AsAGuest:
                LoginWithDevice();
                break;
            case LastLoginType.Twitter:
                // A way in that this edition does not offer: the player chooses another.
                ShowLoginScreen();
                break;
            default:
                Log.Warning($"The stored way in {DataManager?.LastLoginType} is unknown; the player chooses one.");
                ShowLoginScreen();
                break;
        }
    }
}
