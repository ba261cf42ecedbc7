/*
 * Builds the power shop's dialog, a scrolling list with a three-column tile grid above the gem
 * offer row, and stacks the hidden preview popup with it. The fields are assigned as the tree is
 * built, so Build must have run before OnEnable fills powerRect.
 */
namespace Vorn.Ludo.UI;

public sealed partial class PurchasePowerView
{
    private GridLayout powerRect = null!;
    /// <summary>
    /// Built visible; OnEnable turns it off, and ShowGemOfferOnceRead turns it on again.
    /// </summary>
    private Node diamondShopParent = null!;
    private ShopItem diamondPurchaseItem = null!;
    private ShopItemPreviewPopup shopItemPreviewPopup = null!;

    // The tiles and the gem offer scroll, so that the dialog and its emblem stay on a short screen.
    private const float TallestList = 520;

    /// <summary>
    /// Kept so that the gem row, which lies below the tiles, can be scrolled into sight.
    /// </summary>
    private ScrollView list = null!;

    protected override Node Build() => Stack(
        Modal(onBack: OnBackButton,
            new Dialog(icon: "high-voltage",
                    list = new ScrollView(Axis.Vertical, Column(gap: Space.Medium,
                        powerRect = Grid(columns: 3, gap: Space.Small).Named("PowerTiles"),
                        diamondShopParent = Row(gap: Space.Medium,
                                Strong("GEMOFFERNOTE").Fitted(TextFit.Wrap).AtStart().Growing(),
                                (diamondPurchaseItem = new ShopItem(ShopItemForm.Currency)).ToNode().Named("GemOffer").Wide(150))
                            .Named("GemOfferArea"))
                        .Padded(new Edges(Bottom: Space.Small)))
                    {
                        MaxHeight = TallestList,
                    },
                    CloseCross(OnBackButton))
                .Setup(dialog => dialog.Say(Phrase.Term("POWERSHOP"), Phrase.Empty))),
        (shopItemPreviewPopup = new ShopItemPreviewPopup()).ToNode().Hidden());
}
