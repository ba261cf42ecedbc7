using System.Text.Json;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Accounts;
using Vorn.Ludo.Services.Api;

namespace Vorn.Ludo.Services.Content;

/// <summary>The game's configuration: the JSON of title-data/KEY.json under each key.</summary>
internal sealed class TitleData
{
    private const string Folder = "title-data";
    private const string CountersKey = "LimitedCountPromoData";

    private TitleData(SeedFolder seed)
    {
        SeedFile Open(string key) => seed.Open($"{Folder}/{key}.json");

        Values = seed.List(Folder, "*.json")
            .Select(name => Path.GetFileNameWithoutExtension(name))
            .ToDictionary(key => key, key => ContractJson.Write(Open(key).Read<JsonElement>()));

        foreach (var (key, check) in TitleDataRules.All)
        {
            check(Open(key));
        }

        Admins = Open("AdminIDs").Read<HashSet<string>>();
        CounterAccounts = Values.ContainsKey(CountersKey) ? ReadCounters(Open(CountersKey)) : [];
    }

    public IReadOnlyDictionary<string, string> Values { get; }

    public IReadOnlySet<string> Admins { get; }

    /// <summary>The accounts that count the sales of limited offers.</summary>
    public IReadOnlyList<string> CounterAccounts { get; }

    public static TitleData Load(SeedFolder seed) => new(seed);

    public TitleDataResult Get(KeysRequest request)
    {
        Require.Names(request.Keys, "key");
        return new TitleDataResult(
            request.Keys is null or [] ? Values : Values.IntersectBy(request.Keys, entry => entry.Key).ToDictionary());
    }

    private static List<string> ReadCounters(SeedFile file)
    {
        var ids = file.Read<Dictionary<int, Counter>>().Values.Select(counter => counter.PlayfabId).ToList();
        file.Check(ids.All(PlayerIds.IsWellFormed), "An account's id is 16 hexadecimal digits, in capitals.");
        return ids;
    }

    private sealed record Counter(string PlayfabId, string? Name = null);
}
