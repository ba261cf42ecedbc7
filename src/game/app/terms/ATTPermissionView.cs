namespace Vorn.Ludo.View;

/// <summary>
/// Tells the player, before the terms, that the game follows him nowhere beyond itself; it then hands over to the
/// terms gate.
/// </summary>
public sealed partial class ATTPermissionView : BaseView
{
    public void OnContinue()
    {
        Log.Info("Accepted");
        Manager.GlobalUiManager?.CheckTerms();
    }
}
