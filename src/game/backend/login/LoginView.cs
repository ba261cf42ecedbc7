using Vorn.Ludo.Platform;

namespace Vorn.Ludo.View;

/// <summary>Lets the player choose how to enter the game.</summary>
public sealed partial class LoginView : BaseView
{
    /// <summary>Apple devices offer their own two ways in beside the others.</summary>
    public override void Show()
    {
        base.Show();
        var apple = LudoApp.Device.Family == DeviceFamily.Apple;
        googleButton.Active = true;
        appleButton.Active = gameCenterButton.Active = apple;
    }

    public void OnGoolgeButton() => Start(login => login.LoginWithPlayService(), "Login_With_Play Service");

    public void OnFBButton() => Start(login => login.LoginWithFaceBook(), "Login_With_Facebook");

    public void OnAppleButton() => Start(login => login.LoginWithApple(), "Login_With_Apple");

    public void OnGameCenterButton() => Start(login => login.LoginWithGameCenter(), "Login_With_Game Center");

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
