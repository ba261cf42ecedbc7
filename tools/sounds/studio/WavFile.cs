/*
 * Writes the header fields in the fixed order of the format, then the samples. The static type of
 * each value picks the BinaryWriter overload and so the field's width: int gives four bytes, short
 * two.
 */
namespace Vorn.Ludo.Sounds;

/// <summary>Writes samples as a 16-bit mono PCM file with the plain 44-byte header.</summary>
internal static class WavFile
{
    private const int HeaderBytes = 44;
    private const int FormatBytes = 16;
    private const short Pcm = 1;
    private const short Channels = 1;
    private const short SampleBytes = 2;

    public static void Write(string path, double[] samples, int rate)
    {
        var dataBytes = samples.Length * SampleBytes;
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write("RIFF"u8);
        // This size leaves out the first eight bytes: one sample gives 44 - 8 + 2 = 38.
        writer.Write(HeaderBytes - 8 + dataBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(FormatBytes);
        writer.Write(Pcm);
        writer.Write(Channels);
        writer.Write(rate);
        writer.Write(rate * SampleBytes);
        writer.Write(SampleBytes);
        writer.Write((short)(SampleBytes * 8));
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in samples)
        {
            // A sample of 1 becomes 32767; one of 1.1 throws an OverflowException instead of
            // wrapping round.
            writer.Write(checked((short)Math.Round(sample * short.MaxValue)));
        }
    }
}
