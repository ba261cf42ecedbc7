namespace Vorn.Ludo.View;

/// <summary>
/// Lets the player choose or change the name that others see. A player who has no usable name yet cannot leave it.
/// </summary>
public sealed partial class PlayerNameView : BaseView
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
        base.Show();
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
        var current = Manager.PlayerProfileManager?.playerProfileData.displayName?.Trim();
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
    /// Sets the name with the services. On success the profile and the lobby take it, and the lobby may offer the
    /// tutorial; a name in use reopens the editor to say so, and any other refusal reopens it too.
    /// </summary>
    private void UpdateDisplayName(string name)
    {
        if (Manager.PlayfabManager is not { } gateway)
        {
            return;
        }

        var hadProfile = btnClose.Active;
        gateway.UpdatePlayerName(name, () =>
        {
            if (Manager.PlayerProfileManager is { } profile)
            {
                profile.playerProfileData.displayName = name;
            }

            GameEvents.onPlayerNameUpdate.Raise();
            PlayerProfileManager.onCurrentUserNameUpdate.Raise();
            Manager.UiManager?.GetView<MainView>()?.CheckTutorial();
        }, error =>
        {
            Log.Error($"The name was not taken: {error.ErrorMessage}");
            Manager.UiManager?.ShowView<PlayerNameView>([hadProfile]);
            var view = Manager.UiManager?.GetView<PlayerNameView>();
            if (error.Error == PlayFabErrorCode.NameNotAvailable)
            {
                view?.PlayerNameUnavailable();
            }
            else
            {
                view?.ShowError(error.Error == PlayFabErrorCode.InvalidRequest ? "NAMEINVALID" : "CONNECTIONFAILED");
            }
        });
    }
}
