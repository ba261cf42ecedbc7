/*
 * Builds the one-button dialog; back and OK share CloseButton, which does nothing while
 * closeButton is inactive.
 */
namespace Vorn.Ludo;

public sealed partial class GeneralPopup
{
    private Dialog dialog = null!;
    private Button closeButton = null!;

    protected override Node Build() => Modal(onBack: CloseButton,
        dialog = new Dialog(icon: "bell",
            closeButton = TextButton("OK", Palette.Green, CloseButton)));
}
