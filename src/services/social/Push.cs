using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Accounts;
using Vorn.Ludo.Services.Api;

namespace Vorn.Ludo.Services.Social;

/// <summary>Plays the part of a push service: keeps a player's latest notifications for his device to take.</summary>
internal static class Push
{
    private const int Kept = 20;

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

    /// <summary>Succeeds also when the receiver has no device; the sender has no business knowing.</summary>
    public static Nothing Send(Caller caller, PushArguments arguments)
    {
        var receiverId = caller.RequireOther(arguments.English.Recipient);
        Senders.RequireReadsOnly(arguments.UserReq, receiverId, UserDataKeys.PlayerLang);
        foreach (var (recipient, package) in new[] { arguments.English, arguments.Arabic })
        {
            Require.Allowed(recipient == receiverId, "A notification has one receiver.");
            Require.Text(package.Message, "message", Limits.MessageLength);
            Require.Names([package.Title, package.Sound], "title or sound");
        }

        if (caller.Db.Push.DeviceOf(receiverId) is not null)
        {
            var readsArabic = caller.Db.UserData.Find(receiverId, UserDataKeys.PlayerLang)?.Text == "ar";
            caller.Db.Push.Add(receiverId, (readsArabic ? arguments.Arabic : arguments.English).Package, Kept);
        }

        return Nothing.Value;
    }
}
