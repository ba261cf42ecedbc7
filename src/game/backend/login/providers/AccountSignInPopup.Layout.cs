/*
 * Builds the dialog from the form and chains its fields: submitting the name moves to the
 * passphrase, which leads to the extra field if that is active and otherwise enters.
 */
namespace Vorn.Ludo.Popup;

public sealed partial class AccountSignInPopup
{
    private const int MinimumPassphrase = Limits.ShortestPassphrase;

    private Dialog dialog = null!;
    private TextField nameField = null!;
    private TextField passphraseField = null!;
    private TextField extraField = null!;

    /// <summary>
    /// The extra field is built even when the form has no placeholder for it, only inactive, so Ask
    /// and OnEnter can use its text without a null check.
    /// </summary>
    protected override Node Build() => Modal(onBack: OnCancel,
        dialog = new Dialog(icon: form.Icon,
            nameField = Field(onSubmit: _ => passphraseField.Focus(), placeholder: "ACCOUNTNAME").Named("AccountName"),
            passphraseField = Field(onSubmit: _ => OnPassphraseEntered(), placeholder: "PASSPHRASE", masked: true)
                .Named("Passphrase"),
            extraField = Field(onSubmit: _ => OnEnter(), placeholder: form.ExtraPlaceholder ?? "")
                .Named("AccountExtra")
                .Setup(field => field.Active = form.ExtraPlaceholder is not null),
            TextButton("ACCOUNTSIGNIN", Palette.Green, OnEnter),
            TextButton("CANCEL", Palette.Red, OnCancel)));
}
