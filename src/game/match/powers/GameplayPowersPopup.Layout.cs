/*
 * Builds the dialog once with an empty power column, which each Show clears and refills through
 * Fill, while CheckForTurn toggles the yellow notice and passes the turn on to the rows kept in
 * items.
 */
namespace Vorn.Ludo.UI;

public sealed partial class GameplayPowersPopup
{
    private readonly List<PurchasePowerItem> items = [];
    private Node pPowerRect = null!;
    private Label textError = null!;

    protected override Node Build() => Modal(onBack: OnBackButton,
        new Dialog(icon: "high-voltage",
                textError = Strong("POWERNOTYOURTURN").In(Palette.Yellow).Fitted(TextFit.Wrap),
                pPowerRect = Column(gap: Space.Small).Named("PowerList"),
                TextButton("POWERSHOP", Palette.Green, OnShopPanel).Named("PowerShop"),
                CloseCross(Hide))
            .Setup(dialog => dialog.Say(Phrase.Term("POWERS"), Phrase.Empty)));
}
