using System.Globalization;
using Vorn.Ludo.Content;

namespace Vorn.Ludo.Strategy;

/// <summary>An amount of coins or gems: paid when claimed, taken when spent.</summary>
public sealed class CurrenciesReward : Reward, IReward
{
    public CurrencyCode currencyCode = CurrencyCode.GD;
    public int count;

    public CurrenciesReward()
        : base(RewardType.CurrenciesReward)
    {
    }

    public CurrenciesReward(CurrencyCode code, int amount)
        : this() => (currencyCode, count) = (code, amount);

    public static ContentCategoryType GetCategoryByCurrencyCode(CurrencyCode currencyCode) =>
        currencyCode == CurrencyCode.DM ? ContentCategoryType.Legendary : ContentCategoryType.Common;

    /// <summary>
    /// Adds the amount under the code's name. Two amounts of one currency in the same claim add up, so a list of
    /// rewards pays all that it shows.
    /// </summary>
    public override void Claim(
        Dictionary<string, int> addCurrency,
        Dictionary<string, string> updateData,
        List<StatisticValue> statisticUpdates)
    {
        var key = currencyCode.ToString();
        addCurrency[key] = checked(addCurrency.GetValueOrDefault(key) + count);
    }

    public override List<object?> SerializeMinify() => [.. base.SerializeMinify(), (int)currencyCode, count];

    public override Reward DeserializeMinify(IReadOnlyList<object?> values)
    {
        base.DeserializeMinify(values);
        currencyCode = MinifyValue.Enum<CurrencyCode>(values, 3);
        count = MinifyValue.Int(values, 4);
        return this;
    }

    public override ContentCategoryType GetCategoryType() => GetCategoryByCurrencyCode(currencyCode);

    /// <summary>Takes the first currency of the item's bundle.</summary>
    public override void PopulateItemInstance(CatalogItem catalogItem, IReadOnlyDictionary<string, string> customData)
    {
        if (catalogItem.Bundle?.BundledVirtualCurrencies is { Count: > 0 } currencies)
        {
            var (code, amount) = currencies.GetAt(0);
            currencyCode = CurrencyManager.GetCurrencyCode(code);
            count = amount;
        }
    }

    public string? GetThumbnail() => null;

    public string GetName()
    {
        var name = currencyCode switch
        {
            CurrencyCode.GD => "Coins",
            CurrencyCode.DM => "Gems",
            _ => "Real money",
        };
        return $"{name} - {count.ToString(CultureInfo.InvariantCulture)}";
    }
}
