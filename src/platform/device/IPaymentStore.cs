using Vorn.Runtime;

namespace Vorn.Ludo.Platform;

/// <summary>
/// The device's store for products bought with real money. It takes the payment; the services credit what was bought
/// once the game reports the purchase. Every answer reaches the game later, on the frame loop, and exactly once.
/// </summary>
public interface IPaymentStore
{
    /// <summary>Purchases that were paid but not yet finished, from this run or an earlier one.</summary>
    IReadOnlyList<StorePurchase> Pending { get; }

    /// <summary>Registers the products and finds out which of them the store can sell, at what price.</summary>
    void Initialize(
        IReadOnlyList<ProductDefinition> products,
        Action<IReadOnlyList<StoreProduct>> onReady,
        Action<StoreInitFailure> onFailed);

    /// <summary>Asks the player to pay for a product, for himself or, with a gift, for another player.</summary>
    /// <param name="gift">The store keeps it with the purchase, which stays another's while it is pending.</param>
    void Purchase(string productId, PaymentGift? gift, Action<StorePurchase> onPaid, Action<PaymentFailure> onFailed);

    /// <summary>Tells the store that the purchase has been credited, so that it is no longer pending.</summary>
    void Finish(StorePurchase purchase);
}

/// <summary>A product to sell, with what the services know of it; a store that keeps its own ignores the rest.</summary>
/// <param name="Title">Its name, read in the player's language when it is shown.</param>
/// <param name="ListedPrice">In hundredths of a US dollar.</param>
public sealed record ProductDefinition(string Id, Phrase Title, int ListedPrice);

/// <summary>A product as the store sells it.</summary>
/// <param name="IsoCurrencyCode">Of the price, such as "USD".</param>
/// <param name="LocalizedPrice">The price in the player's own notation, without the currency.</param>
public sealed record StoreProduct(
    string Id, string IsoCurrencyCode, string LocalizedPrice, decimal Price, bool AvailableToPurchase);

/// <summary>A payment that the store took.</summary>
/// <param name="TransactionId">Unique to this payment; the services credit each one once.</param>
/// <param name="GiftFor">The backend id of the player for whom it was bought; null when it is the payer's own.</param>
public sealed record StorePurchase(string ProductId, string TransactionId, string? GiftFor = null);

/// <summary>The player for whom a product is bought: he gets it, and the payer nothing.</summary>
/// <param name="ReceiverName">His name as he chose it, to show to the payer.</param>
public sealed record PaymentGift(string ReceiverId, string ReceiverName);

public enum StoreInitFailure
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
}

public enum PaymentFailure
{
    UserCancelled,
    PaymentDeclined,
    ProductUnavailable,
    PurchasingUnavailable,
    ExistingPurchasePending,
    Unknown,
}
