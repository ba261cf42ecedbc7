namespace Vorn.Ludo.GamePlay;

/// <summary>
/// The geometry of a cross-shaped board with arms of <see cref="ArmLength"/> squares, shared by the phone and the
/// game server. The ring has 8L+4 squares; each seat starts one square in from the tip of its arm, turns into its
/// home path of L squares two squares before its start, and is safe on its start and L+2 squares after it.
/// </summary>
/// <remarks>
/// Positions are in board units with the origin at the board's centre, x to the right and y downwards. A square
/// of an arm is <see cref="SquareLength"/> long in the walking direction and <see cref="SquareWidth"/> across it.
/// Player1 sits at the bottom, and the ring runs clockwise through Player2 (left), Player3 (top) and Player4 (right).
/// </remarks>
public sealed class BoardLayout
{
    /// <summary>About the length of one square, in board units: how far a pin glides for one step.</summary>
    public const float Step = 0.3726567f;

    private const int Sides = 4;

    private readonly float[] edges;

    private BoardLayout(int armLength, float squareLength, float squareWidth)
    {
        ArmLength = armLength;
        SquareLength = squareLength;
        SquareWidth = squareWidth;
        var grid = (2 * armLength) + 3;
        edges = new float[grid + 1];
        for (var i = 0; i < grid; i++)
        {
            var inCentre = i >= armLength && i < armLength + 3;
            edges[i + 1] = edges[i] + (inCentre ? squareWidth : squareLength);
        }

        Size = edges[grid];
        Build();
    }

    public static BoardLayout Classic { get; } = new(6, Step, Step);

    /// <summary>Longer arms whose squares are wider than long, so that pins and numbers stay legible.</summary>
    public static BoardLayout Arabic { get; } = new(8, Step * 0.86f, Step * 1.5f);

    public int ArmLength { get; }

    public float SquareLength { get; }

    public float SquareWidth { get; }

    /// <summary>The width and height of the whole board.</summary>
    public float Size { get; }

    public int RingLength => (8 * ArmLength) + 4;

    public int HomeLength => ArmLength;

    /// <summary>The ring in walking order; index 0 is Player1's start.</summary>
    /// <remarks>Its squares are templates: a match takes copies with pin lists of its own.</remarks>
    public List<PathPoint> Ring { get; } = [];

    /// <summary>Each side's home path, by seat; the last square is the side's triangle in the centre.</summary>
    public Dictionary<PlayerType, List<PathPoint>> HomePaths { get; } = [];

    /// <summary>Each side's four resting squares of finished pins, by seat.</summary>
    public Dictionary<PlayerType, List<PathPoint>> WinPoints { get; } = [];

    /// <summary>Where each side's four pins wait in the yard, one per <see cref="PinIndex"/>.</summary>
    public Dictionary<PlayerType, List<Vector2>> Yards { get; } = [];

    /// <summary>The centre and extent of each yard.</summary>
    public Dictionary<PlayerType, (Vector2 Centre, Vector2 Size)> YardAreas { get; } = [];

    public static BoardLayout For(BoardType board) => board == BoardType.Arabic ? Arabic : Classic;

    /// <summary>The board-ring index of a seat's start square.</summary>
    public int StartIndex(PlayerType seat) => (int)seat * ((2 * ArmLength) + 1);

    /// <summary>The board-ring index of the square from which a seat turns into its home path.</summary>
    public int HomeStartIndex(PlayerType seat) => (StartIndex(seat) + RingLength - 2) % RingLength;

    /// <summary>The last square of a seat's lap, just before its start.</summary>
    public int PathEndIndex(PlayerType seat) => (StartIndex(seat) + RingLength - 1) % RingLength;

    public bool IsSafe(int ringIndex)
    {
        var local = ringIndex % ((2 * ArmLength) + 1);
        return local == 0 || local == ArmLength + 2;
    }

