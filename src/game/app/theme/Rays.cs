namespace Vorn.Ludo.UI;

/// <summary>
/// A round glow seen through rays that turn around its middle. As the glow is round, only the rays turn: its pixels
/// are kept and copied through them in every frame, where a turned picture of the rays would be shaded afresh in each,
/// at several times the cost over two thirds of the lobby.
/// </summary>
public sealed class Rays : Node
{
    private readonly int count;

    public Rays(Sprite glow, int count)
    {
        this.count = count;
        Add(new Image(glow) { KeepsItsLook = true }.Floating());
    }

    /// <summary>In degrees, clockwise.</summary>
    public float Turn { get; set; }

    // The clip holds for the children too, until the layer of the node is undone after them.
    protected override void Draw(Painter painter) => painter.ClipRays(LocalBounds, count, Turn);
}
