namespace Vorn.Ludo.Managers;

/// <summary>
/// Guards the actions that need our services, and brings the app back when they answer again after a loss: it
/// reconnects what was connected, or, after a login that found no services, offers to start again.
/// </summary>
public sealed class InternetManager : Manager
{
    /// <summary>Seconds between two checks of a watcher.</summary>
    public const float CheckPeriod = 5;

    /// <summary>Raised when the services answer again after a loss in the lobby or a match.</summary>
    public static readonly Signal onReconnected = new();

    /// <summary>While true, a watcher ends at once.</summary>
    public bool isConnect;

    /// <summary>False once the player has declined to reconnect; from then on the app stays offline.</summary>
    public bool isUserNo = true;

    public bool isLoginFail;
    public bool isGameInternetConnect;

    private Routine? timerCoroutine;

    /// <summary>Whether the services answered the last question put to them.</summary>
    public static bool IsInternetConnected() => InternetManager?.answered ?? false;

    private bool answered;

    /// <summary>Asks the services, then runs one of the two actions.</summary>
    public static void IsInternetConnected(Action? action, Action? notConnected) =>
        Ask(connected => (connected ? action : notConnected)?.Invoke());

    /// <summary>
    /// Runs <paramref name="action"/> when the services answer. Otherwise tells the player if asked to, watches for
    /// them to come back, and runs <paramref name="notConnected"/>.
    /// </summary>
    public static void IsInternetConnected(Action? action, bool isShowPopup, Action? notConnected = null) =>
        Ask(connected =>
        {
            if (connected)
            {
                action?.Invoke();
                return;
            }

            if (isShowPopup)
            {
                GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "INTERNETUNAVAILABLE");
            }

            if (InternetManager is { isUserNo: true } watcher)
            {
                watcher.ConnectThread(CheckPeriod, watcher.NormalThreadAction, null);
            }

            notConnected?.Invoke();
        });

    /// <summary>Watches until the services answer, unless a watcher runs already.</summary>
    public void ConnectThread(float timer, Action? onSuccess, Action? onFail)
    {
        if (timerCoroutine is { IsRunning: true })
        {
            return;
        }

        timerCoroutine = StartRoutine(StartConnectionThread(timer, onSuccess, onFail));
    }

    public void NormalThreadAction()
    {
        if (!isLoginFail)
        {
            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "INTERNETCONNECTED");
            return;
        }

        GeneralPopupManager.ShowConfirmationPopupLocalized(
            POPUP_TYPE.CONFIRMATION,
            "INTERNETCONNECTED",
            "INTERNETCONNECTDISC",
            onOkAction: () =>
            {
                isLoginFail = false;
                GameSceneManager?.LoadEmptyScene();
            },
            onCancelAction: () => isUserNo = false);
    }

    /// <summary>
    /// The rooms' connection was lost. While the services answer, the rooms connect again at once;
    /// otherwise the player is told, and they connect again when the services are back.
    /// </summary>
    public void PhotonDisconnected() => IsInternetConnected(
        () =>
        {
            ReconnectRooms();
            onReconnected.Raise();
        },
        () =>
        {
            ConnectThread(CheckPeriod, InGameConnect, InGameDisconnect);
            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "INTERNETUNAVAILABLE");
        });

    /// <summary>
    /// Connects the rooms again with the chat's realtime token. A chat that has gone too comes back by itself, after
    /// its own pause.
    /// </summary>
    private static void ReconnectRooms()
    {
        if (PhotonManager?.Controller is { IsConnected: false, IsConnecting: false } rooms)
        {
            rooms.Connect(PhotonChatManager?.playfabPhotonAuthToken ?? "");
        }
    }

    public void InGameConnect()
    {
        // Every loss ends in a reconnect, however often the connection comes and goes.
        ReconnectRooms();
        onReconnected.Raise();
        if (isGameInternetConnect)
        {
            return;
        }

        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "INTERNETCONNECTED");
        GlobalUiManager.HideLoadingScreen();
        isGameInternetConnect = true;
    }

    public void InGameDisconnect()
    {
        if (!isGameInternetConnect)
        {
            return;
        }

        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "INTERNETUNAVAILABLE");
        isGameInternetConnect = false;
    }

    protected override void OnEnable()
    {
        Listen(PlayfabManager.onPlayfabLoginFailed, PlayfabLoginFail);
        Listen(Vorn.Ludo.Managers.PhotonManager.onPhotonDisconnected, PhotonDisconnected);
    }

    private static void Ask(Action<bool> answer)
    {
        if (InternetManager is not { } watcher)
        {
            answer(false);
            return;
        }

        LudoApp.Device.Backend.Probe(connected =>
        {
            watcher.answered = connected;
            answer(connected && watcher.isUserNo);
        });
    }

    private void PlayfabLoginFail(PlayFabErrorCode code)
    {
        if (code == PlayFabErrorCode.ServiceUnavailable)
        {
            isLoginFail = true;
            ConnectThread(CheckPeriod, NormalThreadAction, null);
        }
    }

    private IEnumerable<Wait> StartConnectionThread(float timer, Action? onSuccess, Action? onFail)
    {
        while (!isConnect)
        {
            yield return Wait.Seconds(timer);
            bool? connected = null;
            IsInternetConnected(() => connected = true, () => connected = false);
            yield return Wait.Until(() => connected is not null);
            if (connected == true)
            {
                timerCoroutine = null;
                onSuccess?.Invoke();
                yield break;
            }

            onFail?.Invoke();
        }
    }
}
