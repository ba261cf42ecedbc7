/*
 * Pins down the bytes of the match protocol and checks that messages survive the trip through
 * them. Most tests turn a message into a frame with MatchFrames.GetBytes, then either read the
 * frame bit by bit through Reread or parse it as the receiving side would and compare the result
 * with what was sent. Event wraps a game event in its message, Hex and Json make values
 * comparable, and TwoSeatState supplies a filled game state. One test goes further and lets the
 * parsed messages act, to see which events they raise. A stage stays open during each test to take
 * the log.
 */
using NimbalBandwidthOptimizer.BitPacking;
using Vorn.Ludo.GamePlay;
using Vorn.Networking.Common;
using Net = Vorn.Networking.Common;

namespace Vorn.Ludo.Tests.Online;

public sealed class ProtocolTests : IDisposable
{
    private readonly WireStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Values are packed from the lowest bit up, and a 1 bit marks the end. For Pin03 chosen by
    /// Player2, 05 01 01 is the type, the event id and the seat. Then come two false flags and the
    /// pin as the byte 2, which shifted past the flags gives 08, and the end bit lands at bit 2 of
    /// the next byte, 04. When the last value ends on a byte boundary, the end bit takes a byte of
    /// its own, the closing 01.
    /// </summary>
    public static TheoryData<string, INetworkMessage, string> WorkedFrames => new()
    {
        { "a keep-alive", new NetworkMessage(), "00 01" },
        { "a dice tap of Player1", Event(new NetworkClientInput { playerType = PlayerType.Player1, onDiceInteract = true }), "05 01 00 05" },
        { "a dice tap of Player2", Event(new NetworkClientInput { playerType = PlayerType.Player2, onDiceInteract = true }), "05 01 01 05" },
        {
            "Pin03 chosen by Player2",
            Event(new NetworkClientInput { playerType = PlayerType.Player2, interactPin = PinIndex.Pin03 }),
            "05 01 01 08 04"
        },
        { "the turn of Player3", Event(new NetworkTurnEvent(PlayerType.Player3, PurchasablePower.None)), "05 00 02 00 01" },
        { "the turn of Player4 under Skip", Event(new NetworkTurnEvent(PlayerType.Player4, PurchasablePower.Skip)), "05 00 03 05 01" },
        { "a board with no seats", new NetworkBoardConfig(), "04 00 01" },
    };

    [Theory]
    [MemberData(nameof(WorkedFrames))]
    public void Messages_make_the_worked_frames(string what, INetworkMessage message, string frame) =>
        Assert.True(Hex(MatchFrames.GetBytes(message)) == frame, $"{what}: {Hex(MatchFrames.GetBytes(message))}");

