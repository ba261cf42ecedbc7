using Vorn.Ludo.UI;

namespace Vorn.Ludo.Desktop;

/// <summary>The stand-in store's question: pay for a product, try a declined payment, or cancel.</summary>
internal sealed partial class PaymentSheet : PopupBase
{
    private Action? onPay;
    private Action? onDecline;
    private Action? onCancel;

    /// <param name="receiver">The name of the player who gets the product, when it is bought for another.</param>
    public void Ask(Phrase product, string price, string? receiver, Action pay, Action decline, Action cancel)
    {
        (onPay, onDecline, onCancel) = (pay, decline, cancel);
        dialog.Say(
            Phrase.Term("PAYMENTSHEET"),
            receiver is null
                ? Phrase.Term("PAYMENTSHEETTEXT", product, price)
                : Phrase.Term("PAYMENTSHEETGIFTTEXT", product, receiver, price));
        Open();
    }

    private void OnPay() => Close(onPay);

    private void OnDecline() => Close(onDecline);

    private void OnCancel() => Close(onCancel);
}
