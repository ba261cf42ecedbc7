using Vorn.Ludo.Platform;
using Vorn.Ludo.Popup;

namespace Vorn.Ludo.Managers;

/// <summary>
/// A sign-in provider for which the services stand in. Its first sign-in on a device asks for a name and a
/// passphrase; the token that the services give for them is kept in the device's secure storage, so later sign-ins
/// are silent. A kept token that the services no longer know, at a login or a link, is forgotten, so that the next
/// sign-in asks again.
/// </summary>
public abstract class StandInSignIn(SignInForm form) : Manager
{
    private readonly AccountSignInPopup popup = new(form);

    // Set while a login or a link runs with the kept token, which a refusal of it shows to be stale.
    private bool usingKeptToken;

    protected abstract SignInProvider Provider { get; }

    /// <summary>The secure-storage key of the kept token.</summary>
    protected abstract string TokenKey { get; }

    /// <summary>The secure-storage key of the name that goes with the kept token.</summary>
    protected abstract string NameKey { get; }

    protected static ISecureStore SecureStore => LudoApp.Device.SecureStore;

    /// <summary>Forgets the kept token, so that the next sign-in asks again.</summary>
    public virtual void SignOut()
    {
        SecureStore.Delete(TokenKey);
        SecureStore.Delete(NameKey);
    }

    /// <summary>Answers with the kept sign-in, or asks for one unless it must be silent.</summary>
    /// <param name="onFail">
    /// The player cancelled, there was nothing kept for a silent sign-in, or the services could not be reached.
    /// </param>
    protected void SignIn(Action<SignedIn> onSuccess, Action onFail, bool silent)
    {
        if (ReadKept() is { } kept)
        {
            usingKeptToken = true;
            onSuccess(kept);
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

    /// <summary>The sign-in kept on this device, if there is one.</summary>
    protected virtual SignedIn? ReadKept() =>
        SecureStore.Read(TokenKey) is { } token && SecureStore.Read(NameKey) is { } name ? new(name, token, "") : null;

    protected virtual void Keep(SignedIn signedIn)
    {
        SecureStore.Write(TokenKey, signedIn.Token);
        SecureStore.Write(NameKey, signedIn.Name);
    }

    /// <summary>The names that the player knows at the provider, from the dialog's extra field; null keeps them.</summary>
    protected virtual IReadOnlyList<string>? ContactsOf(string extra) => null;

    protected override void OnAttach() => Node.Holding(popup.ToNode().Hidden());

    protected override void OnCreate()
    {
        base.OnCreate();
        ListenUntilDestroyed(PlayfabManager.onPlayfabLogin, _ => usingKeptToken = false);
        ListenUntilDestroyed(LoginManager.onLoginWithTypeSuccess, _ => usingKeptToken = false);
        ListenUntilDestroyed(PlayfabManager.onPlayfabLoginFailed, OnRefused);
        ListenUntilDestroyed(PlayfabManager.onLinkFailed, OnRefused);
    }

    private void OnRefused(PlayFabErrorCode error)
    {
        if (usingKeptToken && error == PlayFabErrorCode.WrongCredentials)
        {
            Log.Warning($"The kept {Provider} sign-in is no longer known to the services and is forgotten.");
            SignOut();
        }

        usingKeptToken = false;
    }

    private void Ask(Action<SignedIn> onSuccess, Action onFail, bool refused)
    {
        GlobalUiManager.HideLoadingScreen();
        popup.Ask(
            (name, passphrase, extra) =>
            {
                GlobalUiManager.ShowLoadingScreen();
                LudoApp.Device.Backend.Send(
                    PublicCalls.GetProviderToken,
                    new ProviderTokenRequest(Provider, name, passphrase, ContactsOf(extra)),
                    result =>
                    {
                        var signedIn = new SignedIn(name, result.Token, extra);
                        Keep(signedIn);
                        onSuccess(signedIn);
                    },
                    error =>
                    {
                        if (error.Error == PlayFabErrorCode.WrongCredentials)
                        {
                            Ask(onSuccess, onFail, refused: true);
                            return;
                        }

                        Log.Error($"The {Provider} sign-in did not answer: {error}");
                        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "CONNECTIONFAILED");
                        onFail();
                    });
            },
            onFail,
            refused);
    }

    /// <summary>A sign-in at the provider.</summary>
    /// <param name="Name">The player's name there, which is also his id there.</param>
    /// <param name="Token">What the services take for a login or a link.</param>
    /// <param name="Extra">What the dialog's extra field held; empty when it had none.</param>
    protected sealed record SignedIn(string Name, string Token, string Extra);
}
