/*
 * Builds the screen where gem packs and offers are bought for another player. Build fills the
 * fields, and the rest of the class works through them: ShowReceiver writes the card at the top,
 * LoadPromoObject feeds the carousel, and PopulateDiamondStore fills the grid. The spinner and the
 * payment note share the grid's scrolling column and start hidden; Show leads to the choice
 * between them.
 */
namespace Vorn.Ludo.View;

public sealed partial class DonationShopView
{
    private const float AvatarSize = 64;

    public GridLayout diamondRect = null!;
    public InfiniteSnapScrollView promoScrollview = null!;

    /// <summary>
    /// While there are no packs to list, PopulateDiamondStore and ShowPaymentWait turn on either
    /// this or paymentNote, not both; once packs are listed, both are off.
    /// </summary>
    private Node iapLoading = null!;
    private Node paymentNote = null!;
    private Label receiverName = null!;
    private ProfilePictureItem receiverAvatar = null!;

    protected override Node Build() => Backdrop(
        Page(title: "DONATIONSHOP", onBack: OnBack,
            Row(gap: Space.Medium,
                    Avatar(AvatarSize, out receiverAvatar),
                    Column(gap: Space.Tiny,
                            Caption("GIFTFOR").InInk().AtStart(),
                            receiverName = Heading().InInk().AtStart().Named("ReceiverName"))
                        .Growing(),
                    Icon("wrapped-gift", Extent.LargeIcon))
                .On(Surfaces.Card)
                .Padded(new Edges(Space.Medium, Space.Small, Space.Medium, Space.Small + Surfaces.LipHeight))
                .Named("Receiver"),
            Stack(promoScrollview = Carousel()).Named("DonationOffers"),
            Row(gap: Space.Small, Icon("gem-stone", Extent.SmallIcon), Heading("GEMPACKSFORFRIEND").AtStart().Growing()),
            Scroll(Column(gap: Space.Medium,
                diamondRect = Grid(columns: 3, gap: Space.Small).Named("DonationGemPacks"),
                iapLoading = Column(gap: Space.Medium, Spinner(), Caption("PLEASEWAIT")).Gathered().Hidden(),
                paymentNote = Card(gap: Space.Medium,
                        Icon("money-bag", Extent.LargeIcon).Centered(),
                        Body("PAYMENTUNAVAILABLE").InInk(),
                        TextButton("TRYAGAIN", Palette.Green, OnRetryPayments).Named("RetryPayments"))
                    .Hidden()))));

    /// <summary>The offers in steps, on by itself, without the player's own first-recharge bonus.</summary>
    private static InfiniteSnapScrollView Carousel() =>
        new InfiniteSnapScrollView(Placeholder()) { isAutoScroll = true, showsFirstRecharge = false, AspectRatio = 2.5f }
            .Named(nameof(InfiniteSnapScrollView));

    /// <summary>
    /// With no offers in promosList, LoadPromoObject ends before AddFromShopView, so this is all
    /// the carousel has been given.
    /// </summary>
    private static Node Placeholder() =>
        Column(gap: Space.Small, Icon("shopping-bags", Extent.LargeIcon), Heading("SPECIALOFFER"))
            .Gathered()
            .On(Surfaces.Well);
}
