namespace Vorn.Runtime;

/// <summary>Reading directions in mixed Arabic and Latin text.</summary>
public static class Bidi
{
    internal const char PopIsolate = '\u2069';

    private const char LeftToRightIsolate = '\u2066';
    private const char FirstStrongIsolate = '\u2068';

    /// <summary>
    /// Wraps a text so that it keeps its own direction inside a sentence and leaves the rest alone. A line break ends
    /// an isolate, so each line gets its own.
    /// </summary>
    public static string Isolate(string text) =>
        FirstStrongIsolate + StripControls(text).ReplaceLineEndings($"{PopIsolate}\n{FirstStrongIsolate}") + PopIsolate;

    /// <summary>Removes the invisible embeddings, overrides and isolates.</summary>
    public static string StripControls(string text) =>
        string.Concat(text.Where(c => !IsOverride(c) && Nesting(c) == 0));

    /// <summary>
    /// Whether a paragraph runs right to left. Its first strong letter outside an isolate decides, except that on an
    /// Arabic screen any Arabic letter does. A text whose letters are all isolated follows the screen, and one without
    /// letters, such as "640 / 1,000", runs left to right. A closing isolate mark that closes nothing is ignored.
    /// </summary>
    public static bool IsRightToLeft(string paragraph, bool onRightToLeftScreen)
    {
        var (depth, hasIsolatedLetter, hasOwnLetter) = (0, false, false);
        foreach (var rune in paragraph.EnumerateRunes())
        {
            var type = BidiClasses.Of(rune);
            depth = type == BidiClass.B ? 0 : Math.Max(0, depth + Nesting(rune.Value));
            if (!type.IsStrong())
            {
                continue;
            }

            var rightToLeft = type != BidiClass.L;
            if (depth == 0 && (rightToLeft || !onRightToLeftScreen))
            {
                return rightToLeft;
            }

            hasIsolatedLetter |= depth > 0;
            hasOwnLetter |= depth == 0;
        }

        return onRightToLeftScreen && hasIsolatedLetter && !hasOwnLetter;
    }

    /// <summary>True for the embeddings and overrides, which serve only to disguise a text.</summary>
    internal static bool IsOverride(int character) => character is >= '\u202A' and <= '\u202E';

    /// <summary>1 for a character that opens an isolate, -1 for the one that closes it, and otherwise 0.</summary>
    internal static int Nesting(int character) =>
        character is >= LeftToRightIsolate and <= FirstStrongIsolate ? 1 : character == PopIsolate ? -1 : 0;
}
