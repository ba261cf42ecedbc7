namespace Vorn.Ludo.UI;

/// <summary>A view that opens over another one, which takes the back key again when this one hides.</summary>
public abstract class CoveringView : BaseView
{
    private BaseView? covered;

    public override void Hide()
    {
        base.Hide();
        if (UiManager.currentView == this && covered is { Active: true })
        {
            UiManager.SetCurrentView(covered);
        }
    }

    /// <summary>Shows this view over the current one, remembering that one unless this view is already current.</summary>
    protected void Cover()
    {
        if (UiManager.currentView != this)
        {
            covered = UiManager.currentView;
        }

        base.Show();
    }
}
