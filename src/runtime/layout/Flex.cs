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

    protected override Vector2 MeasureContent(float maxWidth)
    {
        Node[] items = [.. Flow];
        var widths = axis == Axis.Horizontal ? ShareWidth(items, maxWidth) : null;
        var sizes = items.Select((item, i) => item.Measure(widths?[i] ?? maxWidth)).DefaultIfEmpty().ToArray();
        return axis == Axis.Horizontal
            ? new Vector2(sizes.Sum(size => size.X) + Gaps(items), sizes.Max(size => size.Y))
            : new Vector2(sizes.Max(size => size.X), sizes.Sum(size => size.Y) + Gaps(items));
    }

    protected override void ArrangeContent(Rect room)
    {
        Node[] items = [.. Flow];
        var isRow = axis == Axis.Horizontal;
        var lengths = isRow ? ShareWidth(items, room.Width) : ShareHeight(items, room.Size);
        var spare = (isRow ? room.Width : room.Height) - lengths.Sum() - Gaps(items);
        var at = Math.Max(0, spare) * Justify.Share();
        foreach (var (item, length) in items.Zip(lengths))
        {
            if (isRow)
            {
                Place(item, room with { X = room.X + at, Width = length }, defaultY: Align.Center);
            }
            else
            {
                Place(item, room with { Y = room.Y + at, Height = length });
            }

            at += length + Gap;
        }
    }

    private float[] ShareWidth(Node[] items, float width)
    {
        var lengths = new float[items.Length];
        var left = width - Gaps(items);

        // Fixed widths go first, so that a long text wraps instead of pushing out the icon behind it.
        foreach (var (i, item) in items.Index().Where(x => x.Item.Grow == 0).OrderBy(x => x.Item.Width is null))
        {
            lengths[i] = item.Measure(Math.Max(0, left)).X;
            left -= float.IsFinite(left) ? lengths[i] : 0;
        }

        return ShareRest(items, lengths, left);
    }

    private float[] ShareHeight(Node[] items, Vector2 room)
    {
        var lengths = Array.ConvertAll(items, item => item.Grow == 0 ? item.Measure(room.X).Y : 0);
        return ShareRest(items, lengths, room.Y - Gaps(items) - lengths.Sum());
    }

    private static float[] ShareRest(Node[] items, float[] lengths, float rest)
    {
        var weight = items.Sum(item => item.Grow);
        foreach (var (i, item) in items.Index().Where(x => x.Item.Grow > 0))
        {
            lengths[i] = Math.Max(0, rest) * item.Grow / weight;
        }

        return lengths;
    }

    private float Gaps(Node[] items) => Gap * Math.Max(0, items.Length - 1);
}
