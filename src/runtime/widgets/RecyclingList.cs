namespace Vorn.Runtime;

/// <summary>
/// A vertical list of many rows of one height that keeps only the rows that its window can show, plus one. As it
/// scrolls, a row that leaves at one end comes back at the other end with the entry of its new index, so a row
/// object always shows the same index modulo the number of rows kept.
/// </summary>
public sealed class RecyclingList : Node
{
    // Rows made before the first layout tells how tall the window is.
    private const int RowsBeforeLayout = 12;

    private readonly float step;
    private readonly float rowHeight;
    private readonly Func<Node> newRow;
    private readonly Action<Node, int> fill;
    private readonly Track track;
    private readonly List<(Node Slot, Node Row)> kept = [];
    private int[] shown = [];

    /// <param name="newRow">Makes one of the rows kept.</param>
    /// <param name="fill">Shows the entry of an index in a row; called whenever a row takes another index.</param>
    public RecyclingList(float rowHeight, float gap, Func<Node> newRow, Action<Node, int> fill)
    {
        (this.rowHeight, step, this.newRow, this.fill) = (rowHeight, rowHeight + gap, newRow, fill);
        Grow = 1;
        track = new Track(this);
        Window = Add(new ScrollView(Axis.Vertical, track));
        AddComponent(new Hooks { EveryFrame = _ => Recycle(force: false) });
    }

    /// <summary>What the rows scroll in; its box is the part of the list on show.</summary>
    public ScrollView Window { get; }

    /// <summary>How many entries the list holds.</summary>
    public int Count { get; private set; }

    /// <summary>The rows kept that show an entry now, in no order.</summary>
    public IEnumerable<Node> Rows => kept.Where(pair => pair.Slot.Active).Select(pair => pair.Row);

    /// <summary>Takes that many entries and shows them from the first, filling every row anew.</summary>
    public void Refill(int count)
    {
        Count = Math.Max(0, count);
        track.Resize();
        Window.ScrollToStart();
        Recycle(force: true);
    }

    /// <summary>Holds no entry; the rows kept are hidden, not destroyed.</summary>
    public void Clear() => Refill(0);

    /// <summary>
    /// How far the row's top lies below the window's top, in stage units: negative once it has begun to leave at the
    /// top, above <see cref="Window"/>'s height less the row's once it has begun to leave at the bottom.
    /// </summary>
    public float PlaceOf(Node row) => row.StageBounds.Y - Window.StageBounds.Y;

    /// <summary>Whether the whole row shows in the window, to half a unit.</summary>
    public bool Shows(Node row)
    {
        var place = PlaceOf(row);
        return place >= -0.5f && place + rowHeight <= Window.Bounds.Height + 0.5f;
    }

    /// <summary>How many whole rows the window shows at once; <paramref name="fallback"/> before the first layout.</summary>
    public int FullRows(int fallback)
    {
        var height = Window.Bounds.Height;
        return height > 0 ? (int)MathF.Floor((height + (step - rowHeight)) / step) : fallback;
    }

    private int Wanted()
    {
        var height = Window.Bounds.Height;
        var rows = height > 0 ? (int)MathF.Ceiling(height / step) + 1 : RowsBeforeLayout;
        return Math.Min(rows, Count);
    }

    private void Recycle(bool force)
    {
        var wanted = Wanted();
        while (kept.Count < wanted)
        {
            var row = newRow();
            var slot = track.Add(new Node("Row").Holding(row).Setup(it => it.Height = rowHeight));
            slot.Active = false;
            kept.Add((slot, row));
            shown = [.. shown, -1];
        }

        // Each row shows the one index of the visible run that equals its own number modulo the rows in use.
        var first = Math.Clamp((int)MathF.Floor(Window.Position / step), 0, Math.Max(0, Count - wanted));
        for (var number = 0; number < kept.Count; number++)
        {
            var (slot, row) = kept[number];
            var index = number < wanted ? first + ((number - first % wanted + wanted) % wanted) : -1;
            if (index < 0 || index >= Count)
            {
                slot.Active = false;
                shown[number] = -1;
                continue;
            }

            var isNew = force || shown[number] != index || !slot.Active;
            slot.Active = true;
            if (isNew)
            {
                // Filled where it stood, so that a row can tell which end it left by.
                shown[number] = index;
                fill(row, index);
                slot.Offset = new Vector2(0, index * step);
            }
        }
    }

    /// <summary>As tall as all the entries; every row lies at its top and is moved down by its offset.</summary>
    private sealed class Track(RecyclingList list) : Node("Track")
    {
        public void Resize() => InvalidateLayout();

        protected override Vector2 MeasureContent(float maxWidth) =>
            new(maxWidth, Math.Max(0, (list.Count * list.step) - (list.step - list.rowHeight)));

        protected override void ArrangeContent(Rect room)
        {
            foreach (var child in Flow)
            {
                Place(child, room with { Height = list.rowHeight });
            }
        }
    }
}
