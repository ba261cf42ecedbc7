namespace Vorn.Ludo.Managers;

// The player's display name.
public sealed partial class PlayerProfileManager
{
    /// <summary>Raised when the services refuse a new name because another player has it.</summary>
    public static readonly Signal onDisplayNameUnavailable = new();

    /// <summary>
    /// Asks the services for a new display name. Taken, the name raises <see cref="onDisplayNameUnavailable"/>, so
    /// that the name view can say so; any other refusal is told in a popup. One of the two callbacks runs, once.
    /// </summary>
    public void UpdateDisplayName(
        string newName, Action? onUpdated = null, Action<PlayFabErrorCode>? onFailed = null)
    {
        if (PlayfabManager is not { } gateway)
        {
            Refused(PlayFabErrorCode.ServiceUnavailable);
            return;
        }

        gateway.UpdatePlayerName(
            newName,
            () =>
            {
                currentplayerProfile.displayName = newName;
                onCurrentUserNameUpdate.Raise();
                GameEvents.onPlayerNameUpdate.Raise();
                onUpdated?.Invoke();
            },
            error => Refused(error.Error));

        void Refused(PlayFabErrorCode code)
        {
            Log.Error($"Error Occured {code}");
            GlobalUiManager.HideLoadingScreen();
            if (code == PlayFabErrorCode.NameNotAvailable)
            {
                onDisplayNameUnavailable.Raise();
            }
            else
            {
                GeneralPopupManager.ShowGeneralPopupLocalized(
                    POPUP_TYPE.INFO, "ALERT", code == PlayFabErrorCode.ServiceUnavailable ? "CONNECTIONFAILED" : "NAMENOTACCEPTED");
            }

            onFailed?.Invoke(code);
        }
    }
}
