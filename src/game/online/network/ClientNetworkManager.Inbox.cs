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
            TellLinkLost();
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
            wasSeated = true;
            GeneralPopupManager.WithdrawConfirmation(LinkLostTerm);
        }

        networkMessages.Add(message);
    }

    /// <summary>
    /// Says that the line went silent as soon as the transport's time-out tells so, while the phone goes on trying:
    /// the player may wait for the server, which holds his seat, or leave at once.
    /// </summary>
    private void TellLinkLost()
    {
        if (wasSeated)
        {
            GeneralPopupManager.ShowConfirmationPopupLocalized(
                POPUP_TYPE.CONFIRMATION, "ALERT", LinkLostTerm, onOkAction: LeaveMatch);
        }
    }

    /// <summary>
    /// The account plays this seat on another phone now: this one tries no more, lest the two take the seat from
    /// each other, and its player is told why he is back in the lobby.
    /// </summary>
    private void OnSeatTakenElsewhere()
    {
        gaveUp = true;
        Log.Warning("The seat is played from another connection of the same account.");
        client?.Destroy();
        client = null;
        GeneralPopupManager.WithdrawConfirmation(LinkLostTerm);
        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "PLAYSELSEWHERE");
        LeaveMatch();
    }

    private void GiveUp(DisconnectReason reason)
    {
        gaveUp = true;
        Log.Error($"Gave up reconnecting to the match's server: {reason}");
        client?.Destroy();
        client = null;
        onServerLost?.Invoke();
        GeneralPopupManager.WithdrawConfirmation(LinkLostTerm);
        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "CONNECTIONFAILED");
        LeaveMatch();
    }

    /// <summary>
    /// Back to the lobby as the end of a match goes there: the match's state cleared, the panel ended. The match left
    /// no result, and the services give its bet back when its server is gone, so the balances are read again.
    /// </summary>
    private static void LeaveMatch()
    {
        if (Manager.GamePlayUIManager is { } screen)
        {
            screen.LeaveGame();
        }
        else
        {
            Manager.GameManager?.StartMainUIScene();
        }

        Manager.PlayfabManager?.UpdateCurrency();
    }
}
