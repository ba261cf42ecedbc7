/*
 * Renders one frame of a stage into an off-screen bitmap and keeps its pixels row by row, so later
 * changes to the stage do not show in it. Building one also resizes the stage's screen.
 */
using SkiaSharp;

namespace Vorn.Runtime.Tests;

/// <summary>The pixels of a stage's current frame.</summary>
internal sealed class Picture
{
    private readonly SKColor[] pixels;
    private readonly int width;

    public Picture(Stage stage, int width = 540, int height = 960)
    {
        stage.Screen.Resize(width, height);
        using var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        using var painter = new Painter(stage);
        painter.Render(canvas);
        (pixels, this.width) = (bitmap.Pixels, width);
    }

    public Color this[int x, int y] => ToColor(pixels[(y * width) + x]);

    /// <summary>The smallest box around all that is not black.</summary>
    public Rect Ink
    {
        get
        {
            // Index i is column i % width of row i / width. The far corner is itself an inked
            // pixel, hence the added one: a lone pixel at (3, 4) gives a box of 1 by 1. An
            // all-black frame throws, as there is nothing to aggregate.
            var points = Enumerable.Range(0, pixels.Length)
                .Where(i => pixels[i] != SKColors.Black)
                .Select(i => new Vector2(i % width, i / width))
                .ToArray();
            var corner = points.Aggregate(Vector2.Min);
            return new Rect(corner, points.Aggregate(Vector2.Max) - corner + Vector2.One);
        }
    }

    public bool Has(Color color) => pixels.Any(pixel => ToColor(pixel) == color);

    public bool Matches(Picture other) => pixels.AsSpan().SequenceEqual(other.pixels);

    private static Color ToColor(SKColor pixel) => new(pixel.Red, pixel.Green, pixel.Blue);
}
