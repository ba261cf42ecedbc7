using SkiaSharp;

namespace Vorn.Runtime;

/// <summary>
/// Draws a stage on a Skia canvas. Nodes draw through it alone, so a program that makes no painter and lays out no
/// text never loads Skia. Keep one for the life of a window: it holds the pictures and gradients, and the calls of the
/// last frame drawn, so that a window that keeps its pixels is drawn again only where the frame changed.
/// </summary>
public sealed class Painter(Stage stage) : IDisposable
{
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    private readonly SpriteCache sprites = new(stage.Assets);
    private readonly Dictionary<Brush, SKShader> gradients = [];
    private readonly Dictionary<float, SKMaskFilter> blurs = [];
    private readonly Dictionary<int, SKPath> rayOutlines = [];
    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly KeptLooks kept = new();
    private readonly FrameChanges changes = new();
    private readonly SKPictureRecorder recorder = new();
    private readonly SKPictureRecorder branchRecorder = new();
    private readonly KeptBranches branches = new();
    private SKRectI pixels;

    /// <summary>Where a kept branch's calls go while it is recorded, instead of the frame's.</summary>
    private DrawCallList? branchCalls;
    private SKPicture? frame;
    private SKCanvas canvas = null!;
    private float opacity = 1;
    private float pixelsPerUnit;

    /// <summary>The scene whose pictures were last read ahead, or null for none.</summary>
    private Node? sceneRead;

    /// <summary>False while a kept look is drawn off the screen, where its calls are not the frame's.</summary>
    private bool noting;

    /// <summary>Stands for the clips set so far, as a call's bounds alone do not tell a clip's shape.</summary>
    private int clips;

    /// <summary>The addresses that were to be drawn but name no picture.</summary>
    public IReadOnlyCollection<string> MissingPictures => sprites.Missing;

    /// <summary>Where the last recorded frame differs from the last one drawn by <see cref="DrawChanges"/>, in pixels.</summary>
    public IReadOnlyList<SKRectI> Changes => changes.Boxes;

    /// <summary>Whether <see cref="Changes"/> is the whole screen, as for a frame that changed nearly everywhere.</summary>
    public bool ChangesAreWhole => changes.IsWhole;

    /// <summary>The calls that drew the last recorded frame.</summary>
    public int DrawCalls => changes.Count;

    /// <summary>Draws the current frame on a canvas of the size last given to <see cref="Screen.Resize"/>.</summary>
    public void Render(SKCanvas target) => Record(target);

    /// <summary>
    /// Records the current frame, for the size last given to <see cref="Screen.Resize"/>, and finds where it differs
    /// from the last frame drawn by <see cref="DrawChanges"/>.
    /// </summary>
    /// <returns>Whether it differs at all.</returns>
    public bool Record() => Record(direct: null);

    /// <param name="direct">Drawn on at once, for a frame that is drawn whole; else the frame is kept for <see cref="DrawChanges"/>.</param>
    private bool Record(SKCanvas? direct)
    {
        using var scope = stage.Enter();
        var screen = stage.Screen;
        if (pixelsPerUnit != screen.Scale)
        {
            pixelsPerUnit = screen.Scale;
            sprites.Clear();
            sceneRead = null;
        }

        // A new scene's pictures are read on other cores while the game's thread lays it out.
        if (stage.Scenes.Current != sceneRead)
        {
            sceneRead = stage.Scenes.Current;
            var coming = new List<Sprite>();
            stage.Root.FindSprites(coming);
            sprites.Prepare(coming);
        }

        pixels = new SKRectI(0, 0, screen.PixelSize.Width, screen.PixelSize.Height);
        changes.Begin();
        frame?.Dispose();
        frame = null;
        canvas = direct ?? recorder.BeginRecording(pixels);
        (noting, clips) = (true, 0);
        var matte = ToSkia(screen.Matte);
        canvas.Clear(matte);
        Note(DrawKind.Clear, pixels, 0, 0, 0, matte, null);
        using (Push(Matrix3x2.CreateScale(screen.Scale) * Matrix3x2.CreateTranslation(screen.Origin)))
        {
            Clip(new Rect(Vector2.Zero, screen.Size));
            Guard.Run(this, static painter => painter.RenderTree());
        }

        noting = false;
        if (direct is null)
        {
            frame = recorder.EndRecording();
        }

        kept.ForgetUnused();
        branches.ForgetUnused();
        sprites.EndFrame();
        changes.Compare(pixels);
        return changes.Boxes.Count > 0;
    }

