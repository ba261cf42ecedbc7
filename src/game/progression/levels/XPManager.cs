using Vorn.Ludo.Content;

namespace Vorn.Ludo.Managers;

/// <summary>
/// Levels from XP. The total is the profile's, filled at login from the statistic "XP"; the level table comes from
/// the title data, as does what each level pays.
/// </summary>
public sealed class XPManager : Manager
{
    public readonly LevelContainer levelContainer = new();
    public readonly LevelRewardsContainer levelRewardsContainer = new();

    /// <summary>The levels whose level reward was claimed, in claim order.</summary>
    public List<int> levelClaimedData = [];

    /// <summary>The milestone levels reached and not yet claimed.</summary>
    public LevelRewardsClaimed levelRewardsClaimed = new();

    /// <summary>Whether a reached milestone waits to be claimed.</summary>
    public bool CheckForUnClaimReward() => levelRewardsClaimed.ListLevelRewardsClaimed.Count > 0;

    /// <summary>The level of an XP total; a negative one stands for the local player's.</summary>
    public int GetLevel(int number) =>
        levelContainer.GetCurrentLevelBasedOnTotalXp(number < 0 ? GetCurrentXp() : number);

    /// <inheritdoc cref="GetLevel"/>
    public LevelConfig GetLevelConfig(int xp) => ConvertXPtoLevelConfig(xp < 0 ? GetCurrentXp() : xp);

    public LevelConfig ConvertXPtoLevelConfig(int xp)
    {
        var level = levelContainer.GetCurrentLevelBasedOnTotalXp(xp);
        var end = levelContainer.Levels.GetValueOrDefault(level);
        return new LevelConfig(level, end, end - xp);
    }

    public int GetCurrentXp() => PlayerProfileManager?.GetXp() ?? 0;

    /// <summary>How much XP the current level spans, which is the full length of a level bar.</summary>
    public int GetNextLevelXp()
    {
        var level = GetLevel(-1);
        return levelContainer.Levels.GetValueOrDefault(level) - GetPrevLevelXp();
    }

    /// <summary>The total at which the current level began.</summary>
    public int GetPrevLevelXp() => levelContainer.Levels.GetValueOrDefault(GetLevel(-1) - 1);

    protected override void OnEnable() => Listen(RemoteConfigManager.onRemoteConfigDone, LoadTables);

    private void LoadTables()
    {
        levelContainer.DataLoad(RemoteConfigManager?.levelsContainerData);
        levelRewardsContainer.DataLoad(RemoteConfigManager?.levelRewardsData);
    }
}
