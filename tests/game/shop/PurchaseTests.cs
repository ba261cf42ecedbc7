/*
 * Buys skins and powers for coins and gems by calling the shop manager on a test phone, and checks
 * the outcome in the phone's profile and in what the services hold for the account. A test creates
 * the account with AccountAsync, plays a phone on the returned setup, and calls EnterShop before
 * it asks for a purchase. Purchases answer through callbacks, so the tests wait with Until before
 * they assert. The helpers at the end also serve the other shop tests.
 */
using Vorn.Ludo.Content;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.GamePlay;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Tests.Shop;

public sealed class PurchaseTests
{
    /// <summary>
    /// The skin costs 500 coins. With 300 coins and 10 gems, the missing 200 cost 200 / 25 = 8
    /// gems, which leaves 0 coins and 2 gems. With 5 gems the offer is still made, but YES fails
    /// and takes nothing; with no gems there is no offer.
    /// </summary>
    [Theory]
    [InlineData(1000, 0, false, 500, 0, true)]
    [InlineData(300, 10, true, 0, 2, true)]
    [InlineData(300, 0, false, 300, 0, false)]
    [InlineData(300, 5, true, 300, 5, false)]
    public async Task A_skin_is_paid_in_coins_and_what_is_missing_in_gems(
        int coins, int gems, bool offered, int coinsAfter, int gemsAfter, bool owned)
    {
        var (setup, player) = await AccountAsync(coins, gems);
        Phone.Play(setup, app =>
        {
            EnterShop(app);
            var (succeeded, failed) = (false, false);
            Manager.ShopManager!.PurchaseProduct(
                "DiceSkin02", StoreType.DiceStore, CurrencyCode.GD, 500, () => succeeded = true, () => failed = true);
            app.Until(() => succeeded || failed || GeneralPopupManager.IsConfirmationOpen);
            Assert.Equal(offered, GeneralPopupManager.IsConfirmationOpen);
            if (offered)
            {
                // 200 coins are missing, at 25 coins a gem.
                Assert.Contains(app.Texts, text => text.Contains("8 gems", StringComparison.Ordinal));
                app.Tap("YES");
                app.Until(() => succeeded || failed);
            }

            Assert.False(GlobalUiManager.isLoading);
            Assert.Equal(owned, succeeded);
            Assert.Equal(owned, DiceSkinData.IsUnlocked(2));
            Assert.Equal(!owned, app.Shows("NOTENOUGHCURRENCY"));
            Assert.Equal((coinsAfter, gemsAfter), (Profile.GetGold(), Profile.GetDiamonds()));
        });

        // The checks above read the phone's copy; this one reads the account itself, so a charge
        // shown on the phone but not made, or made twice, is caught.
        Assert.Equal((coinsAfter, gemsAfter), await player.BalancesAsync());
        Assert.Equal(owned, (await InventoryAsync(player)).Any(item => item.ItemId == "DiceSkin02"));
    }

    /// <summary>
    /// A grant checks the balances first; when that read fails, the player hears only that the connection failed: no
    /// offer of gems for a shortfall nobody has seen, and no failure handed to the screen, which would take it for one.
    /// </summary>
    [Theory]
    [InlineData("power in coins")]
    [InlineData("power in gems")]
    [InlineData("skin topped up with gems")]
    public async Task A_grant_whose_balance_read_fails_says_only_that_the_connection_failed(string purchase)
    {
        var faults = new FailingCalls();
        var (setup, player) = await AccountAsync(coins: 300, gems: 10, new PhoneSetup { Faults = faults, WithRooms = false });
        Phone.Play(setup, app =>
        {
            EnterShop(app);
            var (succeeded, failed) = (false, false);
            var shop = Manager.ShopManager!;
            if (purchase == "skin topped up with gems")
            {
                shop.PurchaseProduct(
                    "DiceSkin02", StoreType.DiceStore, CurrencyCode.GD, 500, () => succeeded = true, () => failed = true);
                app.Until(() => GeneralPopupManager.IsConfirmationOpen);
                // The fault is set with the offer already up, so that it strikes a read made after
                // YES and not one that led to the offer.
                faults.FailNext(nameof(PlayerCalls.GetUserInventory));
                app.Tap("YES");
            }
            else
            {
                faults.FailNext(nameof(PlayerCalls.GetUserInventory));
                // The price is for one use: five come to 400 coins against the 300 held, or 100
                // gems against 10. Both would be shortfalls if the balances could be read, so talk
                // of missing currency is just what must not appear.
                var (code, price) = purchase == "power in coins" ? (CurrencyCode.GD, 80) : (CurrencyCode.DM, 20);
                shop.PurchasePowerProduct("Magic01", 5, code, price, () => succeeded = true, () => failed = true);
            }

            app.Until(() => app.Shows("CONNECTIONFAILED"));
            Assert.False(GeneralPopupManager.IsConfirmationOpen);
            Assert.False(GlobalUiManager.isLoading);
            app.Tap("OK");
            // Leaves time for a second popup or a late offer to come up once the first word is
            // closed.
            app.Wait(1);
            Assert.False(Manager.GeneralPopupManager!.Popup.Active || GeneralPopupManager.IsConfirmationOpen);

            // The screen hears of it, to close what it opened, and decides from the balances it knows that he is not short.
            Assert.Equal((false, true), (succeeded, failed));
            Assert.Equal((300, 10), (Profile.GetGold(), Profile.GetDiamonds()));
        });

        Assert.Equal((300, 10), await player.BalancesAsync());
    }

