namespace Vorn.Runtime;

/// <summary>A look that can fill any rectangle.</summary>
public interface IPaintable
{
    void Paint(Painter painter, Rect area);
}

/// <summary>A rounded slab, from which panels, buttons and bars are made.</summary>
public sealed record Box(Brush Fill, float Radius = 0) : IPaintable
{
    /// <summary>A radius that makes a pill or a circle of any box.</summary>
    public const float Round = float.MaxValue;

    /// <summary>A line just inside the face.</summary>
    public (Color Color, float Width) Rim { get; init; }

    /// <summary>The slab's side, which shows below the face and inside the box.</summary>
    public (Color Color, float Height) Lip { get; init; }

    public (Color Color, float Blur, float Drop) Shadow { get; init; }

    public void Paint(Painter painter, Rect area)
    {
        var face = area.Inset(new Edges(Bottom: Lip.Height));
        var radius = Math.Min(Radius, Math.Min(face.Width, face.Height) / 2);
        if (Shadow.Blur > 0)
        {
            painter.DrawShadow(area.Moved(new Vector2(0, Shadow.Drop)), radius, Shadow.Blur, Shadow.Color);
        }

        if (Lip.Height > 0)
        {
            painter.Fill(face.Moved(new Vector2(0, Lip.Height)), radius, Lip.Color);
        }

        painter.Fill(face, radius, Fill);
        if (Rim.Width > 0)
        {
            painter.Stroke(face.Inset(Rim.Width / 2), radius - (Rim.Width / 2), Rim.Width, Rim.Color);
        }
    }
}
