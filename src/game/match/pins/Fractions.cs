namespace Vorn.Ludo.GamePlay;

/// <summary>Lays each child over a share of its own box: (0, 0, 1, 1) is the whole.</summary>
public sealed class Fractions : Node
{
    private readonly Dictionary<Node, Rect> shares = [];

    public Fractions() => Mirrors = false;

    public T Put<T>(T child, Rect share)
        where T : Node
    {
        shares[child] = share;
        return Add(child);
    }

    /// <summary>Moves a child that was put here to another share.</summary>
    public void Move(Node child, Rect share)
    {
        shares[child] = share;
        InvalidateLayout();
    }

    public Rect ShareOf(Node child) => shares.GetValueOrDefault(child, new Rect(0, 0, 1, 1));

    protected override void ArrangeContent(Rect room)
    {
        var size = LocalBounds.Size;
        foreach (var child in Flow)
        {
            var share = shares.GetValueOrDefault(child, new Rect(0, 0, 1, 1));
            Place(child, new Rect(share.Position * size, share.Size * size));
        }
    }
}
