namespace Vorn.Ludo.View;

/// <summary>Lets the player choose how to enter the game.</summary>
public sealed class LoginView : BaseView
{
    protected override Node Build() => Splash(
        Body("TAGLINE"),
        TextButton("SIGNINWITHACCOUNT", Palette.Blue, OnGoolgeButton),
        TextButton("PLAYASGUEST", Palette.Green, OnPlayAsGuestButton));

    public void OnGoolgeButton() => Start(login => login.LoginWithPlayService(), "Login_With_Play Service");

    /// <summary>
    /// A guest comes in also when the services do not answer: the login then fails as unavailable, which opens the
    /// offline lobby, so that a new player can still play on this device.
    /// </summary>
    public void OnPlayAsGuestButton()
    {
        if (Manager.GetManager<LoginManager>() is { } manager)
        {
            GlobalUiManager.ShowLoadingScreen();
            manager.LoginWithDevice();
            Manager.AnalyticsManager?.SendCommonEvent("Login_With_As A Guest");
        }
    }

    public void OnLoginSuccessful(int index) => Hide();

    protected override void OnEnable() => Listen(LoginManager.onLoginWithTypeSuccess, OnLoginSuccessful);

    private static void Start(Action<LoginManager> login, string analyticsEvent) => InternetManager.IsInternetConnected(
        () =>
        {
            if (Manager.GetManager<LoginManager>() is { } manager)
            {
                GlobalUiManager.ShowLoadingScreen();
                login(manager);
                Manager.AnalyticsManager?.SendCommonEvent(analyticsEvent);
            }
        },
        isShowPopup: true);
}
