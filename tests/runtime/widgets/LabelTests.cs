/*
 * Checks that a label fits an overlong sentence onto one line by shrinking or cutting it, and that
 * a wrapped link answers taps on its own words only. Both tests look at the drawn picture as well
 * as at the layout or the trace.
 */
namespace Vorn.Runtime.Tests;

public class LabelTests : TestStage
{
    private const string English = "A sentence that is too long";
    private const string Arabic = "هذه جملة أطول من مكانها بكثير";

    [Theory]
    [InlineData(English, TextFit.Shrink, 200, null)]
    [InlineData(Arabic, TextFit.Shrink, 200, null)]
    [InlineData(English, TextFit.Shrink, 100, Align.End)]
    [InlineData(English, TextFit.Ellipsis, 200, Align.End)]
    [InlineData(Arabic, TextFit.Ellipsis, 200, Align.Start)]
    [InlineData(Arabic, TextFit.Ellipsis, 500, null)]
    public void A_text_keeps_to_one_line_inside_its_box(string text, TextFit fit, float width, Align? ellipsis)
    {
        // The offset keeps the label off the stage's corner, so ink that spills over its left or
        // top edge still lands in the picture.
        var label = Show(new Label(text, Body) { Fit = fit, Offset = new Vector2(20) }, width, 30);
        var pieces = Assert.Single(label.Layout.Lines).Pieces.ToArray();

        // Start means the leftmost piece here, which is where an Arabic line ends. At a width of
        // 100 even a shrinking text ends in an ellipsis, so shrinking has a limit.
        Assert.Equal(ellipsis, pieces[0] == "…" ? Align.Start : pieces[^1] == "…" ? Align.End : null);
        Assert.Equal(ellipsis is not null, label.Layout.IsTruncated);
        Assert.True(label.StageBounds.Inset(-1).Contains(new Picture(Stage).Ink));

        label.Width = 500;
        Stage.UpdateLayout();
        // Given room again, the label must return to the size of one that was never fitted.
        Assert.Equal(new Label(text, Body).Measure(500), label.Layout.Size);
    }

    [Theory]
    [InlineData(Localization.English, "Read <link=\"terms\"><color=#FF0000>the terms of use</color></link> first")]
    [InlineData(Localization.Arabic, "اقرأ <link=\"terms\"><color=#FF0000>شروط استخدام اللعبة</color></link> أولا")]
    public void A_wrapped_link_is_tapped_on_each_of_its_lines_and_nowhere_else(string language, string markup)
    {
        Stage.Texts.Language = language;
        var label = Show(new Label(Phrase.Markup(markup), Body with { Align = Align.Start }), 160, 54);
        label.LinkClicked.Add(Trace.Add);
        Assert.True(new Picture(Stage).Has(Color.Rgb(0xFF0000)));

        // The first two taps hit the words before and after the link, the next two its beginning
        // and its end.
        TapFromStart(15, line: 0);
        TapFromStart(150, line: 1);
        AssertTrace("");
        TapFromStart(70, line: 0);
        TapFromStart(15, line: 1);
        AssertTrace("terms terms");

        // Lines are 27 apart, so the taps land at heights 13 and 40. On a mirrored label 15 from
        // the start is x = 145.
        void TapFromStart(float x, int line) => Tap(new Vector2(label.IsMirrored ? 160 - x : x, 13 + (27 * line)));
    }
}
