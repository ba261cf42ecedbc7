using System.Text.Json;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Bench.Services;

/// <summary>
/// What the players buy, at the prices in the content: the powers of the magic store that cost coins, which a player
/// may buy only so many of a day, and a pack of coins for gems, which he may buy as often as he likes.
/// </summary>
/// <param name="Purchase">The purchase that the load repeats.</param>
internal sealed record Shop(IReadOnlyList<PurchaseRequest> Items, PurchaseRequest Purchase)
{
    private const string Store = nameof(StoreType.MagicStore);

    private const string PackStore = nameof(StoreType.GoldStore);

    /// <summary>Reads the content that the services' program carries beside it.</summary>
    public static Shop Read()
    {
        var seed = Path.Combine(AppContext.BaseDirectory, "seed");
        using var catalog = JsonDocument.Parse(File.ReadAllText(Path.Combine(seed, "catalog.json")));
        using var stores = JsonDocument.Parse(File.ReadAllText(Path.Combine(seed, "stores.json")));
        var version = catalog.RootElement.GetProperty("CatalogVersion").GetString()!;
        var items = stores.RootElement.GetProperty(Store).EnumerateArray()
            .Where(item => item.GetProperty("VirtualCurrencyPrices").TryGetProperty(Currencies.Coins, out _))
            .Select(item => new PurchaseRequest(
                version,
                Store,
                item.GetProperty("ItemId").GetString()!,
                Currencies.Coins,
                item.GetProperty("VirtualCurrencyPrices").GetProperty(Currencies.Coins).GetInt32()))
            .ToList();
        var pack = stores.RootElement.GetProperty(PackStore).EnumerateArray()
            .First(item => item.GetProperty("VirtualCurrencyPrices").TryGetProperty(Currencies.Gems, out _));
        var purchase = new PurchaseRequest(
            version,
            PackStore,
            pack.GetProperty("ItemId").GetString()!,
            Currencies.Gems,
            pack.GetProperty("VirtualCurrencyPrices").GetProperty(Currencies.Gems).GetInt32());
        return items.Count > 0
            ? new Shop(items, purchase)
            : throw new InvalidOperationException($"{Store} sells nothing for coins.");
    }
}
