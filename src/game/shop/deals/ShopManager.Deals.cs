using Vorn.Ludo.Content;

namespace Vorn.Ludo.Managers;

// A deal sells a store item at a price of its own, so it is granted and charged that price in one step.
public sealed partial class ShopManager
{
    /// <summary>
    /// Buys <paramref name="number"/> of an item at a deal's <paramref name="price"/> each, behind the overlay, with
    /// the gem top-up of missing coins. The player is told why a purchase failed; the overlay is down either way.
    /// </summary>
    /// <inheritdoc cref="PurchaseProduct" path="/param[@name='onFail']"/>
    public void PurchaseDealProduct(
        string storeId, int number, CurrencyCode code, int price, Action onSuccess, Action onFail) =>
        PurchasePowerProduct(storeId, number, code, price, onSuccess, onFail);
}
