using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Driver;

/// <summary>
/// Stands in for the device's payment store. It sells what it is given at the listed price, and answers each purchase
/// as <see cref="NextAnswer"/> says, in a later frame as a real store does.
/// </summary>
public sealed class FakePaymentStore : IPaymentStore
{
    private readonly List<StorePurchase> pending = [];
    private int transactions;

    /// <summary>Null: the purchase is paid. Otherwise it fails for that reason.</summary>
    public PaymentFailure? NextAnswer { get; set; }

    /// <summary>Set: the store does not start, for this reason.</summary>
    public StoreInitFailure? InitFailure { get; set; }

    /// <summary>The products that the store has, but not for sale.</summary>
    public HashSet<string> Unavailable { get; } = [];

    public List<string> Asked { get; } = [];

    public List<StorePurchase> Finished { get; } = [];

    public IReadOnlyList<StorePurchase> Pending => pending;

    public void Initialize(
        IReadOnlyList<ProductDefinition> products,
        Action<IReadOnlyList<StoreProduct>> onReady,
        Action<StoreInitFailure> onFailed)
    {
        IReadOnlyList<StoreProduct> sold =
        [
            .. products.Select(product => new StoreProduct(
                product.Id, "USD", $"{product.ListedPrice / 100m:0.00}", product.ListedPrice / 100m,
                !Unavailable.Contains(product.Id))),
        ];
        var failure = InitFailure;
        Stage.Current.Post(() =>
        {
            if (failure is { } reason)
            {
                onFailed(reason);
            }
            else
            {
                onReady(sold);
            }
        });
    }

    public void Purchase(string productId, PaymentGift? gift, Action<StorePurchase> onPaid, Action<PaymentFailure> onFailed)
    {
        Asked.Add(productId);
        var answer = NextAnswer;
        var purchase = new StorePurchase(productId, $"test-{++transactions}-{Guid.NewGuid():N}", gift?.ReceiverId);
        if (answer is null)
        {
            pending.Add(purchase);
        }

        Stage.Current.Post(() =>
        {
            if (answer is { } reason)
            {
                onFailed(reason);
            }
            else
            {
                onPaid(purchase);
            }
        });
    }

    public void Finish(StorePurchase purchase)
    {
        pending.Remove(purchase);
        Finished.Add(purchase);
    }
}
