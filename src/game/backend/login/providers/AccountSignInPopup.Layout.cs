namespace Vorn.Ludo.Popup;

public sealed partial class AccountSignInPopup
{
    private const int MinimumPassphrase = Limits.ShortestPassphrase;

    private Dialog dialog = null!;
    private TextField nameField = null!;
    private TextField passphraseField = null!;

    protected override Node Build() => Modal(onBack: OnCancel,
        dialog = new Dialog(icon: "key",
            nameField = Field(onSubmit: _ => passphraseField.Focus(), placeholder: "ACCOUNTNAME"),
            passphraseField = Field(onSubmit: _ => OnEnter(), placeholder: "PASSPHRASE", masked: true),
            TextButton("ACCOUNTSIGNIN", Palette.Green, OnEnter),
            TextButton("CANCEL", Palette.Red, OnCancel)));
}
