using System.Globalization;
using System.Text;

namespace Vorn.Ludo.Services.Accounts;

/// <summary>Keeps two players from having names that differ only in what nobody can see.</summary>
internal static class DisplayNames
{
    private const int Tatweel = 0x0640;

    /// <summary>
    /// Names that read the same are one name: they are compared in their compatibility form, in one case, with blanks
    /// trimmed and runs of them inside folded to one space, and without joiners, variation selectors or the tatweel,
    /// which only stretch or shape letters. Letters of different scripts stay different, however alike they look.
    /// </summary>
    public static string KeyOf(string name)
    {
        // Some presentation forms decompose into a tatweel and a mark, so what only shapes goes after decomposing.
        var folded = CompatibilityForm.Of(CompatibilityForm.Of(name).ToLowerInvariant().ToUpperInvariant());
        var letters = string.Concat(folded.EnumerateRunes().Where(rune => !OnlyShapes(rune) && rune.Value != Tatweel));
        return string.Join(' ', letters.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>Whether a name shows something and hides nothing.</summary>
    public static bool IsLegible(string name)
    {
        var runes = name.EnumerateRunes().Where(rune => !OnlyShapes(rune)).ToList();
        return !runes.Any(IsHidden) && KeyOf(name).Length > 0 && runes.Any(rune =>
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
