/*
 * Initialize records the product definitions by id, and Purchase looks them up to fill one reused
 * PaymentSheet, whose three choices lead to onPaid or onFailed. A paid purchase stays in Pending
 * until Finish removes it. Answers that need no player, such as readiness or a refused purchase,
 * are posted to the current stage rather than called inside the method. Until Initialize has run,
 * a purchase fails as unavailable.
 */
using System.Globalization;
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Desktop;

/// <summary>
/// Stands in for a payment store on a computer. It asks the player to pay or cancel in a sheet that says no money
/// moves, sells at the price that the services list, and lets the player try a declined payment too.
/// </summary>
internal sealed class DesktopPaymentStore : IPaymentStore
{
    private const string Currency = "USD";

    private readonly List<StorePurchase> pending = [];
    private readonly Dictionary<string, ProductDefinition> products = [];
    private PaymentSheet? sheet;

    public IReadOnlyList<StorePurchase> Pending => pending;

    public void Initialize(
        IReadOnlyList<ProductDefinition> definitions,
        Action<IReadOnlyList<StoreProduct>> onReady,
        Action<StoreInitFailure> onFailed)
    {
        foreach (var product in definitions)
        {
            // A later definition with the same id replaces the earlier one, where Add would throw.
            products[product.Id] = product;
        }

        IReadOnlyList<StoreProduct> sold =
        [
            .. products.Values.Select(product =>
                new StoreProduct(product.Id, Currency, PriceText(product), product.ListedPrice / 100m, product.ListedPrice > 0)),
        ];
        Stage.Current.Post(() =>
        {
            if (sold.Count == 0)
            {
                onFailed(StoreInitFailure.NoProductsAvailable);
            }
            else
            {
                onReady(sold);
            }
        });
    }

    public void Purchase(string productId, PaymentGift? gift, Action<StorePurchase> onPaid, Action<PaymentFailure> onFailed)
    {
        var stage = Stage.Current;
        if (!products.TryGetValue(productId, out var product) || product.ListedPrice <= 0)
        {
            stage.Post(() => onFailed(PaymentFailure.ProductUnavailable));
            return;
        }

        // One sheet holds one set of callbacks, so a second question would overwrite those of the
        // purchase still being decided.
        if (sheet is { Active: true })
        {
            stage.Post(() => onFailed(PaymentFailure.ExistingPurchasePending));
            return;
        }

        if (sheet is null || sheet.IsDestroyed)
        {
            sheet = new PaymentSheet();
            var node = sheet.ToNode();
            node.SortOrder = 2;
            stage.Scenes.Keep(node);
        }

        sheet.Ask(
            product.Title,
            $"{Currency} {PriceText(product)}",
            gift?.ReceiverName,
            pay: () =>
            {
                // The new GUID keeps purchases of the same product apart. The purchase joins
                // pending before onPaid runs, so a callback that calls Finish at once finds it
                // there to remove.
                var purchase = new StorePurchase(productId, $"desktop-{Guid.NewGuid():N}", gift?.ReceiverId);
                pending.Add(purchase);
                onPaid(purchase);
            },
            decline: () => onFailed(PaymentFailure.PaymentDeclined),
            cancel: () => onFailed(PaymentFailure.UserCancelled));
    }

    public void Finish(StorePurchase purchase) => pending.Remove(purchase);

    /// <summary>
    /// Prices are held in hundredths: 250 gives "2.50", with a point whatever the computer's
    /// culture.
    /// </summary>
    private static string PriceText(ProductDefinition product) =>
        (product.ListedPrice / 100m).ToString("0.00", CultureInfo.InvariantCulture);
}
