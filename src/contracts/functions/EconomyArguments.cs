using System.Text.Json.Serialization;

namespace Vorn.Ludo.Contracts;

/// <summary>Changes to the caller's own account, applied all together or not at all.</summary>
/// <param name="Source">
/// What pays <see cref="AddCurrencies"/>, one of <see cref="RewardSources"/>; the services pay only what it owes.
/// </param>
/// <param name="Key">Which reward of the source: a level, a mission, a campaign, a giver.</param>
public sealed record ClaimArguments(
    [property: JsonPropertyName("updateData")] IReadOnlyDictionary<string, string>? UpdateData = null,
    [property: JsonPropertyName("addCurrencies")] IReadOnlyDictionary<string, int>? AddCurrencies = null,
    [property: JsonPropertyName("subCurrencies")] IReadOnlyDictionary<string, int>? SubCurrencies = null,
    [property: JsonPropertyName("statestics")] IReadOnlyList<StatisticValue>? Statistics = null,
    [property: JsonPropertyName("rewardSource")] string? Source = null,
    [property: JsonPropertyName("rewardKey")] string? Key = null);

/// <summary>The balances after the additions and after the subtractions, which come last.</summary>
public sealed record ClaimGeneralRewardResult(
    [property: JsonPropertyName("addCurrencyResult")] IReadOnlyList<CurrencyChange> AddCurrencyResult,
    [property: JsonPropertyName("subCurrencyResult")] IReadOnlyList<CurrencyChange> SubCurrencyResult,
    [property: JsonPropertyName("updateDataResult")] UserDataUpdateResult? UpdateDataResult,
    [property: JsonPropertyName("statesticsResult")] StatisticsResult StatisticsResult);

public sealed record StoresArguments([property: JsonPropertyName("requests")] IReadOnlyList<StoreRequest> Requests);

/// <summary>Items for the caller. They, the price and the changes to user data apply together or not at all.</summary>
/// <param name="KeysToRemove">User data that the items replace.</param>
/// <param name="UpdateData">User data that records what was granted.</param>
public sealed record GrantArguments(
    [property: JsonPropertyName("request")] GrantRequest Request,
    [property: JsonPropertyName("price")] IReadOnlyDictionary<string, int>? Price = null,
    [property: JsonPropertyName("keysToRemove")] IReadOnlyList<string>? KeysToRemove = null,
    [property: JsonPropertyName("updateData")] IReadOnlyDictionary<string, string>? UpdateData = null);

public sealed record GrantRequest(string CatalogVersion, IReadOnlyList<string> ItemIds, string? PlayFabId = null);

/// <summary>One instance for each kind of item received, and the balances afterwards.</summary>
public sealed record GrantResult(
    IReadOnlyList<ItemInstance> ItemGrantResults, IReadOnlyDictionary<string, int> VirtualCurrency);

/// <summary>Counts one sale of a limited offer.</summary>
public sealed record OfferSaleArguments([property: JsonPropertyName("request")] OfferSale Request);

public sealed record OfferSale(string PlayFabId, IReadOnlyList<StatisticValue> Statistics);
