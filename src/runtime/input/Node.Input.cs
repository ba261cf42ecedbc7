namespace Vorn.Runtime;

// Hit testing.
public partial class Node
{
    /// <summary>Keeps the finger from reaching what lies behind this node, its ancestors included.</summary>
    public bool BlocksInput { get; set; }

    /// <summary>
    /// Lets the finger through to what lies behind, as if this node and all it holds were not there: for something
    /// that only shows for a moment over what the player is playing with.
    /// </summary>
    public bool PassesInput { get; set; }

    protected virtual bool TakesInput => BlocksInput || this is IPressable or IDraggable or IScrollable;

    /// <summary>Where the finger finds the node, in its own coordinates.</summary>
    private protected virtual Rect HitBox => LocalBounds;

    /// <summary>The nodes that may handle input which landed on this one, nearest first.</summary>
    internal IEnumerable<Node> InputChain()
    {
        for (var node = this; node is not null; node = node.BlocksInput ? null : node.Parent)
        {
            if (node.TakesInput)
            {
                yield return node;
            }
        }
    }

    /// <param name="point">In the parent's coordinates.</param>
    internal Node? HitTest(Vector2 point)
    {
        if (!Active || PassesInput || !Matrix3x2.Invert(Transform, out var inverse))
        {
            return null;
        }

        var local = Vector2.Transform(point, inverse);
        var isInside = HitBox.Contains(local);
        if (ClipsChildren && !isInside)
        {
            return null;
        }

        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (children[i].HitTest(local) is { } hit)
            {
                return hit;
            }
        }

        return isInside && TakesInput ? this : null;
    }
}
