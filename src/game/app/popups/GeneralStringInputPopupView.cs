/*
 * Shows a one-field dialog and hands the typed text to the caller's accept action, or runs the
 * close action when the player backs out. Both openers go through Init, which replaces the text
 * and both actions, so none carry over from the last use.
 */
namespace Vorn.Ludo.Popup;

/// <summary>Asks the player for a line of text.</summary>
public sealed partial class GeneralStringInputPopupView : PopupBase
{
    private Action<string>? onEnter;
    private Action? onClose;

    public void InitPopup(
        string title, string? placeHolder, string? inputText, Action<string>? accept, Action? close) =>
        Init(title, placeHolder, inputText, accept, close);

    public void InitPopupLocalized(
        string titleTerm, string? placeHolderTerm, string? inputText, Action<string>? accept, Action? close) =>
        Init(Phrase.Term(titleTerm), Phrase.Term(placeHolderTerm ?? ""), inputText, accept, close);

    public void OnEnterString()
    {
        // Read before Close, because the accept action runs once the popup is hidden and may
        // refill this field by opening it again.
        var text = inputField.Text;
        // Only a text of length 0 is refused, and the popup then stays open with neither action
        // run.
        if (text.Length > 0)
        {
            Close(() => onEnter?.Invoke(text));
        }
        else
        {
            inputField.Shake();
            inputField.Focus();
        }
    }

    public void OnClose() => Close(onClose);

    private void Init(Phrase title, Phrase placeHolder, string? inputText, Action<string>? accept, Action? close)
    {
        dialog.Say(title, Phrase.Empty);
        inputField.Placeholder = placeHolder;
        inputField.Text = inputText ?? "";
        onEnter = accept;
        onClose = close;
        Open();
        inputField.Focus();
    }
}
