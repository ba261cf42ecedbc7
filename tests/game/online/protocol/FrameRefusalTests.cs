/*
 * Feeds raw bytes to two frame parsers, one for what the server receives and one for what a phone
 * receives, and expects null for each refused frame. Two tables supply the frames, written out as
 * bytes or built by Frame through a BitPacker, and each row has a label that a failed assertion
 * prints. Two more tests cover what is logged for an event with no record and for a message that
 * throws as it acts. The log they read belongs to the stage that each test instance opens and
 * closes.
 */
using NimbalBandwidthOptimizer.BitPacking;

namespace Vorn.Ludo.Tests.Online;

/// <summary>A hostile or broken peer's frames are dropped one by one, and say nothing of what they held.</summary>
public sealed class FrameRefusalTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each starts with its own log. The exact list
    /// of errors checked further down depends on that.
    /// </summary>
    private readonly WireStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The first byte is the message type and, for type 5, the second is the event id. A packed
    /// frame ends in a 1 bit after its last value. In the short pin choice, 08 has that bit at bit
    /// 3, which leaves two flags and a single bit where a whole pin byte is due. In the bot's dice
    /// tap, 07 is the dice flag, the bot flag and the end bit.
    /// </summary>
    public static TheoryData<string, byte[]> RefusedByTheServer => new()
    {
        { "no bytes", [] },
        { "an unused type", [0x01, 0x01] },
        { "a slot, which only the server sends", [0x03, 0x01] },
        { "a seat list", [0x04, 0x00, 0x01] },
        { "a game state", [0x06, 0x01] },
        { "an unknown type", [0xFF, 0x01] },
        { "a frame longer than a phone may send", Frame(p => p.WriteStringASCII(new string('x', 1100)), 2) },
        { "a pin choice cut short", [0x05, 0x01, 0x01, 0x08] },
        { "a seat that does not exist", [0x05, 0x00, 0x09, 0x00, 0x01] },
        { "a power that does not exist", [0x05, 0x00, 0x01, 0x07, 0x01] },
        { "a reserved event", [0x05, 0x08, 0x01] },
        { "an event beyond the last", [0x05, 0x1E, 0x01] },
        { "a null target list", Frame(p => { p.WriteByte(18); p.WriteByte(0); p.WriteByte(1); p.WriteStringUTF8("null"); }) },
        { "a broken target list", Frame(p => { p.WriteByte(18); p.WriteByte(0); p.WriteByte(1); p.WriteStringUTF8("[1,"); }) },
        { "a target seat that does not exist", Frame(p => { p.WriteByte(18); p.WriteByte(0); p.WriteByte(1); p.WriteStringUTF8("[9]"); }) },
        { "a bots list with a hole", Frame(p => { p.WriteByte(4); p.WriteByte(2); p.WriteByte(1); p.WriteByte(0); p.WriteBool(false); p.WriteInt(0); p.WriteStringUTF8("""["7",null]"""); }) },
        { "a room type that does not exist", Frame(p => { p.WriteByte(4); p.WriteByte(2); p.WriteByte(9); }) },
        { "a turn, which only the server gives", [0x05, 0x00, 0x02, 0x00, 0x01] },
        { "the dice of a seat, which only the server rolls", Frame(p => { p.WriteByte(7); p.WriteByte(6); p.WriteByte(0); }) },
        { "a dice tap that claims to be the server's bot", [0x05, 0x01, 0x00, 0x07] },
        { "a drop notice, which nobody sends", Frame(p => { p.WriteByte(6); p.WriteStringUTF8("AB"); }) },
    };

    /// <summary>
    /// The whole game state takes 439 bits and its second player's pins begin at bit 307, so
    /// keeping 40 bytes, or 320 bits, cuts inside the first of them. Changing TwoSeatState moves
    /// that point.
    /// </summary>
    public static TheoryData<string, byte[]> RefusedByAPhone => new()
    {
        { "an exit, which only a phone sends", [0x07, 0x01] },
        { "a dice tap, which only a phone sends", [0x05, 0x01, 0x00, 0x05] },
        { "a frame longer than the server may send", new byte[2049] },
        { "a name longer than a text may be", Frame(p => { p.WriteByte(15); p.WriteByte(1); p.WriteStringUTF8(new string('n', 1500)); }) },
        { "a game over that is null", Frame(p => { p.WriteByte(9); p.WriteStringUTF8("null"); }) },
        { "magic points of no kind", Frame(p => { p.WriteByte(16); p.WriteStringUTF8("""{"4":7}"""); }) },
        { "a game state cut inside its pins", MatchFrames.GetBytes(ProtocolTests.TwoSeatState())[..40] },
    };

    [Theory]
    [MemberData(nameof(RefusedByTheServer))]
    public void The_server_drops_a_bad_frame_and_logs_only_its_size_or_kind(string what, byte[] frame)
    {
        Assert.True(ServerDataParser.Parse(frame) is null, what);
        // Both texts come from the frames themselves, the long run of x and the bots list with a
        // hole, so either one in a warning means that received content was logged.
        Assert.DoesNotContain(stage.Log.Warnings, line => line.Contains("xxxx") || line.Contains("null]"));
    }

    [Theory]
    [MemberData(nameof(RefusedByAPhone))]
    public void A_phone_drops_a_bad_frame(string what, byte[] frame) =>
        Assert.True(ClientDataParser.Parse(frame) is null, what);

    [Fact]
    public void An_event_without_a_record_is_named_in_the_log_by_its_name_or_its_number()
    {
        ServerDataParser.Parse([0x05, 0x08, 0x01]);
        ServerDataParser.Parse([0x05, 0x1E, 0x01]);
        // Id 8 has a name in the enum but no record; 0x1E is 30, which has no name and so prints
        // as its number.
        Assert.Equal(["CASE Not Found for OnTimerEnd Class", "CASE Not Found for 30 Class"], stage.Log.Errors);
    }

    [Fact]
    public void A_message_that_fails_as_it_acts_is_logged_and_goes_no_further()
    {
        // An exception that escaped Act would end the test here, before the log is looked at.
        MatchFrames.Act(new Throwing());
        Assert.Contains(stage.Log.Warnings, line => line.Contains(nameof(Throwing)));
    }

    /// <summary>A game event frame with the given event type and body.</summary>
    private static byte[] Frame(Action<BitPacker> body) => Frame(body, 5);

    private static byte[] Frame(Action<BitPacker> body, byte type)
    {
        var packer = new BitPacker();
        packer.WriteByte(type);
        body(packer);
        return packer.Pack();
    }

    private sealed class Throwing : INetworkMessage
    {
        public NetworkMessageType MessageType() => NetworkMessageType.Message;

        public void ActMessage() => throw new InvalidOperationException("broken");

        public void Serialize(BitPacker bitPacker)
        {
        }

        public void Deserialize(BitPacker bitPacker)
        {
        }
    }
}
