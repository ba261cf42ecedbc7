/*
 * Holds one check for each known key of title data, as a function that reads the key's file and
 * throws a SeedException when the content does not fit. TitleData runs the required checks and
 * those optional ones whose file exists, then CheckEveryLevelPays, and only afterwards reads its
 * own values from the same files. Shape, Rule and Members build the checks, and the private
 * records describe the JSON they accept. Since SeedFile refuses unmapped members, a new member in
 * a file also needs a place in its record here.
 */
using System.Text.Json;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Services.Content;

/// <summary>The title data without which some part of the game would not work, and what each value must be.</summary>
internal static class TitleDataRules
{
    /// <summary>
    /// TitleData opens the file of each key here, so a missing file stops the start. Unsigned types
    /// do part of the checking: a negative bet or limit already fails while it is read, before a
    /// rule looks at it.
    /// </summary>
    public static Dictionary<string, Action<SeedFile>> Required { get; } = new()
    {
        ["UpdateVersion"] = Shape<UpdateVersion>(),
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
        ["VoiceChatType"] = Rule<JsonElement>(
            type => SeedFile.IndexOf(type, ["Photon", "Agora"]) is not null, "It is Photon or Agora, or 0 or 1."),
        ["AgoraID"] = Members<string>("id"),
        ["AdmobIdsAndroid"] = Members<Dictionary<string, string[]>>("idsList"),
        ["AdsFreeTime"] = Members<uint>("day"),
        ["PlayersCounter"] = Shape<PlayersCounter>(),
        ["NationalDayEvent"] = Shape<bool>(),
        ["AdminIDs"] = Shape<string[]>(),
        ["DeveloperIDs"] = Shape<string[]>(),
    };

    /// <summary>Checked only when they are there.</summary>
    public static Dictionary<string, Action<SeedFile>> Optional { get; } = new()
    {
        ["GeneralGiftList"] = Rule<GiftCampaign[]>(
            gifts => gifts.DistinctBy(gift => gift.GeneralGiftIndex).Count() == gifts.Length
                && gifts.SelectMany(gift => gift.GiftCurrency.Keys).All(Currencies.Virtual.Contains),
            "Each campaign has a \"generalGiftIndex\" of its own and gives \"GD\" or \"DM\"."),
        ["SegmentDiscount"] = Shape<Dictionary<string, Discounts>>(),
    };

    /// <summary>
    /// Must run after the rules of both files. They prove that the levels are not empty, so Max has
    /// a value, and that the rewards run from 1 without a gap, so a reward for the top level means
    /// one for each level below it. With levels 0 to 40 the rewards must reach 40, and further ones
    /// do no harm.
    /// </summary>
    public static void CheckEveryLevelPays(SeedFile levels, SeedFile rewards)
    {
        var top = levels.Read<Dictionary<int, int>>().Keys.Max();
        rewards.Check(
            rewards.Read<Dictionary<int, Reward>>().ContainsKey(top), $"Every level up to {top} needs a reward.");
    }

    /// <summary>
    /// Reading is the whole check: the value is dropped, and content that does not fit T throws in
    /// Read.
    /// </summary>
    private static Action<SeedFile> Shape<T>() => file => file.Read<T>();

    /// <summary>
    /// The file is read when the check runs, not when the table is built. Content of the wrong
    /// shape fails in Read with the parser's message, and only a well-formed value that breaks the
    /// rule gets this text.
    /// </summary>
    private static Action<SeedFile> Rule<T>(Func<T, bool> holds, string otherwise) =>
        file => file.Check(holds(file.Read<T>()), otherwise);

    /// <summary>
    /// The values of the file must all fit T, even those under other names, but extra names are
    /// allowed. The names are dictionary keys, so their case must match, unlike that of a record's
    /// members.
    /// </summary>
    private static Action<SeedFile> Members<T>(params string[] names) => Rule<Dictionary<string, T>>(
        members => names.All(members.ContainsKey), $"It needs the members {string.Join(", ", names)}.");

    /// <summary>
    /// Compares in the order of the keys, so callers pass a SortedDictionary's, whatever order the
    /// file has. Keys 0, 1, 3 are compared with 0, 1, 2 and fail. No keys at all pass, which is why
    /// the levels have a count rule of their own and CheckEveryLevelPays catches empty rewards.
    /// </summary>
    private static bool CountsFrom(int first, ICollection<int> keys) =>
        keys.SequenceEqual(Enumerable.Range(first, keys.Count));

    /// <summary>
    /// A reward without currency adds no keys and so passes, as a skin must; one unknown currency
    /// among many fails the whole list.
    /// </summary>
    private static bool ArePayable(IEnumerable<Reward> rewards) =>
        rewards.SelectMany(reward => reward.Currency?.Keys.AsEnumerable() ?? []).All(Currencies.Virtual.Contains);

    // The members of type JsonElement are enumerations, which the game reads by name or by number.
    // A reward of a skin has no currency.
    private sealed record Reward(
        Dictionary<string, uint>? Currency = null,
        JsonElement? Type = null,
        JsonElement? MissingCurrencyCode = null,
        int MissingValue = 0,
        JsonElement? ChestType = null,
        int? FrameId = null,
        int? ThemeBoardId = null,
        int? DiceSkinId = null,
        int? TalkBubbleSkinId = null,
        int? TokenSkinId = null,
        string? ExpDate = null);

    /// <summary>
    /// Both arrays must have three entries by the rule of DailyMissionData; the record alone would
    /// accept other lengths.
    /// </summary>
    private sealed record Mission(
        JsonElement MissionsType,
        uint[] TargetCount,
        Reward[] RewardTypeWithAmt,
        JsonElement? MissionDifficultyType = null);

    /// <summary>
    /// A member left out takes its default, so an empty object reads as off, with 50 bots.
    /// </summary>
    private sealed record PlayersCounter(bool IsOn = false, uint PlayerBots = 50);

    private sealed record Deals(Dictionary<string, Deal> DealsDiscountData);

    /// <summary>
    /// The same JSON is read again as DealTerms, so a member added to one record must be added to
    /// the other. The rule above asks only for a divisor over 0: 0.5 passes it, while
    /// DealTerms.IsUsable is false for it.
    /// </summary>
    private sealed record Deal(float DealsDiscount = 10, uint NumberOfItem = 3);

    private sealed record UpdateVersion(
        Versions VersionSettings, Maintenance MaintenanceSettings, DataVersions DataVersionSettings);

    private sealed record Versions(
        int AndroidCurrentVersion, int IosCurrentVersion, int AndroidForceVersion, int IosForceVersion,
        int BetaVersion);

    private sealed record Maintenance(bool IsUnderMaintenance, DateTime MaintenanceExpectedTime);

    private sealed record DataVersions(float DailyLoginDataVersion, float CatalogVersion);

    /// <summary>
    /// The keys are read as store types, so a misspelt store is refused here; SaleTerms reads them
    /// again as plain text and would simply find no bonus for it.
    /// </summary>
    private sealed record Discounts(Dictionary<StoreType, uint> SegmentData);
}
