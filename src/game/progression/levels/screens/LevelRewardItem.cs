namespace Vorn.Ludo.UI;

/// <summary>One milestone of the level gifts: its level, what it pays, and whether it can be claimed now.</summary>
public sealed partial class LevelRewardItem : LaidOutComponent
{
    /// <summary>The row's position in the milestone table.</summary>
    public int index;

    private int level;

    public void Set(int position, int milestoneLevel)
    {
        (index, level) = (position, milestoneLevel);
        claimButton.Name = $"ClaimMilestone{milestoneLevel}";
        levelCnt.Text = milestoneLevel;
        taskDescriptionText.Text = Phrase.Term("LEVELNUMBER", milestoneLevel);
        rewardCells.DestroyChildren();
        foreach (var (code, amount) in Manager.XPManager?.GetTargetReward(milestoneLevel)?.currency ?? [])
        {
            rewardCells.Add(Row(gap: Space.Tiny,
                new Image(LevelRewardArt.Of(code)).Sized(Extent.SmallIcon - Space.Tiny),
                Strong().InInk().Setup(text => text.Text = amount)));
        }

        Refresh();
    }

    /// <summary>Not reached, waiting to be claimed, or claimed; the button is off while a claim is under way.</summary>
    public void Refresh()
    {
        var levels = Manager.XPManager;
        var reached = (levels?.GetLevel(-1) ?? 1) >= level;
        var pending = levels?.CheckIfRewardIsClaimed(level) ?? false;
        claimButton.Active = reached && pending;
        claimButton.Interactable = !(levels?.IsClaimingMilestone() ?? false);
        claimedObject.Active = reached && !pending;
        lockedObject.Active = !reached;
        lockedText.Text = Phrase.Term("LEVELLOCKED", level);
    }

    public void OnClaim() => Manager.UiManager?.GetView<View.LevelRewardView>()?.ClaimReward(index);
}
