using SkiaSharp;

namespace Vorn.Ludo.Driver;

/// <summary>Compares a window's pixels with those that it should have.</summary>
public static class Pictures
{
    /// <summary>Of 255. The graphics card smooths edges in its own way, and faint ornaments keep turning.</summary>
    private const int Unnoticed = 72;

    /// <summary>The share of an area's pixels that plainly differ between two pictures; all of an empty area.</summary>
    public static float Difference(SKBitmap expected, SKBitmap actual, SKRectI area)
    {
        var (wanted, seen) = (expected.Pixels, actual.Pixels);
        var differing = 0;
        area.Intersect(expected.Info.Rect);
        for (var y = area.Top; y < area.Bottom; y++)
        {
            for (var x = area.Left; x < area.Right; x++)
            {
                var (a, b) = (wanted[(y * expected.Width) + x], seen[(y * actual.Width) + x]);
                var distance = Math.Max(Math.Abs(a.Red - b.Red), Math.Abs(a.Green - b.Green));
                differing += Math.Max(distance, Math.Abs(a.Blue - b.Blue)) > Unnoticed ? 1 : 0;
            }
        }

        return area.Width * area.Height > 0 ? (float)differing / (area.Width * area.Height) : 1;
    }

    /// <returns>The path of a file that shows both side by side.</returns>
    public static string SavePair(SKBitmap expected, SKBitmap actual)
    {
        using var pair = new SKBitmap(expected.Width + actual.Width, expected.Height);
        using var canvas = new SKCanvas(pair);
        canvas.DrawBitmap(expected, 0, 0, SKSamplingOptions.Default);
        canvas.DrawBitmap(actual, expected.Width, 0, SKSamplingOptions.Default);

        var path = Path.Combine(AppContext.BaseDirectory, $"mismatch-{Guid.NewGuid():N}.png");
        using var file = File.Create(path);
        pair.Encode(file, SKEncodedImageFormat.Png, quality: 100);
        return path;
    }
}
