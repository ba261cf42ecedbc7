using System.Runtime.InteropServices;
using SkiaSharp;
using Svg.Skia;

namespace Vorn.Runtime;

/// <summary>Turns vector pictures into pixels, once for each size.</summary>
internal sealed class SpriteCache(AssetStore assets)
{
    /// <summary>About 128 MB. Past it the cache starts afresh, and what is on screen comes straight back.</summary>
    private const long PixelBudget = 32_000_000;

    /// <summary>Ten seconds of frames: a picture that was not drawn in them goes, as one of a scene left behind.</summary>
    private const int FramesKept = 600;

    private readonly Dictionary<(Sprite Sprite, int Width, int Height), Entry> images = [];
    private readonly Dictionary<Sprite, DrawingEntry> drawings = [];

    /// <summary>Pictures of the coming frames that other cores are reading; see <see cref="Prepare"/>.</summary>
    private readonly Dictionary<Sprite, Reading> reading = [];

    /// <summary>The readers of the last scene's pictures, which stop when its pictures are let go.</summary>
    private ReadAhead? readAhead;
    private readonly HashSet<string> missing = [];
    private long pixels;
    private long frame;

    public IReadOnlyCollection<string> Missing => missing;

    public SKImage? Get(Sprite sprite, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return null;
        }

        if (!images.TryGetValue((sprite, width, height), out var entry))
        {
            if (pixels > PixelBudget)
            {
                Clear();
            }

            pixels += width * height;
            images[(sprite, width, height)] = entry = new Entry(Rasterise(sprite, width, height));
        }

