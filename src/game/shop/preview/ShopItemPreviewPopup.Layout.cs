namespace Vorn.Ludo;

public sealed partial class ShopItemPreviewPopup
{
    protected override Node Build() => Modal(onBack: OnClosePopup,
        new Dialog(icon: "shopping-bags",
            TextButton("BUY", Palette.Green, OnPurchaseItem).Named("Buy"),
            CloseCross(OnClosePopup)));
}
