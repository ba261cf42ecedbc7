using Vorn.Ludo.Popup;

namespace Vorn.Ludo.Managers;

/// <summary>
/// The account provider of this edition. Its first sign-in on a device asks for a name and a passphrase; the token
/// that the services give for them is kept in the device's secure storage, so later sign-ins are silent. A kept token
/// that the services no longer know is forgotten, so that the next sign-in asks again.
/// </summary>
public sealed class PlayServiceManager : Manager
{
    private const string TokenKey = "PlayServiceToken";
    private const string NameKey = "PlayServiceName";

    private readonly AccountSignInPopup popup = new();

    // Set while a login runs with the kept token, which a refusal of that login shows to be stale.
    private bool usingKeptToken;

    /// <param name="onSuccess">The account's name, its id at the provider, and the token for the services.</param>
    /// <param name="onFail">The player cancelled, or the services could not be reached.</param>
    public void PlayServiceSignin(Action<string, string, string> onSuccess, Action onFail, bool silent = false)
    {
        var store = LudoApp.Device.SecureStore;
        if (store.Read(TokenKey) is { } token && store.Read(NameKey) is { } name)
        {
            usingKeptToken = true;
            onSuccess(name, name, token);
        }
        else if (silent)
        {
            onFail();
        }
        else
        {
            Ask(onSuccess, onFail, refused: false);
        }
    }

    /// <summary>Forgets the kept token, so that the next sign-in asks again.</summary>
    public void SignOut()
    {
        LudoApp.Device.SecureStore.Delete(TokenKey);
        LudoApp.Device.SecureStore.Delete(NameKey);
    }

    protected override void OnAttach() => Node.Holding(popup.ToNode().Hidden());

    protected override void OnCreate()
    {
        base.OnCreate();
        ListenUntilDestroyed(PlayfabManager.onPlayfabLogin, _ => usingKeptToken = false);
        ListenUntilDestroyed(PlayfabManager.onPlayfabLoginFailed, OnLoginFailed);
    }

    private void OnLoginFailed(PlayFabErrorCode error)
    {
        if (usingKeptToken && error == PlayFabErrorCode.WrongCredentials)
        {
            Log.Warning("The kept account sign-in is no longer known to the services and is forgotten.");
            SignOut();
        }

        usingKeptToken = false;
    }

    private void Ask(Action<string, string, string> onSuccess, Action onFail, bool refused)
    {
        GlobalUiManager.HideLoadingScreen();
        popup.Ask(
            (name, passphrase) =>
            {
                GlobalUiManager.ShowLoadingScreen();
                LudoApp.Device.Backend.Send(
                    PublicCalls.GetProviderToken,
                    new ProviderTokenRequest(SignInProvider.Google, name, passphrase),
                    result =>
                    {
                        LudoApp.Device.SecureStore.Write(TokenKey, result.Token);
                        LudoApp.Device.SecureStore.Write(NameKey, name);
                        onSuccess(name, name, result.Token);
                    },
                    error =>
                    {
                        if (error.Error == PlayFabErrorCode.WrongCredentials)
                        {
                            Ask(onSuccess, onFail, refused: true);
                            return;
                        }

                        Log.Error($"The account service did not answer: {error}");
                        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "CONNECTIONFAILED");
                        onFail();
                    });
            },
            onFail,
            refused);
    }
}
