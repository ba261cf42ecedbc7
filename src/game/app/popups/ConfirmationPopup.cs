namespace Vorn.Ludo;

/// <summary>Asks the player yes or no, and can answer for him when a countdown runs out.</summary>
public sealed partial class ConfirmationPopup : PopupBase
{
    private Action? onOkButtonAction;
    private Action? onCancelButtonAction;
    private Routine? timerCoroutine;

    /// <param name="timeTillPopupStays">Seconds until <paramref name="defaultAction"/> runs; 0 waits for good.</param>
    public void InitPopup(
        string title,
        string description,
        int timeTillPopupStays,
        Action? defaultAction,
        Action? onOkAction,
        Action? onCancelAction)
    {
        dialog.Say(title, description);
        LabelButtons(okTerm: null, cancelTerm: null);
        Ask(timeTillPopupStays, defaultAction, onOkAction, onCancelAction);
        AskedTerm = null;
    }

    /// <inheritdoc cref="InitPopup"/>
    public void InitPopupLocalized(
        string titleTerm,
        string descTerm,
        int timeTillPopupStays,
        Action? defaultAction,
        Action? onOkAction,
        Action? onCancelAction,
        string? playerName,
        string? okButtonTerm,
        string? cancleButtonTerm)
    {
        dialog.Say(Phrase.Term(titleTerm), AfterName(playerName, descTerm));
        LabelButtons(okButtonTerm, cancleButtonTerm);
        Ask(timeTillPopupStays, defaultAction, onOkAction, onCancelAction);
        AskedTerm = descTerm;
    }

    /// <summary>
    /// Asks, with no countdown, before the player leaves, and says what leaving costs him. Yes leaves and is red; no,
    /// the safe answer, only closes the popup and is green.
    /// </summary>
    /// <param name="titleTerm">Empty for none.</param>
    /// <param name="askedTerm">The term by which the question can be withdrawn.</param>
    public void AskToLeave(string titleTerm, Phrase question, string askedTerm, Action onYes)
    {
        dialog.Say(titleTerm.Length > 0 ? Phrase.Term(titleTerm) : "", question);
        LabelButtons(okTerm: null, cancelTerm: null);
        Colour(leaving: true);
        Ask(0, null, onYes, null);
        AskedTerm = askedTerm;
    }

    /// <summary>The term of the question open now, when it was asked by term.</summary>
    public string? AskedTerm { get; private set; }

    /// <summary>Takes back the question of that term, if it is still open, answering nothing.</summary>
    public void Withdraw(string descTerm)
    {
        if (Node.Active && AskedTerm == descTerm)
        {
            timerCoroutine?.Stop();
            Close();
        }
    }

    public void OnYes() => Close(onOkButtonAction);

    public void OnNo() => Close(onCancelButtonAction);

    private void LabelButtons(string? okTerm, string? cancelTerm)
    {
        btnOk.Text = Phrase.Term(string.IsNullOrEmpty(okTerm) ? "YES" : okTerm);
        btnCancle.Text = Phrase.Term(string.IsNullOrEmpty(cancelTerm) ? "NO" : cancelTerm);
        Colour(leaving: false);
    }

    private void Ask(int seconds, Action? defaultAction, Action? onOkAction, Action? onCancelAction)
    {
        onOkButtonAction = onOkAction;
        onCancelButtonAction = onCancelAction;
        Open();

        timerCoroutine?.Stop();
        countdownRow.Active = seconds > 0;
        if (seconds > 0)
        {
            timerCoroutine = StartRoutine(CountDown(seconds, defaultAction));
        }
    }

    /// <summary>The bar empties as the time runs, and the whole seconds left stand beside it.</summary>
    private IEnumerable<Wait> CountDown(int seconds, Action? defaultAction)
    {
        countdown.Value = 1;
        countdown.SlideTo(0, seconds, Ease.Linear);
        for (var left = seconds; left > 0; left--)
        {
            secondsLeft.Text = Phrase.Term("SECONDSLEFT", left);
            yield return Wait.Seconds(1);
        }

        Close(defaultAction);
    }
}
