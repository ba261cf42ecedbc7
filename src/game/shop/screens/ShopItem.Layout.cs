using Vorn.Ludo.Content;

namespace Vorn.Ludo.UI;

public sealed partial class ShopItem
{
    public Label rewardText = null!;
    public Image rewardImage = null!;
    public Node hardCurrencyObject = null!;
    public Node softCurrencyObject = null!;
    public SetText hardCurrencyPriceSetText = null!;
    public SetText softCurrencyPriceSetText = null!;
    public Label txtName = null!;
    public Node selectedIcon = null!;
    public Image softCurrencyPriceImage = null!;
    public Image displayimage = null!;

    /// <summary>The uses of a power owned; only power tiles have it.</summary>
    public Label? powerAmount;

    public Node levelLockObject = null!;
    public Label levelNumber = null!;
    public Node mostPopular = null!;
    public Node bestValue = null!;

    /// <summary>Hidden when the tile starts; nothing else uses it.</summary>
    public Node? playButton;

    private Node liveSpot = null!;
    private Node dealBadge = null!;
    private Label dealOff = null!;

    // Above the picture: the offer badge at the start and the selected mark at the end, clear of each other.
    private const float BadgeBand = Extent.SmallIcon - Space.Small;

    private float PictureSize => form switch
    {
        ShopItemForm.Board => 150,
        ShopItemForm.Currency => 96,
        _ => Extent.Emblem,
    };

    protected override Node Build() => Tappable(OnPurchaseItem,
            Column(gap: Space.Tiny,
                Stack(
                    displayimage = new Image(ContentArt.Of("ui/gift")).Sized(PictureSize).Aligned(Align.Center, Align.End),
                    // A live skin moves about (a pin hops, a dice tumbles): it stays inside the picture area, and
                    // what it draws below itself, a dice's side and shadow, comes down to the name.
                    Stack(liveSpot = Stack().Sized(PictureSize).Aligned(Align.Center, Align.End).Spaced(new Edges(Bottom: Space.Large)))
                        .Floating()
                        .Spaced(new Edges(Bottom: -Space.Large))
                        .Setup(area => area.ClipsChildren = true),
                    PowerCount(),
                    LevelLock(),
                    Row(gap: Space.Tiny,
                            Stack(Badge("BESTVALUE", Palette.Green, out bestValue), Badge("MOSTPOPULAR", Palette.Red, out mostPopular))
                                .Tall(BadgeBand)
                                .Growing(),
                            selectedIcon = Icon("check-mark-button", BadgeBand).PopsIn().Hidden())
                        .Floating(Align.Stretch, Align.Start)
                        .Tall(BadgeBand),
                    DealBadge())
                .Tall(BadgeBand + PictureSize),
                txtName = Strong().InInk().Fitted(TextFit.Shrink).Named("ItemName"),
                Row(gap: Space.Tiny,
                        rewardImage = Icon("coin", Extent.SmallIcon - Space.Small).Hidden(),
                        rewardText = Heading().InInk().Hidden())
                    .Gathered(),
                Stack(
                    softCurrencyObject = Row(gap: Space.Tiny,
                            softCurrencyPriceImage = Icon("coin", Extent.SmallIcon - Space.Small),
                            Strong().Named("Price").With(softCurrencyPriceSetText = new SetText()))
                        .Gathered()
                        .On(Surfaces.Slab(Palette.Green, Corner.Small))
                        .Padded(new Edges(Space.Small, Space.Tiny, Space.Small, Space.Tiny + Surfaces.LipHeight)),
                    hardCurrencyObject = Stack(Strong().Named("MoneyPrice").Fitted(TextFit.Shrink).Centered()
                            .With(hardCurrencyPriceSetText = new SetText()))
                        .On(Surfaces.Slab(Palette.Blue, Corner.Small))
                        .Padded(new Edges(Space.Small, Space.Tiny, Space.Small, Space.Tiny + Surfaces.LipHeight))
                        .Hidden())
                .Tall(Extent.SmallIcon + Space.Small + Surfaces.LipHeight))
            .Padded(Space.Small))
        .On(Surfaces.Card)
        .PopsIn();

    /// <summary>
    /// The level that the item waits for, on a dimmed picture, so that the name and the price below stay clear.
    /// </summary>
    private Node LevelLock() =>
        levelLockObject = Stack(
                Row(gap: Space.Tiny,
                        Icon("locked", Extent.SmallIcon - Space.Small),
                        levelNumber = Strong().Fitted(TextFit.Shrink))
                    .Gathered()
                    .On(new Box(Palette.Night.Faded(0.8f), Box.Round))
                    .Padded(Edges.Symmetric(Space.Small, Space.Tiny))
                    .Floating(Align.Center, Align.End))
            .On(new Box(Palette.Night.Faded(0.35f), Corner.Medium))
            .Floating()
            .Hidden();

    /// <summary>An offer's badge at the start of the band above the picture, leaving the selected mark its room.</summary>
    private static Node Badge(string term, Color color, out Node badge) =>
        badge = Stack(Caption(term).Fitted(TextFit.Shrink).Centered())
            .On(Surfaces.Gloss(color))
            .Padded(Edges.Symmetric(Space.Small, Space.Tiny))
            .Tall(BadgeBand)
            .Floating(Align.Start, Align.Start)
            .Hidden();

    /// <summary>What a deal takes off the price, on the picture's top end corner, below the offer's badge.</summary>
    private Node DealBadge() =>
        dealBadge = Stack(dealOff = Strong().Restyled(style => style with { Size = Typography.Caption.Size }).Fitted(TextFit.Shrink).Centered())
            .On(Surfaces.Gloss(Palette.Red))
            .Padded(Edges.Symmetric(Space.Small, Space.Tiny))
            .Tall(BadgeBand)
            .Floating(Align.End, Align.Start)
            .Spaced(new Edges(Top: BadgeBand + Space.Tiny))
            .Named("DealOff")
            .Hidden();

    private Node PowerCount() => form == ShopItemForm.Power
        ? Stack(powerAmount = Strong().Centered().Named("Uses"))
            .On(Surfaces.Gloss(Palette.Violet))
            .Sized(Extent.SmallIcon)
            .Floating(Align.End, Align.End)
            .Hidden()
        : Stack().Hidden();
}
