using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Vorn.Runtime;

/// <summary>What one call of the painter put on the canvas. Two equal calls give the same pixels.</summary>
/// <param name="Area">What the call covers, in the coordinates of <paramref name="Matrix"/>.</param>
/// <param name="A">A figure of its own kind, such as a corner's radius.</param>
/// <param name="Source">A picture, text or effect, which is never changed once made, so it is compared by reference.</param>
/// <param name="Clip">Stands for the clips that were set before the call.</param>
internal readonly record struct DrawCall(
    DrawKind Kind, SKMatrix Matrix, SKRect Area, float A, float B, SKColor Color, object? Source, int Clip, SKRectI ClipBounds)
{
    public bool Equals(DrawCall other) =>
        Kind == other.Kind && Matrix == other.Matrix && Area == other.Area && A.Equals(other.A) && B.Equals(other.B)
        && Color == other.Color && ReferenceEquals(Source, other.Source) && Clip == other.Clip
        && ClipBounds == other.ClipBounds;

    public override int GetHashCode()
    {
        var hash = new HashCode();
        hash.Add(Kind);
        hash.Add(Matrix);
        hash.Add(Area);
        hash.Add(A);
        hash.Add(B);
        hash.Add(Color);
        hash.Add(Source is null ? 0 : RuntimeHelpers.GetHashCode(Source));
        hash.Add(Clip);
        return hash.ToHashCode();
    }
}
