/*
 * Keeps a box as a position and a size and derives the far edges and the centre from them, while
 * moving, insetting or transforming gives a new value.
 */
namespace Vorn.Runtime;

/// <summary>An upright rectangle; y grows downwards.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Rect(Vector2 position, Vector2 size)
        : this(position.X, position.Y, size.X, size.Y)
    {
    }

    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => Position + (Size / 2);

    public float Right => X + Width;

    public float Bottom => Y + Height;

    public static Rect Around(Vector2 center, Vector2 size) => new(center - (size / 2), size);

    /// <summary>
    /// Right and Bottom lie outside, so a point on the border between two adjoining boxes belongs
    /// to only one of them.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    public bool Contains(Rect other) => other.X >= X && other.Right <= Right && other.Y >= Y && other.Bottom <= Bottom;

    /// <summary>
    /// Strict comparisons, so boxes that merely touch do not overlap.
    /// </summary>
    public bool Overlaps(Rect other) => other.Right > X && other.X < Right && other.Bottom > Y && other.Y < Bottom;

    public Rect Moved(Vector2 by) => new(Position + by, Size);

    /// <summary>Takes the start edge as the left one.</summary>
    public Rect Inset(Edges edges) => new(
        X + edges.Start,
        Y + edges.Top,
        Math.Max(0, Width - edges.Size.X),
        Math.Max(0, Height - edges.Size.Y));

    /// <summary>The smallest upright rectangle around this one's transformed corners.</summary>
    public Rect Transformed(Matrix3x2 matrix)
    {
        // Each side becomes a vector without translation, and the absolute parts add up to the new
        // extent: 10 by 20 after a quarter turn gives (0, 10) + (20, 0), so 20 by 10.
        var across = Vector2.Abs(Vector2.TransformNormal(new Vector2(Width, 0), matrix));
        var down = Vector2.Abs(Vector2.TransformNormal(new Vector2(0, Height), matrix));
        return Around(Vector2.Transform(Center, matrix), across + down);
    }
}
