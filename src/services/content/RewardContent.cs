using System.Text.Json;
using System.Text.Json.Serialization;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Services.Content;

/// <summary>What the title data says each free reward pays, read once from the values that the game reads too.</summary>
internal sealed class RewardContent
{
    /// <summary>The order of a mission's targets and rewards.</summary>
    private static readonly string[] Difficulties = ["Easy", "Medium", "Hard"];

    private static readonly JsonSerializerOptions Json = new(ContractJson.Options)
    {
        PropertyNameCaseInsensitive = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };

    private readonly Dictionary<string, Reward[]> missions;
    private readonly SortedDictionary<int, int> levels;
    private readonly SortedDictionary<int, Reward> levelRewards;
    private readonly Dictionary<int, Reward> milestones;
    private readonly Dictionary<uint, GiftCampaign> campaigns;

    private RewardContent(IReadOnlyDictionary<string, string> values)
    {
        T Read<T>(string key, T otherwise) =>
            values.TryGetValue(key, out var text) ? JsonSerializer.Deserialize<T>(text, Json) ?? otherwise : otherwise;

        missions = Read<Dictionary<string, MissionKind>>("DailyMissionData", [])
            .ToDictionary(entry => entry.Key, entry => entry.Value.RewardTypeWithAmt);
        levels = Read<SortedDictionary<int, int>>("LevelsContainer", []);
        levelRewards = Read<SortedDictionary<int, Reward>>("LevelRewards", []);
        milestones = Read<Dictionary<int, Reward>>("MilestoneRewards", []);
        campaigns = Read<GiftCampaign[]>("GeneralGiftList", []).ToDictionary(campaign => campaign.GeneralGiftIndex);
        GoldChestVideos = Math.Max(Read("GoldChestRewardLimit", 0) - 1, 0);
        Testers = Read<HashSet<string>>("DeveloperIDs", []);
    }

    /// <summary>The openings of the gold chest by video that a day allows; the game counts from one.</summary>
    public int GoldChestVideos { get; }

    public IReadOnlySet<string> Testers { get; }

    public static RewardContent Read(IReadOnlyDictionary<string, string> values) => new(values);

    /// <summary>What a mission of a kind pays at a difficulty, each by its name; null for no such mission.</summary>
    public IReadOnlyDictionary<string, uint>? Mission(string kind, string difficulty) =>
        missions.GetValueOrDefault(kind)?.ElementAtOrDefault(Array.IndexOf(Difficulties, difficulty))?.Currency;

    /// <summary>The level that an amount of XP has reached: the first whose end lies above it.</summary>
    public int LevelOf(long xp) =>
        levels.Where(level => level.Key >= 1).FirstOrDefault(level => xp < level.Value).Key is var level and > 0
            ? level
            : Math.Max(levels.Count - 1, 1);

    /// <summary>What a level pays; levels past the table's end pay its last entry.</summary>
    public IReadOnlyDictionary<string, uint>? Level(int level) =>
        level >= 1 && levelRewards.Count > 0
            ? levelRewards.GetValueOrDefault(Math.Min(level, levelRewards.Keys.Max()))?.Currency
            : null;

    public IReadOnlyDictionary<string, uint>? Milestone(int level) => milestones.GetValueOrDefault(level)?.Currency;

    /// <summary>What a campaign gives a player at a time; null when it gives him nothing then.</summary>
    public IReadOnlyDictionary<string, uint>? Campaign(
        uint index, DateTime now, bool tester, IReadOnlyCollection<string> segments) =>
        campaigns.GetValueOrDefault(index) is { Enabled: true } campaign
        && (!campaign.Test || tester)
        && (campaign.Segment.Length == 0 || segments.Contains(campaign.Segment))
        && now > campaign.StartTime && now < campaign.ExpireTime
            ? campaign.GiftCurrency
            : null;

    private sealed record Reward(Dictionary<string, uint> Currency);

    private sealed record MissionKind(Reward[] RewardTypeWithAmt);
}
