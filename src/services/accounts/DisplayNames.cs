using System.Globalization;
using System.Text;

namespace Vorn.Ludo.Services.Accounts;

/// <summary>Keeps two players from having names that differ only in what nobody can see.</summary>
internal static class DisplayNames
{
    /// <summary>Names that differ only in case, outer blanks, joiners or variation selectors are the same.</summary>
    public static string KeyOf(string name) =>
        string.Concat(name.EnumerateRunes().Where(rune => !OnlyShapes(rune))).Trim().ToUpperInvariant();

    /// <summary>Whether a name shows something and hides nothing.</summary>
    public static bool IsLegible(string name)
    {
        var runes = name.EnumerateRunes().Where(rune => !OnlyShapes(rune)).ToList();
        return !runes.Any(IsHidden) && runes.Any(rune =>
            Rune.IsLetter(rune) || Rune.IsNumber(rune) || Rune.IsPunctuation(rune) || Rune.IsSymbol(rune));
    }

    // The joiners and variation selectors, which emojis and names in Arabic script need.
    private static bool OnlyShapes(Rune rune) => rune.Value
        is 0x200C or 0x200D or (>= 0xFE00 and <= 0xFE0F) or (>= 0xE0100 and <= 0xE01EF)
        or (>= 0x180B and <= 0x180D) or 0x180F;

    // The listed ones count as letters, marks or symbols, or are unassigned, but draw nothing.
    private static bool IsHidden(Rune rune) =>
        rune.Value is 0x034F or 0x115F or 0x1160 or 0x17B4 or 0x17B5 or 0x2800 or 0x3164 or 0xFFA0
            or 0x2065 or (>= 0xFFF0 and <= 0xFFF8) or (>= 0xE0000 and <= 0xE0FFF)
        || Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
