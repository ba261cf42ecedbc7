namespace Vorn.Runtime;

// How a node appears. Offset, scale and rotation come on top of layout and never cause a new one.
public partial class Node
{
    /// <summary>How far a child's shadow or badge may stick out and still be drawn at a clip's edge.</summary>
    private const float Overhang = 24;

    /// <summary>To the right and down, in every language.</summary>
    public Vector2 Offset { get; set; }

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>In degrees, clockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>What the node scales and turns around, as a share of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f);

    /// <summary>From 0 to 1; it multiplies down the tree.</summary>
    public float Opacity { get; set; } = 1;

    public IPaintable? Background { get; set; }

    public bool ClipsChildren { get; set; }

    /// <summary>
    /// Whether the node's own look, its background and <see cref="Draw"/> without its children, stays the same while
    /// its size does. The painter then keeps it as pixels and copies them each frame; <see cref="Redraw"/> says
    /// that it changed.
    /// </summary>
    public bool KeepsItsLook { get; set; }

    /// <summary>
    /// Whether the painter keeps the whole branch, the node with its children, as pixels, drawn again only when what
    /// the branch draws changes; for a still part over or under something that moves, which then costs one copy.
    /// </summary>
    public bool KeepsItsBranch { get; set; }

    /// <summary>Counts the changes of a kept look.</summary>
    internal int LookVersion { get; private set; }

    /// <summary>Draws a kept look afresh in the next frame.</summary>
    public void Redraw() => LookVersion++;

    /// <summary>The node's box on the stage, as of the last layout.</summary>
    public Rect StageBounds => LocalBounds.Transformed(StageTransform);

    private Matrix3x2 Transform
    {
        get
        {
            var pivot = Pivot * Bounds.Size;
            var matrix = Matrix3x2.CreateScale(Scale, pivot);
            if (Rotation != 0)
            {
                matrix *= Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation), pivot);
            }

            matrix.Translation += Bounds.Position + Offset;
            return matrix;
        }
    }

    private Matrix3x2 StageTransform => Parent is null ? Transform : Transform * Parent.StageTransform;

    public Vector2 ToStage(Vector2 local) => Vector2.Transform(local, StageTransform);

    public Vector2 ToLocal(Vector2 onStage) =>
        Matrix3x2.Invert(StageTransform, out var inverse) ? Vector2.Transform(onStage, inverse) : Vector2.Zero;

    /// <param name="window">What the nearest clipping ancestor lets through, in the parent's coordinates.</param>
    internal void Render(Painter painter, Rect? window)
    {
        if (!Active || Opacity <= 0)
        {
            return;
        }

        var transform = Transform;
        if (window?.Overlaps(LocalBounds.Inset(-Overhang).Transformed(transform)) == false)
        {
            return;
        }

        using var layer = painter.Push(transform, Opacity);
        if (!KeepsItsBranch || !painter.DrawKeptBranch(this, window))
        {
            RenderBranch(painter, window);
        }
    }

    /// <summary>Draws the node and its children, with the painter where <see cref="Render"/> put it.</summary>
    /// <param name="window">As for <see cref="Render"/>.</param>
    internal void RenderBranch(Painter painter, Rect? window)
    {
        Guard.Run((Node: this, Painter: painter), static call => call.Node.DrawSelf(call.Painter));
        if (ClipsChildren)
        {
            painter.Clip(LocalBounds);
            window = LocalBounds;
        }
        else if (window is { } outer)
        {
            window = Matrix3x2.Invert(Transform, out var inverse) ? outer.Transformed(inverse) : null;
        }

        foreach (var child in children)
        {
            child.Render(painter, window);
        }
    }

    /// <summary>Adds the sprites that the branch shows, as its backgrounds and images, where it is switched on.</summary>
    internal void FindSprites(List<Sprite> found)
    {
        if (!Active || Opacity <= 0)
        {
            return;
        }

        if (Background is Sprite background)
        {
            found.Add(background);
        }

        if (this is Image { Source: Sprite picture })
        {
            found.Add(picture);
        }

        foreach (var child in children)
        {
            child.FindSprites(found);
        }
    }

    /// <summary>Draws over the background and under the children, in the node's own coordinates.</summary>
    protected virtual void Draw(Painter painter)
    {
    }

    private void DrawSelf(Painter painter)
    {
        if (!KeepsItsLook || !painter.DrawKept(this, LocalBounds.Inset(-Overhang)))
        {
            DrawLook(painter);
        }
    }

    internal void DrawLook(Painter painter)
    {
        Background?.Paint(painter, LocalBounds);
        Draw(painter);
    }
}
