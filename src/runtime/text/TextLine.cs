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
    private readonly float height;
    private readonly float baseline;

    internal TextLine(Topten.RichTextKit.TextLine line, TextBlock block, RunOrder order, TextStyle style, ref float top)
    {
        this.block = block;
        Start = block.CodePointToCharacterIndex(line.Start);

        // The space at which a line wraps takes no room, but one that is being typed does.
        var shown = order.FromLeftToRight(
            line.Runs.Where(run => run.RunKind != FontRunKind.TrailingWhitespace || block.MaxWidth is null));
        runs = new Run[shown.Length];
        foreach (var (i, run) in shown.Index())
        {
            runs[i] = new Run(run, left: Width, line.YCoord + line.BaseLine);
            Width += run.Width;
        }

        // Our own metrics, not the fonts', so that an emoji or a change of script never moves the line. A loop, as
        // LINQ's iterators over numbers are each compiled when first used, which a start waits for.
        var size = shown.Length == 0 ? style.Size : float.NegativeInfinity;
        foreach (var run in shown)
        {
            size = Math.Max(size, run.Style.FontSize);
        }

        height = size * style.LineHeight;
        baseline = (height / 2) + (size * BaselineDrop);
        Top = top;
        top += height;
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
        return run?.EdgeOf(point) ?? 0;
    }

    /// <summary>What a range of indices covers; where the direction changes, that is several boxes.</summary>
    internal IEnumerable<Rect> BoxesOf(int start, int end) =>
        from run in runs
        let first = Math.Max(ToCodePoint(start), run.Shaped.Start)
        let last = Math.Min(ToCodePoint(end), run.Shaped.End)
        where first < last
        let a = run.EdgeOf(first)
        let b = run.EdgeOf(last)
        select new Rect(Math.Min(a, b), 0, Math.Abs(a - b), height);

    internal IEnumerable<(string Id, Rect Box)> Links() =>
        from run in runs
        where run.Span?.Link is not null
        select (run.Span!.Link!, new Rect(run.Left, 0, run.Shaped.Width, height));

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
                var underline = new Rect(run.Left, height - baseline - 2, run.Shaped.Width, 1.5f);
                painter.Fill(underline.Moved(origin), radius: 0, ink);
            }
        }
    }

    private int ToCodePoint(int index) => block.CharacterToCodePointIndex(index);

    /// <summary>Glyphs of one font, style and direction, placed relative to the line's baseline.</summary>
    private sealed class Run
    {
        public Run(FontRun shaped, float left, float baseline)
        {
            Shaped = shaped;
            Left = left;
            IsSystemFont = !Typefaces.Shared.IsOurs(shaped.Typeface);
            using var font = new SKFont(shaped.Typeface, shaped.Style.FontSize)
            {
                Subpixel = true,
                Hinting = SKFontHinting.None,
                BaselineSnap = false,
            };
            using var builder = new SKTextBlobBuilder();
            var origin = new SKPoint(shaped.XCoord - left, baseline);
            var positions = new SKPoint[shaped.GlyphPositions.Length];
            for (var i = 0; i < positions.Length; i++)
            {
                positions[i] = shaped.GlyphPositions[i] - origin;
            }

            builder.AddPositionedRun(shaped.Glyphs.AsSpan(), font, positions);
            Glyphs = builder.Build();
        }

        public FontRun Shaped { get; }

        public float Left { get; }

        public TextSpan? Span => (Shaped.Style as TextLayout.SpanStyle)?.Span;

        public bool IsSystemFont { get; }

        /// <summary>Null for a run with nothing to draw.</summary>
        public SKTextBlob? Glyphs { get; }

        /// <summary>Where the code point at an index begins.</summary>
        public float EdgeOf(int point) => Shaped.GetXCoordOfCodePointIndex(point) - Shaped.XCoord + Left;
    }
}
