/*
 * Plays bot matches to their end, then checks the ranking, the pins on the board and the listeners
 * left on the event hub. The ranking tests subscribe before the match opens and copy each ranking
 * into a list, so a repeated announcement shows up as a second entry. Most of the tests use the
 * light scene of RulesTable, while one runs the real match scene with its own views.
 * AssertPinsStandWhereTheyAre is the shared check of the final board.
 */
using System.Reflection;
using Vorn.Ludo.GamePlay;

namespace Vorn.Ludo.Tests;

[SideBySide]
public class WholeMatchTests
{
    [Theory]
    [InlineData(GamePlayModes.ClassicMode, BoardType.Classic, 4, false, 1)]
    [InlineData(GamePlayModes.ClassicMode, BoardType.Arabic, 2, true, 2)]
    [InlineData(GamePlayModes.MasterMode, BoardType.Classic, 3, true, 3)]
    [InlineData(GamePlayModes.QuickMode, BoardType.Arabic, 4, false, 4)]
    public void Bots_play_a_match_to_one_full_ranking(GamePlayModes mode, BoardType board, int seats, bool magic, int seed) =>
        Phone.Play(new PhoneSetup { Seed = seed }, app =>
        {
            var rankings = new List<Dictionary<int, PlayerType>>();
            GameEvents.onFinalGameOverStates.Add(ranking => rankings.Add(new(ranking)));
            RulesTable.Open(app, mode, people: 0, bots: seats, board: board, magic: magic);

            app.Until(() => rankings.Count > 0, frames: 60 * 60 * 30);
            // Play goes on for a while after the first ranking, so that a second one would be
            // caught by Single below.
            app.Wait(5);

            var ranking = Assert.Single(rankings);
            Assert.Equal(Enumerable.Range(1, seats), ranking.Keys.Order());
            // The keys prove that each place is filled; distinct values prove that no seat holds
            // two of them.
            Assert.Equal(seats, ranking.Values.Distinct().Count());
            Assert.All(RulesTable.Players.players, player => Assert.True(player.gameOver));
            AssertPinsStandWhereTheyAre();
        });

    [Fact]
    public void Without_dice_and_pin_views_the_engine_still_plays_to_the_end() => Phone.Play(app =>
    {
        var over = false;
        GameEvents.onFinalGameOver.Add(() => over = true);
        // With views off nothing answers the bot roll event or reports the end of a pin move, so
        // the engine has to carry on by itself.
        RulesTable.Open(app, GamePlayModes.QuickMode, people: 0, bots: 2, views: false);

        app.Until(() => over, frames: 60 * 60 * 60);

        // The warning shows that the engine really went on without a view's report, not just that
        // the match ended.
        Assert.Contains(app.Log.Warnings, line => line.Contains("never ended on screen"));
    });

    [Theory]
    [InlineData(BoardType.Classic, GamePlayModes.MasterMode, 1)]
    [InlineData(BoardType.Arabic, GamePlayModes.QuickMode, 2)]
    public void Bots_finish_a_match_in_the_real_scene_with_its_dice_and_pin_views(
        BoardType board, GamePlayModes mode, int seed) => Phone.Play(new PhoneSetup { Seed = seed }, app =>
    {
        var rankings = new List<Dictionary<int, PlayerType>>();
        GameEvents.onFinalGameOverStates.Add(ranking => rankings.Add(new(ranking)));
        var session = Manager.GameManager!;
        session.SetLocalPlayersData(0, 0, board, true, GameType.Local, RoomTypes.Offline, mode, 4, null);

        session.StartLocalGameplayScene();
        app.Until(() => rankings.Count > 0, frames: 60 * 60 * 40);
        app.Wait(3);

        Assert.Equal([1, 2, 3, 4], Assert.Single(rankings).Keys.Order());
        // Here real views are present and must report the end of what they show, so the warning
        // expected in the test above must be absent.
        Assert.DoesNotContain(app.Log.Warnings, line => line.Contains("never ended"));
        AssertPinsStandWhereTheyAre();
    });

    [Fact]
    public void Leaving_the_match_scene_leaves_no_listener_on_the_hub() => Phone.Play(app =>
    {
        // Taken before the match opens, so listeners that belong to the running app count on both
        // sides of the comparison.
        var before = HubListeners();
        RulesTable.Open(app, GamePlayModes.ClassicMode, people: 0, bots: 4, magic: true);
        // Playing on and running out a player's timer gives listeners added during play a chance
        // to be left behind, not only those added at the start.
        app.Wait(20);
        RulesTable.Players.OnTimerEndForPlayer(PlayerType.Player2);

        Manager.GameSceneManager!.LoadForceUpdateScene(null);
        app.Step(2);

        Assert.Equal(before, HubListeners());
    });

    /// <summary>
    /// The signals have different types, so the count is read by reflection from each field's
    /// runtime type. A public static field on GameEvents that is null or has no ListenerCount
    /// property makes this throw.
    /// </summary>
    private static Dictionary<string, int> HubListeners() =>
        typeof(GameEvents).GetFields(BindingFlags.Static | BindingFlags.Public)
            .Select(field => (field.Name, Signal: field.GetValue(null)!))
            .ToDictionary(
                entry => entry.Name,
                entry => (int)entry.Signal.GetType().GetProperty(nameof(Signal.ListenerCount))!.GetValue(entry.Signal)!);

    /// <summary>Every free pin is listed on its square, and no square lists a pin that stands elsewhere.</summary>
    internal static void AssertPinsStandWhereTheyAre()
    {
        foreach (var player in RulesTable.Players.players)
        {
            foreach (var pin in player.pins)
            {
                if (pin.pinState != PinState.Locked)
                {
                    Assert.Contains(pin, pin.CurrentPathPoint.pinsAtMe);
                }

                // Counts squares on the player's ring and home path: a locked pin must be on none,
                // and a free one on exactly one, so a move that forgets to clear the old square
                // gives 2.
                var listed = player.pathPoints.Concat(player.homePathPoints).Count(square => square.pinsAtMe.Contains(pin));
                Assert.Equal(pin.pinState == PinState.Locked ? 0 : 1, listed);
            }
        }
    }
}
