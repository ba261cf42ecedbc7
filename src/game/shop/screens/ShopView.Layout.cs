/*
 * Builds the shop's node tree and leaves it empty of goods. Build stacks the three tab pages with
 * the store wait and the store note under one title bar, and assigns the node fields as it goes.
 * The populate methods, ShowStoreState and SelectTab only fill, show or scroll those nodes, so
 * they need Build to have run first. Sections is the shared key: its index links a section's
 * header, its button and the number passed to SelectTab.
 */
namespace Vorn.Ludo.View;

public sealed partial class ShopView
{
    /// <summary>The sections of the coins tab that <see cref="SelectTab"/> scrolls to, in its order.</summary>
    private static readonly (string Term, string Icon)[] Sections =
    [
        ("DICE", "game-die"), ("PINS", "bullseye"), ("PINANIMATIONS", "rocket"), ("EMOJIS", "thinking-face"),
        ("BOARDS", "world-map"), ("TALKBUBBLES", "speech-balloon"), ("POWERS", "high-voltage"),
    ];

    public TabGroupHandler shopTabVIew = null!;
    public ShopItemPreviewPopup shopItemPreviewPopup = null!;

    /// <summary>Where the promo carousel goes, above the tabs.</summary>
    public Node promoCarouselContainer = null!;

    /// <summary>The daily deals' page, tab 2.</summary>
    public Node dailyDealsContainer = null!;

    public GridLayout goldRect = null!;
    public GridLayout diamondRect = null!;
    /// <summary>
    /// The dice, pin, pin animation, board and bubble grids are captured by their SkinSection on
    /// its first use and kept, so a grid assigned later would not be filled.
    /// </summary>
    public GridLayout diceRect = null!;
    public GridLayout pinRect = null!;
    public GridLayout pinAnimationRect = null!;
    public GridLayout emojiRect = null!;
    public GridLayout bubbleRect = null!;
    public GridLayout boardRect = null!;
    public GridLayout pPowerRect = null!;
    /// <summary>
    /// Shown by PopulateEmojiItems when it made no emoji tile.
    /// </summary>
    public Node emoteText = null!;
    public Node iapLoading = null!;
    public Node diamondDisountBadge = null!;
    public Label disoundText = null!;

    private Node gemPage = null!;
    private Node coinPage = null!;
    /// <summary>
    /// Shown when the stores are loaded but the payment store is neither ready nor starting.
    /// </summary>
    private Node paymentNote = null!;
    private Node storeWait = null!;
    private Node storeNote = null!;
    /// <summary>
    /// ShowStoreState activates exactly one of this, storeWait and storeNote. The section buttons
    /// lie outside it and stay visible while it is hidden.
    /// </summary>
    private ScrollView coinScroll = null!;
    /// <summary>
    /// Indexed like Sections and created by the first call of Section. SelectTab takes its length
    /// as the range of valid indexes.
    /// </summary>
    private Node[] sectionHeaders = null!;
    /// <summary>
    /// Holds each button's highlight, not the button itself; SelectTab activates one and hides the
    /// others.
    /// </summary>
    private Node[] sectionChips = null!;

    protected override Node Build() => Backdrop(
        Page(title: "SHOP", onBack: OnBackButton,
            promoCarouselContainer = Stack(InfiniteSnapScrollView.ForShop()).Named("PromoCarousel"),
            Tabs(out shopTabVIew, "GEMS", "COINSTAB", "DEALS").Named("ShopTabs"),
            Stack(
                    gemPage = GemPage(),
                    coinPage = CoinPage(),
                    dailyDealsContainer = Stack(new DailyDealShopView().ToNode()).Named("DailyDeals"),
                    StoreWait(),
                    StoreNote())
                .Growing()),
        (shopItemPreviewPopup = new ShopItemPreviewPopup()).ToNode().Hidden())
        .Setup(_ =>
        {
            shopTabVIew.selectValueFromUI = true;
            // Same order as the tab labels and as GemTab, CoinTab and DealsTab. LoadCustomGamePlay
            // selects by those numbers, so a reorder must change all of them together.
            shopTabVIew.contents = [gemPage, coinPage, dailyDealsContainer];
            // Matched to the tabs by position. The first refreshes the gem packs or their wait,
            // the second re-reads the marks and power uses; the deals tab has no callback here.
            shopTabVIew.buttonCallbackEvent = [OnDiamond, OnCoinTab, null];
        });

    /// <summary>
    /// The grid, the wait and the note share one column. The badge, wait and note start hidden
    /// until PopulateDiamondStore decides between packs, wait and retry.
    /// </summary>
    private Node GemPage() => Scroll(Column(gap: Space.Medium,
            diamondDisountBadge = Row(gap: Space.Small,
                    Icon("wrapped-gift", Extent.SmallIcon),
                    Strong("SEGMENTBONUS").InInk().AtStart().Growing(),
                    Stack(disoundText = Heading().Named("BonusPercent").Centered())
                        .On(Surfaces.Gloss(Palette.Red))
                        .Padded(Edges.Symmetric(Space.Medium, Space.Tiny)))
                .On(Surfaces.Card)
                .Padded(Space.Medium)
                .PopsIn()
                .Hidden(),
            diamondRect = Grid(columns: 3, gap: Space.Small).Named("GemPacks"),
            iapLoading = Column(gap: Space.Medium, Spinner(), Caption("PLEASEWAIT")).Gathered().Hidden(),
            paymentNote = Card(gap: Space.Medium,
                    Icon("money-bag", Extent.LargeIcon).Centered(),
                    Body("PAYMENTUNAVAILABLE").InInk(),
                    TextButton("TRYAGAIN", Palette.Green, OnRetryPayments).Named("RetryPayments"))
                .Hidden()))
        .Named("GemPage");

