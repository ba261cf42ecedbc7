using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Managers;

// Sending: the services put the gift in the receiver's list; the caller then tells him by a private message, and a
// push reaches him when his app is closed.
public sealed partial class DonationManager
{
    /// <summary>
    /// Sends a free coin gift to a friend. A refusal for the day's limit is explained to the player here, and is not
    /// the caller's failure to report: no other gift can go today, so there is nothing to try again. A refusal
    /// because the friend has had today's gift, as when the answer to the one that gave it was lost, is the success
    /// that it stands for: he has it.
    /// </summary>
    public void SendCoinsDonation(string toPlayfabId, string packName, Action? onSuccess, Action? onFailed) => Send(
        CloudFunctions.SendCoinsGiftToPlayers, UserDataKeys.CoinsGiftList, toPlayfabId, packName,
        () =>
        {
            onSuccess?.Invoke();
            UpdateSendCoinList(toPlayfabId);
        },
        error =>
        {
            if (error?.Error == PlayFabErrorCode.AlreadyDone)
            {
                onSuccess?.Invoke();
                if (!dailyCoinsSendList.Contains(toPlayfabId))
                {
                    UpdateSendCoinList(toPlayfabId);
                }

                return;
            }

            if (error?.Error == PlayFabErrorCode.LimitReached)
            {
                GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "COINSGIFTLIMIT");
                return;
            }

            onFailed?.Invoke();
        },
        own => $"Coins_Gift_Send_ToID_{toPlayfabId}_FromID_{own}");

    /// <summary>Gives another player the gem pack that this one has just paid for.</summary>
    public void SendGemsDonation(string toPlayfabId, string packName, Action? onSuccess, Action? onFailed) => Send(
        CloudFunctions.SendGiftToPlayers, UserDataKeys.DonationsList, toPlayfabId, packName, onSuccess,
        _ => onFailed?.Invoke(), own => $"Gems_Gift_Send_ToID_{toPlayfabId}_FromID_{own}_{packName}");

    /// <summary>Gives another player the offer that this one has just paid for.</summary>
    public void SendPromoDonation(string toPlayfabId, string packName, Action? onSuccess, Action? onFailed) => Send(
        CloudFunctions.SendGiftToPlayers, UserDataKeys.PromoDonationsList, toPlayfabId, packName, onSuccess,
        _ => onFailed?.Invoke(), own => $"Promo_Gift_Send_ToID_{toPlayfabId}_FromID_{own}_{packName}");

    /// <param name="eventName">The analytics event of a sent gift, from the sender's own id.</param>
    private void Send(
        CloudFunction<GiftArguments, Nothing> function,
        string key,
        string toPlayfabId,
        string packName,
        Action? onSuccess,
        Action<BackendError?> onFailed,
        Func<string, string> eventName)
    {
        if (PlayfabManager is not { PlayfabId: { } ownId } gateway || PlayerProfileManager is not { } profile)
        {
            onFailed(null);
            return;
        }

        var own = profile.currentplayerProfile;
        var states = profile.gameData?.profilePictureStates ?? new ProfilePictureStates();
        var gift = new GiftData(
            toPlayfabId,
            ownId,
            packName,
            new AvatarRecord(states.profilePicture, states.profilePictureUrl, states.profileFrameSkin),
            own.displayName,
            own.totalXP);
        var arguments = new GiftArguments(toPlayfabId, gift, key)
        {
            RequestPlayerDataReq = new PlayerDataRequest(toPlayfabId, [key]),
        };

        gateway.ExecuteCloudScript(
            function,
            arguments,
            result =>
            {
                Log.Info("No Error");
                onSuccess?.Invoke();
                Notify(toPlayfabId, own.displayName ?? "");
                AnalyticsManager?.SendCommonEvent(eventName(ownId), new Dictionary<string, string>());
                Log.Info(GameJson.Write(result));
            },
            error =>
            {
                Log.Info($"Error Occured {error}");
                onFailed(error);
            });
    }

    /// <summary>A push in both languages; the services give the receiver the one of his language.</summary>
    private void Notify(string toPlayfabId, string name) => PlayfabManager?.SendPlayfabNotification(
        $"{name} {Stage.Texts.Translate("SENDGIFT", Localization.English)}",
        $"{Stage.Texts.Translate("SENDGIFT", Localization.Arabic)} {name}",
        toPlayfabId,
        () => Log.Info("Notification Send"),
        () => Log.Info("Notification Send fail"));
}
