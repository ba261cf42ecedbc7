/*
 * Turns whole and fractional numbers of a known range into small unsigned offsets from the
 * minimum, and back, so that they take few bits in a BitPacker stream. Each compressor derives its
 * width and mask once, on construction, and does not change afterwards. The extension methods ask
 * it for the width and the packed value and hand both to the packer. They write neither range nor
 * width, so the reading side needs a compressor built from the same numbers.
 */
using NimbalBandwidthOptimizer.BitPacking;
using NimbalBandwidthOptimizer.Utils;

namespace NimbalBandwidthOptimizer.Compression;

public sealed record CompressorIntConfig(int minValue, int maxValue);

public sealed record CompressorFloatConfig(float minValue, float maxValue, float precision);

/// <summary>Packs a whole number of a known range into just the bits that the range needs; others are clamped.</summary>
public sealed class CompressorInt
{
    private readonly int m_MinValue;
    private readonly int m_MaxValue;
    private readonly int m_RequiredBits;
    private readonly uint m_Mask;

    public CompressorInt(int minValue, int maxValue)
    {
        (m_MinValue, m_MaxValue) = (minValue, maxValue);
        // Reads both limits, so they must be set before this call.
        m_RequiredBits = ComputeRequiredBits();
        // The shift is done in 64 bits because the full int range needs a width of 32: a 32-bit
        // shift by 32 would shift by nothing and leave a mask of 0.
        m_Mask = (uint)((1UL << m_RequiredBits) - 1);
    }

    public CompressorInt(CompressorIntConfig config)
        : this(config.minValue, config.maxValue)
    {
    }

    public int MinValue => m_MinValue;

    public int GetRequiredBits() => m_RequiredBits;

    public uint Compress(int value)
    {
        if (value < m_MinValue || value > m_MaxValue)
        {
            BitPacker.Development($"Clamping value {value} to [{m_MinValue},{m_MaxValue}]");
            value = Math.Clamp(value, m_MinValue, m_MaxValue);
        }

        return (uint)(value - m_MinValue) & m_Mask;
    }

    /// <summary>
    /// Wrapping unsigned addition restores a negative minimum: in [-5,10], -3 is packed as 2, and 2
    /// + (uint)-5 is 0xFFFFFFFD, which is -3 again.
    /// </summary>
    public int Decompress(uint data) => (int)(data + (uint)m_MinValue);

    /// <summary>
    /// Counts the bits of the largest offset: 0 to 5 gives Log2Fast(5) + 1 = 3. A range of a single
    /// value still takes 1 bit, a reversed one 0.
    /// </summary>
    public int ComputeRequiredBits() =>
        m_MaxValue < m_MinValue ? 0 : BitUtils.Log2Fast((uint)(m_MaxValue - m_MinValue)) + 1;
}

/// <summary>Packs a number of a known range to a given precision, rounding to the nearest step.</summary>
public sealed class CompressorFloat
{
    private readonly float m_Precision;
    private readonly float m_InvPrecision;
    private readonly float m_MinValue;
    private readonly float m_MaxValue;
    private readonly int m_RequiredBits;
    private readonly uint m_Mask;

    public CompressorFloat(float minValue, float maxValue, float precision)
    {
        (m_MinValue, m_MaxValue, m_Precision) = (minValue, maxValue, precision);
        // ComputeRequiredBits multiplies by this, so it must be set first.
        m_InvPrecision = 1 / precision;
        m_RequiredBits = ComputeRequiredBits();
        m_Mask = (uint)((1UL << m_RequiredBits) - 1);
    }

    public CompressorFloat(CompressorFloatConfig config)
        : this(config.minValue, config.maxValue, config.precision)
    {
    }

    public int GetRequiredBits() => m_RequiredBits;

    public uint Compress(float value)
    {
        if (value < m_MinValue || value > m_MaxValue)
        {
            BitPacker.Development($"Clamping value {value} to [{m_MinValue},{m_MaxValue}]");
            value = Math.Clamp(value, m_MinValue, m_MaxValue);
        }

        // The cast drops the fraction, so the added half makes it round: in [-1,1] with precision
        // 0.25, 0.3 gives 5.7, is packed as 5 and comes back as 0.25.
        return (uint)(((value - m_MinValue) * m_InvPrecision) + 0.5f) & m_Mask;
    }

    /// <summary>
    /// The clamp matters when the range is no whole number of steps: in [0,5] with precision 2, 5
    /// is packed as 3, which would come back as 6.
    /// </summary>
    public float Decompress(uint data) => Math.Clamp((m_Precision * data) + m_MinValue, m_MinValue, m_MaxValue);

    /// <summary>
    /// Rounds just as Compress does, so the step of the maximum fits the width: [-1,1] with
    /// precision 0.25 has 8 as its last step and takes 4 bits.
    /// </summary>
    public int ComputeRequiredBits() => BitUtils.Log2Fast((uint)(((m_MaxValue - m_MinValue) * m_InvPrecision) + 0.5f)) + 1;
}

/// <summary>Writing and reading values through a compressor.</summary>
public static class CompressorExtensions
{
    public static void WriteInt(this BitPacker bitPacker, int value, CompressorInt compressor)
    {
        bitPacker.Write(compressor.GetRequiredBits(), compressor.Compress(value));
        bitPacker.IncreaseOriginalSize(4);
    }

    public static int ReadInt(this BitPacker bitPacker, CompressorInt compressor) =>
        compressor.Decompress(bitPacker.Read(compressor.GetRequiredBits()));

    public static int PeekInt(this BitPacker bitPacker, CompressorInt compressor) =>
        compressor.Decompress(bitPacker.Peek(compressor.GetRequiredBits()));

    public static void WriteFloat(this BitPacker bitPacker, float value, CompressorFloat compressor)
    {
        bitPacker.Write(compressor.GetRequiredBits(), compressor.Compress(value));
        bitPacker.IncreaseOriginalSize(4);
    }

    public static float ReadFloat(this BitPacker bitPacker, CompressorFloat compressor) =>
        compressor.Decompress(bitPacker.Read(compressor.GetRequiredBits()));

    public static float PeekFloat(this BitPacker bitPacker, CompressorFloat compressor) =>
        compressor.Decompress(bitPacker.Peek(compressor.GetRequiredBits()));
}
