/*
 * Feeds typing, keys, presses and drags to a TextEditor, which holds the text, caret and selection
 * that the drawing code reads back. Typed text and keys other than Enter pass through Edit, which
 * raises Changed only if the text differs afterwards. Presses and drags move the caret directly,
 * with IndexAt turning a point into a text position. Setting lastTouched restarts the caret's
 * blink in its visible half.
 */
namespace Vorn.Runtime;

/// <summary>The looks of a <see cref="TextField"/>.</summary>
public sealed record TextFieldStyle(TextStyle Text, Color Placeholder, Color Accent, Box Idle, Box Focused);

/// <summary>One line of text that the player edits, in either direction or both.</summary>
public sealed partial class TextField : Node, IPressable, IDraggable, ITypeable
{
    private const double DoubleTapSeconds = 0.35;

    private readonly TextEditor editor = new();
    private readonly TextFieldStyle style;
    private readonly Label placeholder;
    private double lastTouched = double.NegativeInfinity;
    /// <summary>
    /// Minus infinity makes the time since the last press infinite, so the first press can't count
    /// as a double tap.
    /// </summary>
    private double lastPressed = double.NegativeInfinity;

    public TextField(TextFieldStyle style)
    {
        this.style = style;
        var faint = style.Text with { Color = style.Placeholder, Align = Align.Start };
        placeholder = Add(new Label(Phrase.Empty, faint) { Fit = TextFit.Shrink });
    }

    /// <summary>Raised when the player has changed the text.</summary>
    public Signal<string> Changed { get; } = new();

    /// <summary>Raised by the enter key.</summary>
    public Signal<string> Submitted { get; } = new();

    public string Text
    {
        get => editor.Text;
        set
        {
            // Goes round Edit, so text set by code raises no Changed.
            editor.Reset(value);
            OnEdited();
        }
    }

    public Phrase Placeholder { get => placeholder.Text; set => placeholder.Text = value; }

    /// <summary>Shows a dot for each character and keeps the text off the clipboard, as for a passphrase.</summary>
    public bool Masked { get; init; }

    /// <summary>In UTF-16 units.</summary>
    public int MaxLength { get => editor.MaxLength; set => editor.MaxLength = value; }

    public bool HasFocus => Stage.Input.Focus == this;

    public void Focus()
    {
        Stage.Input.Focus = this;
        lastTouched = Stage.Time.RealNow;
    }

    void IPressable.OnPress(Vector2 point)
    {
        if (Stage.Time.RealNow - lastPressed < DoubleTapSeconds)
        {
            editor.SelectAll();
        }
        else
        {
            editor.MoveTo(IndexAt(point), extend: false);
        }

        // Kept after either branch, so a third quick press selects everything again instead of
        // placing the caret.
        lastPressed = lastTouched = Stage.Time.RealNow;
    }

    void IPressable.OnRelease(Vector2 point, bool isTap)
    {
    }

    bool IDraggable.AcceptsDrag(Vector2 movement) => Math.Abs(movement.X) >= Math.Abs(movement.Y);

    void IDraggable.OnDrag(Vector2 point, Vector2 movement) => editor.MoveTo(IndexAt(point), extend: true);

    void ITypeable.OnText(string text) => Edit(() => editor.Insert(text));

    void ITypeable.OnKey(Key key, bool shift)
    {
        if (key == Key.Enter)
        {
            Submitted.Raise(Text);
        }
        else
        {
            Edit(() => Apply(key, shift));
        }
    }

    private void Apply(Key key, bool shift)
    {
        switch (key)
        {
            case Key.Left or Key.Right:
                // Arrows follow the screen: in right-to-left text the Right key gives true !=
                // true, a step backward.
                editor.Step(forward: (key == Key.Right) != Layout.IsRightToLeft, extend: shift);
                break;
            case Key.Home or Key.End:
                editor.MoveTo(key == Key.Home ? 0 : Text.Length, extend: shift);
                break;
            case Key.Backspace or Key.Delete:
                editor.Erase(forward: key == Key.Delete);
                break;
            case Key.SelectAll:
                editor.SelectAll();
                break;
            // A masked field, an empty selection or a host without a clipboard matches no case, so
            // Cut then erases nothing either.
            case Key.Copy or Key.Cut when !Masked && editor.SelectedText.Length > 0 && Stage.Host.Clipboard is { } clipboard:
                clipboard.Text = editor.SelectedText;
                if (key == Key.Cut)
                {
                    // Cut relies on Insert replacing the selection, here with nothing.
                    editor.Insert("");
                }

                break;
            case Key.Paste when Stage.Host.Clipboard?.Text is { Length: > 0 } pasted:
                editor.Insert(pasted);
                break;
        }
    }

    /// <summary>
    /// Compares the text before and after, so a key that only moves the caret raises nothing.
    /// OnEdited runs first so that listeners of Changed find the placeholder already up to date.
    /// </summary>
    private void Edit(Action change)
    {
        var before = Text;
        change();
        OnEdited();
        if (Text != before)
        {
            Changed.Raise(Text);
        }
    }

    private void OnEdited()
    {
        lastTouched = Stage.Time.RealNow;
        placeholder.Active = Text.Length == 0;
    }
}
