using System.Text.Json.Serialization;

namespace Vorn.Ludo.Managers;

/// <summary>The deals of one store: how much they take off, and how many are drawn each day.</summary>
public sealed class DealsData
{
    /// <summary>The divisor of the discount: 10 takes a tenth off the price, 4 a quarter.</summary>
    [JsonInclude] public float dealsDiscount = 10;

    [JsonInclude] public int numberOfItem = 3;

    /// <summary>
    /// Whether the record can price a deal. A divisor below 1 would take off more than the price, and gives the store
    /// no deals.
    /// </summary>
    [JsonIgnore] public bool IsUsable => dealsDiscount >= 1 && float.IsFinite(dealsDiscount);

    /// <summary>The share of the price that a deal takes off, in whole percent: 10 at a divisor of 10, 25 at 4.</summary>
    [JsonIgnore] public int PercentOff => (int)MathF.Round(100 / dealsDiscount);

    /// <summary>The price of a deal, in whole units: 500 at a divisor of 10 is 450, and 35 is 31.</summary>
    public int DealPrice(int price)
    {
        // Single precision and truncation, as every phone prices it the same way.
        var full = (float)price;
        return (int)(full - (full / dealsDiscount));
    }
}

/// <summary>Which stores have daily deals, and on what terms. Title data "DailyDealsDiscount".</summary>
public sealed class DailyDealsData
{
    public const string TitleDataKey = "DailyDealsDiscount";

    [JsonInclude] public Dictionary<StoreType, DealsData> dealsDiscountData = [];

    /// <summary>The record of the last login; no deals when the key was missing or unreadable.</summary>
    public static DailyDealsData FromConfig() =>
        GameJson.ReadOrNull<DailyDealsData>(Manager.RemoteConfigManager?.records.GetValueOrDefault(TitleDataKey))
        ?? new();
}
