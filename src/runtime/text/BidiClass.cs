using System.Globalization;
using System.Text;

namespace Vorn.Runtime;

/// <summary>The part that a character plays when mixed directions are put in order, as Unicode names them.</summary>
internal enum BidiClass : byte
{
    /// <summary>A letter written from left to right.</summary>
    L,

    /// <summary>A Hebrew or other right-to-left letter.</summary>
    R,

    /// <summary>An Arabic letter, which also makes the digits after it Arabic.</summary>
    AL,

    /// <summary>A European digit.</summary>
    EN,

    /// <summary>Plus or minus.</summary>
    ES,

    /// <summary>A currency, percent or degree sign, which goes with a number beside it.</summary>
    ET,

    /// <summary>An Arabic digit.</summary>
    AN,

    /// <summary>A comma, point, colon or slash between the digits of a number.</summary>
    CS,

    /// <summary>A combining mark, which takes the part of the character that it sits on.</summary>
    NSM,

    /// <summary>A joiner or other invisible character that plays no part.</summary>
    BN,

    /// <summary>A paragraph separator.</summary>
    B,

    /// <summary>A segment separator, such as a tab.</summary>
    S,

    /// <summary>A space.</summary>
    WS,

    /// <summary>Any other neutral: punctuation, symbols, emojis.</summary>
    ON,

    LRI,
    RLI,
    FSI,
    PDI,
}

internal static class BidiClasses
{
    public static bool IsStrong(this BidiClass type) => type is BidiClass.L or BidiClass.R or BidiClass.AL;

    public static bool IsIsolateInitiator(this BidiClass type) =>
        type is BidiClass.LRI or BidiClass.RLI or BidiClass.FSI;

    /// <summary>
    /// The class of a character. Our fonts cover Latin and Arabic, so those are exact; elsewhere this follows the
    /// character's general category and the blocks of the right-to-left scripts.
    /// </summary>
    public static BidiClass Of(Rune rune)
    {
        var c = rune.Value;
        switch (c)
        {
            case '\t' or '\v' or '\u001F':
                return BidiClass.S;
            case '\n' or '\r' or (>= '\u001C' and <= '\u001E') or '\u0085' or '\u2029':
                return BidiClass.B;
            case '\f' or ' ' or '\u1680' or (>= '\u2000' and <= '\u200A') or '\u2028' or '\u205F' or '\u3000':
                return BidiClass.WS;
            case '\u2066':
                return BidiClass.LRI;
            case '\u2067':
                return BidiClass.RLI;
            case '\u2068':
                return BidiClass.FSI;
            case '\u2069':
                return BidiClass.PDI;
            case '\u200E':
                return BidiClass.L;
            case '\u200F':
                return BidiClass.R;
            case '\u061C':
                return BidiClass.AL;
            case (>= '0' and <= '9') or '\u00B2' or '\u00B3' or '\u00B9' or (>= '\u06F0' and <= '\u06F9')
                or '\u2070' or (>= '\u2074' and <= '\u2079') or (>= '\u2080' and <= '\u2089')
                or (>= '\u2488' and <= '\u249B') or (>= '\uFF10' and <= '\uFF19')
                or (>= 0x1D7CE and <= 0x1D7FF) or (>= 0x1F100 and <= 0x1F10A):
                return BidiClass.EN;
            case '+' or '-' or '\u207A' or '\u207B' or '\u208A' or '\u208B' or '\u2212' or '\uFB29' or '\uFE62'
                or '\uFE63' or '\uFF0B' or '\uFF0D':
                return BidiClass.ES;
            case (>= '#' and <= '%') or (>= '\u00A2' and <= '\u00A5') or '\u00B0' or '\u00B1' or '\u0609'
                or '\u060A' or '\u066A' or (>= '\u2030' and <= '\u2034') or '\u212E' or '\u2213' or '\uFE5F'
                or '\uFE69' or '\uFE6A' or (>= '\uFF03' and <= '\uFF05') or '\uFFE0' or '\uFFE1' or '\uFFE5'
                or '\uFFE6':
                return BidiClass.ET;
            case (>= '\u0600' and <= '\u0605') or (>= '\u0660' and <= '\u0669') or '\u066B' or '\u066C'
                or '\u06DD' or '\u0890' or '\u0891' or '\u08E2' or (>= 0x10E60 and <= 0x10E7E):
                return BidiClass.AN;
            case ',' or '.' or '/' or ':' or '\u00A0' or '\u060C' or '\u202F' or '\u2044' or '\uFE50' or '\uFE52'
                or '\uFE55' or '\uFF0C' or '\uFF0E' or '\uFF0F' or '\uFF1A':
                return BidiClass.CS;
            case (>= '\u0606' and <= '\u0607') or '\u060E' or '\u060F' or '\u06DE' or '\u06E9'
                or '\uFD3E' or '\uFD3F':
                return BidiClass.ON;
            case (>= '\uFDD0' and <= '\uFDEF') or _ when (c & 0xFFFE) == 0xFFFE:
                return BidiClass.BN;
            case (>= 0x1F110 and <= 0x1F12E) or (>= 0x1F130 and <= 0x1F169) or (>= 0x1F170 and <= 0x1F1AC)
                or (>= 0x1F1E6 and <= 0x1F202) or (>= 0x1F210 and <= 0x1F23B) or (>= '\u249C' and <= '\u24E9'):
                return BidiClass.L;
        }

        var category = Rune.GetUnicodeCategory(rune);
        switch (category)
        {
            case UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark:
                return BidiClass.NSM;
            case UnicodeCategory.Control or UnicodeCategory.Format:
                return BidiClass.BN;
            case UnicodeCategory.CurrencySymbol when !IsArabic(c):
                return BidiClass.ET;
        }

        if (IsArabic(c))
        {
            return BidiClass.AL;
        }

        if (IsHebrewLike(c))
        {
            return BidiClass.R;
        }

        return category switch
        {
            UnicodeCategory.SpaceSeparator => BidiClass.WS,
            UnicodeCategory.LineSeparator => BidiClass.WS,
            UnicodeCategory.ParagraphSeparator => BidiClass.B,
            UnicodeCategory.ConnectorPunctuation or UnicodeCategory.DashPunctuation
                or UnicodeCategory.OpenPunctuation or UnicodeCategory.ClosePunctuation
                or UnicodeCategory.InitialQuotePunctuation or UnicodeCategory.FinalQuotePunctuation
                or UnicodeCategory.OtherPunctuation or UnicodeCategory.MathSymbol
                or UnicodeCategory.ModifierSymbol or UnicodeCategory.OtherSymbol
                or UnicodeCategory.OtherNumber => BidiClass.ON,
            _ => BidiClass.L,
        };
    }