        entry.LastDrawn = frame;
        return entry.Image;
    }

    /// <summary>
    /// The picture as it is drawn, for a sprite that is turned: turned pixels would each be a blend of four, and the
    /// blur costs more than the drawing.
    /// </summary>
    /// <returns>Null for a picture that is missing.</returns>
    public SKPicture? Drawing(Sprite sprite)
    {
        if (!drawings.TryGetValue(sprite, out var drawing))
        {
            drawings[sprite] = drawing = new DrawingEntry(Load(sprite));
        }

        drawing.LastDrawn = frame;
        return drawing.Svg?.Picture;
    }

    /// <summary>
    /// How far from its middle a drawing from <see cref="Drawing"/> has ink, in its own units, measured once on a
    /// small picture of it with a pixel to spare.
    /// </summary>
    public float Reach(Sprite sprite)
    {
        var drawing = drawings[sprite];
        if (drawing.Reach is { } known)
        {
            return known;
        }

        const int Side = 64;
        var source = drawing.Svg!.Picture!.CullRect;
        var scale = Side / Math.Max(source.Width, source.Height);
        using var bitmap = new SKBitmap(new SKImageInfo(Side, Side, SKColorType.Alpha8));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Translate(Side / 2f, Side / 2f);
            canvas.Scale(scale);
            canvas.DrawPicture(drawing.Svg.Picture, -source.MidX, -source.MidY);
        }

        var farthest = 0f;
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                if (bitmap.GetAddress(x, y) is var address && address != 0 && Marshal.ReadByte(address) != 0)
                {
                    var corner = new Vector2(Math.Abs(x + 0.5f - (Side / 2f)) + 0.5f, Math.Abs(y + 0.5f - (Side / 2f)) + 0.5f);
                    farthest = Math.Max(farthest, corner.Length());
                }
            }
        }

        // A pixel more, for the ink that the small picture rounds away.
        var reach = (farthest + 1) / scale;
        drawing.Reach = reach;
        return reach;
    }

    /// <summary>
    /// Starts reading, on other cores, the pictures that a new scene shows and the cache lacks, while the game's
    /// thread lays the scene out; reading a picture is most of its first drawing. Those that the last scene was to
    /// show and never drew are let go.
    /// </summary>
    public void Prepare(IEnumerable<Sprite> coming)
    {
        LetGoOfReadings();
        var known = new HashSet<Sprite>(drawings.Keys);
        foreach (var key in images.Keys)
        {
            known.Add(key.Sprite);
        }

        var batch = new List<Reading>();
        foreach (var sprite in coming)
        {
            if (known.Add(sprite))
            {
                var read = new Reading(assets.PathOf(sprite.Address + ".svg"), sprite.Tint);
                reading[sprite] = read;
                batch.Add(read);
            }
        }

        readAhead = batch.Count > 0 ? new ReadAhead(batch) : null;
    }

    /// <summary>Counts a frame, and now and then lets go of the pictures that were not drawn for a while.</summary>
    public void EndFrame()
    {
        if (++frame % FramesKept == 0)
        {
            Forget(olderThan: FramesKept);
        }
    }

    /// <summary>Lets go of the pictures that the last frame did not draw.</summary>
    public void ForgetUndrawn() => Forget(olderThan: 1);

    private void Forget(int olderThan)
    {
        foreach (var (key, entry) in images)
        {
            if (frame - entry.LastDrawn > olderThan)
            {
                entry.Image?.Dispose();
                images.Remove(key);
                pixels -= key.Width * key.Height;
            }
        }

        foreach (var (key, drawing) in drawings)
        {
            if (frame - drawing.LastDrawn > olderThan)
            {
                drawing.Svg?.Dispose();
                drawings.Remove(key);
            }
        }
    }

    public void Clear()
    {
        foreach (var entry in images.Values)
        {
            entry.Image?.Dispose();
        }

        images.Clear();
        pixels = 0;
        foreach (var drawing in drawings.Values)
        {
            drawing.Svg?.Dispose();
        }

        drawings.Clear();
        LetGoOfReadings();
    }

    /// <returns>Null for a picture that is missing, which is reported.</returns>
    private SKSvg? Load(Sprite sprite)
    {
        var svg = reading.Remove(sprite, out var read)
            ? read.Take()
            : Read(assets.PathOf(sprite.Address + ".svg"), sprite.Tint);
        if (svg is null)
        {
            missing.Add(sprite.Address);
            Log.Error($"The picture '{sprite.Address}' is missing.");
        }

        return svg;
    }

    /// <summary>Reads a picture, on any thread.</summary>
    /// <returns>Null for a picture that is missing.</returns>
    private static SKSvg? Read(string path, Color? tint)
    {
        var svg = new SKSvg();
        var currentColor = (tint ?? Color.White).ToString();
        if (File.Exists(path) && svg.FromSvg(File.ReadAllText(path).Replace("currentColor", currentColor)) is not null)
        {
            return svg;
        }

        svg.Dispose();
        return null;
    }

    private void LetGoOfReadings()
    {
        readAhead?.Drop([.. reading.Values]);
        readAhead = null;
        reading.Clear();
    }

    private SKImage? Rasterise(Sprite sprite, int width, int height)
    {
        using var svg = Load(sprite);
        if (svg?.Picture is not { } picture)
        {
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

    private sealed class DrawingEntry(SKSvg? svg)
    {
        /// <summary>Null for a picture that is missing.</summary>
        public SKSvg? Svg { get; } = svg;

        public long LastDrawn { get; set; }

        /// <summary>See <see cref="Reach"/>; null until it is measured.</summary>
        public float? Reach { get; set; }
    }

    /// <summary>A picture that a reader of its scene reads, or the game's thread if it wants it first.</summary>
    private sealed class Reading(string path, Color? tint)
    {
        private readonly Lazy<SKSvg?> svg = new(() => SpriteCache.Read(path, tint));

        /// <summary>The picture, waited for if it is being read, or read here if its reading has not begun.</summary>
        public SKSvg? Take() => svg.Value;

        /// <summary>Reads the picture unless it is read; a failure is kept, and reported where it is taken.</summary>
        public void ReadIfUnread()
        {
            try
            {
                _ = svg.Value;
            }
            catch (Exception)
            {
                // Taken again, the picture throws again.
            }
        }

        /// <summary>Disposes of the picture if it was read.</summary>
        public void Dispose()
        {
            if (svg.IsValueCreated)
            {
                svg.Value?.Dispose();
            }
        }
    }

    /// <summary>
    /// A few readers on the thread pool that read a scene's pictures in turn. They are few, beside the game's thread,
    /// since each thread that reads keeps native memory of its own once it has read.
    /// </summary>
    private sealed class ReadAhead
    {
        private const int Readers = 2;

        private readonly IReadOnlyList<Reading> batch;
        private readonly Task readers;
        private int next = -1;
        private volatile bool dropped;

        public ReadAhead(IReadOnlyList<Reading> batch)
        {
            this.batch = batch;
            readers = Task.WhenAll(Enumerable.Range(0, Math.Min(Readers, batch.Count)).Select(_ => Task.Run(ReadInTurn)));
        }

        /// <summary>Stops the readers, and disposes of the pictures that nobody took once they have stopped.</summary>
        public void Drop(IReadOnlyList<Reading> untaken)
        {
            dropped = true;
            readers.ContinueWith(
                _ =>
                {
                    foreach (var read in untaken)
                    {
                        read.Dispose();
                    }
                },
                TaskScheduler.Default);
        }

        private void ReadInTurn()
        {
            int index;
            while (!dropped && (index = Interlocked.Increment(ref next)) < batch.Count)
            {
                batch[index].ReadIfUnread();
            }
        }
    }

    private sealed class Entry(SKImage? image)
    {
        /// <summary>Null for a picture that is missing.</summary>
        public SKImage? Image { get; } = image;

        public long LastDrawn { get; set; }
    }
}
