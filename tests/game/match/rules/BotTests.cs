using Vorn.Ludo.GamePlay;
using static Vorn.Ludo.Tests.RulesTable;

namespace Vorn.Ludo.Tests;

public class BotTests
{
    private const PlayerType Me = PlayerType.Player1;
    private const PlayerType Them = PlayerType.Player3;

    [Fact]
    public void A_bot_kills_first_then_leaves_the_yard_on_a_six_then_goes_home_else_runs_its_leader() =>
        Phone.Play(app =>
        {
            Open(app);
            var (a, b, c, d) = (Pin(Me, PinIndex.Pin01), Pin(Me, PinIndex.Pin02), Pin(Me, PinIndex.Pin03),
                Pin(Me, PinIndex.Pin04));
            var victim = Pin(Them, PinIndex.Pin01);
            Place(b, 3);
            Place(c, 7);
            PlaceOnRing(victim, 9);
            PlaceOnRing(Pin(Them, PinIndex.Pin02), 13);

            // b and c can both kill on 9 and 13; the first in list order wins over the yard pins.
            Assert.Same(b, BotAction.GetPinToMove([a, b, c, d], 6));

            // With no kill, a 6 takes the first yard pin before a pin that would reach home.
            Place(c, c.player.homeStartLocalIndex);
            Assert.True(BotPolicy.IsReachingHome(c, 6));
            Assert.Same(a, BotAction.GetPinToMove([c, a, d], 6));
            Place(c, 3, home: true);
            Assert.Same(c, BotAction.GetPinToMove([a, c], 2));

            // Otherwise the pin furthest along moves; of two alike the earlier one.
            Place(a, 20);
            Place(d, 20);
            Assert.Same(a, BotAction.GetPinToMove([b, a, d], 1));
        });

    [Fact]
    public void A_safe_square_is_no_kill_and_near_the_rings_end_the_two_bots_look_in_different_places() =>
        Phone.Play(app =>
        {
            Open(app);
            var mine = Pin(Me, PinIndex.Pin01);
            var ring = mine.player.pathPoints.Count;
            PlaceOnRing(Pin(Them, PinIndex.Pin01), 8);
            Place(mine, 5);
            Assert.True(mine.player.pathPoints[8].isSafePoint);
            Assert.False(BotPolicy.IsAttackingOnDevice(mine, 3));
            Assert.False(BotPolicy.IsAttackingOnServer(mine, 3));

            PlaceOnRing(Pin(Them, PinIndex.Pin02), 2);
            Place(mine, ring - 3);
            Assert.False(BotPolicy.IsAttackingOnDevice(mine, 5));
            Assert.True(BotPolicy.IsAttackingOnServer(mine, 5));
        });

    /// <summary>Stands a pin on a square given in the board's own ring numbering.</summary>
    private static void PlaceOnRing(Pin pin, int ringIndex)
    {
        var count = pin.player.pathPoints.Count;
        Place(pin, (ringIndex - pin.player.pathStartIndex + count) % count);
    }
}
