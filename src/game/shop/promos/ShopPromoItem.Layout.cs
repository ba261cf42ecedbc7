namespace Vorn.Ludo.View;

public sealed partial class ShopPromoItem
{
    private Image bgImage = null!;
    private Node loading = null!;
    private Image gameLogo = null!;

    // The picture is the tile's face, raised on a lip as the shop's other tiles are; the margin keeps the shadow
    // inside the carousel, which clips.
    protected override Node Build() =>
        Tappable(() => OnBuyPromo(),
                Stack(
                        bgImage = new Image(null),
                        loading = Spinner().Centered(),
                        gameLogo = new Image(null).Sized(Extent.SmallIcon).Floating(Align.End, Align.End).Spaced(Space.Small))
                    .On(Surfaces.Well)
                    .Setup(face => face.ClipsChildren = true))
            .Named("PromoTile")
            .On(Surfaces.Slab(Palette.Panel.Lighter(0.08f), Corner.Medium))
            .Padded(new Edges(Bottom: Surfaces.LipHeight))
            .Spaced(new Edges(Bottom: Space.Small))
            .PopsIn();
}
