/*
 * Stores the push token that the device delivers and registers it with the backend once a player
 * is signed in. Token and login can come in either order, so both call Register, which does
 * nothing until it has the two. From OnEnable on, a routine asks the backend for waiting
 * notifications at intervals and passes each to Show.
 */
namespace Vorn.Ludo.Managers;

/// <summary>
/// Keeps the device's push token, names the device to the services with it after each login, and shows the
/// notifications that wait for the player while the app runs.
/// </summary>
public sealed class FirebaseManager : Manager
{
    /// <summary>How often the services are asked for waiting notifications, in seconds.</summary>
    private const float CollectEvery = 30;

    public static readonly StringArgEvent OnTokenReceive = new();

    /// <summary>
    /// Empty means that no token has come yet; Register and Collect both test its length for that.
    /// </summary>
    public string firebaseToken = "";

    public readonly PushNotice notice = new();

    public string GetFirebaseToken() => firebaseToken;

    protected override void OnAttach() => Node.Holding(notice.ToNode().Hidden());

    /// <summary>
    /// On a device without push this does nothing, and the token stays empty.
    /// </summary>
    protected override void OnStart() => LudoApp.Device.Push?.Start(
        token =>
        {
            // The field is set before the event is raised, so listeners that call GetFirebaseToken
            // already get the new token.
            firebaseToken = token;
            OnTokenReceive.Raise(token);
            Register();
        },
        reason => Log.Error($"Could not resolve all Firebase dependencies: {reason}"));

    protected override void OnEnable()
    {
        Listen(PlayfabManager.onPlayfabLogin, _ => Register());
        StartRoutine(Collect());
    }

    private void Register()
    {
        if (firebaseToken.Length > 0 && LudoApp.Device.Backend.IsSignedIn)
        {
            LudoApp.Device.Backend.Send(
                PlayerCalls.AndroidDevicePushNotificationRegistration,
                new PushDevice(firebaseToken),
                _ => Log.Info("The device takes this player's notifications."),
                error => Log.Warning($"The device could not be named for notifications: {error}"));
        }
    }

    private IEnumerable<Wait> Collect()
    {
        while (true)
        {
            // The wait comes first, so the first request goes out 30 seconds after the routine
            // starts.
            yield return Wait.Seconds(CollectEvery);
            // Checked anew in each round, so collecting begins or pauses as the player signs in or
            // out, without restarting the routine.
            if (firebaseToken.Length > 0 && LudoApp.Device.Backend.IsSignedIn)
            {
                LudoApp.Device.Backend.Send(
                    PlayerCalls.TakePushNotifications,
                    new PushDevice(firebaseToken),
                    result => result.Notifications.ToList().ForEach(Show),
                    error => Log.Info($"No notifications could be collected: {error.Error}"));
            }
        }
    }

    private void Show(PushPackage package)
    {
        // Each notification goes to two places: the in-game notice, which shows only the message,
        // and the device, which also gets the title.
        notice.Show(package.Message);
        LudoApp.Device.Push?.Notify(package.Title, package.Message);
    }
}
