/*
 * Checks the bit packer by the exact bytes it packs, by values that are written, packed, unpacked
 * and read again, and by messages that end too early or claim too much. `Reread` carries a message
 * from the writing packer to a new one, so nothing but the bytes passes between them. The stream
 * holds no types, so reads have to follow the writes in kind and order. A single 1 bit after the
 * last value marks where the message ends.
 */
using System.Text;
using NimbalBandwidthOptimizer.BitPacking;

namespace Vorn.Ludo.Tests.Online;

public sealed class BitPackerTests
{
    /// <summary>
    /// Bits fill each byte from the lowest up, and the end bit follows the last one. After byte 5,
    /// a true bool is bit 0 and the end bit is bit 1, which gives 03. A varint holds seven bits per
    /// byte, low group first, with the top bit set while more follow: 300 is 2C plus 80, then 02.
    /// Zigzag maps -1 to 1, 1 to 2, -64 to 127 and 64 to 128, so 64 is the first here to need a
    /// second byte. A text is its byte count, then its bytes.
    /// </summary>
    public static TheoryData<string, Action<BitPacker>, string> WorkedBytes => new()
    {
        { "an empty stream", _ => { }, "01" },
        { "a keep-alive", p => p.WriteByte(0), "00 01" },
        { "a byte then a bool", p => { p.WriteByte(5); p.WriteBool(true); }, "05 03" },
        { "a bool then a byte across the boundary", p => { p.WriteBool(true); p.WriteByte(255); }, "FF 03" },
        { "a varint of two groups", p => p.WriteUInt(300), "AC 02 01" },
        { "zigzag -1", p => p.WriteInt(-1), "01 01" },
        { "zigzag 1", p => p.WriteInt(1), "02 01" },
        { "zigzag -64", p => p.WriteInt(-64), "7F 01" },
        { "zigzag 64", p => p.WriteInt(64), "80 01 01" },
        { "a text", p => p.WriteStringUTF8("abc"), "03 61 62 63 01" },
        { "an empty text", p => p.WriteStringUTF8(""), "00 01" },
        { "a null text writes nothing", p => p.WriteStringUTF8(null!), "01" },
    };

    [Theory]
    [MemberData(nameof(WorkedBytes))]
    public void Packs_to_the_worked_bytes(string what, Action<BitPacker> write, string bytes)
    {
        var packer = new BitPacker();
        write(packer);
        // The case's name is the failure message, which `Assert.Equal` could not carry.
        Assert.True(Convert.ToHexString(packer.Pack()) == bytes.Replace(" ", ""), what);
    }

    [Fact]
    public void Every_value_comes_back_as_it_was_written()
    {
        var written = new BitPacker();
        written.WriteBool(true);
        written.WriteInt(int.MinValue);
        written.WriteUInt(uint.MaxValue);
        written.WriteLong(long.MinValue);
        written.WriteULong(ulong.MaxValue);
        written.WriteFloat(-3.25f);
        written.WriteDouble(Math.PI);
        written.WriteStringASCII("héllo");
        written.WriteStringUTF8("مرحبا Omar99 🎲");
        written.WriteBytes([1, 2, 3, 4], offset: 1, numBytes: 2);
        written.WriteByte(200);

        var read = Reread(written);
        // A peek must leave the read position alone, or the read after it would give something
        // else.
        Assert.True(read.PeekBool());
        Assert.True(read.ReadBool());
        Assert.Equal(int.MinValue, read.PeekInt());
        Assert.Equal(int.MinValue, read.ReadInt());
        Assert.Equal(uint.MaxValue, read.ReadUInt());
        Assert.Equal(long.MinValue, read.PeekLong());
        Assert.Equal(long.MinValue, read.ReadLong());
        Assert.Equal(ulong.MaxValue, read.ReadULong());
        Assert.Equal(-3.25f, read.PeekFloat());
        Assert.Equal(-3.25f, read.ReadFloat());
        Assert.Equal(Math.PI, read.ReadDouble());
        // The é has no ASCII code, so it is written as a question mark and is lost for good.
        Assert.Equal("h?llo", read.ReadStringASCII());
        Assert.Equal("مرحبا Omar99 🎲", read.PeekStringUTF8());
        Assert.Equal("مرحبا Omar99 🎲", read.ReadStringUTF8());
        // The offset applies on both sides: the write skips the 1 and sends 2 and 3, and the read
        // puts them from index 1 on, leaving a zero in front.
        Assert.Equal(new byte[] { 0, 2, 3 }, read.PeekBytes(offset: 1, numBytes: 2));
        Assert.Equal(new byte[] { 0, 2, 3 }, read.ReadBytes(offset: 1, numBytes: 2));
        Assert.Equal(200, read.ReadByte());
        Assert.True(read.IsFinished);
    }

    [Fact]
    public void Unpacking_finds_the_end_bit()
    {
        var packer = new BitPacker();
        // The last byte is 01, so its lowest bit is the end bit and the eight bits before it are
        // the payload.
        packer.Unpack([0x00, 0x01], 2);
        Assert.Equal(8, packer.PackedBits);
        Assert.Equal(0, packer.ReadByte());
        Assert.True(packer.IsFinished);

        packer.Unpack([0x05, 0x07, 0x00], 3);
        Assert.Equal((8 * 2) - 1, packer.PackedBits);

        Assert.Throws<ArgumentOutOfRangeException>(() => packer.Unpack([], 0));
    }

