namespace Vorn.Ludo.View;

/// <summary>
/// The pictures of the rules pages: the real boards, with pins and marks placed on their squares to show one rule
/// each. A board is never mirrored, in Arabic as in English.
/// </summary>
public static class RulesPictures
{
    private const float Width = 300;
    private const int Red = 0;
    private const int Green = 1;
    private const int Yellow = 2;

    /// <summary>A 6 brings a pin from its yard onto its start square.</summary>
    public static Node LeaveYard(BoardGeometry geometry) => Board(geometry, board =>
    {
        var start = geometry.RingPoint(geometry.StartOf(Red));
        Dots(board, geometry, geometry.YardSpot(Red, 0), start);
        Pin(board, Red, start);
        Pin(board, Red, geometry.YardSpot(Red, 1));
        Pin(board, Red, geometry.YardSpot(Red, 2));
        Badge(board, "game-die", geometry.YardSpot(Red, 3));
    });

    /// <summary>A pin that lands on a rival's sends it back to its yard; on a star it could not.</summary>
    public static Node Capture(BoardGeometry geometry) => Board(geometry, board =>
    {
        var from = geometry.StartOf(Red) + 3;
        var onto = from + 4;
        Trail(board, geometry, from, onto, Seat(Red));
        Pin(board, Red, geometry.RingPoint(onto));
        Pin(board, Green, geometry.RingPoint(onto) + new Vector2(0.45f, -0.35f), faded: true);
        Pin(board, Green, geometry.YardSpot(Green, 0));
        Pin(board, Yellow, geometry.RingPoint(geometry.StartOf(Red) + geometry.ArmLength + 2));
        Badge(board, "no-entry", geometry.RingPoint(geometry.StartOf(Red) + geometry.ArmLength + 2) + new Vector2(0, -1.1f));
    });

    /// <summary>A pin walks its lap and turns into its own home path, which leads to the centre.</summary>
    public static Node GoHome(BoardGeometry geometry) => Board(geometry, board =>
    {
        var entry = geometry.HomeEntry;
        Trail(board, geometry, entry - 4, entry, Seat(Red));
        var path = Enumerable.Range(0, geometry.ArmLength - 1).Select(step => geometry.HomePoint(Red, step)).ToList();
        path.ForEach(point => Dot(board, point, Seat(Red)));
        Pin(board, Red, path[^1]);
        Badge(board, "trophy", geometry.WinSpot(Red, 0));
    });

    /// <summary>Without a capture, a pin passes its home path and goes round again.</summary>
    public static Node KeepCircling(BoardGeometry geometry) => Board(geometry, board =>
    {
        var entry = geometry.HomeEntry;
        Trail(board, geometry, entry - 3, entry + 4, Seat(Red));
        Pin(board, Red, geometry.RingPoint((entry + 4) % geometry.RingLength));
        Badge(board, "locked", geometry.HomePoint(Red, 0));
    });

    /// <summary>The first pin home ends a quick match.</summary>
    public static Node FirstHome(BoardGeometry geometry) => Board(geometry, board =>
    {
        Pin(board, Red, geometry.WinSpot(Red, 0));
        Badge(board, "trophy", geometry.HomePoint(Red, geometry.ArmLength - 2));
        Pin(board, Green, geometry.RingPoint(geometry.StartOf(Green) + 5));
        Pin(board, Yellow, geometry.RingPoint(geometry.StartOf(Yellow) + 9));
    });

    /// <summary>The stars, where no pin can be captured.</summary>
    public static Node SafeSquares(BoardGeometry geometry) => Board(geometry, board =>
    {
        for (var i = 0; i < geometry.RingLength; i++)
        {
            if (geometry.IsSafe(i))
            {
                Ring(board, geometry.RingPoint(i));
            }
        }
    });

    /// <summary>Magic squares, which give a power to the pin that stops on them.</summary>
    public static Node MagicSquares(BoardGeometry geometry) => Board(geometry, board =>
    {
        var golden = geometry.StartOf(Green) + 9;
        var rocket = geometry.StartOf(Yellow) + 10;
        Badge(board, "game-die", geometry.RingPoint(golden));
        Badge(board, "rocket", geometry.RingPoint(rocket));
        Badge(board, "game-die", geometry.RingPoint(geometry.StartOf(3) + 9));
        Badge(board, "rocket", geometry.RingPoint(geometry.StartOf(Red) + 10));
        Trail(board, geometry, rocket - 3, rocket, Seat(Green));
        Pin(board, Green, geometry.RingPoint(rocket - 3));
    });

    private static Color Seat(int seat) => BoardTheme.Sunny.SeatColor(seat);

    private static Node Board(BoardGeometry geometry, Action<BoardArt> marks)
    {
        var board = new BoardArt(geometry, BoardTheme.Sunny) { Mirrors = false }.Sized(Width);
        marks(board);
        return Stack(board).Setup(picture => picture.AlignX = Align.Center);
    }

    private static void Pin(BoardArt board, int seat, Vector2 point, bool faded = false)
    {
        var color = Seat(seat);
        var pawn = Art("pawn", faded ? color.Faded(0.45f) : color);
        board.Put(pawn, Rect.Around(point + new Vector2(0, -0.25f), new Vector2(1.1f, 1.5f)));
    }

    private static void Badge(BoardArt board, string icon, Vector2 point) =>
        board.Put(Icon(icon).On(new Box(Palette.Cream, Box.Round) { Rim = (Palette.Yellow, 2) }).Padded(2), point, 1.3f);

    private static void Ring(BoardArt board, Vector2 point) =>
        board.Put(Stack().On(new Box(Palette.Yellow.Faded(0.35f), Box.Round) { Rim = (Palette.Yellow, 2) }), point, 1.4f);

    private static void Dot(BoardArt board, Vector2 point, Color color) =>
        board.Put(Stack().On(new Box(color, Box.Round) { Rim = (Palette.Ink, 1.5f) }), point, 0.6f);

    private static void Dots(BoardArt board, BoardGeometry geometry, Vector2 from, Vector2 to)
    {
        for (var t = 0.2f; t < 0.9f; t += 0.2f)
        {
            Dot(board, Vector2.Lerp(from, to, t), Seat(Red));
        }
    }

    /// <summary>Marks the squares of the ring that a pin walks, after the first and up to the last.</summary>
    private static void Trail(BoardArt board, BoardGeometry geometry, int from, int to, Color color)
    {
        for (var i = from + 1; i < to; i++)
        {
            Dot(board, geometry.RingPoint(((i % geometry.RingLength) + geometry.RingLength) % geometry.RingLength), color);
        }
    }
}
