/*
 * Draws a labelled grid of pictures, four to a row, and returns it as one image that the caller
 * owns and must dispose.
 */
using SkiaSharp;

namespace Vorn.Ludo.Screens;

/// <summary>Puts several pictures side by side, each under its name.</summary>
internal static class ContactSheet
{
    /// <summary>
    /// Two full rows, so 8 pictures. Compose does not check it and adds rows for a longer list.
    /// </summary>
    public const int Capacity = 2 * Columns;

    private const int Columns = 4;
    private const int Width = 405;
    private const int Height = 720;
    private const int Gap = 12;
    private const int Caption = 32;

    public static SKImage Compose(IReadOnlyList<(string Name, SKImage Image)> pictures)
    {
        // Rounds up, so 4 pictures take one row and 5 take two.
        var rows = (pictures.Count + Columns - 1) / Columns;
        using var surface = SKSurface.Create(
            new SKImageInfo((Columns * (Width + Gap)) + Gap, (rows * (Height + Caption)) + Gap));
        using var typeface = SKTypeface.FromFile(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "text.ttf"));
        using var font = new SKFont(typeface, size: 18);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };

        surface.Canvas.Clear(SKColors.Black);
        foreach (var (i, (name, image)) in pictures.Index())
        {
            // Index 5 is column 1 of row 1, so its box starts at 12 + 417 = 429 across and 32 +
            // 752 = 784 down. The name's baseline lies 8 above it, and the picture is stretched to
            // the box whatever its own proportions.
            var box = SKRect.Create(
                Gap + (i % Columns * (Width + Gap)), Caption + (i / Columns * (Height + Caption)), Width, Height);
            surface.Canvas.DrawText(name, box.Left, box.Top - (Caption / 4), SKTextAlign.Left, font, ink);
            surface.Canvas.DrawImage(image, box, new SKSamplingOptions(SKCubicResampler.Mitchell));
        }

        return surface.Snapshot();
    }
}
