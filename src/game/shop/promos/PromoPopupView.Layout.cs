/*
 * Builds the page's card from top to bottom: logo and title, the picture with its badges, the old
 * price struck through, and the buy button with the new price. The assignments nested in the one
 * expression of Build fill the fields as the tree is made, so they are null until it has run, and
 * a node dropped from the tree leaves its field null for the half that fills the page. That half
 * changes texts, pictures, visibility and the button's state, while the tree stays as built.
 */
namespace Vorn.Ludo.View;

public sealed partial class PromoPopupView
{
    private Button buyButton = null!;
    private Label discountText = null!;
    private Label originalSoftPriceText = null!;
    private Label discountSoftPriceText = null!;
    /// <summary>
    /// The price groups work in pairs: SetCurrencyData shows both hard ones for an offer sold for
    /// real money and both soft ones otherwise. The objects are what gets hidden, so an icon or a
    /// strike-through goes with its text.
    /// </summary>
    private Node originalSoftPriceObject = null!;
    private Node originalHardPriceObject = null!;
    private Node discountSoftPriceObject = null!;
    private Node discountHardPriceObject = null!;
    private Label originalHardPriceText = null!;
    private Label discountHardPriceText = null!;
    private Label timerText = null!;
    private Node timerParentRect = null!;
    private Node imageLoadError = null!;
    /// <summary>
    /// Each soft price has its own icon, looked up by its own currency code, as the old price may
    /// be in another currency than the new one.
    /// </summary>
    private Image originalPriceIcon = null!;
    private Image discountPriceIcon = null!;
    private Node imageLoading = null!;
    private Image promoMainBg = null!;
    private Node limitedBadge = null!;
    private Label limitCount = null!;
    private Image gameLogo = null!;

    /// <summary>
    /// The spinner starts visible and the wrapped gift hidden, which is also the state LoadImage
    /// sets before each picture. discountHardPriceObject and discountHardPriceText are the same
    /// node, since that price has no icon beside it; to add one, wrap both in a row as the soft
    /// price does.
    /// </summary>
    protected override Node Build() => Column(gap: Space.Medium,
            Row(gap: Space.Small,
                    gameLogo = new Image(null).Sized(Extent.SmallIcon),
                    Title("SPECIALOFFER").InInk().AtStart().Growing()),
            Stack(
                    promoMainBg = new Image(null),
                    imageLoading = Spinner().Centered(),
                    imageLoadError = Icon("wrapped-gift", Extent.Emblem).Centered().Hidden(),
                    timerParentRect = Pill(Palette.Night.Faded(0.8f), Icon("stopwatch", Extent.SmallIcon - Space.Small),
                            timerText = Strong().Named("Countdown"))
                        .Floating(Align.Start, Align.Start)
                        .Spaced(Space.Small),
                    limitedBadge = Pill(Palette.Violet, Icon("hourglass-not-done", Extent.SmallIcon - Space.Small),
                            limitCount = Strong().Named("Remaining"))
                        .Floating(Align.Start, Align.End)
                        .Spaced(Space.Small)
                        .Hidden(),
                    Stack(discountText = Heading().Fitted(TextFit.Shrink).Centered())
                        .On(Surfaces.Gloss(Palette.Red))
                        .Padded(Edges.Symmetric(Space.Medium, Space.Small))
                        .Floating(Align.End, Align.Start)
                        .Spaced(Space.Small)
                        .Setup(badge => badge.Rotation = -8)
                        .PopsIn(0.5f))
                .On(Surfaces.Well)
                .Setup(banner => (banner.AspectRatio, banner.ClipsChildren) = (16f / 9, true)),
            Row(gap: Space.Small,
                    Caption("INSTEADOF").InInk(),
                    originalSoftPriceObject = Struck(Row(gap: Space.Tiny,
                        originalPriceIcon = new Image(null).Sized(Extent.SmallIcon - Space.Small),
                        originalSoftPriceText = Strong().InInk().Named("OriginalPrice"))),
                    originalHardPriceObject = Struck(originalHardPriceText = Strong().InInk().Named("OriginalPrice")))
                .Gathered(),
            buyButton = SlabButton(Palette.Green, OnBuyPromo,
                    Row(gap: Space.Small,
                            discountSoftPriceObject = Row(gap: Space.Tiny,
                                discountPriceIcon = new Image(null).Sized(Extent.Icon - Space.Small),
                                discountSoftPriceText = Heading().Named("OfferPrice")),
                            discountHardPriceObject = discountHardPriceText = Heading().Named("OfferPrice"))
                        .Gathered())
                .Named("BuyOffer"))
        .On(Surfaces.Card)
        .Padded(new Edges(Space.Medium, Space.Medium, Space.Medium, Space.Medium + Surfaces.LipHeight))
        .Spaced(Edges.Symmetric(Space.Medium))
        .Centered();

    /// <summary>
    /// Returns the whole pill, so hiding it takes the icon and the text away together.
    /// </summary>
    private static Node Pill(Color color, Node icon, Label text) =>
        Row(gap: Space.Tiny, icon, text)
            .On(new Box(color, Box.Round))
            .Padded(new Edges(Space.Small, Space.Tiny, Space.Medium, Space.Tiny));

    /// <summary>A price that no longer holds, with a line through it.</summary>
    private static Node Struck(Node price) =>
        Stack(price, Stack().On(new Box(Palette.Red, Box.Round)).Tall(3).Floating(Align.Stretch, Align.Center));
}
