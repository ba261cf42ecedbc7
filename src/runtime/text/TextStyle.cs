namespace Vorn.Runtime;

/// <summary>How a label's text looks.</summary>
/// <param name="Font">The address of a TrueType font among the assets.</param>
/// <param name="Size">In stage units.</param>
public sealed record TextStyle(string Font, float Size, Color Color)
{
    /// <summary>Where each line lies in the label.</summary>
    public Align Align { get; init; } = Align.Center;

    /// <summary>The distance from line to line, as a multiple of the size.</summary>
    public float LineHeight { get; init; } = 1.35f;

    /// <summary>A hard shadow straight below the letters.</summary>
    public (Color Color, float Drop) Shadow { get; init; }
}