    /// <summary>
    /// Draws the recorded frame where it changed, on a canvas that still shows the last frame drawn here, or whole.
    /// </summary>
    /// <param name="keepsLastFrame">False for a canvas that is new, or that something else drew on.</param>
    public void DrawChanges(SKCanvas target, bool keepsLastFrame)
    {
        if (frame is null)
        {
            return;
        }

        if (!keepsLastFrame || changes.IsWhole)
        {
            target.DrawPicture(frame);
        }
        else
        {
            foreach (var box in changes.Boxes)
            {
                target.Save();
                target.ClipRect(box, antialias: false);
                target.DrawPicture(frame);
                target.Restore();
            }
        }

        changes.Drawn();
    }

    /// <summary>Says that the canvas of <see cref="DrawChanges"/> lost what it showed.</summary>
    public void ForgetDrawn() => changes.Forget();

    /// <summary>
    /// Lets go of the pictures that the last frame did not draw, such as those of a scene left behind; they are drawn
    /// again when they are next needed.
    /// </summary>
    public void ForgetUndrawn() => sprites.ForgetUndrawn();

    /// <summary>Transforms and fades what is drawn until the layer is disposed, which also undoes clips.</summary>
    public Layer Push(Matrix3x2 transform, float opacity = 1)
    {
        var layer = new Layer(this, this.opacity, clips);
        this.opacity *= Math.Min(opacity, 1);
        canvas.Save();
        canvas.Concat(new SKMatrix(
            transform.M11, transform.M21, transform.M31, transform.M12, transform.M22, transform.M32, 0, 0, 1));
        return layer;
    }

    public Layer Push() => Push(Matrix3x2.Identity);

    public void Clip(Rect area)
    {
        canvas.ClipRect(ToSkia(area));
        clips = HashCode.Combine(clips, canvas.TotalMatrix, area);
    }

