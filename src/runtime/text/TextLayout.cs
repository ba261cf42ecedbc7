using System.Globalization;
using System.Text;
using Topten.RichTextKit;

namespace Vorn.Runtime;

/// <summary>Text that has been ordered, joined and broken into lines. Indices count UTF-16 units.</summary>
public sealed class TextLayout
{
    private readonly TextStyle style;
    private readonly TextLine[] lines;

    internal TextLayout(IReadOnlyList<TextSpan> spans, TextStyle style, bool rightToLeft, float maxWidth, int? maxLines)
    {
        this.style = style;
        spans = TextCleaner.Clean(spans);
        var levels = BidiLevels.Of(string.Concat(spans.Select(span => span.Text)), rightToLeft ? 1 : 0);
        spans = [.. spans.Select(span => span with { Text = span.Text.Replace('\t', ' ') })];
        Text = string.Concat(spans.Select(span => span.Text));
        IsRightToLeft = rightToLeft;

        var block = new TextBlock
        {
            FontMapper = Typefaces.Shared,
            BaseDirection = rightToLeft ? TextDirection.RTL : TextDirection.LTR,
            MaxWidth = float.IsFinite(maxWidth) ? Math.Max(1, maxWidth) : null,
            MaxLines = maxLines,
        };
        var font = Stage.Current.Assets.PathOf(style.Font + ".ttf");
        var at = 0;
        foreach (var span in spans)
        {
            var size = (span.Size ?? style.Size) * span.Scale;
            foreach (var (text, family) in Typefaces.Split(span.Text, font))
            {
                // One piece for each level, so that no run of the shaper spans two and the runs can be put in order.
                foreach (var (start, end) in LevelRuns(levels.AsSpan(at, text.Length)))
                {
                    block.AddText(text[start..end], new SpanStyle(span) { FontFamily = family, FontSize = size });
                }

                at += text.Length;
            }
        }

        // The shaper sees through joiners only in a text with a direction control; otherwise it tears an emoji
        // family apart in an Arabic sentence. This control closes nothing and so does nothing else.
        if (!Text.Contains(Bidi.PopIsolate) && HasInvisible(Text))
        {
            block.AddText("\u202C", new Style { FontFamily = font, FontSize = style.Size });
        }

        var order = new RunOrder(block, levels);
        var top = 0f;
        lines = [.. block.Lines.Select(line => new TextLine(line, block, order, style, ref top))];
        var width = lines.Length == 0 ? 0 : float.NegativeInfinity;
        foreach (var line in lines)
        {
            width = Math.Max(width, line.Width);
        }

        Size = new Vector2(width, Math.Max(top, style.Size * style.LineHeight));
        IsTruncated = block.Lines.Any(line => line.Runs.Any(run => run.RunKind == FontRunKind.Ellipsis));
    }

    /// <summary>In logical order.</summary>
    public string Text { get; }

    public Vector2 Size { get; }

    public bool IsRightToLeft { get; }

    /// <summary>True when lines were left out and an ellipsis stands for them.</summary>
    public bool IsTruncated { get; }

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>True when a word was wider than a line and had to be cut in two.</summary>
    public bool BreaksWord => lines.Skip(1).Any(line =>
        line.Start > 0 && line.Start < Text.Length
        && char.IsLetterOrDigit(Text[line.Start - 1]) && char.IsLetterOrDigit(Text[line.Start]));

    /// <summary>Draws the text in the middle of an area's height.</summary>
    /// <param name="share">How much of a line's spare width lies to its left.</param>
    internal void Paint(Painter painter, Rect area, float share, Color color)
    {
        foreach (var line in lines)
        {
            line.Paint(painter, OriginOf(line, area, share), color, style.Shadow);
        }
    }

    internal IEnumerable<(string Id, Rect Box)> Links(Rect area, float share) =>
        from line in lines
        from link in line.Links()
        select (link.Id, link.Box.Moved(OriginOf(line, area, share)));

    /// <summary>Where the level changes; an empty text is one empty run. A surrogate pair has one level.</summary>
    private static List<(int Start, int End)> LevelRuns(ReadOnlySpan<byte> levels)
    {
        var runs = new List<(int, int)>();
        var start = 0;
        for (var end = 1; end <= levels.Length; end++)
        {
            if (end == levels.Length || levels[end] != levels[start])
            {
                runs.Add((start, end));
                start = end;
            }
        }

        return runs.Count == 0 ? [(0, 0)] : runs;
    }

    // Loops where LINQ would go over runes and numbers: each of its iterators over a value type is compiled when it
    // is first used, which the first frame of a start waits for.
    private static bool HasInvisible(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format)
            {
                return true;
            }
        }

        return false;
    }

    private Vector2 OriginOf(TextLine line, Rect area, float share) =>
        area.Position + new Vector2((area.Width - line.Width) * share, ((area.Height - Size.Y) / 2) + line.Top);

    /// <summary>Lets a shaped run find the span that it came from.</summary>
    internal sealed class SpanStyle(TextSpan span) : Style
    {
        public TextSpan Span => span;
    }
}
