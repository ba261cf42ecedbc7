using SkiaSharp;

namespace Vorn.Runtime;

/// <summary>
/// Finds where a frame differs from the last one drawn, from the calls that drew them, so that only those boxes of a
/// screen that keeps its pixels are drawn again. A pixel outside every box is covered by the same calls in the same
/// order in both frames: each call that is not in both, in the order of both, marks where it was and where it is.
/// </summary>
internal sealed class FrameChanges
{
    /// <summary>More boxes than this are joined, as each one plays the whole frame's calls again.</summary>
    private const int MostBoxes = 4;

    /// <summary>Boxes that cover more than this share of the screen make one whole frame, which costs no more.</summary>
    private const double MostOfScreen = 0.85;

    /// <summary>Boxes this near each other are joined; their gap costs less to draw than a box more.</summary>
    private const int Near = 16;

    private readonly Dictionary<DrawCall, int> firstUnmatched = [];
    private readonly List<SKRectI> boxes = [];
    private DrawCallList drawn = new();
    private DrawCallList recorded = new();
    private bool hasDrawn;
    private int[] nextEqual = [];
    private int[] match = [];
    private int[] tails = [];
    private int[] before = [];
    private bool[] kept = [];
    private bool[] keptDrawn = [];

    /// <summary>Where the last recorded frame differs from the last one drawn, in pixels; empty when in nothing.</summary>
    public IReadOnlyList<SKRectI> Boxes => boxes;

    /// <summary>True when the boxes are the whole screen.</summary>
    public bool IsWhole { get; private set; }

    /// <summary>The calls of the last recorded frame.</summary>
    public int Count => recorded.Count;

    public void Begin() => recorded.Clear();

    public void Add(in DrawCall call, SKRectI bounds) => recorded.Add(call, bounds);

    /// <summary>Compares the recorded frame with the one drawn last.</summary>
    public void Compare(SKRectI screen)
    {
        boxes.Clear();
        IsWhole = false;
        if (!hasDrawn)
        {
            Whole(screen);
            return;
        }

        MatchInOrder();
        for (var i = 0; i < recorded.Count; i++)
        {
            if (!kept[i])
            {
                Mark(recorded.Bounds[i]);
            }
        }

        for (var i = 0; i < drawn.Count; i++)
        {
            if (!keptDrawn[i])
            {
                Mark(drawn.Bounds[i]);
            }
        }

        while (boxes.Count > MostBoxes)
        {
            JoinCheapestPair();
        }

        long area = 0;
        foreach (var box in boxes)
        {
            area += (long)box.Width * box.Height;
        }

        if (area > MostOfScreen * screen.Width * screen.Height)
        {
            Whole(screen);
        }
    }

    /// <summary>Says that the recorded frame is now on the screen.</summary>
    public void Drawn()
    {
        (drawn, recorded) = (recorded, drawn);
        hasDrawn = true;
    }

    /// <summary>Says that the screen no longer shows the last frame drawn, so the next is drawn whole.</summary>
    public void Forget() => hasDrawn = false;

    private void Whole(SKRectI screen)
    {
        boxes.Clear();
        boxes.Add(screen);
        IsWhole = true;
    }

    /// <summary>
    /// Pairs each recorded call with an equal drawn one, the first not yet taken, then keeps the longest run of pairs
    /// whose drawn calls come in the same order; the calls outside it changed.
    /// </summary>
    private void MatchInOrder()
    {
        Grow(ref nextEqual, drawn.Count);
        Grow(ref keptDrawn, drawn.Count);
        Grow(ref match, recorded.Count);
        Grow(ref tails, recorded.Count);
        Grow(ref before, recorded.Count);
        Grow(ref kept, recorded.Count);
        Array.Clear(keptDrawn, 0, drawn.Count);
        Array.Clear(kept, 0, recorded.Count);

        firstUnmatched.Clear();
        for (var i = drawn.Count - 1; i >= 0; i--)
        {
            nextEqual[i] = firstUnmatched.TryGetValue(drawn.Calls[i], out var next) ? next : -1;
            firstUnmatched[drawn.Calls[i]] = i;
        }

        for (var i = 0; i < recorded.Count; i++)
        {
            var call = recorded.Calls[i];
            if (firstUnmatched.TryGetValue(call, out var equal))
            {
                match[i] = equal;
                if (nextEqual[equal] >= 0)
                {
                    firstUnmatched[call] = nextEqual[equal];
                }
                else
                {
                    firstUnmatched.Remove(call);
                }
            }
            else
            {
                match[i] = -1;
            }
        }

        // The longest rising run of drawn positions, by patience: tails[k] is the recorded call that ends the best
        // run of k + 1 found so far.
        var length = 0;
        for (var i = 0; i < recorded.Count; i++)
        {
            if (match[i] < 0)
            {
                continue;
            }

            var (low, high) = (0, length);
            while (low < high)
            {
                var middle = (low + high) / 2;
                if (match[tails[middle]] < match[i])
                {
                    low = middle + 1;
                }
                else
                {
                    high = middle;
                }
            }

            before[i] = low > 0 ? tails[low - 1] : -1;
            tails[low] = i;
            length = Math.Max(length, low + 1);
        }

        for (var i = length > 0 ? tails[length - 1] : -1; i >= 0; i = before[i])
        {
            kept[i] = true;
            keptDrawn[match[i]] = true;
        }
    }

    private void Mark(SKRectI bounds)
    {
        var box = bounds;
        for (var i = boxes.Count - 1; i >= 0; i--)
        {
            if (SKRectI.Inflate(boxes[i], Near, Near).IntersectsWith(box))
            {
                box = SKRectI.Union(box, boxes[i]);
                boxes.RemoveAt(i);

                // The grown box may now reach boxes that were passed.
                i = boxes.Count;
            }
        }

        boxes.Add(box);
    }

    private void JoinCheapestPair()
    {
        var (first, second, least) = (0, 1, long.MaxValue);
        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var union = SKRectI.Union(boxes[i], boxes[j]);
                var added = ((long)union.Width * union.Height) - ((long)boxes[i].Width * boxes[i].Height)
                    - ((long)boxes[j].Width * boxes[j].Height);
                if (added < least)
                {
                    (first, second, least) = (i, j, added);
                }
            }
        }

        var joined = SKRectI.Union(boxes[first], boxes[second]);
        boxes.RemoveAt(second);
        boxes.RemoveAt(first);
        Mark(joined);
    }

    private static void Grow<T>(ref T[] array, int count)
    {
        if (array.Length < count)
        {
            array = new T[Math.Max(count, array.Length * 2)];
        }
    }
}
