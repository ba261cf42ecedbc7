namespace Vorn.Ludo.Managers;

/// <summary>The game network of Apple devices, for which the services stand in.</summary>
public sealed class GameCenterManager() : StandInSignIn(new("video-game", "GAMENETWORKTEXT"))
{
    protected override SignInProvider Provider => SignInProvider.GameCenter;

    protected override string TokenKey => "GameCenterToken";

    protected override string NameKey => "GameCenterName";

    /// <param name="onSuccess">The player's id for the services, and his name at the network.</param>
    /// <param name="onFail">The player cancelled, or the services could not be reached.</param>
    /// <param name="silent">Only a kept sign-in may answer; none asks the player.</param>
    public void LoginGameCenter(Action<string, string>? onSuccess, Action? onFail, bool silent = false) =>
        SignIn(signedIn => onSuccess?.Invoke(signedIn.Token, signedIn.Name), () => onFail?.Invoke(), silent);
}
