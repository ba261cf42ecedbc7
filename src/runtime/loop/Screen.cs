namespace Vorn.Runtime;

/// <summary>
/// Fits the portrait stage into the window's pixels. The stage is always as wide as <see cref="DesignSize"/>; a
/// taller window makes it taller, and a wider one leaves bars at the sides.
/// </summary>
public sealed class Screen
{
    public static readonly Vector2 DesignSize = new(540, 960);

    private const float TallestHeight = 1200;

    /// <summary>In stage units.</summary>
    public Vector2 Size { get; private set; } = DesignSize;

    public float AspectRatio => Size.X / Size.Y;

    /// <summary>The window's, in whole pixels.</summary>
    public (int Width, int Height) PixelSize { get; private set; } = ((int)DesignSize.X, (int)DesignSize.Y);

    /// <summary>Pixels per stage unit.</summary>
    public float Scale { get; private set; } = 1;

    /// <summary>The pixel at the stage's top left corner.</summary>
    public Vector2 Origin { get; private set; }

    /// <summary>Fills the window around the stage.</summary>
    public Color Matte { get; set; } = Color.Black;

    public void Resize(int pixelWidth, int pixelHeight)
    {
        PixelSize = (Math.Max(pixelWidth, 1), Math.Max(pixelHeight, 1));
        var pixels = new Vector2(PixelSize.Width, PixelSize.Height);
        Scale = Math.Min(pixels.X / DesignSize.X, pixels.Y / DesignSize.Y);
        Size = DesignSize with { Y = Math.Min(pixels.Y / Scale, TallestHeight) };
        Origin = Vector2.Round((pixels - (Size * Scale)) / 2);
    }

    public Vector2 ToStage(Vector2 pixel) => (pixel - Origin) / Scale;

    public Vector2 ToPixel(Vector2 point) => (point * Scale) + Origin;
}
