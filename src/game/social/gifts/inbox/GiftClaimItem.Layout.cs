/*
 * Lays out one inbox row: the giver's picture, his name above what the gift is worth, and the
 * claim button. Build assigns the fields that Init, InitGems and InitPromo write to, so the row's
 * node has to exist before one of them is called, as in GiftClaimView.AddRow.
 */
namespace Vorn.Ludo.UI;

public sealed partial class GiftClaimItem
{
    private const float AvatarSize = 64;

    protected override Node Build()
    {
        var avatar = Avatar(AvatarSize, out profilePictureItem);
        // Fill and InitPromo hide and show the picture's frame through promoImage.Parent, so
        // promoImage must stay a direct child of the Stack.
        return Row(gap: Space.Medium,
                avatar,
                Column(gap: Space.Tiny,
                        userName = Strong().InInk().AtStart().Named("GiverName"),
                        Row(gap: Space.Tiny,
                            currencyImage = Icon("coin", Extent.SmallIcon - Space.Small),
                            currencyValue = Strong().In(Palette.Violet).Named("GiftAmount"),
                            Stack(
                                    promoImage = new Image(null).Setup(image => image.AspectRatio = 2.5f),
                                    loadingObject = Spinner().Centered())
                                .On(Surfaces.Well)
                                .Setup(frame => frame.ClipsChildren = true)
                                .Wide(150)
                                .Tall(60)))
                    .Growing(),
                claimButton = TextButton("CLAIM", Palette.Green, OnClaim).Named("ClaimGift").PopsIn(0.6f))
            .On(Surfaces.Card)
            .Padded(new Edges(Space.Medium, Space.Medium, Space.Medium, Space.Medium + Surfaces.LipHeight));
    }
}
