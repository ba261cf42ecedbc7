using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Services.Content;

/// <summary>The deals of one store: the divisor of their discount, and how many are drawn a day.</summary>
internal sealed record DealTerms(float DealsDiscount = 10, int NumberOfItem = 3)
{
    /// <summary>A divisor below 1 would take off more than the price, and gives the store no deals.</summary>
    public bool IsUsable => DealsDiscount >= 1 && float.IsFinite(DealsDiscount);

    /// <summary>The price of a deal, in whole units: 500 at a divisor of 10 is 450, and 35 is 31.</summary>
    public int DealPrice(int price)
    {
        // Single precision and truncation, as every phone prices it.
        var full = (float)price;
        return (int)(full - (full / DealsDiscount));
    }
}

/// <summary>
/// The terms of sale that title data sets: the daily deals, the powers that a player may buy in a day, the segments'
/// bonus on gem packs, the testers who see the offers for testers, and the bets that a match may be played for.
/// </summary>
internal sealed record SaleTerms(
    IReadOnlyDictionary<string, DealTerms> Deals,
    IReadOnlyDictionary<string, int> PowerLimits,
    IReadOnlyDictionary<string, IReadOnlyDictionary<string, int>> SegmentBonuses,
    IReadOnlySet<string> Testers,
    IReadOnlySet<int> Bets)
{
    public static SaleTerms Read(Func<string, SeedFile> open, bool hasSegments) => new(
        open("DailyDealsDiscount").Read<DealsRecord>().DealsDiscountData,
        open("PowerLimit").Read<LimitRecord>().Limit,
        hasSegments
            ? open("SegmentDiscount").Read<Dictionary<string, SegmentRecord>>()
                .ToDictionary(entry => entry.Key, entry => (IReadOnlyDictionary<string, int>)entry.Value.SegmentData)
            : [],
        open("DeveloperIDs").Read<HashSet<string>>(),
        open("BetsData").Read<Dictionary<string, int>>().Values.ToHashSet());

    /// <summary>The percent more that a pack of a store pays to a player of these segments, in the game's order.</summary>
    /// <returns>0 when no segment of his has a bonus there.</returns>
    public int SegmentBonus(IEnumerable<string> segments, StoreType store) =>
        segments.Select(segment => SegmentBonuses.GetValueOrDefault(segment)).FirstOrDefault(found => found is not null)
            ?.GetValueOrDefault(store.ToString()) ?? 0;

    private sealed record DealsRecord(Dictionary<string, DealTerms> DealsDiscountData);

    private sealed record LimitRecord(Dictionary<string, int> Limit);

    private sealed record SegmentRecord(Dictionary<string, int> SegmentData);
}
