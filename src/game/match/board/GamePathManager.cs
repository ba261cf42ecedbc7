namespace Vorn.Ludo.Managers;

/// <summary>
/// The board's squares in the match: the shared ring, the four home paths and the four sets of resting squares. It
/// hands each seat its own view of them when the rule mode assigns paths.
/// </summary>
public sealed class GamePathManager(BoardLayout layout) : Manager
{
    public BoardLayout Layout { get; } = layout;

    /// <summary>The ring in walking order; the index is the board-ring index.</summary>
    public List<PathPoint> mainPath = Fresh(layout.Ring);

    public List<PathPoint> downPoint = Fresh(layout.HomePaths[PlayerType.Player1]);
    public List<PathPoint> leftPoint = Fresh(layout.HomePaths[PlayerType.Player2]);
    public List<PathPoint> upPoint = Fresh(layout.HomePaths[PlayerType.Player3]);
    public List<PathPoint> rightPoint = Fresh(layout.HomePaths[PlayerType.Player4]);
    public List<PathPoint> downWinPoint = Fresh(layout.WinPoints[PlayerType.Player1]);
    public List<PathPoint> leftWinPoint = Fresh(layout.WinPoints[PlayerType.Player2]);
    public List<PathPoint> upWinPoint = Fresh(layout.WinPoints[PlayerType.Player3]);
    public List<PathPoint> rightWinPoint = Fresh(layout.WinPoints[PlayerType.Player4]);

    /// <summary>The ring read from a seat's start square: entry i is ring square (startIndex + i) mod N.</summary>
    public List<PathPoint> GetPath(PlayerType playerType, int startIndex, int endIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(startIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(startIndex, Math.Max(mainPath.Count, 1));
        var count = mainPath.Count;
        return [.. Enumerable.Range(0, count).Select(i => mainPath[(startIndex + i) % count])];
    }

    /// <summary>The home-entry square in the seat's own numbering.</summary>
    public int GetLocalHomeIndex(int homeIndex, int startIndex, int endIndex)
    {
        var count = mainPath.Count;
        var sum = homeIndex + count - startIndex;
        return count == 0 ? sum : sum % count;
    }

    public List<PathPoint> AppendHomePath(PlayerType playerType) => playerType switch
    {
        PlayerType.Player1 => downPoint,
        PlayerType.Player2 => leftPoint,
        PlayerType.Player3 => upPoint,
        PlayerType.Player4 => rightPoint,
        _ => [],
    };

    public List<PathPoint> GetWinPath(PlayerType playerType) => playerType switch
    {
        PlayerType.Player1 => downWinPoint,
        PlayerType.Player2 => leftWinPoint,
        PlayerType.Player3 => upWinPoint,
        PlayerType.Player4 => rightWinPoint,
        _ => [],
    };

    /// <summary>The on-screen anchor of a ring square, absent on a board that is never drawn.</summary>
    public Node? GetPointPosition(int index) => mainPath[index].transformPoint;

    /// <summary>The board position of a square of a path.</summary>
    public Vector2 GetPoint(int index, List<PathPoint> path) => path[index].pos;

    private static List<PathPoint> Fresh(List<PathPoint> squares) =>
        [.. squares.Select(square => new PathPoint(square.pos, square.size, square.isSafePoint))];
}
