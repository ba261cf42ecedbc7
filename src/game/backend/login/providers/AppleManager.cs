namespace Vorn.Ludo.Managers;

/// <summary>
/// The ID service of Apple devices, for which the services stand in. The player may share a name with the game,
/// or none. The id and that name are kept in the local preferences, the token in the device's secure storage.
/// </summary>
public sealed class AppleManager() : StandInSignIn(new("identification-card", "IDSERVICETEXT", "IDSERVICENAME"))
{
    private const string UserIdKey = "AppleUserId";
    private const string UserNameKey = "AppleUserName";

    protected override SignInProvider Provider => SignInProvider.Apple;

    protected override string TokenKey => "AppleUserToken";

    // The name is kept with the id, in the preferences.
    protected override string NameKey => UserNameKey;

    /// <param name="OnSuccess">The token for the services, and the name that the player shared; empty when none.</param>
    /// <param name="OnFail">The player cancelled, or the services could not be reached.</param>
    /// <param name="silent">Only a kept sign-in may answer; none asks the player.</param>
    public void AppleSingIn(Action<string, string>? OnSuccess, Action? OnFail, bool silent = false) =>
        SignIn(signedIn => OnSuccess?.Invoke(signedIn.Token, signedIn.Extra), () => OnFail?.Invoke(), silent);

    public override void SignOut()
    {
        SecureStore.Delete(TokenKey);
        Stage.Preferences.Remove(UserIdKey);
        Stage.Preferences.Remove(UserNameKey);
    }

    /// <summary>
    /// A kept id whose token is gone is no longer authorized here: it is forgotten, and the player signs in afresh.
    /// </summary>
    protected override SignedIn? ReadKept()
    {
        if (!Stage.Preferences.Has(UserIdKey))
        {
            return null;
        }

        if (SecureStore.Read(TokenKey) is { } token)
        {
            Log.Info("Authorized");
            return new(Stage.Preferences.GetString(UserIdKey), token, Stage.Preferences.GetString(UserNameKey));
        }

        Stage.Preferences.Remove(UserIdKey);
        return null;
    }

    protected override void Keep(SignedIn signedIn)
    {
        Stage.Preferences.Set(UserIdKey, signedIn.Name);
        Stage.Preferences.Set(UserNameKey, signedIn.Extra);
        SecureStore.Write(TokenKey, signedIn.Token);
    }
}
