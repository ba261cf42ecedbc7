using System.Diagnostics;
using System.Text;

namespace NimbalBandwidthOptimizer.BitPacking;

/// <summary>
/// The bit stream under every match message. Values are written least significant bit first, each starting where
/// the last one ended, so stream bit n is bit n mod 8 of packed byte n div 8. A packed stream ends with a single set
/// bit, which tells the reader how many bits it holds.
/// </summary>
/// <remarks>One thread at a time: a packer keeps scratch buffers for its strings.</remarks>
public sealed partial class BitPacker
{
    public const int DEFAULT_CAPACITY = 8;
    public const int STRING_CAPACITY = 1024;
    public const int GROW_MULTIPLIER = 2;
    public const int GROW_ADDITION = 1;

    private static readonly char ZERO_CHAR = '0';
    private static readonly string SPACE_STRING = " ";

    private int m_ReadPos;
    private int m_WritePos;
    private int m_OriginalBytes;
    private readonly int m_StringCapacity;
    private readonly int m_GrowMultiplier;
    private readonly int m_GrowAddition;
    private uint[] m_Chunks;

    public BitPacker(
        int capacity = DEFAULT_CAPACITY,
        int stringCapacity = STRING_CAPACITY,
        int growMultiplier = GROW_MULTIPLIER,
        int growAddition = GROW_ADDITION)
    {
        m_Chunks = new uint[Math.Max(capacity, 1)];
        m_StringCapacity = stringCapacity;
        m_GrowMultiplier = growMultiplier;
        m_GrowAddition = Math.Max(growAddition, 1);
    }

    /// <summary>The number of chunks of 32 bits that the stream has room for.</summary>
    public int Capacity => m_Chunks.Length;

    public int StringCapacity => m_StringCapacity;

    public int PackedBits => m_WritePos;

    /// <summary>The bits read so far; past <see cref="PackedBits"/>, the reads ran beyond the payload.</summary>
    public int ReadBits => m_ReadPos;

    public int PackedBytes => m_WritePos <= 0 ? 0 : ((m_WritePos - 1) >> 3) + 1;

    public int OriginalBytes => m_OriginalBytes;

    public int OriginalBits => m_OriginalBytes * 8;

    public int SavedBytes => Math.Max(OriginalBytes - PackedBytes, 0);

    public float SavedPercentage => OriginalBytes <= 0 ? 0 : SavedBytes * 100f / OriginalBytes;

    public bool IsFinished => m_ReadPos == m_WritePos;

    /// <summary>Starts the stream afresh. Old bits stay in the chunks, but every write clears what lies above it.</summary>
    public void Clear()
    {
        m_ReadPos = 0;
        m_WritePos = 0;
        m_OriginalBytes = 0;
    }

    public void IncreaseOriginalSize(int bytes) => m_OriginalBytes += bytes;

    /// <summary>Appends the low <paramref name="numBits"/> bits (0 to 32) of a value.</summary>
    public void Write(int numBits, uint value)
    {
        if ((uint)numBits > 32)
        {
            Development("Number of bits should be between 0 and 32 in a Write operation.");
            return;
        }

        var index = m_WritePos >> 5;
        var shift = m_WritePos & 31;
        if (index + 1 >= m_Chunks.Length)
        {
            Array.Resize(ref m_Chunks, (m_Chunks.Length * m_GrowMultiplier) + m_GrowAddition);
        }

        var kept = m_Chunks[index] & (uint)((1UL << shift) - 1);
        var placed = (ulong)value << shift;
        m_Chunks[index] = kept | (uint)placed;
        m_Chunks[index + 1] = (uint)(placed >> 32);
        m_WritePos += numBits;
    }

    /// <summary>Takes the next <paramref name="numBits"/> bits.</summary>
    /// <exception cref="EndOfStreamException">The stream holds fewer bits than that.</exception>
    public uint Read(int numBits)
    {
        var value = Peek(numBits);
        if ((uint)numBits <= 32)
        {
            m_ReadPos += numBits;
        }

        return value;
    }

    /// <inheritdoc cref="Read(int)"/>
    public uint Peek(int numBits)
    {
        if ((uint)numBits > 32)
        {
            Development("Number of bits should be between 0 and 32 in a Peek operation.");
            return 0;
        }

        // A message is someone else's bytes: what lies past its end bit is no field of it.
        if (m_ReadPos + numBits > m_WritePos)
        {
            throw new EndOfStreamException(
                $"Reading {numBits} bits at bit {m_ReadPos} runs past the end of a stream of {m_WritePos} bits.");
        }

        return PeekAt(m_ReadPos, numBits);
    }

