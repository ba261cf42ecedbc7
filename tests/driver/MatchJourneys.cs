namespace Vorn.Ludo.Driver;

/// <summary>The ways in which a person plays a match: rolling his dice and moving his pins whenever he may.</summary>
public static class MatchJourneys
{
    /// <summary>Plays every seat that waits for a finger until the condition holds.</summary>
    /// <param name="seats">The seats played by hand, 1 being the first player's.</param>
    public static void PlayByHandUntil(this Phone app, Func<bool> condition, int[] seats, int frames = 120_000)
    {
        for (var waited = 0; !condition(); waited++)
        {
            if (waited == frames)
            {
                throw new InvalidOperationException($"The match did not end within {frames} frames.");
            }

            var button = seats.Select(seat => ReadyButton(app, $"Dice{seat}")).FirstOrDefault(found => found is not null)
                ?? seats.SelectMany(seat => Enumerable.Range(1, 4).Select(pin => ReadyButton(app, $"Pin{seat}{pin}")))
                    .FirstOrDefault(found => found is not null);
            if (button is not null)
            {
                app.TapAt(button.StageBounds.Center);
            }
            else
            {
                app.Step();
            }
        }
    }

    private static Button? ReadyButton(Phone app, string name) =>
        app.ReachableNamed(name) is Button { Interactable: true, IsActive: true } button ? button : null;
}
