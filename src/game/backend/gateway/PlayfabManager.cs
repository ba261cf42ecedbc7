namespace Vorn.Ludo;

/// <summary>The phone's gateway to the services. It does not sign in yet, so every call fails softly.</summary>
public sealed class PlayfabManager : Manager
{
    public static readonly Signal<LoginResult> onPlayfabLogin = new();

    public void UpdateUserData(Dictionary<string, string> data, Action<BackendError>? onFailure = null) =>
        Stage.Post(() => onFailure?.Invoke(new BackendError(PlayFabErrorCode.NotSignedIn, "Nobody is signed in.")));

    /// <summary>Adds to one of the player's statistics, such as "Wins".</summary>
    public void UpdateStatistics(string name, int value, Action? onSuccess = null, Action<BackendError>? onFailure = null) =>
        Stage.Post(() => onFailure?.Invoke(new BackendError(PlayFabErrorCode.NotSignedIn, "Nobody is signed in.")));

    /// <summary>Writes the profile's avatar field, which holds the JSON of the player's picture and frame.</summary>
    public void UpdateAvatarURL(string url, Action? onSuccess = null)
    {
        // Nobody is signed in, so there is no profile to write it to.
    }
}
