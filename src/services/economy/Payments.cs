using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Economy;

/// <summary>Plays the part of a payment store. No money moves, so strangers need a setting to use it.</summary>
/// <param name="allowed">Null for services that only this machine can reach, unless a proxy stands in front.</param>
internal sealed class Payments(bool? allowed)
{
    public bool AreAllowed(bool viaProxy) => allowed ?? !viaProxy;

    /// <returns>What was credited; nothing when the transaction was known already.</returns>
    public PurchaseResult Record(Caller caller, PaymentRequest request)
    {
        Require.Allowed(AreAllowed(caller.ViaProxy), "These services take no payments.");
        Require.Text(request.TransactionId, "transaction id");
        var itemId = Require.Found(caller.Title.Stores.ItemOfProduct(request.ProductId), "product");
        var payment = new Payment(caller.Id, itemId);

        if (caller.Db.Payments.Find(request.TransactionId) is { } known)
        {
            Require.FirstTime(known == payment, "This transaction id belongs to another payment.");
            return new PurchaseResult([]);
        }

        caller.Db.Payments.Add(request.TransactionId, payment);
        LimitedOffers.NotePayment(caller, itemId);
        return new PurchaseResult(Grants.Give(caller, [itemId]));
    }
}
