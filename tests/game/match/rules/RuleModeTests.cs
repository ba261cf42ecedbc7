/*
 * Checks how pins may move and how the game modes end, using the engine scene that RulesTable
 * opens without the real match screens. Each test opens the table first, because Seat and Pin read
 * managers that Open waits for. It then places pins by hand and either asks a rule directly or
 * rolls a fixed value. Tests that roll or end a match also call Start, so that Player1's turn has
 * been announced.
 */
using Vorn.Ludo.GamePlay;
using static Vorn.Ludo.Tests.RulesTable;

namespace Vorn.Ludo.Tests;

[SideBySide]
public class RuleModeTests
{
    private const PlayerType Me = PlayerType.Player1;

    public static TheoryData<string, int, bool> Stacks => new()
    {
        // Where the two pins stand (r ring, h home path, y yard), the dice, whether no choice is needed.
        { "r2 r2", 3, true },
        { "r2 h2", 1, false },
        { "r2 y", 6, false },
        { "y y", 6, true },
        { "r2 r7", 1, false },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void Only_pins_on_one_square_move_without_a_choice(string where, int dice, bool automatic) =>
        Phone.Play(app =>
        {
            Open(app);
            var pins = Seat(Me).pins;
            // Zip stops at the shorter side, so only the first two pins are placed and the rest
            // stay in the yard.
            foreach (var (spot, pin) in where.Split(' ').Zip(pins))
            {
                if (spot != "y")
                {
                    Place(pin, int.Parse(spot[1..]), home: spot[0] == 'h');
                }
            }

            var movable = pins.Take(2).Where(pin => pin.CanMove(dice)).ToList();
            Assert.Equal(2, movable.Count);
            Assert.Equal(automatic, Seat(Me).CanAutoMove(movable));
        });

    [Fact]
    public void The_reach_check_allows_exact_homecomings_and_a_whole_lap_past_the_entry() => Phone.Play(app =>
    {
        Open(app);
        var pin = Pin(Me, PinIndex.Pin01);
        var (ring, home) = (pin.player.pathPoints.Count, pin.player.homePathPoints.Count);

        // The pin has not been placed yet, so it is in the yard, which a 5 does not open and a 6
        // does.
        Assert.False(pin.CanMove(5));
        Assert.True(pin.CanMove(6));
        // Index ring - 2 is the entry: n steps from here end on home index n - 1, so home steps
        // reach the last square and one more overshoots.
        Place(pin, ring - 2);
        Assert.True(pin.CanMove(home));
        Assert.False(pin.CanMove(home + 1));
        Place(pin, home - 2, home: true);
        Assert.True(pin.CanMove(1));
        Assert.False(pin.CanMove(2));
        // One square past the entry the home path is out of reach until the next lap, so a 6 is an
        // ordinary ring move.
        Place(pin, ring - 1);
        Assert.True(pin.CanMove(6));
    });

    [Fact]
    public void In_master_mode_a_pin_circles_past_its_entry_until_its_seat_has_killed() => Phone.Play(app =>
    {
        Open(app, GamePlayModes.MasterMode);
        Start(app);
        var pin = Pin(Me, PinIndex.Pin01);
        var ring = pin.player.pathPoints.Count;
        Place(pin, ring - 4);

        // Four steps from ring - 4 wrap round to index 0 instead of turning into the home path,
        // since this seat has killed nobody.
        Roll(app, Me, 4);
        Assert.False(pin.onHomePath);
        Assert.Equal(0, pin.CurrentIndex);

        app.Until(() => Turn == Me, frames: 600);
        var victim = Pin(PlayerType.Player3, PinIndex.Pin01);
        // Each seat counts the ring from its own start, so the pin's index 3 is converted to the
        // victim's numbering. Adding ring keeps the value from going negative before the remainder
        // is taken.
        Place(victim, (pin.player.pathStartIndex + 3 - victim.player.pathStartIndex + ring) % ring);
        Roll(app, Me, 3);
        Assert.True(pin.player.canGoHome);
        Assert.Equal(PinState.Locked, victim.pinState);
    });

    [Fact]
    public void Quick_mode_ends_with_the_first_pin_home_and_ranks_everyone_at_once() => Phone.Play(app =>
    {
        Dictionary<int, PlayerType>? ranking = null;
        GameEvents.onFinalGameOverStates.Add(final => ranking = new(final));
        Open(app, GamePlayModes.QuickMode, people: 1, bots: 2);
        Start(app);
        var pin = Pin(Me, PinIndex.Pin02);
        pin.player.canGoHome = true;
        // Two steps from Count - 3 end on Count - 1, the last home square.
        Place(pin, pin.player.homePathPoints.Count - 3, home: true);

        Roll(app, Me, 2);
        app.Step(5);

        Assert.Equal(new Dictionary<int, PlayerType>
        {
            [1] = Me,
            [2] = PlayerType.Player2,
            [3] = PlayerType.Player3,
        }, ranking);
    });

    [Fact]
    public void Quick_mode_ends_when_every_opponent_has_left() => Phone.Play(app =>
    {
        Dictionary<int, PlayerType>? ranking = null;
        GameEvents.onFinalGameOverStates.Add(final => ranking = new(final));
        Open(app, GamePlayModes.QuickMode, people: 1, bots: 2);
        Start(app);

        // Player2 is still playing after this, so no ranking may come yet. The first to leave is
        // expected in last place.
        GameEvents.onOtherPlayerLeft.Raise("", PlayerType.Player3);
        Assert.Null(ranking);
        GameEvents.onOtherPlayerLeft.Raise("", PlayerType.Player2);

        Assert.Equal(new Dictionary<int, PlayerType>
        {
            [1] = Me,
            [2] = PlayerType.Player2,
            [3] = PlayerType.Player3,
        }, ranking);
    });
}
