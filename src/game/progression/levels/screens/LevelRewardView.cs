/*
 * Shows a row for each milestone level and passes a row's claim on to XPManager. Rebuild makes the
 * rows anew when the view is shown or the remote config is done, while a change in the claims only
 * refreshes the existing rows. A row knows its position in the milestone list, and ClaimReward
 * turns that position back into a level.
 */
namespace Vorn.Ludo.View;

/// <summary>The level gifts: what each milestone level pays, and which can be claimed now.</summary>
public sealed partial class LevelRewardView : BaseView
{
    private readonly List<LevelRewardItem> rows = [];

    /// <summary>Whether the events screen opened this one, and is where the way back leads.</summary>
    private bool fromEvents;

    public override void Show()
    {
        // Read before this view is shown, while the current view is still the one that led here.
        fromEvents = UiManager.currentView is EventView;
        Rebuild();
        base.Show();
    }

    public void ClaimReward(int index)
    {
        if (Manager.XPManager is { } levels)
        {
            levels.ClaimingReward(levels.GetTargetRewardLevel(index));
        }
    }

    public override void OnBackButton()
    {
        Hide();
        if (fromEvents)
        {
            Manager.UiManager?.ShowView<EventView>();
        }
        else
        {
            Manager.UiManager?.ShowView<MainView>();
        }
    }

    protected override void OnEnable()
    {
        Listen(XPManager.onLevelRewardsChanged, Refresh);
        Listen(RemoteConfigManager.onRemoteConfigDone, Rebuild);
    }

    private void Rebuild()
    {
        levelRewardSpawnRect.DestroyChildren();
        rows.Clear();
        var milestones = Manager.XPManager?.milestoneRewardsContainer.Levels ?? [];
        for (var i = 0; i < milestones.Count; i++)
        {
            var row = new LevelRewardItem();
            // The row becomes a node before Set, which writes to the labels that Build creates.
            levelRewardSpawnRect.Add(row.ToNode().Named($"Milestone{milestones[i]}"));
            row.Set(i, milestones[i]);
            rows.Add(row);
        }

        emptyNote.Active = rows.Count == 0;
    }

    private void Refresh() => rows.ForEach(row => row.Refresh());
}
