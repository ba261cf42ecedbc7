namespace Vorn.Runtime;

/// <summary>What a label does with a text that is too long for it.</summary>
public enum TextFit
{
    Wrap,

    /// <summary>Keeps to one line and makes the letters smaller, down to a limit.</summary>
    Shrink,

    /// <summary>Keeps to one line and ends it with an ellipsis.</summary>
    Ellipsis,
}

/// <summary>Shows a phrase. It takes logical text, and alone orders and joins it for display.</summary>
public sealed class Label(Phrase text, TextStyle style) : Node, IPressable
{
    private const float SmallestScale = 0.6f;

    /// <summary>Keeps a label that is given exactly the width it asked for from wrapping by a rounding error.</summary>
    private const float Slack = 0.5f;

    private (Phrase Text, TextStyle Style, TextFit Fit, string Language)? shapedFor;
    private float shapedWidth;
    private TextLayout? layout;

    public Phrase Text { get; set => SetLayout(ref field, value); } = text;

    public TextStyle Style { get; set => SetLayout(ref field, value); } = style;

    public TextFit Fit { get; set => SetLayout(ref field, value); }

    /// <summary>Raised with a link's id when it is tapped.</summary>
    public Signal<string> LinkClicked => field ??= new();

    /// <summary>The text as it stands in the label's bounds.</summary>
    public TextLayout Layout => Shape(ContentBounds.Width);

    /// <summary>Where the text's links lie, in the label's own coordinates.</summary>
    public IEnumerable<(string Id, Rect Box)> Links => Layout.Links(ContentBounds, LeftShare);

    protected override bool TakesInput => LinkClicked.ListenerCount > 0;

    private float LeftShare => IsMirrored ? 1 - Style.Align.Share() : Style.Align.Share();

    void IPressable.OnPress(Vector2 point)
    {
    }

    void IPressable.OnRelease(Vector2 point, bool isTap)
    {
        if (isTap && Links.FirstOrDefault(link => link.Box.Contains(point)).Id is { } id)
        {
            LinkClicked.Raise(id);
        }
    }

    protected override Vector2 MeasureContent(float maxWidth) => Shape(maxWidth).Size;

    protected override void Draw(Painter painter) => Layout.Paint(painter, ContentBounds, LeftShare, Style.Color);

    private TextLayout Shape(float width)
    {
        // Text that was shaped for more room than it needed breaks the same way in less.
        var key = (Text, Style, Fit, Stage.Texts.Language);
        if (layout is not null && shapedFor == key
            && (width == shapedWidth || (width <= shapedWidth + Slack && width >= layout.Size.X - Slack)))
        {
            return layout;
        }

        (shapedFor, shapedWidth) = (key, width);
        var spans = Text.Resolve();
        var rightToLeft = Bidi.IsRightToLeft(string.Concat(spans.Select(span => span.Text)), Stage.Texts.IsRightToLeft);
        var fitted = Style;
        if (Fit == TextFit.Shrink)
        {
            var natural = new TextLayout(spans, Style, rightToLeft, float.PositiveInfinity, maxLines: 1);
            if (natural.Size.X <= width + Slack)
            {
                return layout = natural;
            }

            var scale = Math.Max(SmallestScale, width / natural.Size.X * 0.98f);
            fitted = Style with { Size = Style.Size * scale, LineHeight = Style.LineHeight / scale };
        }

        return layout = new TextLayout(spans, fitted, rightToLeft, width + Slack, Fit == TextFit.Wrap ? null : 1);
    }
}
