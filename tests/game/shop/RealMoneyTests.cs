/*
 * Pays for gem packs with real money through StoreIAPManager, against a fake payment store whose
 * answers and start the tests control. A payment passes through three stages that can fail apart:
 * the store takes it, the services record and credit it, and the phone then claims the
 * first-recharge bonus of 1000 coins and 25 gems. The tests check the listeners, the popups, the
 * store's pending and finished payments, and the balances on the services. Accounts and the way
 * into the shop come from PurchaseTests.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Tests.Shop;

[SideBySide]
public sealed class RealMoneyTests
{
    [Fact]
    public async Task A_gem_pack_is_credited_and_only_the_first_earns_the_bonus()
    {
        // With the offers, whose one for money the store sells too, but not as a gem pack.
        var (setup, player) = await PurchaseTests.AccountAsync(setup: new PhoneSetup { ShowsOffers = true });
        Phone.Play(setup, app =>
        {
            PurchaseTests.EnterShop(app);
            var payments = Manager.StoreIAPManager!;
            // The 200 belongs to the royal offer, which stands here among the packs in order of
            // gems, while the list of gem packs checked next leaves it out.
            Assert.Equal(
                [50u, 160, 200, 280, 600, 1300, 3500], payments.UnifiedProducts.Select(product => product.rewardValue));
            Assert.DoesNotContain(payments.DiamondUnifiedProducts, product => product.itemId == "royal_offer");
            Assert.Equal("USD 0.99", payments.GetUnifiedProductDetail("small_diamond_pack")!.price);

            var credited = new List<uint>();
            StoreIAPManager.PurchaseSuccess.Add(product => credited.Add(product.rewardValue));
            payments.BuyProductId("small_diamond_pack");
            // The bonus arrives apart from the pack's own gems. Waiting for its 1000 coins before
            // the second purchase makes sure that the second pack is bought with the bonus already
            // claimed.
            app.Until(() => Manager.ShopManager!.FirstRechargeData == 1 && PurchaseTests.Profile.GetGold() == 1000);
            payments.BuyProductId("medium_diamond_pack");
            app.Until(() => credited.Count == 2 && !GlobalUiManager.isLoading);
            // Gives a bonus wrongly started by the second pack time to arrive before the sums are
            // checked.
            app.Wait(1);

            Assert.Equal([50u, 160], credited);
            Assert.Equal(50 + 25 + 160, PurchaseTests.Profile.GetDiamonds());
            Assert.Empty(app.Payments.Pending);
            Assert.Equal(2, app.Payments.Finished.Count);
        });

        Assert.Equal((1000, 50 + 25 + 160), await player.BalancesAsync());
        // The claim is also saved with the player's data on the services, so it does not rest on
        // the phone's memory.
        Assert.Equal("1", await player.ReadAsync("FirstRechargeData"));
    }

    [Fact]
    public async Task A_first_payment_made_away_from_the_shop_takes_its_bonus_tile_away_and_a_refusal_is_explained_from_fresh_balances()
    {
        var (setup, _) = await PurchaseTests.AccountAsync(coins: 0, gems: 5);
        Phone.Play(setup, app =>
        {
            ShopScreenTests.OpenShop(app, "Gems");
            app.Until(() => app.Shows(InfiniteSnapScrollView.FirstRechargeId));
            app.Tap("Back");
            app.Until(app.InLobby);

            // Paid over the lobby, as an offer there sells: the bonus comes, and the shop no longer offers it.
            Manager.StoreIAPManager!.BuyProductId(ItemIds.SmallDiamondPack);
            app.Until(() => Manager.ShopManager!.FirstRechargeData == 1 && app.Shows("Collect"));
            app.Tap("Collect");
            app.Tap("Gems");
            app.Until(() => app.Shows("ShopView") && !GlobalUiManager.isLoading);
            app.Wait(1);
            Assert.False(app.Shows(InfiniteSnapScrollView.FirstRechargeId));

            // The phone believes in gems that the services no longer hold: the refusal is told as the shortfall it is.
            PurchaseTests.Profile.UpdateCurrency(Content.CurrencyCode.DM, 1000, fireEvent: true);
            app.Tap("Back");
            app.Until(app.InLobby);
            app.Tap("Coins");
            app.Until(() => app.Shows("ShopView") && !GlobalUiManager.isLoading);
            app.Tap("huge_gold_pack");
            app.Tap("YES");
            app.Until(() => app.Shows("NOTENOUGHGEMS"));
            // The services hold 5 + 50 + 25 = 80 gems. Seeing 80 here shows that the refusal made
            // the phone read its balances again and drop the 1000 it believed in.
            Assert.Equal(80, PurchaseTests.Profile.GetDiamonds());
        });
    }

    [Fact]
    public async Task Two_payments_heard_before_the_bonus_answers_start_it_once()
    {
        var faults = new FailingCalls();
        var (setup, player) = await PurchaseTests.AccountAsync(setup: new PhoneSetup { Faults = faults });
        Phone.Play(setup, app =>
        {
            PurchaseTests.EnterShop(app);
            // Lets the calls made on entering die down, so that the count taken next separates
            // them from those of the payment.
            app.Wait(2);
            var before = faults.Calls.Count;

            // A second screen that sells gems hears the same payment, and asks for the bonus too.
            StoreIAPManager.PurchaseSuccess.Add(_ => Manager.ShopManager!.FirstRechargeReward());
            Manager.StoreIAPManager!.BuyProductId(ItemIds.SmallDiamondPack);
            app.Until(() => Manager.ShopManager!.FirstRechargeData == 1 && PurchaseTests.Profile.GetGold() == 1000);
            app.Wait(2);
            // The bonus is claimed with PurchaseItem, while the payment itself is credited by
            // another call, so one such call means one claim although two listeners asked for it.
            Assert.Single(faults.Calls.Skip(before), call => call == nameof(PlayerCalls.PurchaseItem));
        });

        Assert.Equal((1000, 50 + 25), await player.BalancesAsync());
    }

    /// <summary>
    /// A cancelled payment is the player's own doing and gets no popup; a declined one is
    /// explained. The unknown pack needs no prepared answer from the store, since it fails on its
    /// product id.
    /// </summary>
    [Theory]
    [InlineData("small_diamond_pack", PaymentFailure.UserCancelled, null)]
    [InlineData("small_diamond_pack", PaymentFailure.PaymentDeclined, "PAYMENTDECLINED")]
    [InlineData("no_such_pack", null, "PAYMENTUNAVAILABLE")]
    public async Task A_payment_that_is_not_made_is_failed_and_credits_nothing(
        string product, PaymentFailure? answer, string? told)
    {
        var (setup, player) = await PurchaseTests.AccountAsync(coins: 10);
        Phone.Play(setup, app =>
        {
            PurchaseTests.EnterShop(app);
            app.Payments.NextAnswer = answer;
            var failures = 0;
            StoreIAPManager.PurchaseFailed.Add(() => failures++);
            Manager.StoreIAPManager!.BuyProductId(product);
            app.Until(() => failures == 1);
            app.Wait(1);
            Assert.False(GlobalUiManager.isLoading);
            Assert.Equal(told is not null, Manager.GeneralPopupManager!.Popup.Active);
            Assert.True(told is null || app.Shows(told));
            Assert.Equal(0, Manager.ShopManager!.FirstRechargeData);
        });

        Assert.Equal((10, 0), await player.BalancesAsync());
    }

    [Fact]
    public async Task A_store_that_did_not_start_is_started_again_by_a_purchase_that_fails()
    {
        var store = new FakePaymentStore { InitFailure = StoreInitFailure.PurchasingUnavailable };
        var (setup, player) = await PurchaseTests.AccountAsync(setup: new PhoneSetup { Payments = store });
        Phone.Play(setup, app =>
        {
            // EnterShop would wait in vain for the payment store here, so the test enters the
            // lobby and waits for the shop's own data alone.
            app.EnterLobby();
            app.Until(() => Manager.ShopManager!.isLocalShopDataLoaded);
            app.Wait(1);
            Assert.False(Manager.ShopManager!.isIAPDataLoaded);

            var failures = 0;
            StoreIAPManager.PurchaseFailed.Add(() => failures++);
            app.Payments.InitFailure = null;
            Manager.StoreIAPManager!.BuyProductId(ItemIds.SmallDiamondPack);
            // No wait comes before this check: the failure has to be reported before BuyProductId
            // returns. Starting the store again takes longer and is waited for below.
            Assert.Equal(1, failures);
            app.Until(() => app.Shows("PAYMENTUNAVAILABLE") && Manager.ShopManager.isIAPDataLoaded);
            // The purchase only brings the store back; it is not repeated by itself, so the store
            // has been asked for no payment.
            Assert.Empty(app.Payments.Asked);
            Assert.False(GlobalUiManager.isLoading);
        });

        Assert.Equal((0, 0), await player.BalancesAsync());
    }

    [Fact]
    public async Task A_payment_that_cannot_be_credited_stays_pending_until_the_next_login()
    {
        using var files = new TemporaryFolder();
        // The same store object serves both phones, as a real store outlives the app, and the
        // shared data folder lets the second phone sign in to the same account.
        var store = new FakePaymentStore();
        var (setup, player) = await PurchaseTests.AccountAsync(
            setup: new PhoneSetup { DataFolder = files, Payments = store, Faults = new FailingCalls() });
        using (var app = new Phone(setup))
        {
            app.Run(app =>
            {
                PurchaseTests.EnterShop(app);
                // The call is lost before it reaches the services, so they credit nothing, and the
                // payment must stay pending or the player would have paid for nothing.
                setup.Faults!.FailNamed("RecordPayment", Fault.DroppedBeforeSending);
                Manager.StoreIAPManager!.BuyProductId("small_diamond_pack");
                app.Until(() => app.Shows("PAYMENTPENDING"));
                Assert.False(GlobalUiManager.isLoading);
            });
        }

        Assert.Single(store.Pending);
        Assert.Equal((0, 0), await player.BalancesAsync());

        // The phone signs in by itself, and the payment brings the first-recharge bonus with it.
        Phone.Play(setup with { Faults = null }, app =>
            app.Until(() => app.Payments.Pending.Count == 0 && PurchaseTests.Profile.GetDiamonds() == 50 + 25));
        // The pack and its bonus arrive once: 1000 coins and 50 + 25 gems.
        Assert.Equal((1000, 50 + 25), await player.BalancesAsync());
    }
}
