namespace Vorn.Ludo.Managers;

/// <summary>The player's inventory as the latest login brought it, kept up to date as powers are used.</summary>
public sealed class InventoryManager : Manager
{
    public List<ItemInstance> inventory = [];

    protected override void OnEnable() => Listen(PlayfabManager.onPlayfabLogin, OnLogin);

    private void OnLogin(LoginResult login) => inventory = login.InfoResultPayload.UserInventory;
}
