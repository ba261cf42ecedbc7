using System.Text;

namespace NimbalBandwidthOptimizer.Utils;

/// <summary>The arithmetic of bit counts.</summary>
public static class BitUtils
{
    // The bit positions that belong to the de Bruijn multiplier 0x07C4ACDD.
    private static readonly int[] m_DeBruijnLookup =
    [
        0, 9, 1, 10, 13, 21, 2, 29, 11, 14, 16, 18, 22, 25, 3, 30,
        8, 12, 20, 28, 15, 17, 24, 7, 19, 27, 23, 6, 26, 5, 4, 31,
    ];

    /// <summary>floor(log2 v) for v of 1 and more; 0 for 0.</summary>
    public static int Log2Fast(uint v)
    {
        v |= v >> 1;
        v |= v >> 2;
        v |= v >> 4;
        v |= v >> 8;
        v |= v >> 16;
        return m_DeBruijnLookup[(v * 0x07C4ACDDu) >> 27];
    }

    public static int Log2(float x) => (int)(MathF.Log(x) / 0.6931472f);

    /// <summary>One more than the index of the highest set bit; 0 for 0.</summary>
    public static int FindHighestBitPosition(byte value) => value == 0 ? 0 : Log2Fast(value) + 1;

    public static void Clear(StringBuilder builder) => builder.Length = 0;
}