    /// <summary>The bits that lie <paramref name="offsetBits"/> beyond the read position; 0 past the stream's end.</summary>
    public uint Peek(int numBits, int offsetBits)
    {
        if ((uint)numBits > 32)
        {
            Development("Number of bits should be between 0 and 32 in a Peek operation.");
            return 0;
        }

        if (m_ReadPos + offsetBits >= m_WritePos)
        {
            Development("Offset is too big. You cannot exceed the buffer size.");
            return 0;
        }

        return PeekAt(m_ReadPos + offsetBits, numBits);
    }

    /// <summary>Sets bits at a position that was written as zeros, such as a count that is known only later.</summary>
    public void Insert(int position, int numBits, uint value)
    {
        if ((uint)numBits > 32)
        {
            Development("Number of bits should be between 0 and 32 in an Insert operation.");
            return;
        }

        var placed = (ulong)(value & Mask(numBits)) << (position & 31);
        var index = position >> 5;
        m_Chunks[index] |= (uint)placed;
        m_Chunks[index + 1] |= (uint)(placed >> 32);
    }

    /// <summary>The stream and its end bit, as bytes.</summary>
    public byte[] Pack()
    {
        Write(1, 1);
        var bytes = new byte[PackedBytes];
        for (var chunk = 0; chunk <= m_WritePos >> 5; chunk++)
        {
            for (var part = 0; part < 4; part++)
            {
                var at = (chunk * 4) + part;
                if (at < bytes.Length)
                {
                    bytes[at] = (byte)(m_Chunks[chunk] >> (part * 8));
                }
            }
        }

        return bytes;
    }

    /// <summary>Packs into a buffer of whole chunks.</summary>
    /// <returns>The number of bytes that count, or -1 when the buffer is too small.</returns>
    public int PackNonAlloc(byte[] buffer)
    {
        Write(1, 1);
        var required = 4 * ((m_WritePos >> 5) + 1);
        if (buffer.Length < required)
        {
            Development($"The provided byte array is too small to be able to store all the data. Required size: {required} bytes.");
            return -1;
        }

        for (var chunk = 0; chunk <= m_WritePos >> 5; chunk++)
        {
            for (var part = 0; part < 4; part++)
            {
                buffer[(chunk * 4) + part] = (byte)(m_Chunks[chunk] >> (part * 8));
            }
        }

        return PackedBytes;
    }

    /// <summary>Loads a packed stream for reading. Its last set bit is the end bit.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The buffer is empty.</exception>
    public void Unpack(byte[] buffer, int length)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(length, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(length, buffer.Length);
        if (m_Chunks.Length <= length >> 2)
        {
            m_Chunks = new uint[(length >> 2) + 1];
        }

        for (var chunk = 0; chunk <= length >> 2; chunk++)
        {
            uint value = 0;
            for (var part = 0; part < 4; part++)
            {
                var at = (chunk * 4) + part;
                if (at < length)
                {
                    value |= (uint)buffer[at] << (part * 8);
                }
            }

            m_Chunks[chunk] = value;
        }

        m_ReadPos = 0;
        m_WritePos = (8 * (length - 1)) + Utils.BitUtils.FindHighestBitPosition(buffer[length - 1]) - 1;
    }

    /// <summary>Every chunk from the highest down, in groups of eight binary digits.</summary>
    public override string ToString()
    {
        var digits = new StringBuilder(m_Chunks.Length * 36);
        for (var chunk = m_Chunks.Length - 1; chunk >= 0; chunk--)
        {
            digits.Append(Convert.ToString(m_Chunks[chunk], 2).PadLeft(32, ZERO_CHAR));
        }

        var text = new StringBuilder(digits.Length * 9 / 8);
        for (var at = 0; at < digits.Length; at += 8)
        {
            text.Append(digits, at, 8).Append(SPACE_STRING);
        }

        return text.ToString();
    }

    private uint PeekAt(int position, int numBits)
    {
        var index = position >> 5;
        ulong word = m_Chunks[index];
        if (index + 1 < m_Chunks.Length)
        {
            word |= (ulong)m_Chunks[index + 1] << 32;
        }

        return (uint)((word >> (position & 31)) & Mask(numBits));
    }

    private static uint Mask(int numBits) => numBits >= 32 ? uint.MaxValue : (1u << numBits) - 1;

    /// <summary>A refusal that a release build passes over in silence.</summary>
    [Conditional("DEBUG")]
    internal static void Development(string message) => Debug.WriteLine(message);
}
