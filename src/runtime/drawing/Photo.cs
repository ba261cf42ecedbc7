using SkiaSharp;

namespace Vorn.Runtime;

/// <summary>A picture of pixels, such as a downloaded photo, that fills its area and is cut round.</summary>
public sealed class Photo : IPaintable, IDisposable
{
    private readonly SKImage image;

    /// <summary>
    /// The most pixels that a photo keeps, 16 MB once decoded. A picture's file may claim any size in a few bytes, so
    /// a bigger one is scaled down while it is read where its kind allows, and refused otherwise.
    /// </summary>
    public const int MostPixels = 2048 * 2048;

    private Photo(SKImage image) => this.image = image;

    public int Width => image.Width;

    public int Height => image.Height;

    /// <summary>What the decoded pixels take in memory.</summary>
    public long Bytes => (long)Width * Height * 4;

    /// <summary>
    /// The picture in a file's bytes, decoded at once, or null when they are no picture or one too big to scale down
    /// to <see cref="MostPixels"/>. It takes a while for a big picture, so call it away from the frame loop; drawing
    /// the photo then decodes nothing.
    /// </summary>
    public static Photo? Decode(byte[] bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is not { Info: { Width: > 0, Height: > 0 } info })
        {
            return null;
        }

        var size = info.Size;
        var pixels = (long)size.Width * size.Height;
        if (pixels > MostPixels)
        {
            // The codec offers the nearest scale that the file's kind decodes directly, such as eighths for a JPEG,
            // and none for most kinds; a smaller scale is asked for until one fits.
            var scale = (float)Math.Sqrt((double)MostPixels / pixels);
            while ((long)(size = codec.GetScaledDimensions(scale)).Width * size.Height > MostPixels && scale > 0.01f)
            {
                scale *= 0.9f;
            }

            if ((long)size.Width * size.Height is > MostPixels or <= 0)
            {
                return null;
            }
        }

        var wanted = new SKImageInfo(size.Width, size.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(wanted);
        var result = codec.GetPixels(wanted, bitmap.GetPixels());
        if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
        {
            return null;
        }

        return SKImage.FromPixelCopy(wanted, bitmap.GetPixels(), wanted.RowBytes) is { } image ? new Photo(image) : null;
    }

    public void Paint(Painter painter, Rect area) => painter.DrawPhoto(image, area);

    /// <summary>The same picture cut to its area with rounded corners instead, such as a banner in a card.</summary>
    /// <param name="radius">In stage units.</param>
    public IPaintable WithCorners(float radius) => new Cornered(image, radius);

    public void Dispose() => image.Dispose();

    private sealed class Cornered(SKImage image, float radius) : IPaintable
    {
        public void Paint(Painter painter, Rect area) => painter.DrawPhoto(image, area, radius);
    }
}
