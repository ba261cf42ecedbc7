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

    private const string EmojiFamily = "emoji";
    private const char EmojiSelector = '\uFE0F';

    /// <summary>Unlike the smileys, this is in no text font.</summary>
    private const int Unicorn = 0x1F984;

    private static readonly string[] EmojiLanguage = ["und-Zsye"];

    // Asking the system for a font sorts every font that it has: only a text with an emoji in it pays for that.
    private readonly Lazy<SKTypeface?> emojis = new(() =>
        SKFontManager.Default.MatchCharacter(null, EmojiLanguage, Unicorn));
    private readonly ConcurrentDictionary<string, SKTypeface> loaded = new();

    private Typefaces() => FontFallback.CharacterMatcher = this;

    /// <summary>
    /// Gives each character that asks to be drawn as an emoji to the emoji font, and the rest to a family. The shaper
    /// would change fonts at the request itself, in the middle of a keycap or a rainbow flag.
    /// </summary>
    public static IEnumerable<(string Text, string Family)> Split(string text, string family)
    {
        var start = 0;
        for (int at = 0, length; at < text.Length; at += length)
        {
            length = StringInfo.GetNextTextElementLength(text, at);
            if (text.AsSpan(at, length).Contains(EmojiSelector) && Shared.emojis.Value is not null)
            {
                yield return (text[start..at], family);
                yield return (text.Substring(at, length), EmojiFamily);
                start = at + length;
            }
        }

        yield return (text[start..], family);
    }

    public bool IsOurs(SKTypeface typeface) => loaded.Values.Contains(typeface);

    public override SKTypeface TypefaceFromStyle(IStyle style, bool ignoreFontVariants) =>
        style.FontFamily == EmojiFamily ? emojis.Value! : loaded.GetOrAdd(style.FontFamily, Load);

    public SKTypeface? MatchCharacter(
        string familyName, int weight, int width, SKFontStyleSlant slant, string[] bcp47, int character)
    {
        // The shaper hides direction marks by itself; another font for them would break up the run.
        var category = CharUnicodeInfo.GetUnicodeCategory(character);
        if (category is UnicodeCategory.Format or UnicodeCategory.Control or UnicodeCategory.ParagraphSeparator)
        {
            return null;
        }

        return category == UnicodeCategory.OtherSymbol && Match(EmojiLanguage) is { } emoji ? emoji : Match([]);

        SKTypeface? Match(string[] languages) =>
            SKFontManager.Default.MatchCharacter(null, weight, width, slant, languages, character);
    }

    private static SKTypeface Load(string path) =>
        SKTypeface.FromFile(path) ?? throw new FileNotFoundException("A font is missing.", path);
}
