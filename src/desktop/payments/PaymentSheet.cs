using Vorn.Ludo.UI;

namespace Vorn.Ludo.Desktop;

/// <summary>The stand-in store's question: pay for a product, try a declined payment, or cancel.</summary>
internal sealed partial class PaymentSheet : PopupBase
{
    private Action? onPay;
    private Action? onDecline;
    private Action? onCancel;

    public void Ask(string product, string price, Action pay, Action decline, Action cancel)
    {
        (onPay, onDecline, onCancel) = (pay, decline, cancel);
        dialog.Say(Phrase.Term("PAYMENTSHEET"), Phrase.Term("PAYMENTSHEETTEXT", product, price));
        Open();
    }

    private void OnPay() => Close(onPay);

    private void OnDecline() => Close(onDecline);

    private void OnCancel() => Close(onCancel);
}
