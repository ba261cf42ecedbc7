using Vorn.Ludo.Popup;

namespace Vorn.Ludo.Managers;

/// <summary>The account provider of this edition: a name and a passphrase that the services keep.</summary>
public sealed class PlayServiceManager() : StandInSignIn(SignInForm.Account)
{
    protected override SignInProvider Provider => SignInProvider.Google;

    protected override string TokenKey => "PlayServiceToken";

    protected override string NameKey => "PlayServiceName";

    /// <param name="onSuccess">The account's name, its id at the provider, and the token for the services.</param>
    /// <param name="onFail">The player cancelled, or the services could not be reached.</param>
    public void PlayServiceSignin(Action<string, string, string> onSuccess, Action onFail, bool silent = false) =>
        SignIn(signedIn => onSuccess(signedIn.Name, signedIn.Name, signedIn.Token), onFail, silent);
}
