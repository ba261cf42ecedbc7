/*
 * Lays out the offers screen as a modal whose column holds both the framed pager and the no-offers
 * card, of which Show leaves one active. Build has to run before Show or RemovePage, as it sets
 * the nodes that they switch.
 */
namespace Vorn.Ludo.View;

public sealed partial class PromoView
{
    private Pager ScrollSnap = null!;
    /// <summary>
    /// Starts hidden and is set by Show alone; RemovePage need not touch it, because losing the
    /// last page hides the view.
    /// </summary>
    private Node emptyNote = null!;
    private Node pageDots = null!;
    private Node offersFrame = null!;

    /// <summary>
    /// Arguments are evaluated left to right, so ScrollSnap is set before PageDots receives it;
    /// with the dots placed first, they would be given null.
    /// </summary>
    protected override Node Build() => Modal(onBack: OnBackButton,
        Stack(
                Column(gap: Space.Medium,
                    // The dots stand on the offers' own frame, under the card that they count.
                    offersFrame = Column(gap: Space.Small,
                            ScrollSnap = new Pager().Named("Offers"),
                            pageDots = Row(gap: Space.None,
                                    Row(gap: Space.Small).With(new PageDots(ScrollSnap)).Named("PageDots"))
                                .Gathered()
                                .Padded(new Edges(Bottom: Space.Tiny)))
                        .On(Surfaces.Dialog)
                        .Padded(new Edges(0, Space.Small, 0, Space.Small))
                        .Spaced(Edges.Symmetric(Space.Small, 0)),
                    emptyNote = Card(gap: Space.Small,
                            Icon("label", Extent.LargeIcon).Centered(),
                            Heading("NOOFFERS").InInk())
                        .Spaced(Edges.Symmetric(Space.Large))
                        .Hidden()),
                CloseCross(OnBackButton).Spaced(new Edges(Space.Small, -Space.Small, Space.Small, 0)))
            .Centered());
}
