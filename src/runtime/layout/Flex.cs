namespace Vorn.Runtime;

/// <summary>
/// A row or a column. Children get the room that they ask for, and those that <see cref="Node.Grow"/> share the
/// rest. A column stretches its children across; a row centres them.
/// </summary>
public class Flex(Axis axis) : Node
{
    public float Gap { get; set => SetLayout(ref field, value); }

    /// <summary>Where the children lie along the axis when none of them grows.</summary>
    public Align Justify { get; set => SetLayout(ref field, value); } = Align.Start;

    // Loops where LINQ would go over vectors and numbers: each of its iterators over a value type is compiled when it
    // is first used, which the first frame of a start waits for.
    protected override Vector2 MeasureContent(float maxWidth)
    {
        Node[] items = [.. Flow];
        var isRow = axis == Axis.Horizontal;
        var widths = isRow ? ShareWidth(items, maxWidth) : null;
        var (along, across) = (0.0, items.Length == 0 ? 0 : float.NegativeInfinity);
        for (var i = 0; i < items.Length; i++)
        {
            var size = items[i].Measure(widths?[i] ?? maxWidth);
            along += isRow ? size.X : size.Y;
            across = Math.Max(across, isRow ? size.Y : size.X);
        }

        var length = (float)along + Gaps(items);
        return isRow ? new Vector2(length, across) : new Vector2(across, length);
    }

    protected override void ArrangeContent(Rect room)
    {
        Node[] items = [.. Flow];
        var isRow = axis == Axis.Horizontal;
        var lengths = isRow ? ShareWidth(items, room.Width) : ShareHeight(items, room.Size);
        var spare = (isRow ? room.Width : room.Height) - Sum(lengths) - Gaps(items);
        var at = Math.Max(0, spare) * Justify.Share();
        for (var i = 0; i < items.Length; i++)
        {
            if (isRow)
            {
                Place(items[i], room with { X = room.X + at, Width = lengths[i] }, defaultY: Align.Center);
            }
            else
            {
                Place(items[i], room with { Y = room.Y + at, Height = lengths[i] });
            }

            at += lengths[i] + Gap;
        }
    }

    private float[] ShareWidth(Node[] items, float width)
    {
        var lengths = new float[items.Length];
        var left = width - Gaps(items);

        // Fixed widths go first, so that a long text wraps instead of pushing out the icon behind it.
        MeasureWhere(hasWidth: true);
        MeasureWhere(hasWidth: false);
        return ShareRest(items, lengths, left);

        void MeasureWhere(bool hasWidth)
        {
            for (var i = 0; i < items.Length; i++)
            {
                if (items[i].Grow == 0 && items[i].Width is not null == hasWidth)
                {
                    lengths[i] = items[i].Measure(Math.Max(0, left)).X;
                    left -= float.IsFinite(left) ? lengths[i] : 0;
                }
            }
        }
    }

    private float[] ShareHeight(Node[] items, Vector2 room)
    {
        var lengths = Array.ConvertAll(items, item => item.Grow == 0 ? item.Measure(room.X).Y : 0);
        return ShareRest(items, lengths, room.Y - Gaps(items) - Sum(lengths));
    }

    private static float[] ShareRest(Node[] items, float[] lengths, float rest)
    {
        var weight = Sum(Array.ConvertAll(items, item => item.Grow));
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i].Grow > 0)
            {
                lengths[i] = Math.Max(0, rest) * items[i].Grow / weight;
            }
        }

        return lengths;
    }

    /// <summary>Adds up as LINQ does, in double precision.</summary>
    private static float Sum(float[] numbers)
    {
        var sum = 0.0;
        foreach (var number in numbers)
        {
            sum += number;
        }

        return (float)sum;
    }

    private float Gaps(Node[] items) => Gap * Math.Max(0, items.Length - 1);
}
