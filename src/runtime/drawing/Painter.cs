using SkiaSharp;

namespace Vorn.Runtime;

/// <summary>
/// Draws a stage on a Skia canvas. Nodes draw through it alone, so a program that makes no painter and lays out no
/// text never loads Skia. Keep one for the life of a window: it holds the pictures and gradients.
/// </summary>
public sealed class Painter(Stage stage) : IDisposable
{
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    private readonly SpriteCache sprites = new(stage.Assets);
    private readonly Dictionary<Brush, SKShader> gradients = [];
    private readonly Dictionary<float, SKMaskFilter> blurs = [];
    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly KeptLooks kept = new();
    private SKCanvas canvas = null!;
    private float opacity = 1;
    private float pixelsPerUnit;

    /// <summary>The addresses that were to be drawn but name no picture.</summary>
    public IReadOnlyCollection<string> MissingPictures => sprites.Missing;

    /// <summary>Draws the current frame on a canvas of the size last given to <see cref="Screen.Resize"/>.</summary>
    public void Render(SKCanvas target)
    {
        using var scope = stage.Enter();
        var screen = stage.Screen;
        if (pixelsPerUnit != screen.Scale)
        {
            pixelsPerUnit = screen.Scale;
            sprites.Clear();
        }

        canvas = target;
        canvas.Clear(ToSkia(screen.Matte));
        using var layer = Push(Matrix3x2.CreateScale(screen.Scale) * Matrix3x2.CreateTranslation(screen.Origin));
        Clip(new Rect(Vector2.Zero, screen.Size));
        Guard.Run(this, static painter => painter.RenderTree());
        kept.ForgetUnused();
        sprites.EndFrame();
    }

    /// <summary>
    /// Lets go of the pictures that the last frame did not draw, such as those of a scene left behind; they are drawn
    /// again when they are next needed.
    /// </summary>
    public void ForgetUndrawn() => sprites.ForgetUndrawn();

    /// <summary>Transforms and fades what is drawn until the layer is disposed, which also undoes clips.</summary>
    public Layer Push(Matrix3x2 transform, float opacity = 1)
    {
        var layer = new Layer(this, this.opacity);
        this.opacity *= Math.Min(opacity, 1);
        canvas.Save();
        canvas.Concat(new SKMatrix(
            transform.M11, transform.M21, transform.M31, transform.M12, transform.M22, transform.M32, 0, 0, 1));
        return layer;
    }

    public Layer Push() => Push(Matrix3x2.Identity);

    public void Clip(Rect area) => canvas.ClipRect(ToSkia(area));

