namespace Vorn.Ludo.View;

/// <summary>The daily features in one place: daily tasks, the daily reward, level gifts and the two chests.</summary>
public sealed partial class EventView : BaseView
{
    public override void OnBackButton()
    {
        UiManager.SetCurrentView(null);
        Manager.UiManager?.ShowView<MainView>();
        Manager.RewardManager?.UpdateBadges();
        Hide();
    }
}
