using SkiaSharp;

namespace Vorn.Runtime;

/// <summary>The calls of a frame or a kept branch, in order, and the pixels that each may have touched.</summary>
internal sealed class DrawCallList(int capacity = 256)
{
    public DrawCall[] Calls { get; private set; } = new DrawCall[capacity];

    public SKRectI[] Bounds { get; private set; } = new SKRectI[capacity];

    public int Count { get; private set; }

    public void Clear()
    {
        // The pictures and texts that the calls name may go.
        Array.Clear(Calls, 0, Count);
        Count = 0;
    }

    /// <summary>Whether both hold equal calls in the same order.</summary>
    public bool SameAs(DrawCallList other) => Calls.AsSpan(0, Count).SequenceEqual(other.Calls.AsSpan(0, other.Count));

    /// <summary>The box around all that the calls touched; empty for none.</summary>
    public SKRectI Touched()
    {
        var box = SKRectI.Empty;
        for (var i = 0; i < Count; i++)
        {
            box = box.IsEmpty ? Bounds[i] : SKRectI.Union(box, Bounds[i]);
        }

        return box;
    }

    public void Add(in DrawCall call, SKRectI bounds)
    {
        if (Count == Calls.Length)
        {
            var (calls, rects) = (Calls, Bounds);
            Array.Resize(ref calls, Math.Max(Count * 2, 16));
            Array.Resize(ref rects, Math.Max(Count * 2, 16));
            (Calls, Bounds) = (calls, rects);
        }

        Calls[Count] = call;
        Bounds[Count++] = bounds;
    }
}
