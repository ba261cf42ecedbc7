namespace Vorn.Ludo.View;

public sealed partial class ShopView
{
    public TabGroupHandler shopTabVIew = null!;

    /// <summary>Where the promo carousel goes, above the tabs.</summary>
    public Node promoCarouselContainer = null!;

    /// <summary>The daily deals' page, tab 2.</summary>
    public Node dailyDealsContainer = null!;

    public Flex goldRect = null!;
    public GridLayout diamondRect = null!;
    public GridLayout diceRect = null!;
    public GridLayout pinRect = null!;
    public GridLayout pinAnimationRect = null!;
    public GridLayout emojiRect = null!;
    public GridLayout bubbleRect = null!;
    public GridLayout boardRect = null!;
    public GridLayout pPowerRect = null!;
    public Node emoteText = null!;
    public Node iapLoading = null!;
    public Node diamondDisountBadge = null!;
    public Label disoundText = null!;

    protected override Node Build() => Backdrop(Page(title: "SHOP", onBack: OnBackButton,
        promoCarouselContainer = Stack().Named("PromoCarousel"),
        Tabs(out shopTabVIew, "GEMS", "COINS", "DEALS"),
        Stack(
            Scroll(Column(gap: Space.Medium,
                diamondDisountBadge = Stack(disoundText = Strong()).Hidden(),
                diamondRect = Grid(columns: 3, gap: Space.Small),
                iapLoading = Spinner().Hidden())),
            Scroll(Column(gap: Space.Medium,
                goldRect = Column(gap: Space.Small),
                diceRect = Grid(columns: 3, gap: Space.Small),
                pinRect = Grid(columns: 3, gap: Space.Small),
                pinAnimationRect = Grid(columns: 3, gap: Space.Small),
                emojiRect = Grid(columns: 3, gap: Space.Small),
                emoteText = Caption("NOEMOJILEFT").Hidden(),
                boardRect = Grid(columns: 2, gap: Space.Small),
                bubbleRect = Grid(columns: 3, gap: Space.Small),
                pPowerRect = Grid(columns: 3, gap: Space.Small))),
            dailyDealsContainer = Stack(new DailyDealShopView().ToNode()).Named("DailyDeals"))
        .Growing()));
}
