using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Players;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Economy;

/// <summary>Plays the part of a payment store. No money moves, so strangers need a setting to use it.</summary>
/// <param name="allowed">Null for services that only this machine can reach, unless a proxy stands in front.</param>
internal sealed class Payments(bool? allowed)
{
    public bool AreAllowed(bool viaProxy) => allowed ?? !viaProxy;

    /// <returns>
    /// What was credited to the payer: nothing when the transaction was known already, or when the payment was made
    /// for another player, who gets the product when it is donated to him.
    /// </returns>
    public PurchaseResult Record(Caller caller, PaymentRequest request)
    {
        Require.Allowed(AreAllowed(caller.ViaProxy), "These services take no payments.");
        Require.Text(request.TransactionId, "transaction id");
        var itemId = Require.Found(caller.Title.Stores.ItemOfProduct(request.ProductId), "product");
        var receiver = request.GiftFor is { } other ? caller.RequireOther(other) : null;
        var payment = new Payment(caller.Id, itemId, receiver);

        var known = caller.Db.Payments.Find(request.TransactionId);
        Require.FirstTime(known is null || known == payment, "This transaction id belongs to another payment.");
        List<ItemInstance> items = [];
        if (known is null)
        {
            caller.Db.Payments.Add(request.TransactionId, payment);
            LimitedOffers.NotePayment(caller, itemId);
            if (receiver is null)
            {
                items = Grants.Give(caller, [itemId]);
                if (request.SegmentBonus)
                {
                    PaySegmentBonus(caller, itemId);
                }
            }
        }

        if (request.UpdateData is not null)
        {
            UserData.UpdateOwn(caller, new UserDataUpdate(request.UpdateData));
        }

        return new PurchaseResult(items);
    }

    /// <summary>
    /// A gem pack pays a player in a segment with a bonus of N percent a further 1/N of its gems, as the game shows it:
    /// 50 gems at 10 pay 5 more.
    /// </summary>
    private static void PaySegmentBonus(Caller caller, string itemId)
    {
        var percent = caller.Title.Data.Terms.SegmentBonus(caller.Db.Players.Segments(caller.Id), StoreType.DiamondStore);
        var isPack = caller.Title.Stores.ItemsOf(nameof(StoreType.DiamondStore)).Any(pack => pack.ItemId == itemId);
        if (percent <= 0 || !isPack || caller.Title.Catalog.Find(itemId)?.Bundle?.BundledVirtualCurrencies is not
            { Count: > 0 } pays)
        {
            return;
        }

        // The game counts a pack by its last currency, which for a gem pack is its gems.
        var bonus = pays.GetAt(pays.Count - 1).Value / percent;
        new Wallet(caller.Db, caller.Id).Add(Currencies.Gems, bonus, $"segment bonus {itemId}");
    }
}
