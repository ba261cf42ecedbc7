namespace Vorn.Runtime;

// Where the text, the selection and the caret stand.
public sealed partial class TextField
{
    private const float CaretWidth = 2;
    private const double BlinkSeconds = 0.53;
    private const char MaskDot = '\u2022';

    private (string Text, string Language)? shapedFor;
    private (TextLayout Layout, int Index, float X)? caret;

    /// <summary>How far a text that is wider than the field has moved to the left.</summary>
    private float scrolled;

    /// <summary>The text as it is shown.</summary>
    public TextLayout Layout
    {
        get
        {
            if (field is null || shapedFor != (Text, Stage.Texts.Language))
            {
                shapedFor = (Text, Stage.Texts.Language);

                // One dot for each UTF-16 unit, so that the editor's positions stand for the same places.
                var shown = Masked ? new string(MaskDot, Text.Length) : Text;
                var rightToLeft = Bidi.IsRightToLeft(shown, Stage.Texts.IsRightToLeft);
                field = new TextLayout([new TextSpan(shown)], style.Text, rightToLeft, float.PositiveInfinity, null);
            }

            return field;
        }
    }

    /// <summary>The caret's box, in the field's own coordinates.</summary>
    public Rect CaretBounds
    {
        get
        {
            var text = TextBounds();
            return Rect.Around(text.Center with { X = text.X + CaretX }, new Vector2(CaretWidth, text.Height));
        }
    }

    private TextLine? Line => Layout.Lines.Count > 0 ? Layout.Lines[0] : null;

    private float CaretX
    {
        get
        {
            if (caret?.Layout != Layout || caret?.Index != editor.Caret)
            {
                caret = (Layout, editor.Caret, Line?.CaretAt(editor.Caret) ?? 0);
            }

            return caret.Value.X;
        }
    }

    protected override Vector2 MeasureContent(float maxWidth) => new(0, style.Text.Size * style.Text.LineHeight);

    protected override void Draw(Painter painter)
    {
        (HasFocus ? style.Focused : style.Idle).Paint(painter, LocalBounds);

        using var layer = painter.Push();
        painter.Clip(ContentBounds.Inset(Edges.Symmetric(-CaretWidth, -Padding.Top)));
        var text = TextBounds();
        var (start, end) = editor.Selection;
        if (HasFocus && start < end)
        {
            foreach (var box in Line?.BoxesOf(start, end) ?? [])
            {
                painter.Fill(box.Moved(text.Position), radius: 0, style.Accent.Faded(0.3f));
            }
        }

        Layout.Paint(painter, text, share: 0, style.Text.Color);
        if (HasFocus && start == end && (Stage.Time.RealNow - lastTouched) % (2 * BlinkSeconds) < BlinkSeconds)
        {
            painter.Fill(CaretBounds, CaretWidth / 2, style.Accent);
        }
    }

    /// <summary>A text that fits lies at the start edge; a longer one moves to keep the caret in sight.</summary>
    private Rect TextBounds()
    {
        var room = ContentBounds;
        var box = Rect.Around(room.Center, Layout.Size);
        if (box.Width <= room.Width)
        {
            return box with { X = IsMirrored ? room.Right - box.Width : room.X };
        }

        scrolled = Math.Clamp(Math.Clamp(scrolled, CaretX - room.Width, CaretX), 0, box.Width - room.Width);
        return box with { X = room.X - scrolled };
    }

    private int IndexAt(Vector2 point)
    {
        var x = point.X - TextBounds().X;
        return editor.Stops.MinBy(stop => Math.Abs((Line?.CaretAt(stop) ?? 0) - x));
    }
}
