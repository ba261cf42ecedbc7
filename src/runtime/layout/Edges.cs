namespace Vorn.Runtime;

/// <summary>Space around a box. Start is the side on which reading begins: left in English, right in Arabic.</summary>
public readonly record struct Edges(float Start = 0, float Top = 0, float End = 0, float Bottom = 0)
{
    /// <summary>The space that the edges take, across and down.</summary>
    public Vector2 Size => new(Start + End, Top + Bottom);

    public static implicit operator Edges(float all) => new(all, all, all, all);

    public static Edges Symmetric(float across = 0, float down = 0) => new(across, down, across, down);
}

/// <summary>Where something lies in the room that it is given, along one axis.</summary>
public enum Align
{
    /// <summary>Fills the room, or lies in its middle if the node's size is fixed.</summary>
    Stretch,
    Start,
    Center,
    End,
}

public enum Axis
{
    Horizontal,
    Vertical,
}

internal static class AlignExtensions
{
    /// <summary>How much of the spare room lies before the aligned thing.</summary>
    public static float Share(this Align align) => align switch
    {
        Align.Start => 0,
        Align.End => 1,
        _ => 0.5f,
    };
}
