namespace Vorn.Ludo.Contracts;

/// <summary>The device that collects a player's notifications: the one that registered last.</summary>
public sealed record PushDevice(string DeviceToken);

public sealed record PushNotification(string Recipient, PushPackage Package);

public sealed record PushPackage(string Message, string Title, string Sound = "default")
{
    public const string EnglishTitle = "PellorLudo";
    public const string ArabicTitle = "Pellor";
}

/// <summary>The notifications that were waiting, the oldest first. Each is handed out once.</summary>
public sealed record PushNotificationsResult(IReadOnlyList<PushPackage> Notifications);
