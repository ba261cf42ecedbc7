using System.Globalization;
using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Managers;

// What the levels pay: a reward for each level reached, and one for each milestone level.
public sealed partial class XPManager
{
    public const string LevelClaimedKey = "LevelClaimedData";
    public const string PendingMilestonesKey = "LevelRewardUnclaimedData";

    /// <summary>Raised when a level reward or milestone becomes claimable, is being claimed, or was claimed.</summary>
    public static readonly Signal onLevelRewardsChanged = new();

    public readonly LevelRewardsContainer levelRewardsContainer = new();
    public readonly MilestoneRewardsContainer milestoneRewardsContainer = new();

    /// <summary>The levels whose level reward was claimed, in claim order.</summary>
    public List<int> levelClaimedData = [];

    /// <summary>The milestone levels reached and not yet claimed.</summary>
    public LevelRewardsClaimed levelRewardsClaimed = new();

    // The claims sent and not yet answered; their buttons are off meanwhile. Each claim writes its whole list, so
    // the claims of one list go one at a time: two at once would each write back the level that the other pays.
    private readonly HashSet<int> levelClaims = [];
    private readonly HashSet<int> milestoneClaims = [];

    /// <summary>Whether a reached milestone waits to be claimed.</summary>
    public bool CheckForUnClaimReward() => PendingMilestoneCount() > 0;

    /// <summary>
    /// The reached milestones that wait to be claimed and that the table still pays; one that the title data has
    /// dropped has no row to claim it on, so it is not counted on a badge.
    /// </summary>
    public int PendingMilestoneCount() => levelRewardsClaimed.ListLevelRewardsClaimed
        .Count(milestoneRewardsContainer.MilestoneLevelReward.ContainsKey);

    /// <summary>Whether the milestone of a level was reached and waits to be claimed.</summary>
    public bool CheckIfRewardIsClaimed(int level) => levelRewardsClaimed.ListLevelRewardsClaimed.Contains(level);

    /// <summary>The milestone level at a position of the title data's list; past its end, the number of entries.</summary>
    public int GetTargetRewardLevel(int index) =>
        index >= 0 && index < milestoneRewardsContainer.Levels.Count
            ? milestoneRewardsContainer.Levels[index]
            : milestoneRewardsContainer.Levels.Count;

    public RewardTypeWithAmt? GetTargetReward(int level) =>
        milestoneRewardsContainer.MilestoneLevelReward.GetValueOrDefault(level);

    /// <summary>What a level's reward pays: levels past the table's end pay its last entry.</summary>
    public RewardTypeWithAmt? GetLevelReward(int level)
    {
        var table = levelRewardsContainer.LevelReward;
        return table.GetValueOrDefault(Math.Min(level, table.Count));
    }

    /// <summary>A level reached whose reward has not been paid, and has an entry.</summary>
    public bool CanClaimLevelReward(int level) =>
        level >= 1 && level <= GetLevel(-1) && !levelClaimedData.Contains(level) && GetLevelReward(level) is not null;

    /// <summary>Whether a level reward's claim is under way; no other can be made meanwhile.</summary>
    public bool IsClaimingLevelReward() => levelClaims.Count > 0;

    /// <summary>Whether a milestone's claim is under way; no other can be made meanwhile.</summary>
    public bool IsClaimingMilestone() => milestoneClaims.Count > 0;

