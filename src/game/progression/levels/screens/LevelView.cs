namespace Vorn.Ludo.View;

/// <summary>The level road, and what the selected level pays.</summary>
public sealed partial class LevelView : BaseView
{
    public override void OnBackButton()
    {
        Hide();
        Manager.UiManager?.ShowView<MainView>();
    }
}
