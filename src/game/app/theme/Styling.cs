namespace Vorn.Ludo.UI;

/// <summary>Chainable variations of a label.</summary>
public static class Styling
{
    /// <summary>For a text that is not a bare term: a name, a number, a term with arguments.</summary>
    public static Label Saying(this Label label, Phrase text) => label.Setup(it => it.Text = text);

    public static Label In(this Label label, Color color) => label.Restyled(style => style with { Color = color });

    /// <summary>For text on paper.</summary>
    public static Label InInk(this Label label) =>
        label.Restyled(style => style with { Color = Palette.Ink, Shadow = default });

    public static Label AtStart(this Label label) => label.Restyled(style => style with { Align = Align.Start });

    public static Label Fitted(this Label label, TextFit fit) => label.Setup(it => it.Fit = fit);

    public static Label Restyled(this Label label, Func<TextStyle, TextStyle> change) =>
        label.Setup(it => it.Style = change(it.Style));
}