    /// <summary>
    /// Zigzag maps 0, -1, 1, -2 to 0, 1, 2, 3, so small negative squares stay short: -1 becomes 01,
    /// and 40 becomes 80, which is hex 50. Both fit in one varint byte, so reading a single byte is
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(-1, "01")]
    [InlineData(40, "50")]
    public void A_moves_start_square_is_a_zigzag_varint(int startIndex, string varint)
    {
        var move = new NetworkPinMoveEvent(PlayerType.Player1, PinIndex.Pin01, startIndex, false, 0);
        var packer = new BitPacker();
        move.Serialize(packer);

        // Seat, pin and count bytes and the magic bit come first.
        packer = Reread(packer);
        // Three bytes and one flag make 25 bits, so the varint starts in the middle of a byte and
        // has to be read through the packer, not picked out of the array.
        packer.Read(25);
        Assert.Equal(varint, Hex([packer.ReadByte()]));
    }

    [Fact]
    public void A_game_over_travels_as_a_map_of_bytes_and_comes_back_by_rank()
    {
        // The keys are ranks and the values seats. Seats travel as numbers counted from 0, so
        // Player3 in first place is written as "1":2.
        var over = new OnGameOverEvent(new() { [1] = PlayerType.Player3, [2] = PlayerType.Player1 });
        var frame = MatchFrames.GetBytes(Event(over));
        var text = Reread(frame);
        // Skips the message type and the event id, one byte each, to reach the text.
        text.Read(16);
        Assert.Equal("""{"1":2,"2":0}""", text.ReadStringUTF8());

        var back = Assert.IsType<OnGameOverEvent>(Assert.IsType<NetworkGameEvent>(ClientDataParser.Parse(frame)).networkEvent);
        Assert.Equal(over.gameResult, back.gameResult);
    }

    [Fact]
    public void An_authentication_with_an_empty_lobby_id_still_reads_whole()
    {
        // The key is one repeated letter, so even a three-letter piece of it in the printed form
        // would be caught by the check below.
        var auth = new NetworkAuth { lobbyId = "", authKey = new string('k', 30), sessionTicket = "T-1" };
        var frame = MatchFrames.GetBytes(auth);
        Assert.Equal(0x02, frame[0]);
        Assert.Equal(0x00, frame[1]);
        Assert.Equal(auth, ServerDataParser.Parse(frame));
        // The printed form must leave out the session ticket and the key, so that a message
        // written to a log does not give them away.
        Assert.DoesNotContain("T-1", auth.ToString());
        Assert.DoesNotContain("kkk", auth.ToString());
    }

    [Fact]
    public void A_state_without_magic_has_the_turn_right_after_its_flag_and_keeps_every_pin()
    {
        var state = TwoSeatState();
        var frame = MatchFrames.GetBytes(state);
        var bits = Reread(frame);
        // Skips the type byte. The one-bit flag that follows puts everything after it off the byte
        // boundaries, so the turn and timer are read through the packer.
        bits.Read(8);
        Assert.False(bits.ReadBool());
        Assert.Equal((byte)PlayerType.Player3, bits.ReadByte());
        Assert.Equal(7, bits.ReadByte());

        // Type, flag, turn, timer, seat count, two seats of a two-letter id, player count, two players of four pins each.
        var seats = (8 + 16 + 8 + 8) * 2;
        // The sum is 33 + 80 + 8 + 2 * 159 = 439 bits, without the end bit. The 27 bits of a
        // player match three bytes and three flags, and the 33 of a pin match four bytes and one
        // flag. That holds only while the squares are small enough for one varint byte, which
        // means up to 63.
        Assert.Equal(8 + 1 + 8 + 8 + 8 + seats + 8 + (2 * (27 + (4 * 33))), bits.PackedBits);

        var back = Assert.IsType<NetworkGameState>(ClientDataParser.Parse(frame));
        AssertSameState(state, back);
    }

    [Fact]
    public void A_state_with_magic_carries_its_points()
    {
        var state = TwoSeatState() with { hasMagic = true, magicPosition = new() { [12] = MagicPowerType.GoldenDice, [30] = MagicPowerType.RocketBoost } };
        var back = Assert.IsType<NetworkGameState>(ClientDataParser.Parse(MatchFrames.GetBytes(state)));
        Assert.Equal(state.magicPosition, back.magicPosition);
        AssertSameState(state, back);
    }

    /// <summary>
    /// Holds the cases most easily lost on the way: a null bots list beside a filled one, an empty
    /// target list, a name outside ASCII, and flags both set and unset. A new event needs a row
    /// here and its id in the range that the next test but one walks through.
    /// </summary>
    public static TheoryData<INetworkEvent> EveryEvent => new()
    {
        new NetworkTurnEvent(PlayerType.Player2, PurchasablePower.Thief),
        new NetworkClientInput { playerType = PlayerType.Player4, onDiceInteract = false, interactPin = PinIndex.Pin04 },
        new NetworkClientInput { playerType = PlayerType.Player1, onDiceInteract = true, isBot = true },
        new NetworkDiceEvent(PlayerType.Player3, 6, true),
        new NetworkPinMoveEvent(PlayerType.Player2, PinIndex.Pin03, 51, true, 5),
        new GameConfigData { totalPlayers = 4, roomType = RoomTypes.VipCustomRoom, gamePlayModes = GamePlayModes.QuickMode, magic = true, totalBet = 5000, botsPlayfabList = ["7", "12"] },
        new GameConfigData { totalPlayers = 2, botsPlayfabList = null },
        new OnOtherPlayerLeftEvent("A1B2C3"),
        new OnOtherPlayerDisconnectEvent("A1B2C3"),
        new OnlyDiceCountEvent(4, PlayerType.Player4),
        new OnStartRetryDiceRollTime(),
        new OnUseRetryDiceRoll(),
        new OnPlayerLeftEvent("ليلى"),
        new Net.OnGameNotSynced(PlayerType.Player3),
        new Net.OnTimerEndForClient(),
        new OnOtherPlayerLeftFromServer(PlayerType.Player2, "A1B2C3"),
        new OnAllMagicPointSet(new() { [3] = MagicPowerType.GoldenDice }),
        new Net.OnNewMagicPoint(Net.OnNewMagicPoint.NoSquare, 44, MagicPowerType.RocketBoost, PlayerType.Player1),
        new Net.OnPurchasablePowerUsed(PlayerType.Player1, PurchasablePower.LightsOut, [PlayerType.Player2, PlayerType.Player4]),
        new OtherPlayerUsePower(PlayerType.Player1, PurchasablePower.DoubleMove, []),
        new Net.PowerEffectEndedForPlayer(PlayerType.Player3, PurchasablePower.PinSheild),
        new Net.FailedToUsePower(),
        new SetMagicUIForPlayer(PlayerType.Player2, true),
    };

    [Theory]
    [MemberData(nameof(EveryEvent))]
    public void Every_event_comes_back_as_it_was_sent(INetworkEvent sent)
    {
        var frame = MatchFrames.GetBytes(Event(sent));
        // Uses the general parser with the phone's size limit and message factory, because the
        // list mixes both directions and ClientDataParser.Parse refuses events that only a phone
        // sends, such as a dice tap.
        var anyEvent = MatchFrames.Parse(frame, ClientDataParser.MaxFrameBytes, ClientDataParser.GetNetworkMessageFromType);
        var back = Assert.IsType<NetworkGameEvent>(anyEvent).networkEvent;
        Assert.Equal(sent.GetType(), back?.GetType());
        Assert.Equal(Json(sent), Json(back!));
        // Packing the copy again must give the same bytes, which also covers anything that the
        // JSON text does not show.
        Assert.Equal(frame, MatchFrames.GetBytes(Event(back!)));
    }

    [Fact]
    public void Every_event_id_but_the_reserved_one_has_a_record_of_that_id()
    {
        for (var id = 0; id <= 22; id++)
        {
            var made = NetworkGameEvent.GetNetworkEventFromType((NetworkEventType)id);
            // Id 8 is the reserved one and must give null. Each other id must make a record that
            // reports the same id, so a record registered under the wrong number fails here.
            Assert.Equal(id == 8 ? null : (NetworkEventType?)id, made?.EventType());
        }
    }

    [Fact]
    public void Slot_and_seat_messages_come_back_as_they_were_sent()
    {
        var info = new NetworkPlayerInfo { player = new NetworkPlayer { playerId = 3 } };
        var slot = Assert.IsType<NetworkPlayerInfo>(ClientDataParser.Parse(MatchFrames.GetBytes(info))).player;
        Assert.Equal((3, false, true), (slot.playerId, slot.isServer, slot.isConnected));

        var board = new NetworkBoardConfig { players = [new("A1B2C3", 1, PlayerType.Player1), new("7", 0, PlayerType.Player3)] };
        Assert.Equal(board.players, Assert.IsType<NetworkBoardConfig>(ClientDataParser.Parse(MatchFrames.GetBytes(board))).players);
        // An exit goes from phone to server, so the server's parser reads it; the phone's parser
        // refuses that type.
        Assert.IsType<NetworkClientExit>(ServerDataParser.Parse(MatchFrames.GetBytes(new NetworkClientExit())));
    }

    [Fact]
    public void A_power_use_sent_with_a_pin_arrives_without_it()
    {
        // Pin03 is set so that a pin that did travel would be noticed. The frame does not carry
        // it, and the reader ends up with Pin01.
        var sent = new Net.OnPurchasablePowerUsed(PlayerType.Player1, PurchasablePower.Skip, [PlayerType.Player2]) { pinIndex = PinIndex.Pin03 };
        var back = (Net.OnPurchasablePowerUsed)((NetworkGameEvent)ServerDataParser.Parse(MatchFrames.GetBytes(Event(sent)))!).networkEvent!;
        Assert.Equal(PinIndex.Pin01, back.pinIndex);
    }

    [Fact]
    public void Received_messages_act_on_the_event_hub_with_their_fields()
    {
        var raised = new List<string>();
        // The handlers are kept in variables because Remove needs the same delegates that Add was
        // given.
        Action<PlayerType, PurchasablePower> turn = (seat, power) => raised.Add($"turn {seat} {power}");
        Action<PlayerType, PinIndex, bool, int> move = (seat, pin, magic, start) => raised.Add($"move {seat} {pin} {magic} {start}");
        Action<List<PlayerInfo>> board = seats => raised.Add($"board {seats.Count}");
        Action<NetworkGameState> state = copy => raised.Add($"state {copy.currentTurn} {copy.players.Count}");
        GameEvents.turnEvent.Add(turn);
        GameEvents.onPinMoveCall.Add(move);
        GameEvents.onBoardReceived.Add(board);
        GameEvents.onGameStateReceived.Add(state);
        // The handlers come off even when a message fails to parse or act, so they cannot go on
        // adding to this list afterwards.
        try
        {
            INetworkMessage[] sent =
            [
                Event(new NetworkTurnEvent(PlayerType.Player2, PurchasablePower.Skip)),
                Event(new NetworkPinMoveEvent(PlayerType.Player4, PinIndex.Pin02, -1, true, 6)),
                new NetworkBoardConfig { players = [new("AB", 1, PlayerType.Player1)] },
                TwoSeatState(),
            ];
            foreach (var message in sent)
            {
                // Acts on the parsed copy and not on the object that was sent, so the fields seen
                // by the handlers have been through the frame.
                MatchFrames.Act(ClientDataParser.Parse(MatchFrames.GetBytes(message))!);
            }
        }
        finally
        {
            GameEvents.turnEvent.Remove(turn);
            GameEvents.onPinMoveCall.Remove(move);
            GameEvents.onBoardReceived.Remove(board);
            GameEvents.onGameStateReceived.Remove(state);
        }

        // One entry for each message, in the order sent. The move's start square of -1 reaches the
        // handler, while its count of 6 is not among the handler's arguments.
        Assert.Equal(["turn Player2 Skip", "move Player4 Pin02 True -1", "board 1", "state Player3 2"], raised);
    }

    private static NetworkGameEvent Event(INetworkEvent networkEvent) => new(networkEvent);

    /// <summary>
    /// Gives upper-case pairs with spaces between them, such as "05 01 00 05". The bytes must not
    /// be empty, because Aggregate without a seed throws on an empty sequence.
    /// </summary>
    internal static string Hex(byte[] bytes) => Convert.ToHexString(bytes).Chunk(2).Select(pair => new string(pair)).Aggregate((a, b) => $"{a} {b}");

    private static BitPacker Reread(BitPacker written) => Reread(written.Pack());

    /// <summary>
    /// Loads the bytes into a new packer, so reading starts at the first bit. A packer that was
    /// only written to goes through Pack first, in the overload above.
    /// </summary>
    private static BitPacker Reread(byte[] bytes)
    {
        var packer = new BitPacker();
        packer.Unpack(bytes, bytes.Length);
        return packer;
    }

    /// <summary>
    /// Fields have to be included explicitly, since System.Text.Json skips them by default and a
    /// difference in one would then go unseen. The runtime type is passed because the interface
    /// alone would limit what is written.
    /// </summary>
    private static string Json(INetworkEvent networkEvent) =>
        System.Text.Json.JsonSerializer.Serialize(networkEvent, networkEvent.GetType(), new System.Text.Json.JsonSerializerOptions { IncludeFields = true });

    /// <summary>
    /// Gives two seats, Player1 still playing and Player3 gone, with two-letter ids. The bit count
    /// in this class and the 40-byte cut in FrameRefusalTests are worked out from these sizes, so a
    /// longer id or another pin changes both.
    /// </summary>
    internal static NetworkGameState TwoSeatState()
    {
        GamePlayer Player(PlayerType seat, int rank, bool left)
        {
            var player = new GamePlayer { playerType = seat, rank = rank, leaveGame = left, gameOver = left, canGoHome = true, goldenDiceCount = 2 };
            for (var i = 0; i < 4; i++)
            {
                // The states run 0, 1, 2, 0 and only the last pin is on the home path, so mixed-up
                // pins or a flag read from the wrong bit would show.
                var pin = new Pin((PinIndex)i) { pinState = (PinState)(i % 3), onHomePath = i == 3 };
                pin.CurrentIndex = 10 + i;
                // The second assignment moves the pin, for example from 12 to 22 for the third
                // one, so that the state has a move behind it when oldIndex and CurrentIndex are
                // compared.
                pin.CurrentIndex = 20 + i;
                player.pins.Add(pin);
            }

            return player;
        }

        return new NetworkGameState
        {
            boardConfig = new() { players = [new("AB", 1, PlayerType.Player1), new("CD", 2, PlayerType.Player3)] },
            players = [Player(PlayerType.Player1, 0, false), Player(PlayerType.Player3, 2, true)],
            currentTurn = PlayerType.Player3,
            timerForCurrentTurn = 7,
        };
    }

    /// <summary>
    /// Compares the parts of a state that both kinds of frame carry; the magic points are left to
    /// the test that sets them.
    /// </summary>
    private static void AssertSameState(NetworkGameState sent, NetworkGameState back)
    {
        Assert.Equal((sent.currentTurn, sent.timerForCurrentTurn, sent.hasMagic), (back.currentTurn, back.timerForCurrentTurn, back.hasMagic));
        Assert.Equal(sent.boardConfig.players, back.boardConfig.players);
        // The counts are checked first because Zip stops at the shorter list and would pass over a
        // missing player.
        Assert.Equal(sent.players.Count, back.players.Count);
        foreach (var (a, b) in sent.players.Zip(back.players))
        {
            Assert.Equal((a.playerType, a.leaveGame, a.gameOver, a.rank, a.canGoHome, a.goldenDiceCount), (b.playerType, b.leaveGame, b.gameOver, b.rank, b.canGoHome, b.goldenDiceCount));
            // The pins are compared as tuples of their values and in order, so a failure shows
            // which value differs.
            Assert.Equal(
                a.pins.Select(pin => (pin.pinIndex, pin.pinState, pin.oldIndex, pin.CurrentIndex, pin.onHomePath)),
                b.pins.Select(pin => (pin.pinIndex, pin.pinState, pin.oldIndex, pin.CurrentIndex, pin.onHomePath)));
        }
    }
}
