namespace Vorn.Ludo.View;

/// <summary>The level gifts: what each milestone level pays, and which can be claimed now.</summary>
public sealed partial class LevelRewardView : BaseView
{
    public override void OnBackButton()
    {
        Hide();
        Manager.UiManager?.ShowView<MainView>();
    }
}
