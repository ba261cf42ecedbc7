/*
 * Feeds random mixtures of awkward characters to a label and a text field for many rounds, each
 * with input, a step and a painting. Nothing is said about how the text looks: no call may throw,
 * measures must stay finite, and the field's layout must match its text.
 */
using SkiaSharp;

namespace Vorn.Runtime.Tests;

public class HostileTextTests : TestStage
{
    private static readonly string[] Scraps =
    [
        "a", "word", " ", "سلام", "لا", "12", "١", "(", ")", "日", "\n", "\r", "\t", "\0", "\u0085", "\u2029",
        "\uD800", "\uDC00", "\uFFFF", "\U0010FFFF", "😀", "🇸", "\u200D", "\uFE0F", "\u20E3", "\u064E", "\u0301",
        "\u00AD", "\u200F", "\u202E", "\u202C", "\u2066", "\u2067", "\u2068", "\u2069", new('\u2068', 70),
    ];

    private static readonly float[] Widths = [0, 5, 30, 60, 300];

    [Fact]
    public void No_text_breaks_a_label_or_a_field()
    {
        var box = new Box(Color.Black);
        var field = Root.Add(new TextField(new TextFieldStyle(Body, Color.White, Color.White, box, box)));
        var label = Root.Add(new Label(Phrase.Empty, Body));
        using var bitmap = new SKBitmap(1, 1);
        using var canvas = new SKCanvas(bitmap);
        using var painter = new Painter(Stage);
        var random = Stage.Random;

        for (var round = 0; round < 1500; round++)
        {
            // One to eleven scraps, repeats allowed, so broken surrogates and unclosed direction
            // marks meet in any order.
            var text = string.Concat(random.GetItems(Scraps, random.Next(1, 12)));
            // The remainders by 7, 2, 3 and 5 have no common factor, so each combination of
            // language, kind of text, fit and width returns every 210 rounds, at least seven times
            // in all.
            Stage.Texts.Language = round % 7 < 3 ? Localization.Arabic : Localization.English;
            label.Text = round % 2 == 0 ? text : Phrase.Markup("<link=\"a\">x {0}</link> س", text);
            label.Fit = (TextFit)(round % 3);
            label.Width = field.Width = Widths[round % Widths.Length];
            field.Text = text;
            Tap(Stage.Screen.Size / 2);
            Stage.Input.KeyDown(Key.Left, shift: true);
            Step();
            painter.Render(canvas);

            // One sum checks both values, since a NaN or an infinity in either carries through.
            Assert.True(float.IsFinite(label.Layout.Size.Length() + field.CaretBounds.X));
            Assert.Equal(field.Text, field.Layout.Text);
        }
    }
}
