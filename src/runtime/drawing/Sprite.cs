namespace Vorn.Runtime;

/// <summary>A vector picture among the assets, drawn whole and undistorted in the middle of its area.</summary>
/// <param name="Tint">Stands in for the picture's "currentColor".</param>
public sealed record Sprite(string Address, Color? Tint = null) : IPaintable
{
    /// <summary>Fills the whole area instead, cutting off what sticks out.</summary>
    public bool Covers { get; init; }

    public void Paint(Painter painter, Rect area) => painter.DrawSprite(this, area);
}
