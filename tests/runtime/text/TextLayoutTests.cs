/*
 * Checks how labels order, wrap, measure and draw text that mixes left-to-right and right-to-left
 * scripts, numbers and emojis. Most tests call Shape, which shows a new label on the stage and
 * hands back its layout. Words then turns the pieces of a line, each held in logical order, into
 * the words as the eye meets them from left to right. Other tests compare widths or whole pictures
 * of two texts that must look the same, so they need no known pixel values.
 */
namespace Vorn.Runtime.Tests;

public class TextLayoutTests : TestStage
{
    /// <param name="expected">The words as they stand from left to right.</param>
    [Theory]
    [InlineData("en", "{0} won 12 coins", "محمد 7", new[] { "7", "محمد", "won", "12", "coins" })]
    [InlineData("en", "Hi محمد 1,200 علي end 3", "", new[] { "Hi", "علي", "1,200", "محمد", "end", "3" })]
    [InlineData("en", "Hi محمد 😀 علي", "", new[] { "Hi", "علي", "😀", "محمد" })]
    [InlineData("en", "{0} 12 points", "محمد", new[] { "محمد", "12", "points" })]
    [InlineData("en", "Hi {0} 1 2", "\u2069\u202E\u2067س", new[] { "Hi", "س", "1", "2" })]
    [InlineData("en", "Hi {0} 1 2", "x\nس", new[] { "Hi", "x", "س", "1", "2" })]
    [InlineData("en", "Score ({0}) 12 - 3", "محمد", new[] { "Score", "(", "محمد", ")", "12", "-", "3" })]
    [InlineData("en", "Score (محمد) 12 - 3", "", new[] { "Score", "(", "محمد", ")", "3", "-", "12" })]
    [InlineData("en", "Team محمد\tعلي", "", new[] { "Team", "محمد", "علي" })]
    [InlineData("en", "\u2069{0} hello", "سلام", new[] { "سلام", "hello" })]
    [InlineData("ar", "مرحبا abc 12 - 3 علي", "", new[] { "علي", "abc", "12", "-", "3", "مرحبا" })]
    [InlineData("ar", "فاز {0} في 5/2", "Sam 99", new[] { "5/2", "في", "Sam", "99", "فاز" })]
    [InlineData("ar", "فاز {0} هنا", "a س b", new[] { "هنا", "a", "س", "b", "فاز" })]
    [InlineData("ar", "Pellor Ludo لعبة 🎲", "", new[] { "🎲", "لعبة", "Pellor", "Ludo" })]
    [InlineData("ar", "مرحبا 👨‍👩‍👧 🎲 بك", "", new[] { "بك", "🎲", "👨‍👩‍👧", "مرحبا" })]
    [InlineData("ar", "640 / 1,000", "", new[] { "640", "/", "1,000" })]
    public void Words_stand_in_reading_order(string language, string markup, string argument, string[] expected)
    {
        // An argument is set apart from the text around it, while Arabic written into the markup
        // draws the numbers after it along. So "Score ({0}) 12 - 3" keeps 12 - 3, but "Score
        // (محمد) 12 - 3" shows 3 - 12.
        Stage.Texts.Language = language;
        // The words of all lines are joined from top to bottom, so a row checks their order but
        // not where a line ends.
        Assert.Equal(expected, Shape(Phrase.Markup(markup, argument)).Lines.SelectMany(Words));
    }

    /// <param name="expected">The pieces from left to right, each in logical order, without isolate marks.</param>
    [Theory]
    [InlineData("ar", "مرحبا {0}", "Sam  ", new[] { "  ", "Sam", "مرحبا " })]
    [InlineData("en", "Hi {0}", "سلام  ", new[] { "Hi ", "سلام", "  " })]
    [InlineData("en", "Hi \u2067x  \tyz", "", new[] { "Hi ", "x", "   ", "yz" })]
    public void Spaces_at_the_end_of_a_line_or_before_a_tab_take_the_paragraphs_direction(
        string language, string markup, string argument, string[] expected)
    {
        Stage.Texts.Language = language;
        // In "Sam  " the two spaces leave the name's piece and stand at the far left, where an
        // Arabic line ends. In the tab row the two spaces and the tab come back as one piece of
        // three spaces.
        var line = Shape(Phrase.Markup(markup, argument)).Lines[0];
        // Stripping the isolate marks can leave a piece empty; such pieces are dropped so that
        // only text and spaces are compared.
        Assert.Equal(expected, line.Pieces.Select(Bidi.StripControls).Where(piece => piece.Length > 0));
    }

