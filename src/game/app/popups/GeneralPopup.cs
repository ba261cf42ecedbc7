namespace Vorn.Ludo;

/// <summary>Tells the player something, with one button.</summary>
public sealed partial class GeneralPopup : PopupBase
{
    private Action? closeButtonAction;

    public void InitPopup(string title, string description) => Init(title, description, action: null);

    public void InitLocalizedPopup(string titleTerm, string descTerm, string? name, Action? action) =>
        Init(Phrase.Term(titleTerm), AfterName(name, descTerm), action);

    public void InitPopup(Phrase title, Phrase description, Action? action) => Init(title, description, action);

    public void SetPopupButtons() => closeButton.Active = true;

    /// <summary>
    /// Runs <paramref name="then"/> when the player closes the popup on show, after its own action; at once when none
    /// shows.
    /// </summary>
    public void ThenOnClose(Action then)
    {
        if (!Node.Active)
        {
            then();
            return;
        }

        var own = closeButtonAction;
        closeButtonAction = own is null ? then : () =>
        {
            own();
            then();
        };
    }

    /// <summary>Leaves the player no way to close the popup until it is next opened.</summary>
    public void DisableAllButtons() => closeButton.Active = false;

    public void CloseButton()
    {
        if (closeButton.Active)
        {
            Close(closeButtonAction);
        }
    }

    private void Init(Phrase title, Phrase description, Action? action)
    {
        dialog.Say(title, description);
        closeButtonAction = action;
        SetPopupButtons();
        Open();
        GameEvents.onMessageShow.Raise();
    }
}
