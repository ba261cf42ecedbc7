namespace Vorn.Ludo.GamePlay;

/// <summary>
/// One square of a path. A seat's ring path holds copies of the board's squares, and every copy shares the
/// square's <see cref="pinsAtMe"/>, so pins of different seats meet on one list whatever their local indices.
/// </summary>
public struct PathPoint
{
    public bool isSafePoint;

    /// <summary>The square's centre in board units.</summary>
    public Vector2 pos;

    /// <summary>The square's extent in board units.</summary>
    public Vector2 size;

    /// <summary>Where pin views are placed; set by the board view, absent on a board that is never drawn.</summary>
    public Node? transformPoint;

    /// <summary>The pins standing on the square now.</summary>
    public List<Pin> pinsAtMe;

    public PathPoint(Vector2 pos, Vector2 size, bool isSafePoint = false)
    {
        this.pos = pos;
        this.size = size;
        this.isSafePoint = isSafePoint;
        pinsAtMe = [];
    }
}
