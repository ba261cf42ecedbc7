/*
 * Keeps colours as four bytes and derives new ones by blending channel by channel. A plain colour
 * converts implicitly to a Brush with equal ends, so it can be passed wherever a gradient is
 * taken.
 */
using System.Globalization;

namespace Vorn.Runtime;

/// <summary>An sRGB colour with straight alpha.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = byte.MaxValue)
{
    public static readonly Color White = Rgb(0xFFFFFF);
    public static readonly Color Black = Rgb(0x000000);

    /// <summary>
    /// Each cast keeps the low eight bits: 0x12AB34 gives 0x12, 0xAB and 0x34, with full alpha.
    /// </summary>
    public static Color Rgb(int rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>Reads "#RRGGBB".</summary>
    public static Color? Parse(string text) =>
        text is ['#', .. { Length: 6 } digits]
        && int.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out var rgb)
            ? Rgb(rgb)
            : null;

    /// <summary>Multiplies the alpha.</summary>
    public Color Faded(float opacity) => this with { A = Blend(0, A, opacity) };

    public Color Mixed(Color other, float share) =>
        new(Blend(R, other.R, share), Blend(G, other.G, share), Blend(B, other.B, share), Blend(A, other.A, share));

    /// <summary>
    /// White takes this colour's alpha first, so that the mix leaves transparency unchanged.
    /// </summary>
    public Color Lighter(float share) => Mixed(White with { A = A }, share);

    public Color Darker(float share) => Mixed(Black with { A = A }, share);

    /// <summary>Writes "#RRGGBB".</summary>
    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}";

    /// <summary>
    /// Clamping the share keeps the result between both ends, so the cast cannot overflow. Half of
    /// 255 is 127.5, which rounds to 128.
    /// </summary>
    private static byte Blend(byte from, byte to, float share) =>
        (byte)MathF.Round(float.Lerp(from, to, Math.Clamp(share, 0, 1)));
}

/// <summary>A colour, or a gradient from top to bottom.</summary>
public readonly record struct Brush(Color Top, Color Bottom)
{
    public static implicit operator Brush(Color color) => new(color, color);
}
