namespace Vorn.Ludo;

// The catalogue, the stores and what is bought from them.
public sealed partial class PlayfabManager
{
    public void GetCatalogItems(
        string catalogVersion, Action<CatalogResult> resultCallback, Action<BackendError>? errorCallback) =>
        Client.Send(
            PlayerCalls.GetCatalogItems, new CatalogRequest(catalogVersion), resultCallback, Failed(errorCallback));

    /// <summary>Buys a store item; the services take the price from the player's balance in the same step.</summary>
    public void PurchaseItem(
        PurchaseRequest request, Action<PurchaseResult> onSuccess, Action<BackendError>? onFailed) =>
        Client.Send(PlayerCalls.PurchaseItem, request, onSuccess, Failed(onFailed));

    /// <summary>Reports a payment that the device's store took. Reported again, it credits nothing more.</summary>
    public void RecordPayment(
        PaymentRequest request, Action<PurchaseResult> onSuccess, Action<BackendError>? onFailed) =>
        Client.Send(PlayerCalls.RecordPayment, request, onSuccess, Failed(onFailed));
}
