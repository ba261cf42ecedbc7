/*
 * Turns stored holdings into the item instances that a caller receives, and spends their uses.
 * Describe gives listings and fresh grants the same form, while Consume finds a holding by its
 * instance id but writes it back by its item id.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Content;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Economy;

/// <summary>Lists what a player owns and uses up his powers.</summary>
internal static class Inventory
{
    public static InventoryResult Get(Caller caller) =>
        new(Items(caller.Db, caller.Title.Catalog, caller.Id), new Wallet(caller.Db, caller.Id).Balances());

    /// <summary>An item that has left the catalogue is not shown, since the game could not look it up.</summary>
    public static List<ItemInstance> Items(Transaction db, Catalog catalog, string playerId) =>
    [
        .. from holding in db.Inventory.Of(playerId)
           let item = catalog.Find(holding.ItemId)
           where item is not null
           select Describe(holding, item),
    ];

    public static ConsumeResult Consume(Caller caller, ConsumeRequest request)
    {
        // A negative count would add uses: 3 less -2 is 5.
        Require.Valid(request.ConsumeCount > 0, "At least one use must be consumed.");
        var holding = Require.Found(
            caller.Db.Inventory.Of(caller.Id).FirstOrDefault(held => held.InstanceId == request.ItemInstanceId),
            "item");
        // A holding with no use count, such as a timed item, counts as 0, so the next check
        // refuses it. Of 3 uses, taking 4 gives -1 and is refused too.
        var left = (holding.Uses ?? 0) - request.ConsumeCount;
        Require.That(left >= 0, PlayFabErrorCode.NotEnoughFunds, "The item does not have that many uses.");

        if (left == 0)
        {
            // A used-up holding is removed, so a later grant of the item starts with a new
            // instance id.
            caller.Db.Inventory.Remove(caller.Id, holding.ItemId);
        }
        else
        {
            caller.Db.Inventory.Set(caller.Id, holding with { Uses = left });
        }

        return new ConsumeResult(holding.InstanceId, left);
    }

    public static ItemInstance Describe(Holding holding, CatalogItem item) => new(
        holding.InstanceId, item.ItemId, item.DisplayName, item.ItemClass,
        holding.Uses, Expiration: holding.Expiration);
}