    /// <summary>Clips to a slice that begins at twelve o'clock and covers a share of a turn, clockwise.</summary>
    public void ClipSlice(Rect area, float share)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(area.Center.X, area.Center.Y);
        builder.ArcTo(ToSkia(Rect.Around(area.Center, new Vector2(area.Size.Length()))), -90, 360 * share, false);
        using var slice = builder.Detach();
        canvas.ClipPath(slice, antialias: true);
        clips = HashCode.Combine(clips, canvas.TotalMatrix, area, share);
    }

    /// <summary>
    /// Clips to rays from the middle of the area to the circle that fits in it, each a triangle as wide as the gap
    /// after it; the first begins at twelve o'clock turned clockwise by <paramref name="turn"/> degrees.
    /// </summary>
    public void ClipRays(Rect area, int count, float turn)
    {
        if (!rayOutlines.TryGetValue(count, out var rays))
        {
            rayOutlines[count] = rays = RayOutline(count);
        }

        // The outline is made once, on a circle of one unit, and the canvas is turned and stretched to suit it; the
        // clip stays when the matrix is put back.
        var matrix = canvas.TotalMatrix;
        var radius = Math.Min(area.Width, area.Height) / 2;
        canvas.Concat(SKMatrix.CreateScale(radius, radius)
            .PostConcat(SKMatrix.CreateRotationDegrees(turn))
            .PostConcat(SKMatrix.CreateTranslation(area.Center.X, area.Center.Y)));
        canvas.ClipPath(rays, antialias: true);
        canvas.SetMatrix(matrix);
        clips = HashCode.Combine(clips, matrix, area, count, turn);
    }

    public void Fill(Rect area, float radius, Brush brush)
    {
        if (brush.Top == brush.Bottom)
        {
            Note(DrawKind.Fill, ToSkia(area), 0, radius, radius, Use(brush.Top).Color, null);
            canvas.DrawRoundRect(ToSkia(area), radius, radius, paint);
        }
        else if (area is { Width: > 0, Height: > 0 })
        {
            // A gradient is made once, one unit tall, and the canvas is stretched to suit it.
            using var layer = Push(Matrix3x2.CreateScale(1, area.Height) * Matrix3x2.CreateTranslation(area.Position));
            Use(Color.White).Shader = Gradient(brush);
            Note(DrawKind.Fill, new SKRect(0, 0, area.Width, 1), 0, radius, radius / area.Height, paint.Color, paint.Shader);
            canvas.DrawRoundRect(new SKRect(0, 0, area.Width, 1), radius, radius / area.Height, paint);
            paint.Shader = null;
        }
    }

    public void Stroke(Rect area, float radius, float width, Color color)
    {
        Use(color).IsStroke = true;
        paint.StrokeWidth = width;
        Note(DrawKind.Stroke, ToSkia(area), width, radius, width, paint.Color, null);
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
        Note(DrawKind.Shadow, ToSkia(area), 1.5f * blur, radius, blur, paint.Color, null);
        canvas.DrawRoundRect(ToSkia(area), radius, radius, paint);
        paint.MaskFilter = null;
    }

    public void DrawSprite(Sprite sprite, Rect area)
    {
        var matrix = canvas.TotalMatrix;
        if ((matrix.SkewX != 0 || matrix.SkewY != 0) && !sprite.Covers)
        {
            DrawTurned(sprite, area);
            return;
        }

        var pixels = Vector2.Round(area.Size * pixelsPerUnit);
        if (sprites.Get(sprite, (int)pixels.X, (int)pixels.Y) is { } image)
        {
            Note(DrawKind.Image, ToSkia(area), 0, 0, 0, Use(Color.White).Color, image);
            canvas.DrawImage(image, ToSkia(area), Smooth, paint);
        }
    }

    /// <summary>Draws a turned sprite from its drawing, fitted in the area as its pixels would be.</summary>
    private void DrawTurned(Sprite sprite, Rect area)
    {
        if (sprites.Drawing(sprite) is not { } drawing || drawing.CullRect is not { Width: > 0, Height: > 0 } source)
        {
            return;
        }

        var scale = Math.Min(area.Width / source.Width, area.Height / source.Height);
        var place = SKMatrix.CreateTranslation(-source.MidX, -source.MidY)
            .PostConcat(SKMatrix.CreateScale(scale, scale))
            .PostConcat(SKMatrix.CreateTranslation(area.Center.X, area.Center.Y));
        var ink = Use(Color.White);

        // Turning sweeps the ink's circle, which may be smaller than the turned area's box.
        Note(DrawKind.Image, ToSkia(area), 0, 0, 0, ink.Color, drawing, sprites.Reach(sprite) * scale);
        canvas.DrawPicture(drawing, in place, ink.Color.Alpha == 255 ? null : ink);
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
        Note(DrawKind.Photo, ToSkia(area), 0, x, y, Use(Color.White).Color, image);
        canvas.ClipRoundRect(new SKRoundRect(ToSkia(area), x, y), antialias: true);

        canvas.DrawImage(image, ToSkia(place), Smooth, Use(Color.White));
        canvas.Restore();
    }

    public void Dispose()
    {
        sprites.Clear();
        kept.Dispose();
        paint.Dispose();
        frame?.Dispose();
        recorder.Dispose();
        branches.Dispose();
        branchRecorder.Dispose();
        foreach (var effect in gradients.Values.Concat<IDisposable>(blurs.Values).Concat(rayOutlines.Values))
        {
            effect.Dispose();
        }
    }

    internal void DrawGlyphs(SKTextBlob glyphs, Vector2 origin, Color color)
    {
        // A text blob's bounds are said to be conservative; the margin is for the smoothing at their edges.
        var bounds = glyphs.Bounds;
        bounds.Offset(origin.X, origin.Y);
        Note(DrawKind.Glyphs, bounds, 1, origin.X, origin.Y, Use(color).Color, glyphs);
        canvas.DrawText(glyphs, origin.X, origin.Y, paint);
    }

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
            var (screen, wasNoting) = (canvas, noting);
            (canvas, noting) = (surface.Canvas, false);
            canvas.SetMatrix(matrix.PostConcat(SKMatrix.CreateTranslation(-left, -top)));
            try
            {
                node.DrawLook(this);
            }
            finally
            {
                (canvas, noting) = (screen, wasNoting);
            }

            image = kept.Keep(node, look, surface.Snapshot());
        }

        DrawKeptPixels(image, left, top);
        return true;
    }

    /// <summary>
    /// Draws a node's branch from its kept pixels, recording it first and drawing the pixels again if what it draws
    /// changed. The pixels lie on the screen's grid, so they are those that the branch would draw directly.
    /// </summary>
    /// <param name="window">As for <see cref="Node.Render"/>.</param>
    /// <returns>False where a copy would not look the same, when it is faded, turned or skewed, or in a kept branch.</returns>
    internal bool DrawKeptBranch(Node node, Rect? window)
    {
        var matrix = canvas.TotalMatrix;
        if (!noting || branchCalls is not null || opacity < 1 || matrix.SkewX != 0 || matrix.SkewY != 0
            || matrix.Persp0 != 0 || matrix.Persp1 != 0 || matrix.ScaleX <= 0 || matrix.ScaleY <= 0)
        {
            return false;
        }

        var branch = branches.For(node);
        branch.Recording.Clear();
        var screen = canvas;
        canvas = branchRecorder.BeginRecording(pixels);
        canvas.SetMatrix(matrix);
        branchCalls = branch.Recording;
        try
        {
            node.RenderBranch(this, window);
        }
        finally
        {
            (canvas, branchCalls) = (screen, null);
        }

        using var picture = branchRecorder.EndRecording();
        if (!branch.IsCurrent)
        {
            var touched = SKRectI.Intersect(branch.Recording.Touched(), pixels);
            if (touched.Width <= 0 || touched.Height <= 0)
            {
                branch.Keep(null, default);
            }
            else
            {
                using var surface = SKSurface.Create(new SKImageInfo(touched.Width, touched.Height));
                surface.Canvas.Translate(-touched.Left, -touched.Top);
                surface.Canvas.DrawPicture(picture);
                branch.Keep(surface.Snapshot(), touched.Location);
            }
        }

        if (branch.Image is { } image)
        {
            DrawKeptPixels(image, branch.Corner.X, branch.Corner.Y);
        }

        return true;
    }

    /// <summary>Draws kept pixels where they were taken, in the screen's own pixels whatever the canvas's matrix.</summary>
    private void DrawKeptPixels(SKImage image, float left, float top)
    {
        canvas.Save();
        canvas.ResetMatrix();
        Note(DrawKind.Image, new SKRect(left, top, left + image.Width, top + image.Height), 0, 0, 0, SKColors.White, image);
        canvas.DrawImage(image, left, top, SKSamplingOptions.Default);
        canvas.Restore();
    }

    /// <summary>The rays of <see cref="ClipRays"/>, unturned, around the origin and out to a circle of one unit.</summary>
    private static SKPath RayOutline(int count)
    {
        var step = MathF.Tau / count;
        using var builder = new SKPathBuilder();
        for (var ray = 0; ray < count; ray++)
        {
            builder.MoveTo(0, 0);
            builder.LineTo(Toward(ray * step));
            builder.LineTo(Toward((ray + 0.5f) * step));
            builder.Close();
        }

        return builder.Detach();

        // Clockwise from twelve o'clock, where y grows downwards.
        static SKPoint Toward(float angle) => new(MathF.Sin(angle), -MathF.Cos(angle));
    }

    private static SKRect ToSkia(Rect rect) => new(rect.X, rect.Y, rect.Right, rect.Bottom);

    /// <summary>Notes a call of the frame, with the pixels that it may touch.</summary>
    /// <param name="spread">How far, in the call's units, its ink may reach beyond its area.</param>
    /// <param name="reach">
    /// Where the call's ink lies, as a radius around the area's centre in its units, where that is tighter than the
    /// turned area's box.
    /// </param>
    private void Note(DrawKind kind, SKRect area, float spread, float a, float b, SKColor color, object? source, float? reach = null)
    {
        if (!noting)
        {
            return;
        }

        var (matrix, clip) = (canvas.TotalMatrix, canvas.DeviceClipBounds);
        var onScreen = matrix.MapRect(SKRect.Inflate(area, spread, spread));
        if (reach is { } radius)
        {
            var centre = matrix.MapPoint(area.MidX, area.MidY);
            var scale = MathF.Max(MathF.Sqrt((matrix.ScaleX * matrix.ScaleX) + (matrix.SkewY * matrix.SkewY)),
                MathF.Sqrt((matrix.SkewX * matrix.SkewX) + (matrix.ScaleY * matrix.ScaleY)));
            var circle = SKRect.Create(centre.X - (radius * scale), centre.Y - (radius * scale), 2 * radius * scale, 2 * radius * scale);
            onScreen = SKRect.Intersect(onScreen, circle);
        }

        // Smoothed edges reach into the pixels beside them.
        var touched = SKRectI.Intersect(clip, new SKRectI(
            (int)MathF.Floor(onScreen.Left) - 2, (int)MathF.Floor(onScreen.Top) - 2,
            (int)MathF.Ceiling(onScreen.Right) + 2, (int)MathF.Ceiling(onScreen.Bottom) + 2));
        if (touched.Width > 0 && touched.Height > 0)
        {
            var call = new DrawCall(kind, matrix, area, a, b, color, source, clips, clip);
            if (branchCalls is { } branch)
            {
                branch.Add(call, touched);
            }
            else
            {
                changes.Add(call, touched);
            }
        }
    }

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
    public readonly struct Layer(Painter painter, float previousOpacity, int previousClips) : IDisposable
    {
        public void Dispose()
        {
            painter.canvas.Restore();
            painter.opacity = previousOpacity;
            painter.clips = previousClips;
        }
    }
}
