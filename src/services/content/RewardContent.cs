using System.Globalization;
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

    /// <summary>
    /// The kinds of reward that pay a skin, by their number and their name in the game's kinds of reward, which the
    /// content may use either of, and the prefix of their items' ids.
    /// </summary>
    private static readonly (int Number, string Name, string Prefix)[] SkinKinds =
    [
        (5, "ProfileFrameReward", "ProfileFrameSkin"),
        (8, "BoardThemeReward", "GameBoardSkin"),
        (9, "DiceSkinReward", "DiceSkin"),
        (10, "TalkBubbleReward", "TalkBubbleSkin"),
        (11, "TokenSkinReward", "PinSkin"),
    ];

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

    /// <summary>What a mission of a kind pays at a difficulty; null for no such mission.</summary>
    public OwedReward? Mission(string kind, string difficulty) =>
        missions.GetValueOrDefault(kind)?.ElementAtOrDefault(Array.IndexOf(Difficulties, difficulty))?.Owed;

    /// <summary>The level that an amount of XP has reached: the first whose end lies above it.</summary>
    public int LevelOf(long xp) =>
        levels.Where(level => level.Key >= 1).FirstOrDefault(level => xp < level.Value).Key is var level and > 0
            ? level
            : Math.Max(levels.Count - 1, 1);

    /// <summary>What a level pays; levels past the table's end pay its last entry.</summary>
    public OwedReward? Level(int level) =>
        level >= 1 && levelRewards.Count > 0
            ? levelRewards.GetValueOrDefault(Math.Min(level, levelRewards.Keys.Max()))?.Owed
            : null;

    public OwedReward? Milestone(int level) => milestones.GetValueOrDefault(level)?.Owed;

    /// <summary>What a campaign gives a player at a time; null when it gives him nothing then.</summary>
    public IReadOnlyDictionary<string, uint>? Campaign(
        uint index, DateTime now, bool tester, IReadOnlyCollection<string> segments) =>
        campaigns.GetValueOrDefault(index) is { Enabled: true } campaign
        && (!campaign.Test || tester)
        && (campaign.Segment.Length == 0 || segments.Contains(campaign.Segment))
        && now > campaign.StartTime && now < campaign.ExpireTime
            ? campaign.GiftCurrency
            : null;

    /// <summary>A reward as the game's content writes it: its kind, and the amounts or the skin that it pays.</summary>
    private sealed record Reward(
        JsonElement? Type = null,
        Dictionary<string, uint>? Currency = null,
        int? FrameId = null,
        int? ThemeBoardId = null,
        int? DiceSkinId = null,
        int? TalkBubbleSkinId = null,
        int? TokenSkinId = null)
    {
        public OwedReward Owed => new(
            Currency ?? [],
            SkinKinds.FirstOrDefault(kind => Is(kind.Number, kind.Name)).Prefix is { } prefix
            && (FrameId ?? ThemeBoardId ?? DiceSkinId ?? TalkBubbleSkinId ?? TokenSkinId) is { } skin
                ? prefix + skin.ToString("00", CultureInfo.InvariantCulture)
                : null);

        private bool Is(int number, string name) => Type switch
        {
            { ValueKind: JsonValueKind.Number } type => type.TryGetInt32(out var value) && value == number,
            { ValueKind: JsonValueKind.String } type => string.Equals(
                type.GetString(), name, StringComparison.OrdinalIgnoreCase),
            _ => false,
        };
    }

    private sealed record MissionKind(Reward[] RewardTypeWithAmt);
}