    [Fact]
    public void A_cleared_packer_leaves_no_stale_bits()
    {
        var packer = new BitPacker();
        packer.WriteUInt(uint.MaxValue);
        packer.WriteStringUTF8("a long message that fills a few chunks");
        packer.Pack();

        packer.Clear();
        packer.WriteBool(true);
        // One true bit and the end bit make 03; a bit left over from the long message would show
        // up here.
        Assert.Equal("03", Convert.ToHexString(packer.Pack()));
        Assert.Equal(1, packer.OriginalBytes);
    }

    [Fact]
    public void The_chunks_grow_before_the_last_one_is_written_into()
    {
        // Seven writes of 32 bits fill seven of the eight chunks and leave the capacity as it is.
        // The single bit after them goes into the eighth, and by then the buffer must have grown
        // to 17 with the first chunk's content kept.
        var packer = new BitPacker();
        for (var chunk = 0; chunk < 7; chunk++)
        {
            packer.Write(32, 0xDEADBEEF);
        }

        Assert.Equal(8, packer.Capacity);
        packer.Write(1, 1);
        Assert.Equal(17, packer.Capacity);
        Assert.Equal(0xDEADBEEF, Reread(packer).Read(32));
    }

    [Fact]
    public void A_read_past_the_end_bit_fails()
    {
        var packer = new BitPacker();
        packer.WriteByte(7);
        var read = Reread(packer);
        read.ReadByte();

        Assert.Throws<EndOfStreamException>(() => read.ReadBool());
        Assert.Throws<EndOfStreamException>(() => read.ReadUInt());
        // Unlike a read, a peek past the end gives 0 and does not throw.
        Assert.Equal(0u, read.Peek(8, offsetBits: 0));
    }

    [Fact]
    public void A_count_that_the_message_cannot_hold_fails_without_allocating_it()
    {
        var packer = new BitPacker();
        // The count claims over two billion elements while one byte follows. Both readers have to
        // hold the count against what is left in the message before they make room for it.
        packer.WriteUInt(int.MaxValue);
        packer.WriteByte(1);

        Assert.Throws<EndOfStreamException>(() => Reread(packer).ReadStringUTF8());
        Assert.Throws<EndOfStreamException>(() => Reread(packer).ReadAll<Item>());
    }

    [Fact]
    public void A_text_beyond_the_string_capacity_is_written_but_not_read()
    {
        var packer = new BitPacker();
        // The limit is the reader's: the writer accepts one character too many, and only the read
        // refuses it.
        packer.WriteStringASCII(new string('x', BitPacker.STRING_CAPACITY + 1));

        Assert.Throws<InvalidDataException>(() => Reread(packer).ReadStringASCII());
    }

    [Fact]
    public void Peeking_a_text_with_a_two_byte_count_gives_what_reading_gives()
    {
        // Four letters of two bytes and a space make nine bytes, so 200 repeats are 1,800 bytes in
        // 1,000 characters. A count from 128 to 16,383 takes two varint groups.
        var text = new StringBuilder().Insert(0, "لودو ", 200).ToString();
        var packer = new BitPacker();
        packer.WriteStringUTF8(text);
        packer.WriteBool(true);

        var read = Reread(packer);
        Assert.InRange(Encoding.UTF8.GetByteCount(text), 1024, 16_383);
        Assert.Equal(text, read.PeekStringUTF8());
        Assert.Equal(text, read.ReadStringUTF8());
        // The bool comes back right only if the text's read stopped at its exact last bit.
        Assert.True(read.ReadBool());
    }

    [Fact]
    public void Lists_of_items_come_back_whole()
    {
        var packer = new BitPacker();
        packer.WriteAll(Items(5), offset: 1, numElements: 3);
        var read = Reread(packer);
        Assert.Equal([2, 3, 4], read.ReadAll<Item>().Select(item => item.Value));
    }

    [Fact]
    public void Writing_to_a_size_stops_at_255_items_and_at_the_size()
    {
        var packer = new BitPacker();
        // Values up to 255 take at most two bytes each, so 10,000 bytes are never reached and the
        // limit of 255 items is what stops the writing.
        Assert.Equal(255, packer.WriteAllToSize(10_000, 10, Items(300), offset: 0));
        Assert.Equal(255, Reread(packer).ReadAll<Item>().Length);

        packer.Clear();
        var written = packer.WriteAllToSize(maxTotalBytes: 6, maxIndividualBytes: 10, Items(10), offset: 0);
        var read = Reread(packer);
        // The returned number has to match the count in the message, whatever number of items fits
        // into six bytes.
        Assert.Equal(written, read.ReadAll<Item>().Length);
        Assert.True(packer.PackedBytes <= 6);
    }

    [Fact]
    public void The_statistics_count_what_was_saved()
    {
        var packer = new BitPacker();
        packer.WriteInt(3);
        packer.WriteBool(true);
        // Original bytes are the plain sizes, 4 for the int and 1 for the bool. Packed, the 3
        // takes one byte, and the bool and end bit share a second, which saves 3 of 5, or 60
        // percent.
        Assert.Equal(5, packer.OriginalBytes);
        Assert.Equal(2, packer.PackedBytes);
        Assert.Equal(3, packer.SavedBytes);
        Assert.Equal(60f, packer.SavedPercentage);
    }

    private static BitPacker Reread(BitPacker written)
    {
        var bytes = written.Pack();
        var read = new BitPacker();
        read.Unpack(bytes, bytes.Length);
        return read;
    }

    private static Item[] Items(int count) => [.. Enumerable.Range(1, count).Select(value => new Item { Value = value })];

    private sealed class Item : IBitSerializable
    {
        public int Value { get; set; }

        public void Serialize(BitPacker bitPacker) => bitPacker.WriteInt(Value);

        public void Deserialize(BitPacker bitPacker) => Value = bitPacker.ReadInt();
    }
}
