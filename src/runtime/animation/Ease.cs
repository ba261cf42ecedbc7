namespace Vorn.Runtime;

/// <summary>Shapes a tween: takes its progress from 0 to 1 and gives how far the value has come.</summary>
public delegate float Easing(float progress);

/// <summary>The usual easings.</summary>
public static class Ease
{
    public static readonly Easing Linear = t => t;

    public static readonly Easing In = t => t * t * t;

    public static readonly Easing Out = t => 1 - In(1 - t);

    public static readonly Easing InOut = t => (1 - MathF.Cos(t * MathF.PI)) / 2;

    /// <summary>Overshoots by about a tenth, then settles.</summary>
    public static readonly Easing Spring = t => 1 + (((2.7f * (t - 1)) + 1.7f) * (t - 1) * (t - 1));
}
