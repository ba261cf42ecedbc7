namespace Vorn.Ludo.Platform;

/// <summary>The device's channel for push notifications, which names it to the services by a token.</summary>
public interface IPushChannel
{
    /// <summary>Starts the channel and hands each new token to <paramref name="token"/> on the frame loop.</summary>
    /// <param name="failed">Called on the frame loop, with the reason, when the channel cannot start.</param>
    void Start(Action<string> token, Action<string> failed);

    /// <summary>Tells the player of a notification that arrived while the app runs.</summary>
    void Notify(string title, string message);
}
