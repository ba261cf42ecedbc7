namespace Vorn.Ludo.View;

public sealed partial class PromoView
{
    private Pager ScrollSnap = null!;
    private Node emptyNote = null!;

    protected override Node Build() => Modal(onBack: OnBackButton,
        Stack(
                Column(gap: Space.Medium,
                    ScrollSnap = new Pager().Named("Offers"),
                    Row(gap: Space.Small).Gathered().With(new PageDots(ScrollSnap)).Named("PageDots"),
                    emptyNote = Card(gap: Space.Small,
                            Icon("label", Extent.LargeIcon).Centered(),
                            Heading("NOOFFERS").InInk())
                        .Spaced(Edges.Symmetric(Space.Large))
                        .Hidden()),
                CloseCross(OnBackButton).Spaced(new Edges(Space.Small, -Space.Small, Space.Small, 0)))
            .Centered());
}
