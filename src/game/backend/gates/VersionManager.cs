namespace Vorn.Ludo.Managers;

/// <summary>
/// The app's own version, and the two gates that every login passes before the lobby: maintenance, and a version too
/// old to play. A version that is only behind still plays, and is offered the update.
/// </summary>
public sealed class VersionManager : Manager
{
    /// <summary>Seconds after the gates before the offer of an update.</summary>
    private const double OfferDelay = 5;

    public int gameCurrentVersion = 1;
    public AppMode mode = AppMode.RELEASE;

    private static GameVersionControl Control => RemoteConfigManager?.gameVersionControl ?? new();

    /// <summary>Runs <paramref name="result"/> unless the game is closed for maintenance.</summary>
    public void CheckForMaintenance(Action? result)
    {
        if (Control.maintenanceSettings is { isUnderMaintenance: true })
        {
            Block(GeneralPopupManager.ShowMaintenanceView);
        }
        else
        {
            result?.Invoke();
        }
    }

    /// <summary>Runs <paramref name="noNeed"/> unless this version may no longer play.</summary>
    public void CheckVersionUpdate(Action? noNeed)
    {
        // Without thresholds there is nothing this version could be too old for.
        var versions = Control.versionSettings;
        if (versions is null)
        {
            noNeed?.Invoke();
            return;
        }

        var oldest = mode == AppMode.BETA ? versions.betaVersion : versions.androidForceVersion;
        if (gameCurrentVersion < oldest)
        {
            Block(GeneralPopupManager.ShowForceUpdateView);
            return;
        }

        noNeed?.Invoke();
        if (mode == AppMode.RELEASE && gameCurrentVersion < versions.androidCurrentVersion)
        {
            Node.After(OfferDelay, OfferUpdate);
        }
    }

    /// <summary>Where the game is to be had. This edition has one page for every system, so both links lead there.</summary>
    public static string androidGameLink => WebPages.StorePage.AbsoluteUri;

    /// <inheritdoc cref="androidGameLink"/>
    public static string iosGameLink => WebPages.StorePage.AbsoluteUri;

    public static void OpenStorePage() => WebPages.OpenStorePage();

    private static void Block(Action show) => GameSceneManager?.LoadForceUpdateScene(() =>
    {
        GeneralPopupManager.HideLoadingView();
        GlobalUiManager?.HideLoginScreen();
        show();
    });

    // The yes/no popup may be asking something else; the offer waits for it rather than replace the question.
    private void OfferUpdate()
    {
        if (GeneralPopupManager.IsConfirmationOpen)
        {
            Node.After(1, OfferUpdate);
            return;
        }

        GeneralPopupManager.ShowConfirmationPopupLocalized(
            POPUP_TYPE.CONFIRMATION, "ALERT", "UPDATEGAMEDISC", onOkAction: OpenStorePage);
    }
}
