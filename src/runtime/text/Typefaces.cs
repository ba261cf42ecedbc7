using System.Collections.Concurrent;
using System.Globalization;
using SkiaSharp;
using Topten.RichTextKit;

namespace Vorn.Runtime;

/// <summary>
/// Gives the text shaper our font files, whose paths serve as family names, and the system's fonts for what they
/// lack, such as emojis.
/// </summary>
internal sealed class Typefaces : FontMapper, ICharacterMatcher
{
    public static readonly Typefaces Shared = new();

    private readonly ConcurrentDictionary<string, SKTypeface> loaded = new();

    private Typefaces() => FontFallback.CharacterMatcher = this;

    public override SKTypeface TypefaceFromStyle(IStyle style, bool ignoreFontVariants) =>
        loaded.GetOrAdd(
            style.FontFamily,
            path => SKTypeface.FromFile(path) ?? throw new FileNotFoundException("A font is missing.", path));

    public SKTypeface? MatchCharacter(
        string familyName, int weight, int width, SKFontStyleSlant slant, string[] bcp47, int character)
    {
        // The shaper hides direction marks by itself; another font for them would break up the run.
        var category = CharUnicodeInfo.GetUnicodeCategory(character);
        if (category is UnicodeCategory.Format or UnicodeCategory.Control or UnicodeCategory.ParagraphSeparator)
        {
            return null;
        }

        var isEmoji = category == UnicodeCategory.OtherSymbol;
        return SKFontManager.Default.MatchCharacter(null, weight, width, slant, isEmoji ? ["und-Zsye"] : [], character);
    }
}
