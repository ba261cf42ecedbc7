namespace Vorn.Ludo;

/// <summary>How hard a daily mission is; it indexes a mission's targets and rewards.</summary>
public enum MissionDifficultyType
{
    Easy,
    Medium,
    Hard,
}

/// <summary>
/// A kind of mission as the title data defines it, with a target and a reward for each difficulty; or one of the
/// player's current missions, whose difficulty picks its target and reward.
/// </summary>
public sealed class Missions
{
    public MissionsType missionsType;

    /// <summary>Indexed by <see cref="MissionDifficultyType"/>.</summary>
    public int[] targetCount = [];

    public MissionDifficultyType missionDifficultyType;

    /// <summary>Indexed by <see cref="MissionDifficultyType"/>; absent from records of older versions.</summary>
    public RewardTypeWithAmt[]? rewardTypeWithAmt;

    public int Target => targetCount.ElementAtOrDefault((int)missionDifficultyType);

    public RewardTypeWithAmt? Reward => rewardTypeWithAmt?.ElementAtOrDefault((int)missionDifficultyType);

    /// <summary>Has a positive target and a currency reward for every difficulty.</summary>
    public bool IsDefinition =>
        targetCount.Length == 3 && targetCount.All(target => target > 0)
        && rewardTypeWithAmt is { Length: 3 } rewards && rewards.All(reward => reward.currency.Count > 0);

    public Missions Copy() => new()
    {
        missionsType = missionsType,
        targetCount = [.. targetCount],
        missionDifficultyType = missionDifficultyType,
        rewardTypeWithAmt = rewardTypeWithAmt,
    };
}

/// <summary>The player's missions of the day, and the progress of each at the same index.</summary>
public sealed class DailyMissions
{
    public List<Missions> currListOfMissions = [];

    public List<int> currCnt = [];
}
