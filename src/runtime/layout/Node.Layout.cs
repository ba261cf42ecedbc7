namespace Vorn.Runtime;

// Size and place. Layout is width in, height out: a node is measured for the width that it may take, then arranged
// in the room that it gets. Containers work from the start edge, and Place mirrors their result for Arabic.
public partial class Node
{
    private (float MaxWidth, string Language)? measuredFor;
    private (Vector2 Size, string Language, bool IsMirrored)? arrangedFor;
    private Vector2 measured;

    /// <summary>Null takes the width from the content or the container.</summary>
    public float? Width { get; set => SetLayout(ref field, value); }

    public float? Height { get; set => SetLayout(ref field, value); }

    public float MinWidth { get; set => SetLayout(ref field, value); }

    public float MaxWidth { get; set => SetLayout(ref field, value); } = float.PositiveInfinity;

    public float MinHeight { get; set => SetLayout(ref field, value); }

    public float MaxHeight { get; set => SetLayout(ref field, value); } = float.PositiveInfinity;

    /// <summary>Width over height. The node becomes the largest box of that shape that fits its room.</summary>
    public float? AspectRatio { get; set => SetLayout(ref field, value); }

    /// <summary>This node's share of the room that the other children of a row or column leave.</summary>
    public float Grow { get; set => SetLayout(ref field, value); }

    public Edges Margin { get; set => SetLayout(ref field, value); }

    public Edges Padding { get; set => SetLayout(ref field, value); }

    /// <summary>Null leaves it to the container.</summary>
    public Align? AlignX { get; set => SetLayout(ref field, value); }

    public Align? AlignY { get; set => SetLayout(ref field, value); }

    /// <summary>A floating child, such as a badge, takes no room: it is aligned over its parent's whole box.</summary>
    public bool IsFloating { get; set => SetLayout(ref field, value); }

    /// <summary>False keeps this branch left to right in every language.</summary>
    public bool Mirrors { get; init; } = true;

    /// <summary>Where layout put the node, in its parent's coordinates.</summary>
    public Rect Bounds { get; private set; }

    public Rect LocalBounds => new(Vector2.Zero, Bounds.Size);

    /// <summary>True when start means right.</summary>
    public bool IsMirrored => Mirrors && (Parent?.IsMirrored ?? Stage.Texts.IsRightToLeft);

    /// <summary>The box inside the padding, as it is drawn.</summary>
    public Rect ContentBounds => Mirror(LocalBounds.Inset(Padding));

    /// <summary>The children that take room.</summary>
    protected IEnumerable<Node> Flow => children.Where(child => child is { Active: true, IsFloating: false });

    /// <summary>The size that the node would like, margin included, when it may be this wide.</summary>
    public Vector2 Measure(float maxWidth)
    {
        var key = (maxWidth, Stage.Texts.Language);
        if (measuredFor != key)
        {
            measured = MeasureBox(Math.Max(0, maxWidth - Margin.Size.X)) + Margin.Size;
            measuredFor = key;
        }

        return measured;
    }

    internal void Arrange(Rect bounds)
    {
        Bounds = bounds;
        var key = (bounds.Size, Stage.Texts.Language, IsMirrored);
        if (arrangedFor == key)
        {
            return;
        }

        arrangedFor = key;
        ArrangeContent(LocalBounds.Inset(Padding));
        foreach (var child in children.Where(child => child is { Active: true, IsFloating: true }))
        {
            Place(child, LocalBounds);
        }
    }

    protected virtual Vector2 MeasureContent(float maxWidth) =>
        Flow.Aggregate(Vector2.Zero, (size, child) => Vector2.Max(size, child.Measure(maxWidth)));

    /// <param name="room">The box inside the padding, counted from the start edge.</param>
    protected virtual void ArrangeContent(Rect room)
    {
        foreach (var child in Flow)
        {
            Place(child, room);
        }
    }

    /// <summary>Aligns a child in a slot that is counted from the start edge.</summary>
    protected void Place(Node child, Rect slot, Align defaultX = Align.Stretch, Align defaultY = Align.Stretch)
    {
        var (alignX, alignY) = (child.AlignX ?? defaultX, child.AlignY ?? defaultY);
        var room = slot.Inset(child.Margin);
        var size = child.Measure(slot.Width) - child.Margin.Size;
        if (alignX == Align.Stretch)
        {
            size.X = child.Width ?? Math.Min(room.Width, child.MaxWidth);
        }

        size.Y = child.Height ?? Math.Min(alignY == Align.Stretch ? child.MaxHeight : size.Y, room.Height);
        if (child.AspectRatio is { } ratio)
        {
            size = new Vector2(ratio, 1) * Math.Min(size.X / ratio, size.Y);
        }

        var position = room.Position + ((room.Size - size) * new Vector2(alignX.Share(), alignY.Share()));
        child.Arrange(Mirror(new Rect(position, size)));
    }

    /// <summary>Turns a box that is counted from the start edge into one counted from the left.</summary>
    protected Rect Mirror(Rect box) => IsMirrored ? box with { X = Bounds.Width - box.Right } : box;

    protected void InvalidateLayout()
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            node.measuredFor = null;
            node.arrangedFor = null;
        }
    }

    /// <summary>Sets a field on which layout depends.</summary>
    protected void SetLayout<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            InvalidateLayout();
        }
    }

    private Vector2 MeasureBox(float maxWidth)
    {
        var limit = Width ?? Math.Min(maxWidth, MaxWidth);
        if (AspectRatio is { } ratio)
        {
            return new Vector2(ratio, 1) * Math.Min(limit / ratio, Height ?? MaxHeight);
        }

        var content = MeasureContent(Math.Max(0, limit - Padding.Size.X)) + Padding.Size;
        return new Vector2(
            Width ?? Math.Max(MinWidth, Math.Min(content.X, limit)),
            Height ?? Math.Clamp(content.Y, MinHeight, MaxHeight));
    }
}
