using SkiaSharp;

namespace Vorn.Runtime;

/// <summary>A picture of pixels, such as a downloaded photo, that fills its area and is cut round.</summary>
public sealed class Photo : IPaintable, IDisposable
{
    private readonly SKImage image;

    private Photo(SKImage image) => this.image = image;

    public int Width => image.Width;

    public int Height => image.Height;

    /// <summary>The picture in a file's bytes, or null when they are no picture.</summary>
    public static Photo? Decode(byte[] bytes)
    {
        try
        {
            return SKImage.FromEncodedData(bytes) is { Width: > 0, Height: > 0 } image ? new Photo(image) : null;
        }
        catch (ArgumentException)
        {
            return null;
        }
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