    /// <summary>Makes a seat with its four pins in the yard and its path indices set.</summary>
    public GamePlayer CreatePlayer(PlayerType seat)
    {
        var player = new GamePlayer
        {
            playerType = seat,
            pathStartIndex = StartIndex(seat),
            homeStartIndex = HomeStartIndex(seat),
            pathEndIndex = PathEndIndex(seat),
        };
        foreach (var index in Enum.GetValues<PinIndex>())
        {
            player.pins.Add(new Pin(index) { player = player });
        }

        return player;
    }

    private void Build()
    {
        var grid = (2 * ArmLength) + 3;
        var last = grid - 1;
        var l = ArmLength;
        for (var side = 0; side < Sides; side++)
        {
            // The quarter of the ring that begins at this side's start, in the bottom side's grid cells.
            var cells = new List<(int Row, int Col)>();
            for (var row = last - 1; row >= l + 3; row--)
            {
                cells.Add((row, l));
            }

            for (var col = l - 1; col >= 0; col--)
            {
                cells.Add((l + 2, col));
            }

            cells.Add((l + 1, 0));
            cells.Add((l, 0));
            foreach (var (cell, i) in cells.Select((cell, i) => (cell, i)))
            {
                var turned = Turn(cell, side, grid);
                Ring.Add(new PathPoint(Centre(turned), Extent(turned), isSafePoint: i == 0 || i == l + 2));
            }

            var seat = (PlayerType)side;
            var home = new List<PathPoint>();
            for (var row = last - 1; row >= l + 2; row--)
            {
                var turned = Turn((row, l + 1), side, grid);
                home.Add(new PathPoint(Centre(turned), Extent(turned)));
            }

            HomePaths[seat] = home;
            WinPoints[seat] = RestingSquares(side, grid);
            (Yards[seat], YardAreas[seat]) = Yard(side, grid);
        }
    }

    /// <summary>Four spots in the side's triangle of the centre, side by side.</summary>
    private List<PathPoint> RestingSquares(int side, int grid)
    {
        var l = ArmLength;
        var spots = new List<PathPoint>();
        var centre = Centre(Turn((l + 2, l + 1), side, grid));
        var inward = Vector2.Normalize(-centre) * SquareWidth * 0.25f;
        var across = new Vector2(-inward.Y, inward.X) * 2.2f;
        var size = new Vector2(SquareWidth * 0.55f);
        for (var i = 0; i < 4; i++)
        {
            spots.Add(new PathPoint(centre + inward + (across * ((i - 1.5f) / 1.5f)), size));
        }

        return spots;
    }

    private (List<Vector2> Spots, (Vector2, Vector2) Area) Yard(int side, int grid)
    {
        var l = ArmLength;
        var first = Centre(Turn((l + 3, 0), side, grid));
        var last = Centre(Turn((grid - 1, l - 1), side, grid));
        var centre = (first + last) / 2;
        var span = l * SquareLength;
        var quarter = span / 4;
        List<Vector2> spots =
        [
            centre + new Vector2(-quarter, -quarter),
            centre + new Vector2(quarter, -quarter),
            centre + new Vector2(-quarter, quarter),
            centre + new Vector2(quarter, quarter),
        ];
        return (spots, (centre, new Vector2(span)));
    }

    /// <summary>Turns a cell of the bottom side a quarter clockwise on screen for each side.</summary>
    private static (int Row, int Col) Turn((int Row, int Col) cell, int side, int grid)
    {
        for (var i = 0; i < side; i++)
        {
            cell = (cell.Col, grid - 1 - cell.Row);
        }

        return cell;
    }

    private Vector2 Centre((int Row, int Col) cell) => new(
        ((edges[cell.Col] + edges[cell.Col + 1]) / 2) - (Size / 2),
        ((edges[cell.Row] + edges[cell.Row + 1]) / 2) - (Size / 2));

    private Vector2 Extent((int Row, int Col) cell) =>
        new(edges[cell.Col + 1] - edges[cell.Col], edges[cell.Row + 1] - edges[cell.Row]);
}
