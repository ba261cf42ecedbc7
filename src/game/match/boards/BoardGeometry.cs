namespace Vorn.Ludo.GamePlay;

/// <summary>
/// Where the squares of a board lie, in board units with (0, 0) at the top left. A board is a cross of four arms,
/// each three squares wide and <see cref="ArmLength"/> long, around a centre; the ring runs clockwise on screen,
/// and seat q's quarter is seat 0's turned a quarter turn q times. Squares across an arm may be wider than they are
/// long, which keeps pins and numbers legible on a long board.
/// </summary>
public sealed class BoardGeometry
{
    public static readonly BoardGeometry Classic = new(BoardLayout.Classic);

    /// <summary>68 squares, much wider than they are long.</summary>
    public static readonly BoardGeometry Arabic = new(BoardLayout.Arabic);

    private readonly float[] edges;

    private BoardGeometry(BoardLayout layout)
    {
        Layout = layout;
        var armLength = layout.ArmLength;
        var crossWidth = layout.SquareWidth / layout.SquareLength;
        ArmLength = armLength;
        CrossWidth = crossWidth;
        Cells = (2 * armLength) + 3;
        edges = new float[Cells + 1];
        for (var i = 0; i < Cells; i++)
        {
            edges[i + 1] = edges[i] + (i >= armLength && i < armLength + 3 ? crossWidth : 1);
        }
    }

    /// <summary>The rules' geometry of the same board, whose units are squares of its own length.</summary>
    public BoardLayout Layout { get; }

    /// <summary>L: the squares of an arm along its length, and of a home path.</summary>
    public int ArmLength { get; }

    /// <summary>The width of a square across its arm, where its length is 1.</summary>
    public float CrossWidth { get; }

    /// <summary>Squares across the whole board.</summary>
    public int Cells { get; }

    public float Size => edges[^1];

    /// <summary>8L + 4.</summary>
    public int RingLength => (8 * ArmLength) + 4;

    /// <summary>The local index of the square from which a seat turns into its home path.</summary>
    public int HomeEntry => RingLength - 2;

    public int QuarterLength => (2 * ArmLength) + 1;

    private int Centre => ArmLength + 1;

    public static BoardGeometry Of(BoardType type) => type == BoardType.Arabic ? Arabic : Classic;

    /// <summary>A point of the rules' layout, whose origin is the board's middle, in this board's units.</summary>
    public Vector2 FromLayout(Vector2 point) => (point / Layout.SquareLength) + new Vector2(Size / 2);

    /// <summary>The board-ring index of a seat's start square.</summary>
    public int StartOf(int seat) => seat * QuarterLength;

    /// <summary>Each start, and L + 2 squares after each.</summary>
    public bool IsSafe(int ringIndex) => ringIndex % QuarterLength is 0 || ringIndex % QuarterLength == ArmLength + 2;

    /// <summary>The cell of a ring square, counted clockwise from seat 0's start.</summary>
    public (int X, int Y) RingCell(int ringIndex)
    {
        var index = ((ringIndex % RingLength) + RingLength) % RingLength;
        var (quarter, step) = Math.DivRem(index, QuarterLength);
        var (x, y) = step switch
        {
            _ when step < ArmLength - 1 => (Centre - 1, Cells - 2 - step),
            _ when step < (2 * ArmLength) - 1 => (Centre - 2 - (step - (ArmLength - 1)), Centre + 1),
            _ when step == (2 * ArmLength) - 1 => (0, Centre),
            _ => (0, Centre - 1),
        };
        return Turn(x, y, quarter);
    }

    /// <summary>The cell of a seat's home-path square; the last lies at the edge of the centre.</summary>
    public (int X, int Y) HomeCell(int seat, int step) => Turn(Centre, Cells - 2 - step, seat);

    /// <summary>The middle of a cell, in board units.</summary>
    public Vector2 Middle((int X, int Y) cell) =>
        new((edges[cell.X] + edges[cell.X + 1]) / 2, (edges[cell.Y] + edges[cell.Y + 1]) / 2);

    public Rect CellBox((int X, int Y) cell) => new(
        edges[cell.X], edges[cell.Y], edges[cell.X + 1] - edges[cell.X], edges[cell.Y + 1] - edges[cell.Y]);

    public Vector2 RingPoint(int ringIndex) => Middle(RingCell(ringIndex));

    public Vector2 HomePoint(int seat, int step) => Middle(HomeCell(seat, step));

    /// <summary>The yard in a seat's corner: bottom left for seat 0, then clockwise.</summary>
    public Rect Yard(int seat)
    {
        var corner = Turn(0, Cells - 1, seat);
        var far = Turn(ArmLength - 1, Centre + 2, seat);
        var (a, b) = (CellBox(corner), CellBox(far));
        var min = Vector2.Min(a.Position, b.Position);
        return new Rect(min, Vector2.Max(a.Position + a.Size, b.Position + b.Size) - min);
    }

    /// <summary>The four resting spots of a seat's pins in its yard.</summary>
    public Vector2 YardSpot(int seat, int pin)
    {
        var yard = Yard(seat);
        var spread = yard.Width * 0.19f;
        var offset = new Vector2(pin % 2 == 0 ? -spread : spread, pin < 2 ? -spread : spread);
        return yard.Center + offset;
    }

    /// <summary>The middle square of the board, shared by the four finishing triangles.</summary>
    public Rect CentreBox => new(new Vector2(edges[ArmLength]), new Vector2(3 * CrossWidth));

    /// <summary>Where a seat's finished pins rest, inside its triangle of the centre.</summary>
    public Vector2 WinSpot(int seat, int pin)
    {
        var centre = CentreBox;
        var along = centre.Width * (0.24f + (pin / 2 * 0.14f));
        var across = centre.Width * (pin % 2 == 0 ? -0.11f : 0.11f);
        var local = new Vector2(across, along);
        return centre.Center + Rotate(local, seat);
    }

    private static Vector2 Rotate(Vector2 v, int quarters) => (((quarters % 4) + 4) % 4) switch
    {
        1 => new Vector2(-v.Y, v.X),
        2 => new Vector2(-v.X, -v.Y),
        3 => new Vector2(v.Y, -v.X),
        _ => v,
    };

    // A quarter turn clockwise on screen, where y grows downwards, takes the bottom arm to the left one.
    private (int X, int Y) Turn(int x, int y, int quarters)
    {
        for (var i = 0; i < ((quarters % 4) + 4) % 4; i++)
        {
            (x, y) = (Cells - 1 - y, x);
        }

        return (x, y);
    }
}