    /// <summary>The bracket that closes one that opens, or 0 for a character that opens none.</summary>
    public static int ClosingBracketOf(int opening) => opening switch
    {
        '(' => ')',
        '[' => ']',
        '{' => '}',
        '\u2329' or '\u3008' => '\u3009',
        '\u300A' => '\u300B',
        '\u300C' => '\u300D',
        '\u300E' => '\u300F',
        '\u3010' => '\u3011',
        '\uFF08' => '\uFF09',
        '\uFF3B' => '\uFF3D',
        '\uFF5B' => '\uFF5D',
        _ => 0,
    };

    /// <summary>Closing brackets that look the same count as the same.</summary>
    public static int ClosingBracketKey(int closing) => closing == '\u232A' ? '\u3009' : closing;

    public static bool IsClosingBracket(int c) =>
        c is ')' or ']' or '}' or '\u232A' or '\u3009' or '\u300B' or '\u300D' or '\u300F' or '\u3011' or '\uFF09'
            or '\uFF3D' or '\uFF5D';

    private static bool IsArabic(int c) =>
        c is (>= 0x0600 and <= 0x07BF) or (>= 0x0860 and <= 0x08FF) or (>= 0xFB50 and <= 0xFDFF)
            or (>= 0xFE70 and <= 0xFEFF) or (>= 0x10D00 and <= 0x10D3F) or (>= 0x10F30 and <= 0x10F6F)
            or (>= 0x1EE00 and <= 0x1EEFF);

    private static bool IsHebrewLike(int c) =>
        c is (>= 0x0590 and <= 0x05FF) or (>= 0x07C0 and <= 0x085F) or (>= 0xFB1D and <= 0xFB4F)
            or (>= 0x10800 and <= 0x10FFF) or (>= 0x1E800 and <= 0x1EDFF);
}