    /// <summary>
    /// The number given to Section must match the grid's entry in Sections: boards are 4 and
    /// bubbles 5. The coin packs use SectionHeader directly, so they have no index and no button to
    /// scroll to them.
    /// </summary>
    private Node CoinPage() => Stack(
            Column(gap: Space.Small,
                SectionChips(),
                coinScroll = Scroll(Column(gap: Space.Medium, [
                    SectionHeader("COINPACKS", "coin"),
                    goldRect = Grid(columns: 3, gap: Space.Small).Named("CoinPacks"),
                    .. Section(0, diceRect = Grid(columns: 3, gap: Space.Small)),
                    .. Section(1, pinRect = Grid(columns: 3, gap: Space.Small)),
                    .. Section(2, pinAnimationRect = Grid(columns: 3, gap: Space.Small)),
                    .. Section(3, emojiRect = Grid(columns: 3, gap: Space.Small)),
                    emoteText = Caption("NOEMOJILEFT").Hidden(),
                    .. Section(4, boardRect = Grid(columns: 2, gap: Space.Small)),
                    .. Section(5, bubbleRect = Grid(columns: 3, gap: Space.Small)),
                    .. Section(6, pPowerRect = Grid(columns: 3, gap: Space.Small)),
                ]).Padded(new Edges(Bottom: Space.Large)))))
        .Named("CoinPage");

    /// <summary>The shop's own wait for the stores, under the title bar, so the way back stays open.</summary>
    private Node StoreWait() => storeWait = Column(gap: Space.Medium, Spinner(), Strong("LOADINGSHOP"))
        .Gathered()
        .Centered()
        .Hidden();

    /// <summary>
    /// Its button asks for the stores again through OnRetryStores, which switches to the wait if
    /// the request starts and otherwise keeps this note.
    /// </summary>
    private Node StoreNote() => storeNote = Card(gap: Space.Medium,
            Icon("shopping-bags", Extent.LargeIcon).Centered(),
            Body("SHOPLOADFAILED").InInk(),
            TextButton("TRYAGAIN", Palette.Green, OnRetryStores).Named("RetryShop"))
        .Centered()
        .Hidden();

    /// <summary>
    /// Returns the header and grid as two siblings for CoinPage to spread into its column, and
    /// records the header for SelectTab. Index 3, for example, gives the EMOJIS header and a grid
    /// named EMOJIS.
    /// </summary>
    private Node[] Section(int index, GridLayout grid)
    {
        var (term, icon) = Sections[index];
        // Index 6 is POWERS, the one section whose header gets an information button; moving it
        // within Sections means changing this number.
        var header = SectionHeader(term, icon, index == 6 ? OnPowerInformation : null);
        (sectionHeaders ??= new Node[Sections.Length])[index] = header;
        return [header, grid.Named(term)];
    }

    private static Node SectionHeader(string term, string icon, Action? onInformation = null) =>
        Row(gap: Space.Small, [
                Icon(icon, Extent.SmallIcon),
                Heading(term).AtStart().Growing(),
                .. onInformation is null ? Array.Empty<Node>()
                    : [IconButton("PowersInfo", Icon("red-question-mark", Extent.SmallIcon), onInformation)],
            ])
            .Padded(new Edges(Top: Space.Small));

    /// <summary>
    /// The section buttons in two rows that share out their width, the longer names in the row of three so that no
    /// name has to shrink.
    /// </summary>
    private Node SectionChips()
    {
        // Select passes each section's position as the index, and ToArray builds every button once
        // before the rows pick from them.
        var chips = Sections.Select(SectionChip).ToArray();
        // The first row shows dice, pins, pin animations and boards, the second emojis, talk
        // bubbles and powers. A section added to Sections needs its index in one of these lists,
        // or its button is built but never placed.
        return Column(gap: Space.Tiny,
            Row(gap: Space.Tiny, [.. ((int[])[0, 1, 2, 4]).Select(i => chips[i].Growing())]),
            Row(gap: Space.Tiny, [.. ((int[])[3, 5, 6]).Select(i => chips[i].Growing())]));
    }

    private Node SectionChip((string Term, string Icon) section, int index)
    {
        // Starts hidden, so no button is lit until SelectTab runs.
        var highlight = Stack().On(Surfaces.Gloss(Palette.Violet)).PopsIn().Hidden();
        (sectionChips ??= new Node[Sections.Length])[index] = highlight;
        // The tap keeps the index in Sections, not the place in the row: BOARDS comes fourth in
        // its row yet still scrolls to section 4.
        return Tappable(() => SelectTab(index),
                highlight,
                Row(gap: Space.Tiny,
                        Icon(section.Icon, Extent.SmallIcon - Space.Small),
                        Caption(section.Term).Fitted(TextFit.Shrink))
                    .Gathered()
                    .Padded(Edges.Symmetric(Space.Small, Space.Tiny)))
            .On(new Box(Palette.Panel, Box.Round))
            .Named($"Section{index}");
    }
}
