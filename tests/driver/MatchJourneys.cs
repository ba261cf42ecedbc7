namespace Vorn.Ludo.Driver;

/// <summary>The ways in which a person plays a match: rolling his dice and moving his pins whenever he may.</summary>
public static class MatchJourneys
{
    /// <summary>Plays every seat that waits for a finger until the condition holds.</summary>
    /// <param name="seats">The seats played by hand, 1 being the first player's.</param>
    public static void PlayByHandUntil(this Phone app, Func<bool> condition, int[] seats, int frames = 120_000)
    {
        var names = SeatButtons(seats);
        for (var waited = 0; !condition(); waited++)
        {
            if (waited == frames)
            {
                throw new InvalidOperationException($"The match did not end within {frames} frames.");
            }

            if (app.ReadyButton(names) is { } button)
            {
                app.TapAt(button.StageBounds.Center);
            }
            else
            {
                app.Step();
            }
        }
    }

    /// <summary>The names of the dice and the pins of these seats, 1 being the first player's.</summary>
    public static IReadOnlySet<string> SeatButtons(params int[] seats) =>
        seats.SelectMany(seat => new[] { $"Dice{seat}", $"Pin{seat}1", $"Pin{seat}2", $"Pin{seat}3", $"Pin{seat}4" }).ToHashSet();
}
