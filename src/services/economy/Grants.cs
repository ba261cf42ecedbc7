using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Content;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Economy;

/// <summary>The one way in which items reach a player, whether bought, paid for or granted.</summary>
internal static class Grants
{
    private const string OneTimeDeed = "one-time-item";

    private static readonly string[] OneTimeItems =
        [ItemIds.DefaultBundle, ItemIds.NewUserAdsFree, ItemIds.ReferredByReward, ItemIds.FirstRecharge];

    /// <returns>One instance for each distinct item, the bundles before their contents.</returns>
    public static List<ItemInstance> Give(Caller caller, IReadOnlyList<string> itemIds)
    {
        CatalogItem Find(string id) => Require.Found(caller.Title.Catalog.Find(id), "item");

        // Bundles do not nest; the catalogue is checked for that when it is loaded.
        var contents = itemIds.SelectMany(id => Find(id).Bundle?.BundledItems ?? []);
        var owned = caller.Db.Inventory.Of(caller.Id).ToDictionary(holding => holding.ItemId);

        return
        [
            .. itemIds.Concat(contents).CountBy(id => id).Select(entry =>
                Give(caller, Find(entry.Key), entry.Value, owned.GetValueOrDefault(entry.Key))),
        ];
    }

    /// <summary>
    /// Refuses to sell again an item that the player keeps for good. Powers stack, a timed item runs longer, and a
    /// bundle pays out again, so those may be bought as often as the player likes.
    /// </summary>
    public static void RequireNotOwnedForGood(Caller caller, IEnumerable<string> itemIds)
    {
        var owned = caller.Db.Inventory.Of(caller.Id).Select(holding => holding.ItemId).ToHashSet();
        foreach (var id in itemIds)
        {
            var item = caller.Title.Catalog.Find(id);
            Require.FirstTime(
                item is null || !owned.Contains(id) || !IsKeptForGood(item), $"\"{id}\" is owned already.");
        }
    }

    /// <summary>The items, as often as named, but for those that the player keeps for good already.</summary>
    public static List<string> NotOwnedForGood(Caller caller, IEnumerable<string> itemIds)
    {
        var owned = caller.Db.Inventory.Of(caller.Id).Select(holding => holding.ItemId).ToHashSet();
        return
        [
            .. itemIds.Where(id =>
                !owned.Contains(id) || caller.Title.Catalog.Find(id) is not { } item || !IsKeptForGood(item)),
        ];
    }

    private static bool IsKeptForGood(CatalogItem item) =>
        item is { Bundle: null, UsagePeriodSeconds: null } && item.ItemClass != Catalog.PowerClass;

    private static ItemInstance Give(Caller caller, CatalogItem item, int count, Holding? owned)
    {
        RequireEntitled(caller, item.ItemId, count);
        var holding = owned ?? new Holding(item.ItemId, Guid.NewGuid().ToString("N"));

        if (item.Bundle is { } bundle)
        {
            foreach (var (currency, amount) in bundle.BundledVirtualCurrencies)
            {
                new Wallet(caller.Db, caller.Id).Add(currency, (long)amount * count, $"bundle {item.ItemId}");
            }

            return Inventory.Describe(holding, item);
        }

        var stacks = item.ItemClass == Catalog.PowerClass;
        holding = holding with
        {
            Uses = stacks ? Require.NoOverflow((long)(holding.Uses ?? 0) + count, "stack") : null,
            Expiration = item.UsagePeriodSeconds is { } period
                ? Extend(holding.Expiration ?? caller.Db.Now, (double)period * count)
                : null,
        };
        caller.Db.Inventory.Set(caller.Id, holding);
        return Inventory.Describe(holding, item) with { UsesIncrementedBy = stacks ? count : null };
    }

    private static void RequireEntitled(Caller caller, string itemId, int count)
    {
        Require.Allowed(
            itemId != ItemIds.FirstRecharge || caller.Db.Payments.HasAny(caller.Id),
            $"\"{ItemIds.FirstRecharge}\" follows a payment.");
        if (OneTimeItems.Contains(itemId))
        {
            Require.FirstTime(
                count == 1 && caller.Db.Deeds.TryAdd(caller.Id, OneTimeDeed, itemId),
                $"\"{itemId}\" goes to an account once.");
        }
    }

    private static DateTime Extend(DateTime end, double seconds)
    {
        Require.WithinLimit(seconds < (DateTime.MaxValue - end).TotalSeconds, "The item's time would overflow.");
        return end.AddSeconds(seconds);
    }
}
