namespace Vorn.Ludo.View;

/// <summary>The lobby, to which every other lobby screen returns.</summary>
public sealed partial class MainView : BaseView
{
    private const double DoubleBackSeconds = 1;

    private bool wantToGoBack;

    public void OnSettings()
    {
        Hide();
        Manager.UiManager?.ShowView<SettingsView>();
    }

    public void OnPrivateView() => GeneralPopupManager.ShowGeneralStringInputPopUpViewLocalized(
        "ROOMID", "ROOMID", "", onOkAction: _ => ComingSoon());

    public void OnLocalView() => OnPrivateAndLocal(PrivateRooms.LocalGameplayView);

    public void OnPrivateAndLocal(PrivateRooms view)
    {
        Hide();
        Manager.UiManager?.ShowView<PrivateRoomView>([view]);
    }

    /// <summary>A match of the player against one bot, in which the rolls are scripted to teach the game.</summary>
    public static void OnStartTutorial()
    {
        Manager.AudioManager?.PlayVFXSound(VFXSound.CurrencyUsed);
        var name = Phrase.Term("PLAYER").ToString();
        Manager.GameManager?.SetLocalPlayersData(
            1, 0, BoardType.Arabic, false, GameType.Local, RoomTypes.Offline, GamePlayModes.ClassicMode, 1, [name, name]);
        Manager.GameManager?.StartTutorialScene();
    }

    public override void OnBackButton()
    {
        if (wantToGoBack)
        {
            GeneralPopupManager.ShowConfirmationPopupLocalized(
                POPUP_TYPE.CONFIRMATION, "", "QUITCONFIRMATION", onOkAction: Stage.Quit);
            return;
        }

        wantToGoBack = true;
        Node.After(DoubleBackSeconds, () => wantToGoBack = false);
    }

    private static void ComingSoon() => GeneralPopupManager.ShowComingSoonPopup();
}
