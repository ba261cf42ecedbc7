namespace Vorn.Ludo.GamePlay;

/// <summary>
/// Lays its children out on a board: each at its own box in board units, scaled to the room that the surface gets.
/// The board never mirrors for Arabic.
/// </summary>
public class BoardSurface : Node
{
    /// <summary>The height of a pin, in board units.</summary>
    public const float PinSize = 1;

    private readonly Dictionary<Node, Rect> boxes = [];
    private readonly Dictionary<Vector2, Node> anchors = [];

    public BoardSurface(BoardGeometry geometry)
    {
        Geometry = geometry;
        Mirrors = false;
        AspectRatio = 1;
    }

    public BoardGeometry Geometry { get; }

    /// <summary>The width of the frame around the squares, in board units.</summary>
    public float FrameWidth { get; init; } = 0.4f;

    /// <summary>Stage units per board unit, as of the last layout.</summary>
    public float UnitScale => Bounds.Width / (Geometry.Size + (2 * FrameWidth));

    /// <summary>A box in board units, in the surface's own coordinates.</summary>
    public Rect ToLocalBox(Rect box) =>
        new((box.Position + new Vector2(FrameWidth)) * UnitScale, box.Size * UnitScale);

    /// <summary>Adds a child at a box in board units.</summary>
    public T Put<T>(T child, Rect box)
        where T : Node
    {
        boxes[child] = box;
        return Add(child);
    }

    /// <summary>Adds a child of a size in board units, centred on a point.</summary>
    public T Put<T>(T child, Vector2 middle, float size)
        where T : Node => Put(child, Rect.Around(middle, new Vector2(size)));

    /// <summary>Moves a child that was put on the board.</summary>
    public void Move(Node child, Rect box)
    {
        boxes[child] = box;
        InvalidateLayout();
    }

    /// <summary>Sets a pin's place: a point of the rules' layout, for a pin one square tall.</summary>
    public void MovePin(Node pin, Vector2 layoutPoint)
    {
        if (pin.Parent == this)
        {
            Move(pin, Rect.Around(Geometry.FromLayout(layoutPoint), new Vector2(PinSize)));
        }
    }

    /// <summary>An empty node at a point of the rules' layout, for what flies from a square.</summary>
    public Node AnchorOf(Vector2 layoutPoint)
    {
        if (!anchors.TryGetValue(layoutPoint, out var anchor) || anchor.IsDestroyed)
        {
            anchors[layoutPoint] = anchor = Put(new Node("Square"), Rect.Around(Geometry.FromLayout(layoutPoint), Vector2.One));
            anchor.SortOrder = -1;
        }

        return anchor;
    }

    /// <summary>Where a point in board units lies on the stage.</summary>
    public Vector2 ToStagePoint(Vector2 boardPoint) => ToStage((boardPoint + new Vector2(FrameWidth)) * UnitScale);

    protected override void ArrangeContent(Rect room)
    {
        foreach (var child in Flow)
        {
            if (boxes.TryGetValue(child, out var box))
            {
                Place(child, ToLocalBox(box));
            }
            else
            {
                Place(child, LocalBounds);
            }
        }
    }
}
