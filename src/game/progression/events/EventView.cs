namespace Vorn.Ludo.View;

/// <summary>The daily features in one place: daily tasks, the daily reward, level gifts and the two chests.</summary>
public sealed partial class EventView : BaseView
{
    public override void Show()
    {
        base.Show();
        Refresh();
    }

    /// <summary>Recounts the badges and the arrival chest's count.</summary>
    public void Refresh()
    {
        arrivalChest.Init();
        CalculateBadges();
    }

    /// <summary>One badge for each feature that has something to claim.</summary>
    public void CalculateBadges()
    {
        var tasks = Manager.DailyMissionManager?.ReturnPendingRewardCount() ?? 0;
        SetBadge(badgeDailyTask, tasks);
        SetBadge(badgeLReward, Manager.XPManager?.PendingMilestoneCount() ?? 0);
        SetBadge(
            badgeDReward,
            Manager.DailyLoginManager is { isCalendarReady: true, m_lastClaimedData.isClaimDay: true } ? 1 : 0);
    }

    public void OnDailyTask() => Open<DailyTaskView>();

    public void OnDailyReward() => Open<DailyRewardView>();

    public void OnLevelReward() => Open<LevelRewardView>();

    public void OnLevelProgress() => Open<LevelView>();

    public override void OnBackButton()
    {
        Manager.UiManager?.ShowView<MainView>();
        Manager.RewardManager?.UpdateBadges();
        Hide();
    }

    // The counts are listened to while the screen is up, every time it is.
    protected override void OnEnable()
    {
        Listen(GameEvents.onUpdateBadgeCounter, CalculateBadges);
        Listen(GameEvents.onUpdateBadgeView, CalculateBadges);
    }

    private static void SetBadge(Label badge, int count)
    {
        badge.Text = count;
        badge.Parent!.Active = count > 0;
    }

    private void Open<T>()
        where T : BaseView
    {
        Hide();
        Manager.UiManager?.ShowView<T>();
    }
}
