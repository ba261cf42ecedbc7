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

    public static void Check(SeedFile stores, StoreItem item)
    {
        var file = new SeedFile($"{stores.Path}, day \"{item.ItemId}\"", item.CustomData ?? "{}");
        var day = file.Read<CalendarDay>();
        file.Check(IsOneOf(day.MCCode, PriceCurrencies), "Its \"MCCode\" is \"GD\" or \"DM\", or 0 or 1.");
        file.Check(
            day.ChestType is not { } chest || IsOneOf(chest, Chests),
            $"Its \"ChestType\" is one of {string.Join(", ", Chests)}, or its number.");
    }

    private static bool IsOneOf(JsonElement value, string[] names) => value.ValueKind switch
    {
        JsonValueKind.Number => value.TryGetInt32(out var number) && number >= 0 && number < names.Length,
        JsonValueKind.String => names.Contains(value.GetString()),
        _ => false,
    };
}
