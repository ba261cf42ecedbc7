using System.Buffers.Binary;
using SkiaSharp;

namespace Vorn.Ludo.Services.Testing;

/// <summary>Picture files for tests, among them small ones whose header claims a picture of any size.</summary>
public static class PictureFiles
{
    private static readonly uint[] CrcTable = [.. Enumerable.Range(0, 256).Select(n =>
    {
        var c = (uint)n;
        for (var k = 0; k < 8; k++)
        {
            c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }

        return c;
    })];

    /// <summary>A real picture of that size, of two colours so that it is no trivial file.</summary>
    public static byte[] Encoded(int width, int height, SKEncodedImageFormat format = SKEncodedImageFormat.Png)
    {
        using var bitmap = new SKBitmap(width, height);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(0x3A, 0x9B, 0xFF));
            using var paint = new SKPaint { Color = new SKColor(0xFF, 0xC2, 0x33) };
            canvas.DrawCircle(width / 2f, height / 2f, Math.Min(width, height) / 3f, paint);
        }

        using var data = bitmap.Encode(format, 90);
        return data.ToArray();
    }

    /// <summary>
    /// A small file of that kind whose header claims a picture of that size, as a picture bomb's does: its pixels are
    /// few and compress to almost nothing, or are not there at all.
    /// </summary>
    public static byte[] Claiming(int width, int height, SKEncodedImageFormat format = SKEncodedImageFormat.Png)
    {
        var file = Encoded(16, 16, format);
        if (format == SKEncodedImageFormat.Png)
        {
            // The signature, then the header chunk: its length, "IHDR", width, height, and a checksum of the chunk.
            BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(16), width);
            BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(20), height);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(29), Crc(file.AsSpan(12, 17)));
            return file;
        }

        // A JPEG's frame header: its marker, length and precision, then the height and the width.
        var frame = file.AsSpan().IndexOf([(byte)0xFF, (byte)0xC0]);
        BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(frame + 5), checked((ushort)height));
        BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(frame + 7), checked((ushort)width));
        return file;
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var c = 0xFFFFFFFF;
        foreach (var b in bytes)
        {
            c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        }

        return c ^ 0xFFFFFFFF;
    }
}
