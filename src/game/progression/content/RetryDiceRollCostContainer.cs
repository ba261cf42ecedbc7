using System.Text.Json.Serialization;

namespace Vorn.Ludo.Content;

/// <summary>The price of one paid re-roll of the dice.</summary>
public sealed record RetryCost(CurrencyCode currencyCode, int value);

/// <summary>The prices of the paid re-rolls of a turn, by the number of the try.</summary>
public sealed class RetryDiceRollCostContainer
{
    [JsonInclude] public Dictionary<int, RetryCost> retryCosts = [];

    /// <summary>The price of a try; one the table lacks costs 100 gems.</summary>
    public RetryCost GetCostAsPerRetries(int retryCount) =>
        retryCosts.GetValueOrDefault(retryCount) ?? new(CurrencyCode.DM, 100);
}
