namespace Vorn.Ludo.View;

/// <summary>The level road, and what the selected level takes and pays, with its reward to collect once reached.</summary>
public sealed partial class LevelView : BaseView
{
    /// <summary>The selected level.</summary>
    public int currentLevel;

    /// <summary>Whether the events screen opened this one, and is where the way back leads.</summary>
    private bool fromEvents;

    public override void Show()
    {
        fromEvents = UiManager.currentView is EventView;
        base.Show();
        OnSetLevel(Manager.XPManager?.GetLevel(-1) ?? 1);
    }

    /// <summary>Selects a level: its XP, what it pays, and its collect button while its reward waits.</summary>
    public void OnSetLevel(int level)
    {
        currentLevel = level;
        var levels = Manager.XPManager;
        selectedLevel.Text = Phrase.Term("LEVELNUMBER", level);
        var end = levels?.levelContainer.Levels.GetValueOrDefault(level) ?? 0;
        // A level passed reads as full.
        levelXpValue.Text = Phrase.Term("LEVELXP", Math.Min(levels?.GetCurrentXp() ?? 0, end), end);
        var entry = levels?.GetLevelReward(level);
        rewardRow.DestroyChildren();
        foreach (var (code, amount) in entry?.currency ?? [])
        {
            rewardRow.Add(Row(gap: Space.Tiny,
                new Image(LevelRewardArt.Of(code)).Sized(Extent.SmallIcon),
                Heading().InInk().Setup(text => text.Text = amount)));
        }

        var claimable = levels?.CanClaimLevelReward(level) ?? false;
        btnCollect.Active = claimable;
        btnCollect.Interactable = !(levels?.IsClaimingLevelReward() ?? false);
        claimedNote.Active = levels?.levelClaimedData.Contains(level) ?? false;
        lockedNote.Active = level > (levels?.GetLevel(-1) ?? 1);
        lockedNote.Text = Phrase.Term("LEVELLOCKED", level);
        road.Highlight(level);
    }

    public void OnLevelClaim() => Manager.XPManager?.ClaimingLevelReward(currentLevel);

    public override void OnBackButton() => OnBack();

    public void OnBack()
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

    protected override void OnEnable() => Listen(XPManager.onLevelRewardsChanged, () => OnSetLevel(currentLevel));
}
