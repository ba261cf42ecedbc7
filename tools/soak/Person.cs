namespace Vorn.Ludo.Soak;

/// <summary>Plays the first seat as a person does: taps its dice when it may roll, then a pin that may move.</summary>
internal static class Person
{
    private static int patience;

    public static void Play(Phone app)
    {
        // A person takes a moment before each tap.
        if (++patience % 20 != 0 || Manager.GamePlayUIManager is not { } screen)
        {
            return;
        }

        if (screen.GetDice(0) is { diceButton: { Interactable: true, IsActive: true } dice })
        {
            app.TapAt(dice.StageBounds.Center);
            return;
        }

        var pin = screen.uiPlayers[0].pins.FirstOrDefault(view => view.TakesTaps);
        if (pin?.pinButton is { } button)
        {
            app.TapAt(button.StageBounds.Center);
        }
    }
}
