/*
 * Plays the tutorial from the lobby to its end and back, following its hints as a player would.
 * PlayTheTutorial needs the lobby on screen and returns there, so other tests can run it after
 * their own matches.
 */
using Vorn.Ludo.GamePlay;

namespace Vorn.Ludo.Tests;

public class TutorialTests
{
    [Fact]
    public void The_tutorial_is_played_to_its_end_and_leads_back_to_the_lobby() => Phone.Play(app =>
    {
        app.EnterLobby();
        PlayTheTutorial(app);
    });

    /// <summary>From the lobby through the whole tutorial and back.</summary>
    internal static void PlayTheTutorial(Phone app)
    {
        app.Tap("LOCAL");
        app.Tap("Tutorial");
        app.Until(() => app.Shows("TUTORIALROLLSIX"), frames: 900);

        // The manager is searched for in the node tree, which works only once the first tutorial
        // text shows that the scene is loaded.
        var tutorial = app.Stage.Root.SelfAndDescendants().Select(node => node.GetComponent<TutorialManager>())
            .First(found => found is not null)!;
        var rolled = new List<int>();
        while (!app.Shows("TUTORIALEND"))
        {
            app.Tap("TutorialDice");
            rolled.Add(Manager.GameDiceManager!.customCount);
            // A roll can lead to a pin hint, another seat's turn, the end or a further roll.
            // Waiting for just one of these would hang on the others.
            app.Until(() => app.Shows("PinHint") || Manager.GameTurnManager!.currentTurn != PlayerType.Player1
                || app.Shows("TUTORIALEND") || app.Reachable("TutorialDice") is not null, frames: 900);
            if (app.Shows("PinHint"))
            {
                // The hint hangs below the pin it points at, so the parent's name is what to tap.
                var pin = app.Find("PinHint").Parent!.Name;
                app.Tap(pin);
            }

            app.Until(() => app.Reachable("TutorialDice") is not null || app.Shows("TUTORIALEND"), frames: 1800);
        }

        // The rolls must match the scripted list in order and number, so a skipped or an extra
        // roll fails.
        Assert.Equal(tutorial.diceCounter, rolled);
        app.Tap("OK");
        app.Until(() => app.Reachable("Settings") is not null, frames: 600);
        Assert.Null(Manager.GameManager!.gamePlayConfig);
    }
}
