using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Content;

namespace Vorn.Ludo.Services.Economy;

/// <summary>
/// How many of each power, by its name, a player may buy in the services' day, as title data "PowerLimit" sets.
/// </summary>
internal static class PowerLimits
{
    /// <summary>Counts a sale of powers against the day's limit, refusing what would pass it; other items pass.</summary>
    public static void Count(Caller caller, CatalogItem item, int count)
    {
        if (item.ItemClass != Catalog.PowerClass ||
            !caller.Title.Data.Terms.PowerLimits.TryGetValue(item.DisplayName, out var most))
        {
            return;
        }

        var bought = caller.Db.DailySales.BoughtToday(caller.Id, item.DisplayName);
        Require.WithinLimit((long)bought + count <= most, $"No more than {most} \"{item.DisplayName}\" are sold a day.");
        caller.Db.DailySales.AddBought(caller.Id, item.DisplayName, count);
    }
}
