namespace Vorn.Ludo.GamePlay;

/// <summary>How a board theme colours and shapes the board. The seat colours are in board-colour order.</summary>
public sealed record BoardTheme(
    Brush Frame,
    Color Felt,
    Color Square,
    Color Rim,
    Color Ink,
    Color YardInner,
    Color[] Seats,
    float SquareRadius,
    float YardRadius,
    string Marker)
{
    /// <summary>Bright seats on cream, in a golden frame.</summary>
    public static readonly BoardTheme Sunny = new(
        new Brush(Color.Rgb(0xFFD25C), Color.Rgb(0xE89A1E)),
        Color.Rgb(0xFFF3D6),
        Color.Rgb(0xFFFDF6),
        Color.Rgb(0xE6D9BC),
        Color.Rgb(0x2A1F5C),
        Color.Rgb(0xFFF8EA),
        [Color.Rgb(0xF0484F), Color.Rgb(0x2FBF71), Color.Rgb(0xFFC233), Color.Rgb(0x3A9BFF)],
        SquareRadius: 0.14f,
        YardRadius: 0.9f,
        Marker: "art/star");

    /// <summary>Glowing seats on deep violet, with round squares.</summary>
    public static readonly BoardTheme Midnight = new(
        new Brush(Color.Rgb(0x8B5CF6), Color.Rgb(0x4B2BB0)),
        Color.Rgb(0x221861),
        Color.Rgb(0x33277A),
        Color.Rgb(0x5440C8),
        Color.Rgb(0xFFF8EA),
        Color.Rgb(0x17103F),
        [Color.Rgb(0xFF4F7B), Color.Rgb(0x2BE39A), Color.Rgb(0xFFE14D), Color.Rgb(0x4DC3FF)],
        SquareRadius: 0.5f,
        YardRadius: 1.6f,
        Marker: "art/boards/moon");

    /// <summary>Earthy seats on sand, in a carved wooden frame with square corners.</summary>
    public static readonly BoardTheme Oasis = new(
        new Brush(Color.Rgb(0xA8683A), Color.Rgb(0x6E3F1F)),
        Color.Rgb(0xF1DDB5),
        Color.Rgb(0xFAEBCB),
        Color.Rgb(0xC9A978),
        Color.Rgb(0x4A2C14),
        Color.Rgb(0xFBF1DC),
        [Color.Rgb(0xC8442F), Color.Rgb(0x3F8F4E), Color.Rgb(0xE0A526), Color.Rgb(0x2F6FA8)],
        SquareRadius: 0.04f,
        YardRadius: 0.25f,
        Marker: "art/boards/palm");

    /// <summary>Soft candy seats on mint, with a frosted white frame.</summary>
    public static readonly BoardTheme Candy = new(
        new Brush(Color.Rgb(0xFFFFFF), Color.Rgb(0xD6F2EA)),
        Color.Rgb(0xC9F0E4),
        Color.Rgb(0xFFFFFF),
        Color.Rgb(0x9FDCCB),
        Color.Rgb(0x1F5C4E),
        Color.Rgb(0xF2FFFB),
        [Color.Rgb(0xFF6F91), Color.Rgb(0x45C48B), Color.Rgb(0xFFB547), Color.Rgb(0x7A7BFF)],
        SquareRadius: 0.3f,
        YardRadius: 1.2f,
        Marker: "art/boards/heart");

    /// <summary>Theme 1 to 4; any other number gets the first.</summary>
    public static BoardTheme ById(int id) => id switch
    {
        2 => Midnight,
        3 => Oasis,
        4 => Candy,
        _ => Sunny,
    };

    /// <summary>The colour of a board colour: red, green, yellow or blue.</summary>
    public Color SeatColor(int boardColor) => Seats[boardColor & 3];
}
