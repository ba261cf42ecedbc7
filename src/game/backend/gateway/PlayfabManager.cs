namespace Vorn.Ludo;

/// <summary>The phone's gateway to the services. It does not sign in yet, so every call fails softly.</summary>
public sealed class PlayfabManager : Manager
{
    public static readonly Signal<LoginResult> onPlayfabLogin = new();

    public void UpdateUserData(Dictionary<string, string> data, Action<BackendError>? onFailure = null) =>
        Stage.Post(() => onFailure?.Invoke(new BackendError(PlayFabErrorCode.NotSignedIn, "Nobody is signed in.")));
}
