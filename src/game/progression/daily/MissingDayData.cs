using Vorn.Ludo.Content;

namespace Vorn.Ludo.Managers;

/// <summary>The custom data of a day of the daily-login store: what buying it back costs, and whether it is a chest.</summary>
public sealed class MissingDayData
{
    /// <summary>The currency of <see cref="MValue"/>.</summary>
    public CurrencyCode MCCode { get; set; }

    /// <summary>The price of buying the day back once it was missed.</summary>
    public int MValue { get; set; }

    /// <summary><see cref="Vorn.Ludo.Strategy.ChestType.Daily"/> for the cycle's chest day.</summary>
    public Vorn.Ludo.Strategy.ChestType ChestType { get; set; }
}
