namespace Vorn.Ludo.Popup;

/// <summary>
/// The sign-in dialog of the providers for which the services stand in: a name and a passphrase, which reach the
/// same account from any machine, and for some providers one thing more. It says plainly that it stands in for a
/// provider's own.
/// </summary>
public sealed partial class AccountSignInPopup(SignInForm form) : PopupBase
{
    private Action<string, string, string>? onEnter;
    private Action? onCancel;

    public AccountSignInPopup()
        : this(SignInForm.Account)
    {
    }

    /// <param name="accept">Gets the name, the passphrase and the extra field's text, which may be empty.</param>
    public void Ask(Action<string, string, string> accept, Action cancel, bool refused = false)
    {
        onEnter = accept;
        onCancel = cancel;
        dialog.Say(Phrase.Term("ACCOUNTSIGNIN"), Phrase.Term(refused ? "WRONGPASSPHRASE" : form.TextTerm));
        passphraseField.Text = "";
        if (!refused)
        {
            nameField.Text = "";
            extraField.Text = "";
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
            var extra = extraField.Text.Trim();
            Close(() => onEnter?.Invoke(name, passphrase, extra));
        }
    }

    public void OnCancel() => Close(onCancel);

    private void OnPassphraseEntered()
    {
        if (extraField.Active)
        {
            extraField.Focus();
        }
        else
        {
            OnEnter();
        }
    }
}

/// <summary>How one provider's sign-in dialog looks.</summary>
/// <param name="TextTerm">Says what the provider stands in for and what it keeps.</param>
/// <param name="ExtraPlaceholder">The placeholder of a third field; none when the provider asks only two things.</param>
public sealed record SignInForm(string Icon, string TextTerm, string? ExtraPlaceholder = null)
{
    public static readonly SignInForm Account = new("key", "ACCOUNTSIGNINTEXT");
}
