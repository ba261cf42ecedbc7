/*
 * Holds a sound's raw samples and builds one from a wave file's bytes, reading the rate from the
 * header.
 */
using System.Buffers.Binary;

namespace Vorn.Runtime;

/// <summary>A sound in memory.</summary>
/// <param name="Samples">One channel of signed 16-bit little-endian samples.</param>
public sealed record AudioClip(string Address, int SampleRate, ReadOnlyMemory<byte> Samples)
{
    private const int HeaderSize = 44;

    /// <summary>In seconds.</summary>
    public float Length => (float)Samples.Length / sizeof(short) / SampleRate;

    internal static AudioClip FromWave(string address, byte[] file)
    {
        // Format 1 and one channel stand at byte 20, 16 bits at 34 and the data chunk at 36, so an
        // extra chunk before the data is refused.
        var isPlainMono16 = file.Length >= HeaderSize
            && file.AsSpan(8).StartsWith("WAVEfmt "u8)
            && file.AsSpan(20).StartsWith<byte>([1, 0, 1, 0])
            && file.AsSpan(34).StartsWith("\x10\0data"u8);
        return isPlainMono16
            ? new AudioClip(address, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(24)), file.AsMemory(HeaderSize))
            : throw new InvalidDataException($"'{address}' is not a plain 16-bit mono wave file.");
    }
}
