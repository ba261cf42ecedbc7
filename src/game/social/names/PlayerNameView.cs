namespace Vorn.Ludo.View;

/// <summary>
/// Lets the player choose or change the name that others see. A player who has no usable name yet cannot leave it.
/// </summary>
public sealed partial class PlayerNameView : CoveringView
{
    /// <summary>
    /// Whether a name is long enough to stand for a player: more than three characters besides its blanks. The
    /// lobby asks for a name by this rule, so the editor accepts only what the lobby takes.
    /// </summary>
    public static bool IsUsable(string? name) => (name ?? "").Count(c => !char.IsWhiteSpace(c)) > 3;

    /// <param name="args">
    /// Whether the player may close the editor, and optionally a name to start from.
    /// </param>
    public override void Show(object[] args)
    {
        Cover();
        btnClose.Active = args is [true, ..];
        txtError.Text = "";
        if (args is [_, string { Length: > 0 } suggestion, ..])
        {
            inputField.Text = suggestion;
        }
    }

    public void OnEditName()
    {
        var name = inputField.Text.Trim();
        if (!IsUsable(name))
        {
            inputField.Text = "";
            ShowError("NAMELENGTH");
            return;
        }

        Hide();
        UpdateDisplayName(name);
    }

    /// <summary>The services refused the name because another player holds it.</summary>
    public void PlayerNameUnavailable()
    {
        inputField.Text = "";
        ShowError("ALREADYINUSE");
    }

    public void OnCloseName()
    {
        var current = Manager.PlayerProfileManager?.currentplayerProfile.displayName?.Trim();
        if (!IsUsable(current))
        {
            ShowError("VALIDNAMEREQ");
            return;
        }

        Hide();
        Manager.UiManager?.GetView<MainView>()?.ShowPlayerName(current!);
    }

    public override void OnBackButton() => OnCloseName();

    public void SetCloseButton(bool isOn) => btnClose.Active = isOn;

    private void ShowError(string term)
    {
        txtError.Text = Phrase.Term(term);
        txtError.Shake();
    }

    /// <summary>
    /// Sets the name with the services. Taken, the name brings the editor back to say so; any other refusal is told
    /// in a popup and brings it back too, so that a player is never left without a name. Taken, it lets the lobby
    /// offer the tutorial.
    /// </summary>
    private void UpdateDisplayName(string name)
    {
        var mayClose = btnClose.Active;
        Manager.PlayerProfileManager?.UpdateDisplayName(
            name,
            onUpdated: () => Manager.UiManager?.GetView<MainView>()?.CheckTutorial(),
            onFailed: code =>
            {
                Manager.UiManager?.ShowView<PlayerNameView>([mayClose]);
                if (code == PlayFabErrorCode.NameNotAvailable)
                {
                    PlayerNameUnavailable();
                }
            });
    }
}
