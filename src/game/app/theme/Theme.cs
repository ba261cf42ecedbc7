/*
 * Fixes the colours, distances, radii and text styles from which Kit and Surfaces build what is
 * seen. The distances and radii are compile-time constants, which lets them serve as default
 * arguments, as Extent.Icon does in Kit.Icon. Colours and text styles are built at run time and
 * shared, so a variation is made as a copy through "with" and leaves the shared style alone.
 * Typography takes its shadow colour from Palette, which depends on none of the other classes
 * here.
 */
namespace Vorn.Ludo.UI;

/// <summary>The game's colours.</summary>
public static class Palette
{
    /// <summary>
    /// Surfaces derives its scrim, bands, wells and grooves from this, and Typography its shadows,
    /// so a change here shifts them all.
    /// </summary>
    public static readonly Color Night = Color.Rgb(0x17103F);
    public static readonly Color Dusk = Color.Rgb(0x5440C8);
    public static readonly Color Panel = Color.Rgb(0x33277A);
    public static readonly Color Cream = Color.Rgb(0xFFF8EA);
    public static readonly Color Sand = Color.Rgb(0xEFE6D0);
    public static readonly Color Ink = Color.Rgb(0x2A1F5C);
    public static readonly Color Red = Color.Rgb(0xF0484F);
    public static readonly Color Green = Color.Rgb(0x2FBF71);
    public static readonly Color Yellow = Color.Rgb(0xFFC233);
    public static readonly Color Blue = Color.Rgb(0x3A9BFF);
    public static readonly Color Violet = Color.Rgb(0x8B5CF6);
}

/// <summary>Gaps and paddings, in stage units.</summary>
public static class Space
{
    public const float None = 0;
    public const float Tiny = 4;
    public const float Small = 8;
    public const float Medium = 16;
    public const float Large = 24;
    public const float Huge = 48;
}

/// <summary>The sizes of things, in stage units.</summary>
public static class Extent
{
    public const float Bar = 16;
    public const float ThickBar = 30;
    public const float SmallIcon = 36;
    public const float Icon = 48;
    public const float LargeIcon = 64;
    public const float Control = 58;
    public const float Button = 72;
    public const float Emblem = 108;
}

/// <summary>The corner radii, in stage units.</summary>
public static class Corner
{
    /// <summary>
    /// These must stay const, as Surfaces.Slab has Medium as the default value of a parameter.
    /// </summary>
    public const float Small = 16;
    public const float Medium = 22;
    public const float Large = 32;
}

/// <summary>The kinds of text. All are white until <see cref="Styling.In"/> says otherwise.</summary>
public static class Typography
{
    private const string TitleFont = "fonts/title";
    private const string TextFont = "fonts/text";
    private const string BoldFont = "fonts/text-bold";

    /// <summary>
    /// Must stay above the styles: static fields are set in the order they are written, so a style
    /// placed before it would take an unset colour for its shadow.
    /// </summary>
    private static readonly Color Shade = Palette.Night.Faded(0.35f);

    public static readonly TextStyle Display = new(TitleFont, 92, Color.White) { LineHeight = 1, Shadow = (Shade, 6) };
    public static readonly TextStyle Title = new(TitleFont, 36, Color.White) { Shadow = (Shade, 3) };
    public static readonly TextStyle Heading = new(TitleFont, 27, Color.White) { Shadow = (Shade, 2) };
    public static readonly TextStyle Strong = new(BoldFont, 21, Color.White);
    public static readonly TextStyle Body = new(TextFont, 21, Color.White) { LineHeight = 1.5f };
    public static readonly TextStyle Caption = new(TextFont, 16, Color.White);
}