    /// <summary>Clips to a slice that begins at twelve o'clock and covers a share of a turn, clockwise.</summary>
    public void ClipSlice(Rect area, float share)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(area.Center.X, area.Center.Y);
        builder.ArcTo(ToSkia(Rect.Around(area.Center, new Vector2(area.Size.Length()))), -90, 360 * share, false);
        using var slice = builder.Detach();
        canvas.ClipPath(slice, antialias: true);
    }

    public void Fill(Rect area, float radius, Brush brush)
    {
        if (brush.Top == brush.Bottom)
        {
            canvas.DrawRoundRect(ToSkia(area), radius, radius, Use(brush.Top));
        }
        else if (area is { Width: > 0, Height: > 0 })
        {
            // A gradient is made once, one unit tall, and the canvas is stretched to suit it.
            using var layer = Push(Matrix3x2.CreateScale(1, area.Height) * Matrix3x2.CreateTranslation(area.Position));
            Use(Color.White).Shader = Gradient(brush);
            canvas.DrawRoundRect(new SKRect(0, 0, area.Width, 1), radius, radius / area.Height, paint);
            paint.Shader = null;
        }
    }

    public void Stroke(Rect area, float radius, float width, Color color)
    {
        Use(color).IsStroke = true;
        paint.StrokeWidth = width;
        canvas.DrawRoundRect(ToSkia(area), radius, radius, paint);
        paint.IsStroke = false;
    }

    public void DrawShadow(Rect area, float radius, float blur, Color color)
    {
        if (!blurs.TryGetValue(blur, out var filter))
        {
            blurs[blur] = filter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur / 2);
        }

        Use(color).MaskFilter = filter;
        canvas.DrawRoundRect(ToSkia(area), radius, radius, paint);
        paint.MaskFilter = null;
    }

    public void DrawSprite(Sprite sprite, Rect area)
    {
        var pixels = Vector2.Round(area.Size * pixelsPerUnit);
        if (sprites.Get(sprite, (int)pixels.X, (int)pixels.Y) is { } image)
        {
            canvas.DrawImage(image, ToSkia(area), Smooth, Use(Color.White));
        }
    }

    /// <summary>Fills an oval with a picture, cutting off what does not fit.</summary>
    /// <param name="radius">Of the corners; none cuts the picture round.</param>
    internal void DrawPhoto(SKImage image, Rect area, float? radius = null)
    {
        var scale = Math.Max(area.Width / image.Width, area.Height / image.Height);
        var size = new Vector2(image.Width, image.Height) * scale;
        var place = new Rect(area.X + ((area.Width - size.X) / 2), area.Y + ((area.Height - size.Y) / 2), size.X, size.Y);
        canvas.Save();
        var (x, y) = radius is { } corner
            ? (Math.Min(corner, area.Width / 2), Math.Min(corner, area.Height / 2))
            : (area.Width / 2, area.Height / 2);
        canvas.ClipRoundRect(new SKRoundRect(ToSkia(area), x, y), antialias: true);

        canvas.DrawImage(image, ToSkia(place), Smooth, Use(Color.White));
        canvas.Restore();
    }

    public void Dispose()
    {
        sprites.Clear();
        kept.Dispose();
        paint.Dispose();
        foreach (var effect in gradients.Values.Concat<IDisposable>(blurs.Values))
        {
            effect.Dispose();
        }
    }

    internal void DrawGlyphs(SKTextBlob glyphs, Vector2 origin, Color color) =>
        canvas.DrawText(glyphs, origin.X, origin.Y, Use(color));

    /// <summary>
    /// Copies the node's kept look to the canvas, drawing it first if it is new or has changed in size, version or
    /// place within a pixel. It is drawn where it would be drawn directly, so the pixels are the same.
    /// </summary>
    /// <param name="area">What its look covers, in its own coordinates.</param>
    /// <returns>False where a copy would not look the same, when it is faded, turned or skewed.</returns>
    internal bool DrawKept(Node node, Rect area)
    {
        var matrix = canvas.TotalMatrix;
        if (opacity < 1 || matrix.SkewX != 0 || matrix.SkewY != 0 || matrix.Persp0 != 0 || matrix.Persp1 != 0
            || matrix.ScaleX <= 0 || matrix.ScaleY <= 0)
        {
            return false;
        }

        var onScreen = matrix.MapRect(ToSkia(area));
        var (left, top) = (MathF.Floor(onScreen.Left), MathF.Floor(onScreen.Top));
        var look = new KeptLooks.Look(
            matrix.ScaleX, matrix.ScaleY, matrix.TransX - left, matrix.TransY - top,
            (int)MathF.Ceiling(onScreen.Right - left), (int)MathF.Ceiling(onScreen.Bottom - top), node.LookVersion);
        if (kept.Find(node, look) is not { } image)
        {
            if (!KeptLooks.Fits(look))
            {
                return false;
            }

            using var surface = SKSurface.Create(new SKImageInfo(look.Width, look.Height));
            var screen = canvas;
            canvas = surface.Canvas;
            canvas.SetMatrix(matrix.PostConcat(SKMatrix.CreateTranslation(-left, -top)));
            try
            {
                node.DrawLook(this);
            }
            finally
            {
                canvas = screen;
            }

            image = kept.Keep(node, look, surface.Snapshot());
        }

        canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(image, left, top, SKSamplingOptions.Default);
        canvas.Restore();
        return true;
    }

    private static SKRect ToSkia(Rect rect) => new(rect.X, rect.Y, rect.Right, rect.Bottom);

    private static SKColor ToSkia(Color color) => new(color.R, color.G, color.B, color.A);

    private void RenderTree()
    {
        stage.UpdateLayout();
        stage.Root.Render(this, window: null);
    }

    private SKPaint Use(Color color)
    {
        paint.Color = ToSkia(color.Faded(opacity));
        return paint;
    }

    private SKShader Gradient(Brush brush)
    {
        if (!gradients.TryGetValue(brush, out var shader))
        {
            gradients[brush] = shader = SKShader.CreateLinearGradient(
                SKPoint.Empty, new SKPoint(0, 1), [ToSkia(brush.Top), ToSkia(brush.Bottom)], SKShaderTileMode.Clamp);
        }

        return shader;
    }

    /// <summary>Undoes a <see cref="Push()"/> when disposed.</summary>
    public readonly struct Layer(Painter painter, float previousOpacity) : IDisposable
    {
        public void Dispose()
        {
            painter.canvas.Restore();
            painter.opacity = previousOpacity;
        }
    }
}
