using System.Text.Json;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Services.Content;

/// <summary>
/// The custom data of a day of the daily calendar: what buying it back costs when it was missed, and whether it is a
/// chest day. The game reads the enumerations by name or number.
/// </summary>
internal sealed record CalendarDay(JsonElement MCCode, uint MValue, JsonElement? ChestType = null)
{
    private static readonly string[] PriceCurrencies = [Currencies.Coins, Currencies.Gems];
    private static readonly string[] Chests = ["None", "Classic", "Golden", "Platinum", "Season", "Secret", "Daily"];

    /// <summary>What buying back a missed day costs, in one currency; the day was checked when it was loaded.</summary>
    public static (string Currency, int Amount) PriceOf(StoreItem item)
    {
        var day = ContractJson.Read<CalendarDay>(item.CustomData ?? "{}");
        return (PriceCurrencies[SeedFile.IndexOf(day.MCCode, PriceCurrencies) ?? 0], (int)day.MValue);
    }

    public static void Check(SeedFile stores, StoreItem item)
    {
        var file = new SeedFile($"{stores.Path}, day \"{item.ItemId}\"", item.CustomData ?? "{}");
        var day = file.Read<CalendarDay>();
        file.Check(
            SeedFile.IndexOf(day.MCCode, PriceCurrencies) is not null,
            "Its \"MCCode\" is \"GD\" or \"DM\", or 0 or 1.");
        file.Check(
            day.ChestType is not { } chest || SeedFile.IndexOf(chest, Chests) is not null,
            $"Its \"ChestType\" is one of {string.Join(", ", Chests)}, or its number.");
    }
}
