namespace Vorn.Ludo.UI;

/// <summary>
/// What things are made of. Whatever can be pressed or read stands out; whatever holds a value sinks in.
/// </summary>
public static class Surfaces
{
    public const float LipHeight = 6;

    public static readonly Sprite Backdrop = new("art/backdrop") { Covers = true };

    public static readonly Box Scrim = new(Palette.Night.Darker(0.3f).Faded(0.8f));

    /// <summary>The bars along the top and bottom of a screen.</summary>
    public static readonly Box Band = new(Palette.Night.Faded(0.6f));

    public static readonly Box Well = new(Palette.Night.Faded(0.6f), Corner.Medium)
    {
        Rim = (Color.White.Faded(0.08f), 2),
    };

    public static readonly Box Groove = new(Palette.Night.Darker(0.3f).Faded(0.85f), Box.Round);

    public static readonly Box Paper = new(Palette.Cream, Corner.Medium);

    /// <summary>A row on paper.</summary>
    public static readonly Box Strip = new(Palette.Sand, Corner.Small);

    public static readonly Box Card = new(Palette.Cream, Corner.Large)
    {
        Lip = (Palette.Sand.Darker(0.22f), LipHeight),
        Shadow = (Palette.Night.Faded(0.45f), 16, 8),
    };

    public static readonly Box Dialog = new(new Brush(Palette.Violet, Palette.Dusk.Darker(0.12f)), Corner.Large + 4)
    {
        Rim = (Color.White.Faded(0.3f), 2.5f),
        Lip = (Palette.Panel, 8),
        Shadow = (Color.Black.Faded(0.45f), 28, 14),
    };

    public static readonly Box Knob = new(new Brush(Color.White, Palette.Sand), Box.Round)
    {
        Shadow = (Palette.Night.Faded(0.35f), 4, 2),
    };

    public static readonly TextFieldStyle Field = new(
        Typography.Body with { Size = 23, Color = Palette.Ink, Align = Align.Start },
        Placeholder: Palette.Ink.Faded(0.4f),
        Accent: Palette.Blue,
        Idle: Paper with { Rim = (Palette.Sand.Darker(0.15f), 3) },
        Focused: Paper with { Rim = (Palette.Yellow, 4) });

    public static readonly SliderStyle Slider = new(Groove, Gloss(Palette.Green), Knob, Extent.Bar, Extent.SmallIcon);

    /// <summary>The face and side of a button.</summary>
    public static Box Slab(Color color, float radius = Corner.Medium) => Gloss(color) with
    {
        Radius = radius,
        Lip = (color.Darker(0.32f), LipHeight),
        Shadow = (Palette.Night.Faded(0.35f), 8, 4),
    };

    /// <summary>A pill that is lit from above.</summary>
    public static Box Gloss(Color color) => new(new Brush(color.Lighter(0.22f), color), Box.Round)
    {
        Rim = (Color.White.Faded(0.28f), 2),
    };
}
