/*
 * Walks the pattern's matches from left to right and emits the text before each in the current
 * style. An opening tag stacks that style and derives a new one, and a closing tag restores it. A
 * slot's spans come from the caller and are added without a scan for tags.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Vorn.Runtime;

/// <summary>Splits markup into spans. Whatever is not a known tag or slot stays text.</summary>
internal static partial class MarkupReader
{
    /// <summary>
    /// Ignored whitespace makes a bare # start a comment, hence the escape. A slot has one digit,
    /// so {10} stays text.
    /// </summary>
    [GeneratedRegex("""
        <color=(?<color>\#[0-9A-Fa-f]{6})> | <size=(?<size>[0-9]{1,3})(?<percent>%)?> | <link="(?<link>\w+)">
        | </(?<close>color|size|link)> | \{(?<slot>[0-9])\}
        """, RegexOptions.IgnorePatternWhitespace)]
    private static partial Regex Token { get; }

    /// <param name="fillSlot">Gives the spans for a slot in the style around it, or null to leave the slot.</param>
    public static List<TextSpan> Read(
        string markup, TextSpan style, Func<int, TextSpan, IEnumerable<TextSpan>?> fillSlot)
    {
        var spans = new List<TextSpan>();
        var enclosing = new Stack<TextSpan>();
        var position = 0;
        foreach (Match token in Token.Matches(markup))
        {
            spans.Add(style with { Text = markup[position..token.Index] });
            position = token.Index + token.Length;
            if (token.Groups["slot"] is { Success: true } slot)
            {
                spans.AddRange(fillSlot(Number(slot), style) ?? [style with { Text = token.Value }]);
            }
            else if (token.Groups["close"].Success)
            {
                // The tag's name is not compared: it ends the innermost open tag, and with none
                // open the style stays.
                style = enclosing.TryPop(out var outer) ? outer : style;
            }
            else
            {
                enclosing.Push(style);
                style = Open(token.Groups, style);
            }
        }

        spans.Add(style with { Text = markup[position..] });
        // Adjacent tokens, or one at either end, leave empty spans.
        spans.RemoveAll(span => span.Text.Length == 0);
        return spans;
    }

    /// <summary>
    /// Percent is tested before size, since size also matches in "120%". That sets Scale to 1.2,
    /// replacing an outer percentage, not multiplying it.
    /// </summary>
    private static TextSpan Open(GroupCollection tag, TextSpan style) =>
        tag["color"].Success ? style with { Color = Color.Parse(tag["color"].Value) }
        : tag["percent"].Success ? style with { Scale = Number(tag["size"]) / 100f }
        : tag["size"].Success ? style with { Size = Number(tag["size"]), Scale = 1 }
        : style with { Link = tag["link"].Value };

    private static int Number(Group digits) => int.Parse(digits.ValueSpan, CultureInfo.InvariantCulture);
}
