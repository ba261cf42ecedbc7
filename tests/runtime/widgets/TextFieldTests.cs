/*
 * Checks typing, editing keys, pasting, selecting and masking in a single-line field. The
 * constructor focuses the field, and input then goes through the stage to whichever field has the
 * focus. Type and Copy step the stage before the text, caret or clipboard is read. The tests of
 * caret and selection run in both languages, because the start of the text is then at the opposite
 * edge.
 */
namespace Vorn.Runtime.Tests;

public class TextFieldTests : TestStage
{
    private static readonly Color Accent = Color.Rgb(0xFF0000);

    private readonly TextField field;

    public TextFieldTests()
    {
        var box = new Box(Color.Black);
        field = Root.Add(new TextField(new TextFieldStyle(Body, Color.White, Accent, box, box)).Sized(200, 40));
        field.Focus();
    }

    /// <summary>
    /// The test itself serves as the clipboard that the field cuts, copies and pastes with.
    /// </summary>
    private IClipboard Clipboard => this;

    /// <summary>
    /// Measured within the field, from 0 to 200. The "this." matters: in newer C# a bare "field"
    /// inside a property means its backing field.
    /// </summary>
    private float CaretX => this.field.CaretBounds.Center.X;

    [Theory]
    [InlineData("abc", new[] { Key.Left, Key.Backspace }, "a|c")]
    [InlineData("abc", new[] { Key.Home, Key.Backspace, Key.Delete }, "|bc")]
    [InlineData("abc", new[] { Key.SelectAll, Key.Cut, Key.Paste, Key.Paste }, "abcabc|")]
    [InlineData("abc", new[] { Key.SelectAll, Key.Left }, "|abc")]
    [InlineData("a👨‍👩‍👧🇸🇦", new[] { Key.Left, Key.Backspace }, "a|🇸🇦")]
    [InlineData("سلام", new[] { Key.Right }, "سلا|م")]
    public void Keys_edit_whole_characters(string typed, Key[] keys, string expected)
    {
        Stage.Input.Type(typed);
        Array.ForEach(keys, key => Stage.Input.KeyDown(key));
        // The typed bar marks where the caret ended up. In Arabic the right arrow goes back
        // towards the start, so the bar lands before the last letter.
        Type("|");
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void A_paste_becomes_one_line_and_is_cut_between_characters()
    {
        // The limit counts UTF-16 units. "a b" and one emoji make 5; a second emoji would make 7,
        // and half of it must not be kept.
        field.MaxLength = 6;
        field.Changed.Add(Trace.Add);
        field.Submitted.Add(text => Trace.Add($"[{text}]"));
        Clipboard.Text = "a\r\n\u202Eb\0😀😀";
        Stage.Input.KeyDown(Key.Paste);
        // There is room for one unit but not for two, so nothing changes and no second change is
        // traced.
        Stage.Input.Type("😀");
        Stage.Input.KeyDown(Key.Enter);
        Step();
        AssertTrace("a b😀 [a b😀]");
    }

    [Theory]
    [InlineData(Localization.English, 1, new[] { "a", " ", "😀", "❤️", "b", " ", " ", "c" })]
    [InlineData(Localization.Arabic, -1, new[] { "د", " ", "😀", "👨‍👩‍👧", "و", " ", " ", "ر" })]
    public void The_caret_moves_on_with_each_character_and_stays_in_sight(
        string language, int direction, string[] characters)
    {
        Stage.Texts.Language = language;
        // The caret must stand at the start that the new language gives it before its first place
        // is read.
        Step();
        Stage.UpdateLayout();
        foreach (var character in characters)
        {
            var before = CaretX;
            Type(character);
            // Spaces count too, even at the end of the text, where a layout might leave them out
            // of the width.
            Assert.InRange((CaretX - before) * direction, 2, 60);
        }

        // Six times the text is wider than the field, so it has to scroll: the caret stops at 200
        // in English and at 0 in Arabic, and Home takes it to the other edge.
        Type(string.Concat(Enumerable.Repeat(field.Text, 5)));
        Assert.Equal(100 + (100 * direction), CaretX, 0.01f);
        Stage.Input.KeyDown(Key.Home);
        Step();
        Assert.Equal(100 - (100 * direction), CaretX, 0.01f);

        var picture = new Picture(Stage);
        Assert.True(picture.Has(Accent));
        Assert.True(field.StageBounds.Inset(-2).Contains(picture.Ink));
    }

    [Theory]
    [InlineData(Localization.English, "😀 one ", "two", " three")]
    [InlineData(Localization.Arabic, "😀 واحد ", "اثنان", " 3 go")]
    public void A_drag_selects_what_it_passes_and_a_double_tap_all(
        string language, string before, string word, string after)
    {
        Stage.Texts.Language = language;
        // The carets before and after the word are its two ends, so the text must be typed in this
        // order and before the rest.
        var (from, to) = (TypeAndFindCaret(before), TypeAndFindCaret(word));
        Type(after);

        Drag(from, to);
        Lift(to);
        Assert.Equal(word, Copy());
        // Taken halfway along the word and 13 above the caret's middle, to meet the selection's
        // colour rather than a letter.
        Assert.Equal(Accent.Darker(0.7f).R, new Picture(Stage)[(int)((from + to).X / 2), (int)from.Y - 13].R, 2f);

        Step(30);
        Tap(from);
        Tap(from);
        Assert.Equal(field.Text, Copy());

        Tap(Vector2.Zero);
        // All the text is still selected, so an x that reached the field would replace it. The tap
        // outside must have taken the focus away.
        Type("x");
        Assert.Equal(before + word + after, field.Text);
    }

    [Fact]
    public void A_masked_field_shows_dots_and_keeps_its_text_off_the_clipboard()
    {
        var box = new Box(Color.Black);
        var secret = Root.Add(new TextField(new TextFieldStyle(Body, Color.White, Accent, box, box)) { Masked = true });
        secret.Focus();
        Clipboard.Text = "before";
        Type("pä😀");
        Stage.Input.KeyDown(Key.Left);
        Type("x");
        Assert.Equal("päx😀", secret.Text);
        // There is one dot for each UTF-16 unit, so the emoji shows as two, although the left
        // arrow above passed it in one step.
        Assert.Equal(new string('\u2022', secret.Text.Length), secret.Layout.Text);

        Stage.Input.KeyDown(Key.SelectAll);
        Assert.Equal("before", Copy());
        // A cut must do nothing at all here: removing text that never reached the clipboard would
        // lose it.
        Stage.Input.KeyDown(Key.Cut);
        Step();
        Assert.Equal("päx😀", secret.Text);
    }

    private void Type(string text)
    {
        Stage.Input.Type(text);
        Step();
    }

    private Vector2 TypeAndFindCaret(string text)
    {
        Type(text);
        return field.ToStage(field.CaretBounds.Center);
    }

    /// <summary>
    /// When the field refuses to copy, this returns what the clipboard held before.
    /// </summary>
    private string Copy()
    {
        Stage.Input.KeyDown(Key.Copy);
        Step();
        return Clipboard.Text;
    }
}
