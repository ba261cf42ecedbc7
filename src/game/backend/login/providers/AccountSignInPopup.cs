namespace Vorn.Ludo.Popup;

/// <summary>
/// The sign-in dialog of this edition's account service: a name and a passphrase, which reach the same account
/// from any machine. It says plainly that it stands in for a provider's own.
/// </summary>
public sealed partial class AccountSignInPopup : PopupBase
{
    private Action<string, string>? onEnter;
    private Action? onCancel;

    public void Ask(Action<string, string> accept, Action cancel, bool refused = false)
    {
        onEnter = accept;
        onCancel = cancel;
        dialog.Say(Phrase.Term("ACCOUNTSIGNIN"), Phrase.Term(refused ? "WRONGPASSPHRASE" : "ACCOUNTSIGNINTEXT"));
        passphraseField.Text = "";
        if (!refused)
        {
            nameField.Text = "";
        }

        Open();
        nameField.Focus();
    }

    public void OnEnter()
    {
        var (name, passphrase) = (nameField.Text.Trim(), passphraseField.Text);
        if (name.Length == 0)
        {
            nameField.Shake();
            nameField.Focus();
        }
        else if (passphrase.Length < MinimumPassphrase)
        {
            passphraseField.Shake();
            passphraseField.Focus();
        }
        else
        {
            Close(() => onEnter?.Invoke(name, passphrase));
        }
    }

    public void OnCancel() => Close(onCancel);
}
