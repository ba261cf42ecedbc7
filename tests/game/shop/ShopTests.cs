/*
 * Plays the shop's start-up on a simulated phone and checks which grants, stores and catalogue
 * requests result. The phone drives the game's shared Manager objects, so checks on them run
 * inside the play callback, while account checks go to the services through a TestPlayer
 * afterwards. The welcome test plays twice with one setup, so the second run meets the account the
 * first one made. The other two start services of their own, because they change title data.
 */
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
                // Powers and gold are awaited together, so neither is checked before the other has
                // arrived. Powers adds up counts and would also give 3 for one power held three
                // times, which is why the distinct names are checked below.
                app.Until(() => Powers() == 3 && Manager.PlayerProfileManager!.GetGold() == 1000, frames: 900);
                Assert.Equal(15, Manager.PlayerProfileManager!.GetDiamonds());
                Assert.Equal(3, Manager.ShopManager!.defaultPowerList.Distinct().Count());
                Assert.False(GlobalUiManager.isLoading);
            });
        }

        // Logging in with the same device id reaches the account the phone used, so the grant is
        // confirmed in the services and not just in the game's own figures.
        var player = await SharedServices.Instance.LogInAsync(setup.DeviceId);
        Assert.Equal((1000, 15), await player.BalancesAsync());
        var powers = await PowersAsync(player);
        Assert.Equal(3, powers.Count);
        Assert.All(powers, power => Assert.Equal(1, power.RemainingUses));

        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            app.Until(() => Manager.ShopManager!.isLocalShopDataLoaded);
            // A second grant could still be on its way when the shop data is loaded; without this
            // pause the check could pass before it showed.
            app.Wait(2);
            Assert.Equal(3, Powers());
        });
        Assert.Equal((1000, 15), await player.BalancesAsync());
        Assert.Equal(3, (await PowersAsync(player)).Count);
    }

    [Fact]
    public async Task The_stores_that_the_title_data_names_are_loaded_with_the_three_that_always_are()
    {
        await using var services = await TestServices.StartAsync();
        await services.SetTitleDataAsync(ShopManager.GameStoreKey, """{ "DiceStore": "", "PinStore": "" }""");
        var (setup, _) = await PurchaseTests.AccountAsync(setup: new PhoneSetup { Services = services });
        Phone.Play(setup, app =>
        {
            PurchaseTests.EnterShop(app);
            var shop = Manager.ShopManager!;
            // A store counts as loaded once it has an id. Enum.GetValues returns members in the
            // order of their values, so the expected list follows that order and not the order in
            // the title data.
            var loaded = Enum.GetValues<StoreType>().Where(type => shop.GetStoreId(type) is not null);
            Assert.Equal(
                [StoreType.DiceStore, StoreType.PinStore, StoreType.PromoStore, StoreType.DailyLoginStore,
                    StoreType.MiscellaneousStore],
                loaded);

            // Each answer went to the store that asked for it.
            Assert.All(shop.GetStoreItems(StoreType.PinStore)!, item => Assert.StartsWith("PinSkin", item.ItemId));
            Assert.NotNull(shop.GetStoreItem(ItemIds.DefaultBundle, StoreType.MiscellaneousStore));
            Assert.Null(shop.GetStoreItem("Magic01", StoreType.MagicStore));
            Assert.Null(shop.GetStoreItems(StoreType.MagicStore));
            Assert.Contains("Store Does Not Exist --MagicStore", app.Log.Errors);
        });
    }

    [Fact]
    public async Task Under_maintenance_the_shop_asks_for_nothing()
    {
        await using var services = await TestServices.StartAsync();
        // The replacement needs this exact text. If the seed were spaced differently, nothing
        // would change and the maintenance notice awaited below would not come.
        await services.EditSeedAsync("title-data/UpdateVersion.json", text =>
            text.Replace("\"isUnderMaintenance\": false", "\"isUnderMaintenance\": true", StringComparison.Ordinal));
        // No call is told to fail here; the object serves as a record of the calls the phone
        // makes.
        var faults = new FailingCalls();
        Phone.Play(new PhoneSetup { Services = services, Faults = faults }, app =>
        {
            app.AcceptTerms();
            app.Tap("PLAYASGUEST");
            app.Until(() => app.Shows("MAINTENANCE"));
            // Gives a catalogue request that wrongly followed the notice time to be recorded
            // before the check after the run.
            app.Wait(3);
            Assert.False(Manager.ShopManager!.isLocalShopDataLoaded);
        });
        Assert.DoesNotContain(nameof(PlayerCalls.GetCatalogItems), faults.Calls);
    }

    internal static int Powers() => Manager.PlayerProfileManager!.powerCounterNew.Values.Sum();

    /// <summary>
    /// Counts inventory entries, not uses: a single entry with three uses would count as one, so
    /// the welcome test checks RemainingUses separately.
    /// </summary>
    internal static async Task<List<ItemInstance>> PowersAsync(TestPlayer player) =>
        [.. (await player.SendAsync(PlayerCalls.GetUserInventory, Nothing.Value)).Inventory
            .Where(item => item.ItemClass == "Magic")];
}
