using System.Text;

namespace Vorn.Runtime;

/// <summary>
/// Makes any text safe for the shaper, which throws at half a surrogate pair and at a line break inside an isolate,
/// draws a box for a control character and miscounts after "\r\n". A separator within a line stays a tab, which
/// orders the text on either side of it apart and is shown as a space.
/// </summary>
internal static class TextCleaner
{
    public static TextSpan[] Clean(IEnumerable<TextSpan> spans)
    {
        var openIsolates = 0;
        return [.. spans.Select(span => span with { Text = Clean(span.Text, ref openIsolates) })];
    }

    private static string Clean(string text, ref int openIsolates)
    {
        var clean = new StringBuilder(text.Length);
        foreach (var rune in text.ReplaceLineEndings("\n").EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                clean.Append(Bidi.PopIsolate, openIsolates).Append('\n');
                openIsolates = 0;
            }
            else if (!Bidi.IsOverride(rune.Value))
            {
                clean.Append(!Rune.IsControl(rune) ? rune.ToString()
                    : BidiClasses.Of(rune) is BidiClass.S or BidiClass.B ? "\t" : " ");
                openIsolates = Math.Max(0, openIsolates + Bidi.Nesting(rune.Value));
            }
        }

        return clean.ToString();
    }
}
