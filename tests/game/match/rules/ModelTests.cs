/*
 * Checks the data classes of a match without running one: how a pin tracks its index, how seat
 * colours turn with the board, how state is copied between players and how it is packed into bits.
 * Players come from BoardLayout.Classic, and a test that needs squares assigns the paths itself.
 */
using NimbalBandwidthOptimizer.BitPacking;
using Vorn.Ludo.GamePlay;

namespace Vorn.Ludo.Tests;

public class ModelTests
{
    [Fact]
    public void A_pin_keeps_its_previous_index_and_knows_its_ring_square()
    {
        var player = BoardLayout.Classic.CreatePlayer(PlayerType.Player3);
        player.pathPoints = [.. BoardLayout.Classic.Ring];
        player.homePathPoints = [.. BoardLayout.Classic.HomePaths[PlayerType.Player3]];
        var pin = player.pins[0];

        pin.CurrentIndex = 30;
        // Setting the same value again still shifts the current index into oldIndex, which
        // therefore becomes 30.
        pin.CurrentIndex = 30;
        Assert.Equal(30, pin.oldIndex);
        // Index 30 counts from Player3's own start and wraps round the ring to square 4.
        Assert.Equal(4, pin.GetOriginalCurrentIndex());

        pin.onHomePath = true;
        pin.CurrentIndex = 2;
        Assert.Equal(2, pin.GetOriginalCurrentIndex());
        // On the home path the index is returned as it is, while originalIndex keeps the last ring
        // square.
        Assert.Equal(4, pin.originalIndex);
    }

    /// <summary>
    /// The board colour names the seat at position 0 and the rest follow, wrapping after Player4:
    /// Green gives Player2, 3, 4, then 1.
    /// </summary>
    [Theory]
    [InlineData(BoardColor.Red, "Player1 Player2 Player3 Player4")]
    [InlineData(BoardColor.Green, "Player2 Player3 Player4 Player1")]
    [InlineData(BoardColor.Yellow, "Player3 Player4 Player1 Player2")]
    [InlineData(BoardColor.Blue, "Player4 Player1 Player2 Player3")]
    public void A_turned_board_rotates_the_seats_colours(BoardColor color, string seats)
    {
        var manager = new GamePlayerManager(BoardLayout.Classic) { BoardColor = color };

        Assert.Equal(seats, string.Join(" ", Enumerable.Range(0, 4).Select(manager.GetDiceColor)));
    }

    [Fact]
    public void A_copied_player_keeps_its_rank_and_leaving_and_only_its_free_pins_stand_on_squares()
    {
        var layout = BoardLayout.Classic;
        var (here, there) = (layout.CreatePlayer(PlayerType.Player1), layout.CreatePlayer(PlayerType.Player1));
        // The squares are built anew because pins are registered on them, which would otherwise
        // mark the layout's shared ring.
        List<PathPoint> ring = [.. layout.Ring.Select(square => new PathPoint(square.pos, square.size))];
        here.pathPoints = ring;
        there.pins[0].pinState = PinState.Free;
        there.pins[0].CurrentIndex = 9;
        // This pin has the same index but was never set free, so it must not appear on square 9.
        there.pins[1].CurrentIndex = 9;
        there.rank = 2;
        there.leaveGame = true;

        here.CopyState(there);

        Assert.Equal([here.pins[0]], ring[9].pinsAtMe);
        Assert.Same(here, here.pins[0].player);
        Assert.Equal(2, here.rank);
        Assert.True(here.leaveGame);
    }

    [Fact]
    public void A_player_and_its_pins_travel_in_bytes_and_flags()
    {
        var player = new GamePlayer
        {
            playerType = PlayerType.Player4,
            leaveGame = true,
            rank = 258,
            canGoHome = true,
            goldenDiceCount = 3,
        };
        var pin = new Pin(PinIndex.Pin03) { pinState = PinState.Free, onHomePath = true };
        pin.CurrentIndex = 7;
        // The index is sent as one byte, so 300 comes back as 300 - 256 = 44, and the rank of 258
        // as 2. The earlier 7 becomes oldIndex.
        pin.CurrentIndex = 300;
        var stream = new BitPacker();

        player.Serialize(stream);
        pin.Serialize(stream);
        // The player takes three bytes and three flags, 27 bits; the pin takes four bytes and one
        // flag, 33 bits; together 60.
        Assert.Equal((3 * 8) + 3 + (4 * 8) + 1, stream.PackedBits);

        // Reading must follow the order of writing, player before pin. The player's pins are not
        // part of its own data, so its list comes back empty.
        var (readPlayer, readPin) = (GamePlayer.Read(stream), Pin.Read(stream));
        Assert.True(stream.IsFinished);
        Assert.Equal((PlayerType.Player4, true, false, 2, true, 3),
            (readPlayer.playerType, readPlayer.leaveGame, readPlayer.gameOver, readPlayer.rank, readPlayer.canGoHome,
                readPlayer.goldenDiceCount));
        Assert.Empty(readPlayer.pins);
        Assert.Equal((PinIndex.Pin03, PinState.Free, 7, 44, true),
            (readPin.pinIndex, readPin.pinState, readPin.oldIndex, readPin.CurrentIndex, readPin.onHomePath));
    }
}
