namespace Vorn.Ludo.View;

/// <summary>Lets the player choose how to enter the game.</summary>
public sealed class LoginView : BaseView
{
    protected override Node Build() => Splash(
        Body("TAGLINE"),
        TextButton("SIGNINWITHACCOUNT", Palette.Blue, OnGoolgeButton),
        TextButton("PLAYASGUEST", Palette.Green, OnPlayAsGuestButton));

    public void OnGoolgeButton() => Start(login => login.LoginWithPlayService());

    public void OnPlayAsGuestButton() => Start(login => login.LoginWithDevice());

    public void OnLoginSuccessful(int index) => Hide();

    protected override void OnEnable() => Listen(LoginManager.onLoginWithTypeSuccess, OnLoginSuccessful);

    private static void Start(Action<LoginManager> login) => InternetManager.IsInternetConnected(
        () =>
        {
            if (Manager.GetManager<LoginManager>() is { } manager)
            {
                GlobalUiManager.ShowLoadingScreen();
                login(manager);
            }
        },
        isShowPopup: true);
}
