using SkiaSharp;
using Svg.Skia;

namespace Vorn.Runtime;

/// <summary>Turns vector pictures into pixels, once for each size.</summary>
internal sealed class SpriteCache(AssetStore assets)
{
    /// <summary>About 128 MB. Past it the cache starts afresh, and what is on screen comes straight back.</summary>
    private const long PixelBudget = 32_000_000;

    private readonly Dictionary<(Sprite Sprite, int Width, int Height), SKImage?> images = [];
    private readonly HashSet<string> missing = [];
    private long pixels;

    public IReadOnlyCollection<string> Missing => missing;

    public SKImage? Get(Sprite sprite, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return null;
        }

        if (!images.TryGetValue((sprite, width, height), out var image))
        {
            if (pixels > PixelBudget)
            {
                Clear();
            }

            pixels += width * height;
            images[(sprite, width, height)] = image = Rasterise(sprite, width, height);
        }

        return image;
    }

    public void Clear()
    {
        foreach (var image in images.Values)
        {
            image?.Dispose();
        }

        images.Clear();
        pixels = 0;
    }

    private SKImage? Rasterise(Sprite sprite, int width, int height)
    {
        var path = assets.PathOf(sprite.Address + ".svg");
        var tint = (sprite.Tint ?? Color.White).ToString();
        using var svg = new SKSvg();
        if (!File.Exists(path) || svg.FromSvg(File.ReadAllText(path).Replace("currentColor", tint)) is not { } picture)
        {
            missing.Add(sprite.Address);
            Log.Error($"The picture '{sprite.Address}' is missing.");
            return null;
        }

        var source = picture.CullRect;
        var (across, down) = (width / source.Width, height / source.Height);
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        surface.Canvas.Translate(width / 2f, height / 2f);
        surface.Canvas.Scale(sprite.Covers ? Math.Max(across, down) : Math.Min(across, down));
        surface.Canvas.DrawPicture(picture, -source.MidX, -source.MidY);
        return surface.Snapshot();
    }
}
