/*
 * Builds the modal dialog with its three buttons, where going back counts as cancelling.
 */
using Vorn.Ludo.UI;
using static Vorn.Ludo.UI.Kit;

namespace Vorn.Ludo.Desktop;

internal sealed partial class PaymentSheet
{
    /// <summary>
    /// Assigned in Build, which must therefore run before Ask uses it.
    /// </summary>
    private Dialog dialog = null!;

    protected override Node Build() => Modal(onBack: OnCancel,
        dialog = new Dialog(icon: "shopping-bags",
            TextButton("PAY", Palette.Green, OnPay),
            Row(gap: Space.Medium,
                TextButton("DECLINEPAYMENT", Palette.Blue, OnDecline).Growing(),
                TextButton("CANCEL", Palette.Red, OnCancel).Growing())));
}
