/*
 * Builds the gift screen: a bar of three tabs above three stacked pages, each with scrolling rows
 * and a card for when it is empty. Build assigns the containers, cards and badge labels that the
 * tab and badge methods fill later. Coins, gems and offers must keep this order in the tab bar,
 * the pages and the callbacks, since only the index joins them.
 */
namespace Vorn.Ludo.View;

public sealed partial class GiftClaimView
{
    public Flex coinsGiftRect = null!;
    public Node emptyCoinsGift = null!;
    public Flex gemsGiftRect = null!;
    public Node emptyGemsGift = null!;
    public Flex promoGiftRect = null!;
    public Node emptyPromoGift = null!;
    /// <summary>
    /// ShowBadge shows or hides a label's parent, so each of these labels must sit directly in the
    /// red badge around it.
    /// </summary>
    public Label coinsBadgeText = null!;
    public Label gemsBadgeText = null!;
    public Label promoBadgeText = null!;

    private TabGroupHandler tabs = null!;

    protected override Node Build()
    {
        var coins = TabPage(coinsGiftRect = Column(gap: Space.Small), emptyCoinsGift = Empty("coin", "NOCOINGIFTS"));
        var gems = TabPage(gemsGiftRect = Column(gap: Space.Small), emptyGemsGift = Empty("gem-stone", "NOGEMGIFTS"));
        var promos = TabPage(promoGiftRect = Column(gap: Space.Small), emptyPromoGift = Empty("wrapped-gift", "NOOFFERGIFTS"));
        return Backdrop(
            Page(title: "GIFTS", onBack: OnBack,
                GiftTabs(),
                Stack(coins.Named("CoinGifts"), gems.Named("GemGifts"), promos.Named("OfferGifts")).Growing()))
            .Setup(_ =>
            {
                // GiftTabs has already created the handler, as an argument of Page. Index 1 opens
                // the gem page and calls OnGemsTab. These indices are not the values of
                // _lastClick: coins are 0 here, but CoinsTab is 2.
                tabs.contents = [coins, gems, promos];
                tabs.buttonCallbackEvent = [OnCoinsTab, OnGemsTab, OnPromosTab];
            });
    }

    private static Node TabPage(Flex rows, Node empty) => Stack(Scroll(rows.Padded(new Edges(Bottom: Space.Large))), empty);

    /// <summary>
    /// The term gives both texts: "NOCOINGIFTS" is the heading and "NOCOINGIFTSTEXT" the body, so a
    /// new term needs both entries. The card starts hidden until a count of 0 shows it.
    /// </summary>
    private static Node Empty(string icon, string term) =>
        Card(gap: Space.Small, Icon(icon, Extent.LargeIcon), Heading(term).InInk(), Body(term + "TEXT").InInk())
            .Centered()
            .Hidden();

    /// <summary>The three tabs, each with its icon and the count of its waiting gifts.</summary>
    private Node GiftTabs()
    {
        // ToArray creates the three nodes once, so the handler and the tabs hold the same
        // highlights.
        var highlights = Enumerable.Range(0, 3).Select(_ => Stack().On(Surfaces.Gloss(Palette.Violet)).PopsIn()).ToArray();
        tabs = new TabGroupHandler(highlights);
        return Row(gap: Space.Tiny,
                Tab(0, highlights[0], "GIFTCOINS", "coin", out coinsBadgeText),
                Tab(1, highlights[1], "GIFTGEMS", "gem-stone", out gemsBadgeText),
                Tab(2, highlights[2], "GIFTOFFERS", "wrapped-gift", out promoBadgeText))
            .On(new Box(Palette.Panel, Box.Round))
            .Padded(Space.Tiny)
            .With(tabs)
            .Named("GiftTabs");
    }

    private Node Tab(int index, Node highlight, string term, string icon, out Label badge) =>
        Tappable(() => tabs.OnSelectTab(index),
                highlight,
                Row(gap: Space.Tiny, Icon(icon, Extent.SmallIcon - Space.Small), Strong(term))
                    .Gathered()
                    .Spaced(Edges.Symmetric(Space.Small)),
                Badge(out badge))
            .Tall(Extent.Icon)
            .Growing()
            .Named(term);

    /// <summary>A red count on the top end corner of a tab; hidden while there is nothing to count.</summary>
    private static Node Badge(out Label count) =>
        Stack(count = Caption().Restyled(style => style with { Size = 14 }).Fitted(TextFit.Shrink).Centered())
            .On(Surfaces.Gloss(Palette.Red))
            .Sized(24)
            .Floating(Align.End, Align.Start)
            .Spaced(new Edges(0, -Space.Tiny, -Space.Tiny, 0))
            .PopsIn()
            .Hidden();
}