    /// <summary>
    /// Pays a milestone that is pending. The pending list is written in the same claim as the payment, so that the
    /// milestone is used up exactly when it pays, and stays claimable after a refusal.
    /// </summary>
    public void ClaimingReward(int level)
    {
        if (!CheckIfRewardIsClaimed(level) || GetTargetReward(level) is not { } entry || IsClaimingMilestone())
        {
            return;
        }

        milestoneClaims.Add(level);
        var rest = new LevelRewardsClaimed { ListLevelRewardsClaimed = [.. levelRewardsClaimed.ListLevelRewardsClaimed] };
        rest.ListLevelRewardsClaimed.Remove(level);
        Claim(
            entry,
            new() { [PendingMilestonesKey] = GameJson.Write(rest) },
            new RewardFor(RewardSources.Milestone, level.ToString(CultureInfo.InvariantCulture)),
            onPaid: () =>
            {
                milestoneClaims.Remove(level);
                levelRewardsClaimed.ListLevelRewardsClaimed.Remove(level);
                GameEvents.onUpdateBadgeCounter.Raise();
                Celebrate($"Reward Level Milestone Complete_{level}", entry, "MILESTONELEVELREWARD");
            },
            onRefused: () => milestoneClaims.Remove(level));
    }

    /// <summary>Pays a level's reward once: the level joins the claimed list in the same claim that pays.</summary>
    public void ClaimingLevelReward(int level)
    {
        if (!CanClaimLevelReward(level) || GetLevelReward(level) is not { } entry || IsClaimingLevelReward())
        {
            return;
        }

        levelClaims.Add(level);
        List<int> claimed = [.. levelClaimedData, level];
        Claim(
            entry,
            new() { [LevelClaimedKey] = GameJson.Write(claimed) },
            new RewardFor(RewardSources.Level, level.ToString(CultureInfo.InvariantCulture)),
            onPaid: () =>
            {
                levelClaims.Remove(level);
                levelClaimedData.Add(level);
                Celebrate($"Reward Level Complete_{level}", entry, "LEVELUPREWARD");
            },
            onRefused: () => levelClaims.Remove(level));
    }

    /// <summary>Writes the pending milestones; a failed write is made good by the next, which writes them all.</summary>
    public void SaveState() => PlayfabManager?.UpdateUserData(
        new() { [PendingMilestonesKey] = GameJson.Write(levelRewardsClaimed) },
        _ => Log.Error("Saved Level Reward!!!"));

    /// <summary>Takes both lists from a login; a list that the login lacks, or cannot be read, stays as it was.</summary>
    private void LoadState(LoginResult login)
    {
        var data = login.InfoResultPayload.UserData;
        if (data.TryGetValue(PendingMilestonesKey, out var pending)
            && GameJson.ReadOrNull<LevelRewardsClaimed>(pending.Value) is { } milestones)
        {
            levelRewardsClaimed = milestones;
        }

        if (data.TryGetValue(LevelClaimedKey, out var claimed)
            && GameJson.ReadOrNull<List<int>>(claimed.Value) is { } levels)
        {
            levelClaimedData = levels;
        }

        levelClaims.Clear();
        milestoneClaims.Clear();
        onLevelRewardsChanged.Raise();
    }

    private void Claim(
        RewardTypeWithAmt entry, Dictionary<string, string> record, RewardFor source, Action onPaid, Action onRefused)
    {
        if (RewardManager is not { } rewards)
        {
            onRefused();
            return;
        }

        List<Reward> currencies = [.. entry.currency.Select(pair => new CurrenciesReward(pair.Key, pair.Value))];
        onLevelRewardsChanged.Raise();
        rewards.ClaimMultipleRewardWithUpdateUserData(
            currencies,
            record,
            source,
            () =>
            {
                onPaid();
                onLevelRewardsChanged.Raise();
            },
            () =>
            {
                onRefused();
                onLevelRewardsChanged.Raise();
                GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "LEVELCLAIMFAILED");
            });
    }

    private static void Celebrate(string analyticsEvent, RewardTypeWithAmt entry, string term)
    {
        AnalyticsManager?.SendCommonEvent($"{analyticsEvent}_{nameof(CurrenciesReward)}_Currencies", new Dictionary<string, string>());
        var shown = new RewardTypeWithAmt { type = RewardType.CurrenciesReward, currency = entry.currency };
        GeneralPopupManager.ShowCongratulationPopup(shown, term, "", null);
    }
}
