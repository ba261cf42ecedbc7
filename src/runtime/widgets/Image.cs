namespace Vorn.Runtime;

/// <summary>How an <see cref="Image"/> shows a part of itself.</summary>
public enum FillMode
{
    /// <summary>Uncovered from the start edge on.</summary>
    Linear,

    /// <summary>Uncovered clockwise from twelve o'clock.</summary>
    Radial,

    /// <summary>Squeezed towards the start edge, so that a bar keeps its round end.</summary>
    Squeeze,
}

/// <summary>Shows a picture or a box, whole or in part. It has no size of its own.</summary>
public sealed class Image(IPaintable? source) : Node
{
    public IPaintable? Source { get; set; } = source;

    public FillMode FillMode { get; set; }

    /// <summary>How much shows, from 0 to 1.</summary>
    public float FillAmount { get; set => field = value > 0 ? Math.Min(value, 1) : 0; } = 1;

    /// <summary>True for a picture that points somewhere, such as a back arrow, and turns round in Arabic.</summary>
    public bool IsDirectional { get; set; }

    protected override void Draw(Painter painter)
    {
        if (Source is null || FillAmount == 0)
        {
            return;
        }

        var area = ContentBounds;
        var flip = IsDirectional && IsMirrored ? -1 : 1;
        using var layer = painter.Push(Matrix3x2.CreateScale(flip, 1, area.Center));
        if (FillAmount < 1)
        {
            // A picture that is turned round has its start edge on the left again.
            var width = area.Width * FillAmount;
            var part = area with { X = IsMirrored && !IsDirectional ? area.Right - width : area.X, Width = width };
            switch (FillMode)
            {
                case FillMode.Linear:
                    painter.Clip(part);
                    break;
                case FillMode.Radial:
                    painter.ClipSlice(area, FillAmount);
                    break;
                case FillMode.Squeeze:
                    area = part;
                    break;
            }
        }

        Source.Paint(painter, area);
    }
}
