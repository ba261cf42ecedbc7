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
