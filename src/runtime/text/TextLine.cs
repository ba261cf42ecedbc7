using SkiaSharp;
using Topten.RichTextKit;
using Topten.RichTextKit.Utils;

namespace Vorn.Runtime;

/// <summary>One line of a <see cref="TextLayout"/>. Positions count from its own top left corner.</summary>
public sealed class TextLine
{
    /// <summary>How far below a line's middle the baseline lies, as a share of the size.</summary>
    private const float BaselineDrop = 0.33f;

    private readonly TextBlock block;
    private readonly Run[] runs;
    private readonly float left;
    private readonly float height;
    private readonly float baseline;

    internal TextLine(Topten.RichTextKit.TextLine line, TextBlock block, TextStyle style, ref float top)
    {
        this.block = block;
        Start = block.CodePointToCharacterIndex(line.Start);

        // The space at which a line wraps takes no room, but one that is being typed does.
        var shown = line.Runs
            .Where(run => run.RunKind != FontRunKind.TrailingWhitespace || block.MaxWidth is null)
            .OrderBy(run => run.XCoord)
            .ToArray();
        left = shown.FirstOrDefault()?.XCoord ?? 0;
        Width = shown.Sum(run => run.Width);

        // Our own metrics, not the fonts', so that an emoji or a change of script never moves the line.
        var size = shown.Select(run => run.Style.FontSize).DefaultIfEmpty(style.Size).Max();
        height = size * style.LineHeight;
        baseline = (height / 2) + (size * BaselineDrop);
        Top = top;
        top += height;
        runs = Array.ConvertAll(shown, run => new Run(run, new SKPoint(left, line.YCoord + line.BaseLine)));
    }

    /// <summary>The index of the line's first character.</summary>
    public int Start { get; }

    public float Width { get; }

    /// <summary>True when no font at all has one of the characters.</summary>
    public bool HasMissingGlyph => runs.Any(run => run.Shaped.Glyphs.Contains((ushort)0));

    /// <summary>True when a character is drawn in one of the system's fonts, which other machines may lack.</summary>
    public bool UsesSystemFont => runs.Any(run => run.IsSystemFont);

    /// <summary>The pieces of one direction each as they stand from left to right, each in logical order.</summary>
    public IEnumerable<string> Pieces => runs.Select(run =>
        run.Shaped.RunKind == FontRunKind.Ellipsis ? "…" : Utf32Utils.FromUtf32(run.Shaped.CodePoints));

    internal float Top { get; }

    /// <summary>Where the caret stands at an index: just behind the character before it.</summary>
    internal float CaretAt(int index)
    {
        var point = ToCodePoint(index);
        var before = Math.Max(0, point - 1);
        var run = Array.Find(runs, run => run.Shaped.Start <= before && before < run.Shaped.End);
        return run is null ? 0 : run.Shaped.GetXCoordOfCodePointIndex(point) - left;
    }

    /// <summary>What a range of indices covers; where the direction changes, that is several boxes.</summary>
    internal IEnumerable<Rect> BoxesOf(int start, int end) =>
        from run in runs
        let first = Math.Max(ToCodePoint(start), run.Shaped.Start)
        let last = Math.Min(ToCodePoint(end), run.Shaped.End)
        where first < last
        let a = run.Shaped.GetXCoordOfCodePointIndex(first)
        let b = run.Shaped.GetXCoordOfCodePointIndex(last)
        select new Rect(Math.Min(a, b) - left, 0, Math.Abs(a - b), height);

    internal IEnumerable<(string Id, Rect Box)> Links() =>
        from run in runs
        where run.Span?.Link is not null
        select (run.Span!.Link!, new Rect(run.Shaped.XCoord - left, 0, run.Shaped.Width, height));

    internal void Paint(Painter painter, Vector2 origin, Color color, (Color Color, float Drop) shadow)
    {
        origin.Y += baseline;
        foreach (var run in runs)
        {
            if (run.Glyphs is not null && shadow.Drop > 0 && !run.IsSystemFont)
            {
                painter.DrawGlyphs(run.Glyphs, origin with { Y = origin.Y + shadow.Drop }, shadow.Color);
            }
        }

        foreach (var run in runs)
        {
            var ink = run.Span?.Color ?? color;
            if (run.Glyphs is not null)
            {
                painter.DrawGlyphs(run.Glyphs, origin, ink);
            }

            if (run.Span?.Link is not null)
            {
                var underline = new Rect(run.Shaped.XCoord - left, height - baseline - 2, run.Shaped.Width, 1.5f);
                painter.Fill(underline.Moved(origin), radius: 0, ink);
            }
        }
    }

    private int ToCodePoint(int index) => block.CharacterToCodePointIndex(index);

    /// <summary>Glyphs of one font, style and direction, placed relative to the line's baseline.</summary>
    private sealed class Run
    {
        public Run(FontRun shaped, SKPoint origin)
        {
            Shaped = shaped;
            IsSystemFont = shaped.Typeface != Typefaces.Shared.TypefaceFromStyle(shaped.Style, false);
            using var font = new SKFont(shaped.Typeface, shaped.Style.FontSize)
            {
                Subpixel = true,
                Hinting = SKFontHinting.None,
                BaselineSnap = false,
            };
            using var builder = new SKTextBlobBuilder();
            builder.AddPositionedRun(shaped.Glyphs.AsSpan(), font, [.. shaped.GlyphPositions.Select(at => at - origin)]);
            Glyphs = builder.Build();
        }

        public FontRun Shaped { get; }

        public TextSpan? Span => (Shaped.Style as TextLayout.SpanStyle)?.Span;

        public bool IsSystemFont { get; }

        /// <summary>Null for a run with nothing to draw.</summary>
        public SKTextBlob? Glyphs { get; }
    }
}
