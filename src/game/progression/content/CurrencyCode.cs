using System.Text.Json.Serialization;

namespace Vorn.Ludo.Content;

/// <summary>The currencies of prices and balances; the names are the services' codes.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<CurrencyCode>))]
public enum CurrencyCode
{
    /// <summary>Coins.</summary>
    GD,

    /// <summary>Gems.</summary>
    DM,

    /// <summary>Marks a price in real money.</summary>
    RM,
}
