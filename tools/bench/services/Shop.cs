using System.Text.Json;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Bench.Services;

/// <summary>What the players buy: the powers of the magic store that cost coins, at their prices in the content.</summary>
internal sealed record Shop(IReadOnlyList<PurchaseRequest> Items)
{
    private const string Store = nameof(StoreType.MagicStore);

    /// <summary>The purchase that the load repeats.</summary>
    public PurchaseRequest Purchase => Items[0];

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
        return items.Count > 0 ? new Shop(items) : throw new InvalidOperationException($"{Store} sells nothing for coins.");
    }
}
