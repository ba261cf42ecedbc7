namespace Vorn.Ludo.View;

public sealed partial class ShopPromoItem
{
    private Image bgImage = null!;
    private Node loading = null!;
    private Image gameLogo = null!;

    protected override Node Build() =>
        Tappable(() => OnBuyPromo(),
                bgImage = new Image(null),
                loading = Spinner().Centered(),
                gameLogo = new Image(null).Sized(Extent.SmallIcon).Floating(Align.End, Align.End).Spaced(Space.Small))
            .Named("PromoTile")
            .On(Surfaces.Well)
            .Setup(tile => tile.ClipsChildren = true);
}
