namespace Vorn.Ludo.Managers;

/// <summary>
/// Takes the player from the boot scene to the lobby. There is no sign-in yet, so he enters as a guest.
/// </summary>
public sealed class LoginManager : Manager
{
    /// <summary>Raised with the kind of sign-in after a login or an account link.</summary>
    public static readonly IntArgEvent onLoginWithTypeSuccess = new();

    public void LoginAsGuest()
    {
        GlobalUiManager?.HideLoginScreen();
        GameManager?.StartMainUIScene();
    }

    protected override void OnStart()
    {
        GeneralPopupManager.HideLoadingView();
        GlobalUiManager?.ShowLoginScreen();
    }
}