    [Fact]
    public void An_Arabic_sentence_wraps_from_its_beginning()
    {
        // A width of 200 instead of Shape's usual 500 forces the sentence onto several lines.
        var layout = Shape(Phrase.Markup("فاز {0} بمبلغ 1200 قطعة ذهبية في Pellor Ludo", "Sam"), width: 200);
        // The list runs from left to right, so the sentence's first word comes last in it. Had the
        // text been put in visual order before it was wrapped, the first line would hold the
        // sentence's end.
        Assert.Equal(["1200", "بمبلغ", "Sam", "فاز"], Words(layout.Lines[0]));
        Assert.Equal("Pellor", Words(layout.Lines[1]).First());
        Assert.False(layout.BreaksWord);
    }

    [Theory]
    [InlineData("fonts/text")]
    [InlineData("fonts/title")]
    public void Arabic_letters_join_and_come_from_our_own_fonts(string font)
    {
        var joined = Shape("سسس", font: font);
        // Letters that did not join would be three times as wide as one alone. If one is 10 wide,
        // the joined three must stay under 27.
        Assert.True(joined.Size.X < 0.9f * 3 * Shape("س", font: font).Size.X);
        // A system font could join the letters too, so the width alone does not prove that our
        // fonts hold them.
        Assert.False(joined.Lines[0].UsesSystemFont || joined.Lines[0].HasMissingGlyph);
    }

    [Theory]
    [InlineData("fonts/text", "Sam")]
    [InlineData("fonts/text", "😀")]
    [InlineData("fonts/title", "❤️😀")]
    [InlineData("fonts/title", "سارة")]
    public void Isolates_draw_nothing_and_take_no_room(string font, string name)
    {
        var label = Show(new Label($"😀{name}😀", Body with { Font = font }), 300, 50);
        // Both must be taken before the text changes, because the same label then shows the name
        // as an argument and is compared with its earlier self.
        var (size, picture) = (label.Layout.Size, new Picture(Stage));
        label.Text = Phrase.Markup("😀{0}😀", name);

        Assert.Equal(size.X, label.Layout.Size.X, 0.01f);
        Assert.True(picture.Matches(new Picture(Stage)));
    }

    [Theory]
    [InlineData("👨‍👩‍👧")]
    [InlineData("🏳️‍🌈")]
    [InlineData("1️⃣")]
    [InlineData("👍🏽")]
    [InlineData("❤️‍🔥")]
    public void An_emoji_of_several_characters_is_one_picture_where_the_system_has_emojis(string emoji)
    {
        // This emoji is a single code point, so its line measures one picture beside an Arabic
        // letter. Where the system cannot draw it, the test passes without comparing widths.
        var single = Shape("س 🦄").Lines[0];
        // A sequence that fell apart would show several pictures and be wider than the single one.
        Assert.True(single.HasMissingGlyph || Math.Abs(Shape($"س {emoji}").Size.X - single.Width) < 0.01f);
    }

    [Theory]
    [InlineData("", 1)]
    [InlineData("a\tb\u0001c", 1)]
    [InlineData("a\r\nb\n\nس\u2028d", 5)]
    public void Line_breaks_alone_decide_the_height(string text, int lines)
    {
        var layout = Shape(text);
        Assert.Equal(lines * Body.Size * Body.LineHeight, layout.Size.Y, 0.01f);
        Assert.DoesNotContain(layout.Lines, line => line.HasMissingGlyph);
    }

    [Fact]
    public void Stages_on_parallel_threads_shape_alike()
    {
        // The last word grows from no letters to 59, so the texts differ in width as well as in
        // mixing scripts, emojis and a symbol.
        var texts = Enumerable.Range(0, 60).Select(i => $"فاز Sam {i} 😀 ❤️ ★ {new string('س', i)}").ToArray();
        // The query is lazy; ToArray at its end makes the eight workers run and finish before the
        // measuring below begins.
        var results = Enumerable.Range(0, 8).AsParallel().WithDegreeOfParallelism(8).Select(_ =>
        {
            using var test = new TestStage();
            return Array.ConvertAll(texts, text => new Label(text, Body).Measure(300));
        }).ToArray();

        // The same texts measured on one thread are the yardstick for all eight results.
        var alone = Array.ConvertAll(texts, text => new Label(text, Body).Measure(300));
        Assert.All(results, sizes => Assert.Equal(alone, sizes));
    }

    /// <summary>Within a piece the shaper sets Arabic words from right to left.</summary>
    private static IEnumerable<string> Words(TextLine line) =>
        from piece in line.Pieces
        let words = Bidi.StripControls(piece).Split(' ', StringSplitOptions.RemoveEmptyEntries)
        from word in Bidi.IsRightToLeft(piece, onRightToLeftScreen: false) ? Enumerable.Reverse(words) : words
        select word;

    /// <summary>
    /// Each call adds another label to the stage. The box is 200 high whatever the width, and a
    /// plain string converts to a Phrase.
    /// </summary>
    private TextLayout Shape(Phrase text, float width = 500, string font = "fonts/text") =>
        Show(new Label(text, Body with { Font = font }), width, 200).Layout;
}
