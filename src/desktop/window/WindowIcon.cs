using SkiaSharp;
using Svg.Skia;

namespace Vorn.Ludo.Desktop;

/// <summary>The picture that stands for the window in its title bar and the task bar.</summary>
internal static class WindowIcon
{
    private const int Size = 128;

    /// <summary>Draws the picture of an SVG file at the icon's size. Any thread may call this.</summary>
    public static SKBitmap Draw(string svgFile)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(svgFile) ?? throw new InvalidDataException($"'{svgFile}' is not a picture.");
        var bitmap = new SKBitmap(Size, Size, SKColorType.Bgra8888, SKAlphaType.Unpremul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Scale(Size / picture.CullRect.Width);
        canvas.DrawPicture(picture);
        return bitmap;
    }

    public static unsafe void Set(SDL_Window* window, SKBitmap bitmap)
    {
        var icon = SDL_CreateSurfaceFrom(
            Size, Size, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, bitmap.GetPixels(), bitmap.RowBytes);
        SDL_SetWindowIcon(window, icon);
        SDL_DestroySurface(icon);
    }
}
