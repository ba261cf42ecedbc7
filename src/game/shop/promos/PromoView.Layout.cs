namespace Vorn.Ludo.View;

public sealed partial class PromoView
{
    private Pager ScrollSnap = null!;
    private Node emptyNote = null!;
    private Node pageDots = null!;

    protected override Node Build() => Modal(onBack: OnBackButton,
        Stack(
                Column(gap: Space.Medium,
                    ScrollSnap = new Pager().Named("Offers"),
                    pageDots = Row(gap: Space.None,
                            Stack(Row(gap: Space.Small).With(new PageDots(ScrollSnap)).Named("PageDots"))
                                .On(new Box(Palette.Night.Faded(0.8f), Box.Round))
                                .Padded(Edges.Symmetric(Space.Medium, Space.Small)))
                        .Gathered(),
                    emptyNote = Card(gap: Space.Small,
                            Icon("label", Extent.LargeIcon).Centered(),
                            Heading("NOOFFERS").InInk())
                        .Spaced(Edges.Symmetric(Space.Large))
                        .Hidden()),
                CloseCross(OnBackButton).Spaced(new Edges(Space.Small, -Space.Small, Space.Small, 0)))
            .Centered());
}
