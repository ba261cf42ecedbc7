namespace Vorn.Ludo.Managers;

/// <summary>
/// The friends network for which the services stand in. Besides a name and a passphrase it asks whom the player
/// knows there; two players who name each other are friends through it, and the services list them with his
/// friends.
/// </summary>
public sealed class FacebookManager()
    : StandInSignIn(new("busts-in-silhouette", "FRIENDSNETWORKTEXT", "FRIENDSNETWORKCONTACTS"))
{
    /// <summary>What the sign-in may read at the network.</summary>
    public readonly List<string> permission = ["public_profile", "user_friends"];

    /// <summary>The address of the player's picture there; the network has none, so it stays empty.</summary>
    public string lowResolutionUrl = "";

    public string userName = "";

    public string fbUserID = "";

    protected override SignInProvider Provider => SignInProvider.Facebook;

    protected override string TokenKey => "FacebookToken";

    protected override string NameKey => "FacebookName";

    /// <param name="onSuccess">The player's name, his id at the network, his picture's address, and the token.</param>
    /// <param name="onFail">The player cancelled, or the services could not be reached.</param>
    /// <param name="silent">Only a kept sign-in may answer; none asks the player.</param>
    public void FBSilentSignIN(Action<string, string, string, string>? onSuccess, Action? onFail, bool silent = false) =>
        SignIn(
            signedIn =>
            {
                (userName, fbUserID) = (signedIn.Name, signedIn.Name);
                Log.Info("Facebook sign-in done");
                onSuccess?.Invoke(userName, fbUserID, lowResolutionUrl, signedIn.Token);
            },
            () => onFail?.Invoke(),
            silent);

    public override void SignOut()
    {
        base.SignOut();
        (userName, fbUserID) = ("", "");
    }

    /// <summary>
    /// The names typed into the dialog, split at commas (Latin or Arabic), as many as the network takes; none typed keeps those that
    /// it knows.
    /// </summary>
    protected override IReadOnlyList<string>? ContactsOf(string extra)
    {
        string[] names =
        [
            .. extra.Split([',', '،'], StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
                .Where(name => name.Length <= Limits.NameLength)
                .Distinct(StringComparer.OrdinalIgnoreCase)
                .Take(Limits.ListEntries),
        ];
        return names.Length == 0 ? null : names;
    }
}
