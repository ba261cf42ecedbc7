/*
 * Turns typed values into calls of the packer's bit-level Write, Read and Peek. No type or length
 * marks go into the stream, so a reader must ask for the same types in the same order as they were
 * written. The writers also add the value's plain size to m_OriginalBytes, which feeds the savings
 * figures and has no effect on the stream. Integers go through the varint helpers, signed ones
 * after a zigzag step.
 */
namespace NimbalBandwidthOptimizer.BitPacking;

// Typed values. Each Read has a Peek twin that leaves the read position where it was.
public sealed partial class BitPacker
{
    /// <summary>
    /// Scratch space shared by writing and reading, which is one more reason to keep a packer on
    /// one thread.
    /// </summary>
    private readonly byte[] m_BuilderFloat = new byte[4];
    private readonly byte[] m_BuilderDouble = new byte[8];

    public void WriteBool(bool value)
    {
        Write(1, value ? 1u : 0u);
        // A bool counts as a whole byte here though it takes one bit, which is where its saving
        // comes from.
        m_OriginalBytes += 1;
    }

    public bool ReadBool() => Read(1) == 1;

    public bool PeekBool() => Peek(1) == 1;

    public void WriteByte(byte value)
    {
        Write(8, value);
        m_OriginalBytes += 1;
    }

    public byte ReadByte() => (byte)Read(8);

    public byte PeekByte() => (byte)Peek(8);

    /// <summary>A varint: groups of seven bits, lowest first, each with bit 7 set when another follows.</summary>
    public void WriteUInt(uint value)
    {
        WriteVarint(value);
        m_OriginalBytes += 4;
    }

    public uint ReadUInt() => (uint)ReadVarint(32);

    public uint PeekUInt() => Peeking(ReadUInt);

    /// <summary>Zigzag first, so that small negative numbers stay short.</summary>
    public void WriteInt(int value) => WriteUInt((uint)((value << 1) ^ (value >> 31)));

    public int ReadInt() => Unzigzag(ReadUInt());

    public int PeekInt() => Unzigzag(PeekUInt());

    public void WriteULong(ulong value)
    {
        WriteVarint(value);
        m_OriginalBytes += 8;
    }

    public ulong ReadULong() => ReadVarint(64);

    public ulong PeekULong() => Peeking(ReadULong);

    /// <summary>
    /// The sign moves to bit 0: 0, -1, 1, -2 become 0, 1, 2, 3. Without this step -1 would take ten
    /// bytes instead of one.
    /// </summary>
    public void WriteLong(long value) => WriteULong((ulong)((value << 1) ^ (value >> 63)));

    public long ReadLong() => Unzigzag(ReadULong());

    public long PeekLong() => Peeking(ReadLong);

    public void WriteFloat(float value)
    {
        BitConvertHelper.FloatToBytes(value, m_BuilderFloat);
        foreach (var part in m_BuilderFloat)
        {
            Write(8, part);
        }

        m_OriginalBytes += 4;
    }

    public float ReadFloat()
    {
        // If the stream ends partway, Read throws and the bytes already taken stay consumed;
        // PeekFloat puts the position back.
        for (var part = 0; part < 4; part++)
        {
            m_BuilderFloat[part] = (byte)Read(8);
        }

        return BitConvertHelper.FloatFromBytes(m_BuilderFloat);
    }

    public float PeekFloat() => Peeking(ReadFloat);

    public void WriteDouble(double value)
    {
        BitConvertHelper.DoubleToBytes(value, m_BuilderDouble);
        foreach (var part in m_BuilderDouble)
        {
            Write(8, part);
        }

        m_OriginalBytes += 8;
    }

    public double ReadDouble()
    {
        for (var part = 0; part < 8; part++)
        {
            m_BuilderDouble[part] = (byte)Read(8);
        }

        return BitConvertHelper.DoubleFromBytes(m_BuilderDouble);
    }

    public double PeekDouble() => Peeking(ReadDouble);

    /// <summary>Writes as many of <paramref name="numBytes"/> bytes from <paramref name="offset"/> as the array holds.</summary>
    public void WriteBytes(byte[] value, int offset, int numBytes)
    {
        // An offset past the array's end makes this negative, and the loop then writes nothing.
        // The count is not sent, so the reader has to know it.
        var count = Math.Min(numBytes, value.Length - offset);
        for (var at = 0; at < count; at++)
        {
            Write(8, value[offset + at]);
        }

        m_OriginalBytes += numBytes;
    }

    public void WriteBytes(byte[] value, int offset) => WriteBytes(value, offset, value.Length - offset);

    public void ReadBytes(byte[] value, int offset, int numBytes)
    {
        for (var at = 0; at < numBytes; at++)
        {
            value[offset + at] = (byte)Read(8);
        }
    }

    public byte[] ReadBytes(int offset, int numBytes)
    {
        // The data starts at offset, so the array is longer than numBytes by that much and its
        // first offset bytes stay zero.
        var value = new byte[offset + numBytes];
        ReadBytes(value, offset, numBytes);
        return value;
    }

    public void PeekBytes(byte[] value, int offset, int numBytes)
    {
        for (var at = 0; at < numBytes; at++)
        {
            // From the stream's end on, this Peek gives 0, where ReadBytes would throw.
            value[offset + at] = (byte)Peek(8, 8 * at);
        }
    }

    public byte[] PeekBytes(int offset, int numBytes)
    {
        var value = new byte[offset + numBytes];
        PeekBytes(value, offset, numBytes);
        return value;
    }

    private void WriteVarint(ulong value)
    {
        // 300 goes out as AC 02: its low seven bits 2C with bit 7 set, then 2. Testing at the end
        // lets 0 still write one byte; the largest uint takes five and the largest ulong ten.
        do
        {
            var group = (uint)(value & 0x7F);
            value >>= 7;
            Write(8, value != 0 ? group | 0x80 : group);
        }
        while (value != 0);
    }

    private ulong ReadVarint(int width)
    {
        ulong result = 0;
        var shift = 0;
        uint group;
        do
        {
            // When bit 7 stays set to the end of the stream, Read throws, and that ends the loop.
            group = Read(8);
            result |= (ulong)(group & 0x7F) << shift;
            shift = (shift + 7) % width;
        }
        while ((group & 0x80) != 0);

        // The fifth group lands at shift 28 and can reach past bit 31; the cast drops that excess.
        return width == 32 ? (uint)result : result;
    }

    private T Peeking<T>(Func<T> read)
    {
        var start = m_ReadPos;
        try
        {
            return read();
        }
        finally
        {
            // Runs even when the read throws, so a failed peek does not move the position either.
            m_ReadPos = start;
        }
    }

    /// <summary>
    /// Undoes the zigzag: 3 gives 1 ^ -1 = -2, and 2 gives 1 ^ 0 = 1.
    /// </summary>
    private static int Unzigzag(uint value) => (int)(value >> 1) ^ -(int)(value & 1);

    private static long Unzigzag(ulong value) => (long)(value >> 1) ^ -(long)(value & 1);
}
