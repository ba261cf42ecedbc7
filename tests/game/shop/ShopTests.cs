using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Tests.Shop;

public sealed class ShopTests
{
    [Fact]
    public async Task A_new_account_gets_the_welcome_bundle_and_three_powers_once()
    {
        using var files = new TemporaryFolder();
        var setup = new PhoneSetup { DataFolder = files };
        using (var app = new Phone(setup))
        {
            app.Run(app =>
            {
                app.EnterLobby();
                app.Until(() => Powers() == 3 && Manager.PlayerProfileManager!.GetGold() == 1000, frames: 900);
                Assert.Equal(15, Manager.PlayerProfileManager!.GetDiamonds());
                Assert.Equal(3, Manager.ShopManager!.defaultPowerList.Distinct().Count());
                Assert.False(GlobalUiManager.isLoading);
            });
        }

        var player = await SharedServices.Instance.LogInAsync(setup.DeviceId);
        Assert.Equal((1000, 15), await player.BalancesAsync());
        var powers = await PowersAsync(player);
        Assert.Equal(3, powers.Count);
        Assert.All(powers, power => Assert.Equal(1, power.RemainingUses));

        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            app.Until(() => Manager.ShopManager!.isLocalShopDataLoaded);
            app.Wait(2);
            Assert.Equal(3, Powers());
        });
        Assert.Equal((1000, 15), await player.BalancesAsync());
        Assert.Equal(3, (await PowersAsync(player)).Count);
    }

    internal static int Powers() => Manager.PlayerProfileManager!.powerCounterNew.Values.Sum();

    internal static async Task<List<ItemInstance>> PowersAsync(TestPlayer player) =>
        [.. (await player.SendAsync(PlayerCalls.GetUserInventory, Nothing.Value)).Inventory
            .Where(item => item.ItemClass == "Magic")];
}
