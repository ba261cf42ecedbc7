namespace Vorn.Ludo.View;

/// <summary>The day's three missions, their progress, and the claim of each complete one.</summary>
public sealed partial class DailyTaskView : BaseView
{
    public override void Show()
    {
        SetAllTaskItemsInfo();
        base.Show();
    }

    /// <summary>Hides the row's button at once and claims its mission; a refused claim gives the button back.</summary>
    public void ClaimReward(int index)
    {
        if (Manager.DailyMissionManager is not { } missions || index >= dailyTaskItems.Count)
        {
            return;
        }

        dailyTaskItems[index].claimButton.Interactable = false;
        missions.ClaimReward(index);
    }

    public override void OnBackButton()
    {
        Hide();
        Manager.UiManager?.ShowView<EventView>();
    }

    protected override void OnEnable()
    {
        if (Manager.DailyMissionManager is { } missions)
        {
            Listen(missions.Changed, SetAllTaskItemsInfo);
        }
    }

    private void SetAllTaskItemsInfo()
    {
        var missions = Manager.DailyMissionManager;
        var current = missions?.dailyMissions;
        var count = current?.currListOfMissions.Count ?? 0;
        for (var i = 0; i < dailyTaskItems.Count; i++)
        {
            var row = dailyTaskItems[i];
            row.Node.Active = i < count;
            if (i < count)
            {
                row.Show(current!.currListOfMissions[i], current.currCnt[i], missions!.IsClaiming);
            }
        }

        emptyNote.Active = count == 0;
    }
}
