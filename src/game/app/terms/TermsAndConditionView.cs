namespace Vorn.Ludo.View;

/// <summary>The first screen of a fresh install: the player ticks a box and accepts the terms.</summary>
public sealed partial class TermsAndConditionView : BaseView
{
    public override void Show()
    {
        Node.Active = true;
        toggleButton.IsOn = false;
        OnToggleClick();
    }

    public void OnToggleClick() => btnAccept.Interactable = toggleButton.IsOn;

    public void OnAcceptButtonClick()
    {
        Manager.DataManager?.PolicyAccept = 1;
        GlobalUiManager.HideTermsView();
        Manager.GlobalUiManager?.ShowLoginScreen();
    }
}