    [Fact]
    public async Task A_power_used_up_and_bought_again_is_used_from_its_new_stack()
    {
        var (setup, player) = await AccountAsync(coins: 1000);
        Phone.Play(setup, app =>
        {
            EnterShop(app);
            Buy(app, number: 2);
            Assert.Equal(2, Uses());
            Spend(app);
            Spend(app);
            Assert.Equal(0, Uses());

            // The used-up stack has left the inventory, so this purchase starts a new one, and the
            // next use has to be taken from that.
            Buy(app, number: 1);
            Assert.Equal(1, Uses());
            Spend(app);
            Assert.Equal(0, Uses());
            Assert.Equal(1000 - (3 * 80), Profile.GetGold());
        });

        Assert.Equal((1000 - (3 * 80), 0), await player.BalancesAsync());
        Assert.DoesNotContain(await InventoryAsync(player), item => item.ItemId == "Magic01");

        static int Uses() => Profile.powerCounterNew[nameof(PurchasablePower.LightsOut)];

        static void Buy(Phone app, int number)
        {
            var done = false;
            Manager.ShopManager!.PurchasePowerProduct("Magic01", number, CurrencyCode.GD, 80, () => done = true, () => { });
            app.Until(() => done && !GlobalUiManager.isLoading);
        }

        static void Spend(Phone app)
        {
            // The count is read first because it may fall only after the call has returned;
            // waiting for it keeps two spends in a row from overlapping.
            var before = Uses();
            Profile.SubtractPowerInData(PurchasablePower.LightsOut);
            app.Until(() => Uses() == before - 1);
        }
    }

    /// <summary>
    /// A gem stands for 25 coins and a part of one counts as whole: 1000 - 730 = 270 coins missing,
    /// 270 / 25 = 10.8, so 11 gems. A currency of which nothing is taken is left out, and null
    /// means that the coins suffice.
    /// </summary>
    [Fact]
    public void The_gems_for_missing_coins_are_rounded_up_and_take_every_coin() => Phone.Play(app =>
    {
        var shop = Manager.ShopManager!;
        Assert.Equal("""{"DM":4}""", ContractJson.Write(shop.TopUpPrice(price: 100, coins: 0)));
        Assert.Equal("""{"GD":99,"DM":1}""", ContractJson.Write(shop.TopUpPrice(price: 100, coins: 99)));
        Assert.Equal("""{"GD":730,"DM":11}""", ContractJson.Write(shop.TopUpPrice(price: 1000, coins: 730)));
        Assert.Equal("""{"GD":100,"DM":1}""", ContractJson.Write(shop.TopUpPrice(price: 120, coins: 100)));
        Assert.Null(shop.TopUpPrice(price: 50, coins: 80));
    });

    internal static PlayerProfileManager Profile => Manager.PlayerProfileManager!;

    /// <summary>An account that exists before its phone first signs in, so that no welcome gift comes.</summary>
    internal static async Task<(PhoneSetup Setup, TestPlayer Player)> AccountAsync(
        int coins = 0, int gems = 0, PhoneSetup? setup = null)
    {
        setup ??= new PhoneSetup();
        // The login uses the setup's device id, so a phone played on the same setup signs in to
        // this account. It must go to the services that phone will use: the setup's own, or else
        // the shared ones.
        var player = await (setup.Services ?? SharedServices.Instance).LogInAsync(setup.DeviceId);
        if (coins + gems > 0)
        {
            await player.EarnAsync(coins, gems);
        }

        return (setup, player);
    }

    /// <summary>
    /// Stops in the lobby and does not open the shop screen. The wait cannot end while the payment
    /// store fails to start, so tests of that case call EnterLobby themselves.
    /// </summary>
    internal static void EnterShop(Phone app)
    {
        app.EnterLobby();
        app.Until(() => Manager.ShopManager!.isLocalShopDataLoaded && StoreIAPManager.IsInitialized());
    }

    internal static async Task<IReadOnlyList<ItemInstance>> InventoryAsync(TestPlayer player) =>
        (await player.SendAsync(PlayerCalls.GetUserInventory, Nothing.Value)).Inventory;
}
