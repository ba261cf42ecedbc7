namespace Vorn.Ludo.UI;

public sealed partial class PurchasePowerView
{
    private GridLayout powerRect = null!;
    private Node diamondShopParent = null!;
    private ShopItem diamondPurchaseItem = null!;
    private ShopItemPreviewPopup shopItemPreviewPopup = null!;

    protected override Node Build() => Stack(
        Modal(onBack: OnBackButton,
            new Dialog(icon: "high-voltage",
                    powerRect = Grid(columns: 3, gap: Space.Small).Named("PowerTiles"),
                    diamondShopParent = Row(gap: Space.Medium,
                            Strong("GEMOFFERNOTE").Fitted(TextFit.Wrap).AtStart().Growing(),
                            (diamondPurchaseItem = new ShopItem(ShopItemForm.Currency)).ToNode().Named("GemOffer").Wide(150))
                        .Named("GemOfferArea"),
                    CloseCross(OnBackButton))
                .Setup(dialog => dialog.Say(Phrase.Term("POWERSHOP"), Phrase.Empty))),
        (shopItemPreviewPopup = new ShopItemPreviewPopup()).ToNode().Hidden());
}
