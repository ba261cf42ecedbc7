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

    public void LinkWithPlayService() => GetManager<PlayServiceLoginManager>()?.LinkWithGamePlayServices();

    protected override void OnStart()
    {
        switch ((LastLoginType)(DataManager?.LastLoginType ?? 0))
        {
            case LastLoginType.None:
                ShowLoginScreen();
                break;
            case LastLoginType.PlayGameServices:
                GetManager<PlayServiceLoginManager>()?.LoginWithGamePlayServices(silent: true);
                break;
            case LastLoginType.AsAGuest:
                LoginWithDevice();
                break;
            default:
                // A way in that this edition does not offer: the player chooses another.
                ShowLoginScreen();
                break;
        }
    }
}
