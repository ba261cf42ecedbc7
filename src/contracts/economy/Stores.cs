namespace Vorn.Ludo.Contracts;

public sealed record StoreRequest(string CatalogVersion, string StoreId, string? PlayFabId = null);

/// <summary>A store's items in the order of display; none for a store that does not exist.</summary>
public sealed record StoreResult(string CatalogVersion, string StoreId, IReadOnlyList<StoreItem> Store);

/// <param name="VirtualCurrencyPrices">A 0 is a price only when every entry is 0. "RM" counts in hundredths.</param>
/// <param name="CustomData">JSON whose members depend on the store.</param>
public sealed record StoreItem(
    string ItemId, OrderedDictionary<string, int> VirtualCurrencyPrices, string? CustomData = null);

/// <summary>Buys a store item at the price that the player was shown.</summary>
/// <param name="UpdateData">User data that records the purchase, written together with it or not at all.</param>
public sealed record PurchaseRequest(
    string CatalogVersion,
    string StoreId,
    string ItemId,
    string VirtualCurrency,
    int Price,
    IReadOnlyDictionary<string, string>? UpdateData = null);

/// <summary>The item that was bought, followed by its contents when it is a bundle.</summary>
public sealed record PurchaseResult(IReadOnlyList<ItemInstance> Items);

/// <summary>Reports a real-money purchase. Reported again, it succeeds and credits nothing.</summary>
/// <param name="UpdateData">
/// User data that records the purchase, written together with it or not at all; written again when the payment is
/// reported again, since the answer to the first report may never have arrived.
/// </param>
/// <param name="GiftFor">
/// The player for whom it was bought: nothing is credited, and the payment waits for the donation that gives it to
/// him. Null for the payer's own purchase.
/// </param>
/// <param name="SegmentBonus">
/// The player was promised his segment's bonus on this gem pack. The services pay it with the pack, by the segment that
/// they know him in, or pay none.
/// </param>
public sealed record PaymentRequest(
    string TransactionId,
    string ProductId,
    IReadOnlyDictionary<string, string>? UpdateData = null,
    string? GiftFor = null,
    bool SegmentBonus = false);
