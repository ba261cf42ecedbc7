/*
 * Builds a dialog around a single currency tile, which Show has MatchGemOffer fill with the pack
 * in a multiplayer match only.
 */
namespace Vorn.Ludo;

public sealed partial class InGameDiamondView
{
    private ShopItem inPurchaseItem = null!;

    protected override Node Build() => Modal(onBack: OnBackButton,
        new Dialog(icon: "gem-stone",
                (inPurchaseItem = new ShopItem(ShopItemForm.Currency)).ToNode().Named("GemOffer"),
                CloseCross(OnBackButton))
            .Setup(dialog => dialog.Say(Phrase.Term("GETGEMS"), Phrase.Term("GETGEMSNOTE"))));
}
