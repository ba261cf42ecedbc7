using System.Text.Json;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Accounts;
using Vorn.Ludo.Services.Api;

namespace Vorn.Ludo.Services.Content;

/// <summary>The game's configuration: the JSON of title-data/KEY.json under each key.</summary>
internal sealed class TitleData
{
    public const string CountersKey = "LimitedCountPromoData";

    private const string Folder = "title-data";

    // The XP total at which each level ends, from level 0 on.
    private readonly SortedDictionary<int, int> levelEnds;

    private TitleData(SeedFolder seed)
    {
        SeedFile Open(string key) => seed.Open($"{Folder}/{key}.json");

        Values = seed.List(Folder, "*.json")
            .Select(name => Path.GetFileNameWithoutExtension(name))
            .ToDictionary(key => key, key => ContractJson.Write(Open(key).Read<JsonElement>()));

        var optional = TitleDataRules.Optional.Where(rule => Values.ContainsKey(rule.Key));
        foreach (var (key, check) in TitleDataRules.Required.Concat(optional))
        {
            check(Open(key));
        }

        TitleDataRules.CheckEveryLevelPays(Open("LevelsContainer"), Open("LevelRewards"));

        Admins = Open("AdminIDs").Read<HashSet<string>>();
        levelEnds = Open("LevelsContainer").Read<SortedDictionary<int, int>>();
        Counters = Values.ContainsKey(CountersKey) ? ReadCounters(Open(CountersKey)) : [];
        Terms = SaleTerms.Read(Open, hasSegments: Values.ContainsKey("SegmentDiscount"));
        Rewards = RewardContent.Read(Values);
    }

    public IReadOnlyDictionary<string, string> Values { get; }

    public IReadOnlySet<string> Admins { get; }

    /// <summary>The accounts that count the sales of limited offers, by "promoNumber".</summary>
    public IReadOnlyDictionary<int, string> Counters { get; }

    public IEnumerable<string> CounterAccounts => Counters.Values;

    public SaleTerms Terms { get; }

    /// <summary>What the free rewards pay.</summary>
    public RewardContent Rewards { get; }

    public static TitleData Load(SeedFolder seed) => new(seed);

    /// <summary>The level of an XP total, as the game reckons it: the first that ends above it, or the last.</summary>
    public int LevelOf(long xp)
    {
        for (var level = 1; level < levelEnds.Count; level++)
        {
            if (xp < levelEnds[level])
            {
                return level;
            }
        }

        return levelEnds.Count - 1;
    }

    public TitleDataResult Get(KeysRequest request)
    {
        Require.Names(request.Keys, "key");
        return new TitleDataResult(
            request.Keys is null or [] ? Values : Values.IntersectBy(request.Keys, entry => entry.Key).ToDictionary());
    }

    private static Dictionary<int, string> ReadCounters(SeedFile file)
    {
        var ids = file.Read<Dictionary<int, Counter>>()
            .ToDictionary(entry => entry.Key, entry => entry.Value.PlayfabId);
        file.Check(ids.Values.All(PlayerIds.IsWellFormed), "An account's id is 16 hexadecimal digits, in capitals.");
        return ids;
    }

    private sealed record Counter(string PlayfabId, string? Name = null);
}
