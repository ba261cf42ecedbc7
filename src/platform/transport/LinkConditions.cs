namespace Vorn.Ludo.Platform;

/// <summary>How a simulated link between a phone and a server behaves, one way.</summary>
/// <param name="Delay">The time a message takes when nothing goes wrong.</param>
/// <param name="Jitter">Up to this much more, drawn anew for each message; order is kept all the same.</param>
/// <param name="Loss">The chance that a send is lost and has to be sent again, each time.</param>
/// <param name="ResendDelay">What one loss adds before the message is sent again.</param>
public sealed record LinkConditions(TimeSpan Delay, TimeSpan Jitter, double Loss, TimeSpan ResendDelay)
{
    /// <summary>A clean local network.</summary>
    public static LinkConditions Good { get; } = new(TimeSpan.FromMilliseconds(20), TimeSpan.Zero, 0, TimeSpan.Zero);

    /// <summary>A phone on a poor mobile network.</summary>
    public static LinkConditions Poor { get; } =
        new(TimeSpan.FromMilliseconds(120), TimeSpan.FromMilliseconds(180), 0.1, TimeSpan.FromMilliseconds(250));
}
