namespace Vorn.Ludo.GamePlay;

/// <summary>How one dice skin looks: its body, its pips, and the colour of a six.</summary>
/// <param name="Pip">A picture for each pip, or null for round pips.</param>
public sealed record DiceSkin(Brush Body, Color Rim, Color PipColor, Color SixColor, string? Pip, float Radius)
{
    /// <summary>The skins of the catalogue, "dice/01" to "dice/06".</summary>
    public static readonly DiceSkin[] All =
    [
        new(
            new Brush(Color.Rgb(0xFFFFFF), Color.Rgb(0xE9E3F5)),
            Color.Rgb(0xC9BFE0),
            Palette.Ink,
            Palette.Red,
            null,
            0.22f),
        new(
            new Brush(Color.Rgb(0xFF6B70), Color.Rgb(0xC8253B)),
            Color.Rgb(0x8E1828),
            Color.White,
            Palette.Yellow,
            null,
            0.3f),
        new(
            new Brush(Color.Rgb(0x4DB5FF), Color.Rgb(0x1C5FD0)),
            Color.Rgb(0x123F8E),
            Palette.Yellow,
            Color.White,
            "art/star",
            0.26f),
        new(
            new Brush(Color.Rgb(0x44D98C), Color.Rgb(0x12824A)),
            Color.Rgb(0x0B5C33),
            Color.White,
            Palette.Yellow,
            "art/dice/diamond",
            0.08f),
        new(
            new Brush(Color.Rgb(0xFFE07A), Color.Rgb(0xE09A12)),
            Color.Rgb(0xA8670A),
            Color.Rgb(0x8E1828),
            Palette.Red,
            "art/boards/heart",
            0.34f),
        new(
            new Brush(Color.Rgb(0x5440C8), Color.Rgb(0x1E1452)),
            Color.Rgb(0x8B5CF6),
            Color.Rgb(0x7DF3FF),
            Color.Rgb(0xFF7DE9),
            "art/dice/flower",
            0.46f),
    ];

    public const int Count = 6;

    /// <summary>Skin 1 to 6; a number the catalogue lacks shows skin 1.</summary>
    public static DiceSkin ById(int id) => All[id is >= 1 and <= Count ? id - 1 : 0];
}
