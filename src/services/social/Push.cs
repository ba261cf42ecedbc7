using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Accounts;
using Vorn.Ludo.Services.Api;

namespace Vorn.Ludo.Services.Social;

/// <summary>Plays the part of a push service: keeps a player's latest notifications for his device to take.</summary>
internal static class Push
{
    private const int KeptPerSender = 3;

    public static Nothing Register(Caller caller, PushDevice device)
    {
        var token = Require.Text(device.DeviceToken, "device token", Limits.SecretLength);
        caller.Db.Push.SetDevice(caller.Id, Secrets.Hash(token));
        return Nothing.Value;
    }

    public static PushNotificationsResult Take(Caller caller, PushDevice device) =>
        caller.Db.Push.DeviceOf(caller.Id) == Secrets.Hash(device.DeviceToken)
            ? new(caller.Db.Push.Take(caller.Id))
            : new([]);

    /// <summary>
    /// Keeps a notification for the receiver's device, or refuses it; a receiver without a device is no error. One sender holds a few places of a queue; when it
    /// is full, the oldest of a stranger's notifications makes way, so that strangers cannot keep out what comes after
    /// them nor push out what his friends sent. A notification that is not kept is refused.
    /// </summary>
    public static Nothing Send(Caller caller, PushArguments arguments)
    {
        var receiverId = caller.RequireOther(arguments.English.Recipient);
        Senders.RequireReadsOnly(arguments.UserReq, receiverId, UserDataKeys.PlayerLang);
        Require.Allowed(
            arguments.English.Package.Title == PushPackage.EnglishTitle
                && arguments.Arabic.Package.Title == PushPackage.ArabicTitle,
            "A notification's title is the game's name.");
        foreach (var (recipient, package) in new[] { arguments.English, arguments.Arabic })
        {
            Require.Allowed(recipient == receiverId, "A notification has one receiver.");
            Require.Text(package.Message, "message", Limits.MessageLength);
            Require.Text(package.Sound, "sound");
        }

        if (caller.Db.Push.DeviceOf(receiverId) is null)
        {
            // As with a real push service, a player who never named a device simply gets nothing.
            return Nothing.Value;
        }

        var readsArabic = caller.Db.UserData.Find(receiverId, UserDataKeys.PlayerLang)?.Text == "ar";
        var inHisLanguage = (readsArabic ? arguments.Arabic : arguments.English).Package;
        Require.That(
            caller.Db.Push.Add(receiverId, caller.Id, inHisLanguage, KeptPerSender, kept: Limits.ListEntries),
            PlayFabErrorCode.LimitReached,
            "The receiver has more notifications from his friends waiting than he keeps.");
        return Nothing.Value;
    }
}
