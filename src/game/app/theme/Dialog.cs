/*
 * Stacks a popup from three layers: a shining glow, the column with the title, message and
 * controls, and the emblem in front. The constructor builds them once, and Say then fills in the
 * texts, as often as needed.
 */
namespace Vorn.Ludo.UI;

/// <summary>The body of every popup: an emblem, a title, a message on paper, and the popup's own controls.</summary>
public sealed class Dialog : Node
{
    /// <summary>A longer message scrolls.</summary>
    private const float TallestMessage = 400;

    private readonly Label title;
    private readonly Label message;
    /// <summary>
    /// Say hides this and not the message inside it, since an empty sheet would still take its
    /// minimum height.
    /// </summary>
    private readonly ScrollView paper;

    public Dialog(string icon, params Node[] controls)
    {
        Margin = Edges.Symmetric(Space.Large + Space.Medium);
        AlignY = Align.Center;
        this.PopsIn().Holding(
            Stack().Sized(Extent.Emblem).Shining(diameter: 440).OverTopEdge(),
            Column(gap: Space.Medium, [
                title = Title(),
                paper = new ScrollView(Axis.Vertical, message = Body().InInk().Padded(Space.Large))
                {
                    Background = Surfaces.Paper,
                    MinHeight = Extent.Emblem,
                    MaxHeight = TallestMessage,
                },
                .. controls,
            ])
            .On(Surfaces.Dialog)
            .Padded(new Edges(Space.Large, Extent.LargeIcon, Space.Large, Space.Large + Surfaces.LipHeight)),
            Stack(Icon(icon, Extent.LargeIcon + Space.Tiny))
                .On(Surfaces.Knob with { Rim = (Palette.Yellow, 6) })
                .Sized(Extent.Emblem)
                .OverTopEdge());
    }

    /// <summary>An empty title or message takes no room.</summary>
    public void Say(Phrase titleText, Phrase messageText)
    {
        (title.Text, title.Active) = (titleText, titleText.ToString().Length > 0);
        (message.Text, paper.Active) = (messageText, messageText.ToString().Length > 0);
        // Without this, a new message could open at the point to which the last one was scrolled.
        paper.ScrollToStart();
    }
}

file static class EmblemPlacement
{
    /// <summary>
    /// Pulls the node up by half of Extent.Emblem, so that it straddles the dialog's top edge; this
    /// holds only for nodes of that height.
    /// </summary>
    public static Node OverTopEdge(this Node node) =>
        node.Floating(Align.Center, Align.Start).Spaced(new Edges(Top: -Extent.Emblem / 2));
}
