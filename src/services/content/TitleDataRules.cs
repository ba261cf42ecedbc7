using System.Text.Json;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Services.Content;

/// <summary>The title data without which some part of the game would not work, and what each value must be.</summary>
internal static class TitleDataRules
{
    public static IReadOnlyDictionary<string, Action<SeedFile>> All { get; } = new Dictionary<string, Action<SeedFile>>
    {
        ["UpdateVersion"] = Members<JsonElement>("versionSettings", "maintenanceSettings", "dataVersionSettings"),
        ["BetsData"] = Members<uint>("ClassicMode", "MasterMode", "QuickMode"),
        ["ServerConfigData"] = Shape<Dictionary<string, JsonElement[]>>(),
        ["UsePhotonAuth"] = Shape<bool>(),
        ["MagicPower"] = Members<Dictionary<string, uint>>("magicData"),
        ["PowerUseLimits"] = Shape<Dictionary<string, uint>>(),
        ["PowerLimit"] = Members<Dictionary<string, uint>>("limit"),
        ["XPEventData"] = Members<uint>("KillPin", "WonGame", "GameCompleted", "RunnerUp"),
        ["LevelsContainer"] = Rule<SortedDictionary<int, int>>(
            levels => levels.Count > 1 && CountsFrom(0, levels.Keys)
                && levels.Values.Zip(levels.Values.Skip(1)).All(pair => pair.First < pair.Second),
            "The levels run from 0 without a gap, each with more XP than the one before."),
        ["LevelRewards"] = Rule<SortedDictionary<int, Reward>>(
            rewards => CountsFrom(1, rewards.Keys) && ArePayable(rewards.Values),
            "The levels run from 1 without a gap, each with a reward in \"GD\" or \"DM\"."),
        ["MilestoneRewards"] = Rule<Dictionary<int, Reward>>(
            rewards => ArePayable(rewards.Values), "A reward is in \"GD\" or \"DM\"."),
        ["DailyLoginDataVersion"] = Rule<decimal>(version => version != 0, "At version 0 no daily reset runs."),
        ["DailyLoginData"] = Rule<JsonElement[][]>(days => days.Length > 0, "Without a day no daily reset runs."),
        ["DailyMissionData"] = Rule<Dictionary<string, Mission>>(
            missions => missions.Count == 4 && missions.Values.All(mission =>
                mission is { TargetCount.Length: 3, RewardTypeWithAmt.Length: 3 }
                && ArePayable(mission.RewardTypeWithAmt)),
            "There are four kinds of mission, each with three targets and three rewards in \"GD\" or \"DM\"."),
        ["GoldChestRewardLimit"] = Rule<int>(limit => limit >= 2, "Below 2 no video opens the chest."),
        ["DailyDealsDiscount"] = Rule<Deals>(
            deals => deals.DealsDiscountData.Values.All(deal => deal.DealsDiscount > 0), "A divisor is positive."),
        ["ChatBanHours"] = Shape<uint>(),
        ["VoiceChatType"] = Shape<JsonElement>(),
        ["AdmobIdsAndroid"] = Members<Dictionary<string, string[]>>("idsList"),
        ["AdsFreeTime"] = Members<uint>("day"),
        ["PlayersCounter"] = Shape<Dictionary<string, JsonElement>>(),
        ["NationalDayEvent"] = Shape<bool>(),
        ["AdminIDs"] = Shape<string[]>(),
        ["DeveloperIDs"] = Shape<string[]>(),
    };

    private static Action<SeedFile> Shape<T>() => file => file.Read<T>();

    private static Action<SeedFile> Rule<T>(Func<T, bool> holds, string otherwise) =>
        file => file.Check(holds(file.Read<T>()), otherwise);

    private static Action<SeedFile> Members<T>(params string[] names) => Rule<Dictionary<string, T>>(
        members => names.All(members.ContainsKey), $"It needs the members {string.Join(", ", names)}.");

    private static bool CountsFrom(int first, ICollection<int> keys) =>
        keys.SequenceEqual(Enumerable.Range(first, keys.Count));

    private static bool ArePayable(IEnumerable<Reward> rewards) =>
        rewards.SelectMany(reward => reward.Currency.Keys).All(Currencies.Virtual.Contains);

    // The members of type JsonElement are enumerations, which the game reads by name or by number.
    private sealed record Reward(
        Dictionary<string, uint> Currency,
        JsonElement? Type = null,
        JsonElement? MissingCurrencyCode = null,
        int MissingValue = 0,
        JsonElement? ChestType = null);

    private sealed record Mission(
        JsonElement MissionsType,
        uint[] TargetCount,
        Reward[] RewardTypeWithAmt,
        JsonElement? MissionDifficultyType = null);

    private sealed record Deals(Dictionary<string, Deal> DealsDiscountData);

    private sealed record Deal(float DealsDiscount = 10, uint NumberOfItem = 3);
}
