/*
 * Fixes the byte order of floating-point numbers, so that BitPacker's streams read the same
 * whatever the machine's own order.
 */
using System.Buffers.Binary;

namespace NimbalBandwidthOptimizer.BitPacking;

/// <summary>The IEEE 754 bit patterns of floats and doubles, least significant byte first.</summary>
public static class BitConvertHelper
{
    /// <summary>
    /// 1f becomes 00 00 80 3F. An array shorter than the value makes these calls throw.
    /// </summary>
    public static void FloatToBytes(float value, byte[] bytes) => BinaryPrimitives.WriteSingleLittleEndian(bytes, value);

    public static float FloatFromBytes(byte[] bytes) => BinaryPrimitives.ReadSingleLittleEndian(bytes);

    public static void DoubleToBytes(double value, byte[] bytes) =>
        BinaryPrimitives.WriteDoubleLittleEndian(bytes, value);

    public static double DoubleFromBytes(byte[] bytes) => BinaryPrimitives.ReadDoubleLittleEndian(bytes);
}
