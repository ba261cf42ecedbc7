using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Managers;

public sealed partial class ClientNetworkManager
{
    NetworkAuth IClientInbox.Authentication() => new()
    {
        lobbyId = matchmakingInfo?.lobbyId ?? "",
        authKey = LudoApp.Device?.MatchKey ?? MatchConnection.DefaultKey,
        sessionTicket = Manager.PlayfabManager?.playfabPlayer?.SessionTicket ?? "",
        gender = true,
    };

    void IClientInbox.OnConnectedToServer()
    {
        isConnected = true;
        onConnectedToServer?.Invoke();
    }

    /// <summary>
    /// Tries again after a pause that grows with each failure, until the server can no longer be holding the seat;
    /// then tells the player.
    /// </summary>
    void IClientInbox.OnDisConnectedToServer(DisconnectReason reason)
    {
        isConnected = false;
        onDisConnectedToServer?.Invoke();
        if (gaveUp || IsDestroyed || isMatchOver)
        {
            return;
        }

        var now = Stage.Time.Now;
        if (double.IsNaN(lostSince))
        {
            lostSince = now;
        }

        if (now - lostSince >= SeatHoldSeconds)
        {
            GiveUp(reason);
            return;
        }

        var pause = RetryPauses[Math.Min(failedTries, RetryPauses.Length - 1)];
        failedTries++;
        Node.After(pause, () =>
        {
            if (!gaveUp && !isConnected && client is not null)
            {
                InitClient(true);
            }
        });
    }

    /// <summary>Every frame from the server, keep-alives included, tells the match that the line is alive.</summary>
    void IClientInbox.OnFrameReceived() => GameManager.LastSavedTime = Stage.Host.Clock.GetUtcNow().UtcDateTime;

    /// <summary>Queues a message for this frame; the phone's own slot is kept as soon as it arrives.</summary>
    void IClientInbox.OnMessage(INetworkMessage message)
    {
        if (message is NetworkPlayerInfo info)
        {
            // Only a seat counts as being back: a connection that the server refuses is no reason to wait less.
            ownerPlayer = info.player;
            failedTries = 0;
            lostSince = double.NaN;
        }

        networkMessages.Add(message);
    }

    private void GiveUp(DisconnectReason reason)
    {
        gaveUp = true;
        Log.Error($"Gave up reconnecting to the match's server: {reason}");
        client?.Destroy();
        client = null;
        onServerLost?.Invoke();
        GeneralPopupManager.ShowGeneralPopupLocalized(
            POPUP_TYPE.INFO, "ALERT", "CONNECTIONFAILED", action: () => Manager.GameSceneManager?.LoadMainUIScene(null));
    }
}
