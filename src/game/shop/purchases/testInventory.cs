using Vorn.Ludo.Content;

namespace Vorn.Ludo.Managers;

/// <summary>A debugging aid for the inventory calls; nothing in the game uses it.</summary>
public sealed class testInventory : Component
{
    private const string CatalogVersion = "2";

    /// <summary>The player's inventory as last read.</summary>
    public List<ItemInstance> items = [];

    /// <summary>The items of the last grant.</summary>
    public List<ItemInstance> ItemGrantResults = [];

    public void PurchaseItems() => Manager.PlayfabManager?.PurchaseItem(
        new PurchaseRequest(CatalogVersion, nameof(StoreType.DailyLoginStore), "Minuets3AdsFree", nameof(CurrencyCode.GD), 0),
        result => Log.Info("Result : " + GameJson.Write(result)),
        error => Log.Warning($"Error : {error.Error}"));

    /// <summary>Uses up one use of the inventory item with that instance id.</summary>
    public void ConsumeInventory(string item) => LudoApp.Device.Backend.Send(
        PlayerCalls.ConsumeItem,
        new ConsumeRequest(item, 1),
        result => Log.Info("Success--" + GameJson.Write(result)),
        error => Log.Warning("Error--" + error.ErrorMessage));

    public void GrantItem()
    {
        if (Manager.PlayfabManager is not { } gateway)
        {
            return;
        }

        gateway.ExecuteCloudScript(
            CloudFunctions.GrantItems,
            new GrantArguments(new GrantRequest(CatalogVersion, ["PinSkin02"], gateway.PlayfabId)),
            result =>
            {
                Log.Info("REs---" + GameJson.Write(result));
                ItemGrantResults = [.. result.ItemGrantResults];
            },
            null);
    }

    public void GetInvertory() => Manager.PlayfabManager?.GetInventory(
        inventory =>
        {
            items = [.. inventory];
            Log.Info("Success--");
        },
        error => Log.Warning("Error--" + error.ErrorMessage));
}

/// <summary>A placeholder of the skin tests; it does nothing.</summary>
public sealed class TestSkins : Component;
