using SkiaSharp;

namespace Vorn.Runtime;

/// <summary>The pixels of the looks that nodes keep, each for as long as it is drawn in every frame.</summary>
internal sealed class KeptLooks : IDisposable
{
    /// <summary>A look larger than a few screens is drawn directly, so that a stray size cannot take the memory.</summary>
    private const long MostPixels = 4_000_000;

    private readonly Dictionary<Node, Entry> looks = [];

    public static bool Fits(Look look) => look.Width > 0 && look.Height > 0 && (long)look.Width * look.Height <= MostPixels;

    /// <returns>The pixels of the node's look, if they are kept and still show it.</returns>
    public SKImage? Find(Node node, Look look)
    {
        if (!looks.TryGetValue(node, out var entry) || entry.Look != look)
        {
            return null;
        }

        entry.Used = true;
        return entry.Image;
    }

    public SKImage Keep(Node node, Look look, SKImage image)
    {
        if (looks.Remove(node, out var old))
        {
            old.Image.Dispose();
        }

        looks[node] = new Entry(look, image) { Used = true };
        return image;
    }

    /// <summary>Lets go of the looks that were not drawn since the last call: their nodes are hidden or gone.</summary>
    public void ForgetUnused()
    {
        foreach (var (node, entry) in looks)
        {
            if (entry.Used)
            {
                entry.Used = false;
            }
            else
            {
                entry.Image.Dispose();
                looks.Remove(node);
            }
        }
    }

    public void Dispose()
    {
        foreach (var entry in looks.Values)
        {
            entry.Image.Dispose();
        }

        looks.Clear();
    }

    private sealed class Entry(Look look, SKImage image)
    {
        public Look Look { get; } = look;

        public SKImage Image { get; } = image;

        /// <summary>Whether it was drawn since the last <see cref="ForgetUnused"/>.</summary>
        public bool Used { get; set; }
    }

    /// <summary>What a look's pixels were drawn for: its scale, its place within a pixel, its size and version.</summary>
    public readonly record struct Look(float ScaleX, float ScaleY, float X, float Y, int Width, int Height, int Version);
}
