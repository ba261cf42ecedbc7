/*
 * Plays the promotional offers on a simulated phone: when the promo screen opens, what its pages
 * and the shop's tiles show, and what a purchase leaves behind when it succeeds, fails or is cut
 * off. The Offers fixture starts services seeded with the offers, and AccountAsync makes a player
 * on them with offers switched on. A test waits for promosList to fill, then works the screen or
 * the carousel, and afterwards often reads balances from the services. Tests that need other
 * offers edit what their own phone receives or start services of their own, since the fixture is
 * shared by the class.
 */
using System.Text.Json.Nodes;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Platform;
using static Vorn.Ludo.Driver.PromoSeed;

namespace Vorn.Ludo.Tests.Shop;

/// <summary>The offers, on services whose seed has one of each kind.</summary>
public sealed class PromoTests(PromoTests.Offers offers) : IClassFixture<PromoTests.Offers>
{
    /// <summary>About 10 s after the scan, and the scan after the stores.</summary>
    private const int UntilShown = 15 * 60;

    /// <summary>
    /// Only for use inside a running phone; promosList stays empty until the offers have been
    /// scanned.
    /// </summary>
    private static PromoManager Promos => Manager.GetManager<PromoManager>()!;

    /// <summary>
    /// The answer that TileNames gives to every picture request except the one meant to fail.
    /// </summary>
    private static readonly byte[] Png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAQAAAC1HAwCAAAAC0lEQVR42mNkYAAAAAYAAjCB0C8AAAAASUVORK5CYII=");

    /// <summary>
    /// Null when the view does not exist and also when it is inactive, so null simply means that
    /// the promo screen is not showing.
    /// </summary>
    private static PromoView? Screen => Manager.UiManager?.GetView<PromoView>() is { Active: true } view ? view : null;

    [Fact]
    public async Task The_live_offers_open_over_the_lobby_a_page_each_with_a_countdown_and_prices()
    {
        var (setup, _) = await AccountAsync();
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            app.Until(() => Promos.promosList.Count > 0);
            // The keys are compared in order. The offer for testers is missing, because this
            // player is not one.
            Assert.Equal([Expiring, OnceForMoney, ForMoney, OnceForGems, Limited], Promos.promosList.Keys);
            Assert.Equal(3, Promos.promosList[Limited].remainingPromo);
            Assert.True(app.Shows("Offers"));
            // The offers are loaded and the lobby has its button, but the screen still waits out
            // its delay.
            Assert.Null(Screen);

            app.Until(() => Screen is not null, frames: UntilShown);
            var view = Screen!;
            Assert.Equal(5, view.promoPopupList.Count);
            Assert.Equal(5, app.Find("PageDots").Children.Count);
            // The label first counts hours without folding them into days, here 49. A little over
            // a second later the same label reads 3 days: 49 hours are just over two days, rounded
            // up.
            var countdown = Text(view.promoPopupList[Expiring], "Countdown");
            Assert.StartsWith("49:4:", countdown, StringComparison.Ordinal);
            app.Wait(1.1);
            Assert.Equal(Phrase.Term("DAYS", 3).ToString(), Text(view.promoPopupList[Expiring], "Countdown"));

            // 399 hundredths at the store's 1.99 for 199.
            Assert.Equal("USD 3.99", Text(view.promoPopupList[OnceForMoney], "OriginalPrice"));
            Assert.Equal("USD 1.99", Text(view.promoPopupList[OnceForMoney], "OfferPrice"));
            Assert.Equal(Phrase.Term("REMAINING", 3).ToString(), Text(view.promoPopupList[Limited], "Remaining"));

            // A swipe turns the page, and the dots follow.
            var pager = (Pager)app.Find("Offers");
            // A swipe towards the end turns from page 0 to page 1.
            Swipe(app, pager, toEnd: true);
            app.Until(() => pager.CurrentPage == 1, frames: 60);
            app.Tap("Close");
            Assert.Null(Screen);

            // An offer whose time is up on a page further along goes with its dot, unseen.
            var last = Promos.promosList[Limited].customData;
            (last.isExpirable, last.expireTime) = (true, TimeManager.currentDateTime.AddSeconds(3));
            // The offer now expires in 3 s, and the screen is opened again so that its pages are
            // built with that time.
            Manager.UiManager!.ShowView<PromoView>();
            app.Until(() => Screen is not null);
            // Longer than the 3 s left, so the expiry falls while the first page is in view.
            app.Wait(4.5);
            // The reader stays on the first page while the expired page is removed, and the five
            // dots become four.
            Assert.Equal(0, pager.CurrentPage);
            Assert.Equal([Expiring, OnceForMoney, ForMoney, OnceForGems], Screen!.promoPopupList.Keys);
            Assert.Equal(4, app.Find("PageDots").Children.Count);
        });
    }

    [Fact]
    public async Task A_tester_has_the_offer_for_testers_too_and_an_item_without_a_record_is_no_offer()
    {
        // The store's first offer loses its record.
        var (setup, player) = await AccountAsync(new PhoneSetup
        {
            EditOffers = items => items.OfType<JsonObject>().First(item => (string?)item["ItemId"] == Expiring)
                .Remove(nameof(StoreItem.CustomData)),
        });
        // The list on the shared services names just this player's id, so players of other tests
        // do not become testers. It is set before the phone starts, in time for the scan.
        await offers.Services.SetTitleDataAsync("DeveloperIDs", $"[\"{player.Id}\"]");
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            app.Until(() => Promos.promosList.Count > 0);
            // Still five offers: the testers' one comes in and the one that lost its record drops
            // out.
            Assert.Equal([ForTesters, OnceForMoney, ForMoney, OnceForGems, Limited], Promos.promosList.Keys);
        });
    }

    [Fact]
    public async Task The_promo_screen_waits_for_the_lobby_and_goes_when_its_last_page_goes()
    {
        var (setup, _) = await AccountAsync();
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            // Settings cover the lobby for longer than the whole delay, and the promo screen must
            // not open over them.
            app.Tap("Settings");
            app.Wait(PromoManager.ShowDelaySeconds + 3);
            Assert.Null(Screen);
            app.Back();
            // The delay has already run out, so the screen follows within 120 frames of the return
            // to the lobby.
            app.Until(() => Screen is not null, frames: 120);

            // Refused for want of gems: the only page closes, and the screen with it.
            Manager.UiManager!.ShowView<PromoView>([OnceForGems]);
            // Opened with a list of offers, the screen has pages for those alone.
            app.Until(() => Screen?.promoPopupList.Count == 1);
            app.Tap("BuyOffer");
            app.Until(() => app.Shows("NOTENOUGHGEMS"));
            // The player has no gems. The refused page takes the screen with it before the message
            // has been answered.
            Assert.Null(Screen);
            Assert.False(GlobalUiManager.isLoading);
            app.Tap("OK");

            // A later start of the payment store scans again, and the screen stays closed.
            var scans = 0;
            // Added after the first scan, so only scans from here on are counted.
            PromoManager.onPromoDataLoaded.Add(() => scans++);
            Manager.StoreIAPManager!.InitializePurchasing();
            app.Until(() => scans > 0);
            // Waits past the delay, so a second opening would have happened by now.
            app.Wait(PromoManager.ShowDelaySeconds + 2);
            Assert.Null(Screen);
        });
    }

    [Fact]
    public async Task The_lobbys_offers_button_opens_every_offer_and_goes_once_none_is_live()
    {
        // Serves as a switch: empty leaves the offers alone, any entry withdraws them all. It is a
        // set and not a plain bool because the phone works on its own copy of the script, which
        // shares the object but not the closure's fields.
        var withdrawAll = new HashSet<bool>();
        var (setup, _) = await AccountAsync(new PhoneSetup
        {
            EditOffers = items =>
            {
                if (withdrawAll.Count > 0)
                {
                    items.Clear();
                }
            },
        });
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            app.Until(() => Screen is not null, frames: UntilShown);
            app.Tap("Close");
            // The screen has already opened by itself once, and the button opens it again without
            // any delay to wait for.
            app.Tap("Offers");
            app.Until(() => Screen is not null);
            Assert.Equal([Expiring, OnceForMoney, ForMoney, OnceForGems, Limited], Screen!.promoPopupList.Keys);
            app.Tap("Close");

            withdrawAll.Add(true);
            // The switch takes effect only when the store is loaded again, so it is set before
            // this call.
            Assert.True(Manager.ShopManager!.OnStoreUpdate());
            app.Until(() => Promos.promosList.Count == 0);
            // The button leaves the lobby together with the last offer.
            Assert.False(app.Shows("Offers"));
        });
    }

    [Fact]
    public void A_new_player_has_the_daily_gifts_first_and_the_offers_over_the_lobby_once_they_are_closed()
    {
        var faults = new FailingCalls();
        // The first request for the server's time fails, which keeps the daily gifts undecided.
        faults.FailNext(nameof(PlayerCalls.GetTime));
        // Goes without AccountAsync, since the player must be new, and so names the class's
        // services and turns the offers on itself.
        Phone.Play(new PhoneSetup { Services = offers.Services, ShowsOffers = true, Faults = faults }, app =>
        {
            app.AcceptTerms();
            app.Tap("PLAYASGUEST");
            app.AnswerNamePrompt();

            // Without the server clock the daily gifts cannot decide yet, and the offers wait for them.
            app.Wait(PromoManager.ShowDelaySeconds + 2);
            Assert.Null(Screen);
            // Pausing and resuming makes the phone ask for the time again. That call is not
            // failed, so the gifts can open.
            app.Stage.SetPaused(true);
            app.Stage.SetPaused(false);
            app.Until(app.ShowsDailyGifts, frames: 600);
            app.Wait(1);
            // The delay is long over, yet the open gifts still hold the offers back.
            Assert.Null(Screen);

            app.CloseDailyGifts();
            app.Until(() => Screen is not null, frames: 120);
            Assert.False(app.ShowsDailyGifts());
            // The offers are the current view and not just active beneath another.
            Assert.Same(Screen, UiManager.currentView);
        });
    }

    /// <summary>
    /// The payment record either goes through, never reaches the server, or is applied with its
    /// answer lost. All three must end with the same balances after the next login.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(Fault.DroppedBeforeSending)]
    [InlineData(Fault.DroppedAfterApplying)]
    public async Task A_one_time_offer_for_money_is_credited_once_and_stays_gone_also_when_credited_at_the_next_login(
        Fault? fault)
    {
        // Both phones of this test use the same folder and the same payment store, so a payment
        // left pending by the first is still there for the second.
        using var files = new TemporaryFolder();
        var (setup, player) = await AccountAsync(new PhoneSetup
        {
            DataFolder = files,
            Payments = new FakePaymentStore(),
            Faults = new FailingCalls(),
        });
        // The phone is run and disposed by hand, so the first session has ended before the
        // balances are read and the second login begins.
        using (var app = new Phone(setup))
        {
            app.Run(app =>
            {
                app.EnterLobby();
                app.Until(() => Promos.promosList.ContainsKey(OnceForMoney));
                if (fault is { } how)
                {
                    // Fails the call by name and not just the next one, so a repeated attempt in
                    // this session cannot complete the payment.
                    setup.Faults!.FailNamed(nameof(PlayerCalls.RecordPayment), how);
                }

                Manager.UiManager!.ShowView<PromoView>([OnceForMoney]);
                app.Tap("BuyOffer");
                app.Until(() => app.Shows(fault is null ? "PURCHASESUCCESS" : "PAYMENTPENDING"));
                Assert.False(GlobalUiManager.isLoading);
                // An offer whose payment is pending stays in the list and on the screen. Both go
                // only once the payment has been credited.
                Assert.Equal(fault is null, !Promos.promosList.ContainsKey(OnceForMoney));
                Assert.Equal(fault is null, Screen is null);
            });
        }

        // The first payment brings the first-recharge bonus, once the phone hears that it was credited.
        Assert.Equal(
            fault switch { null => (10000, 325), Fault.DroppedAfterApplying => (9000, 300), _ => (0, 0) },
            await player.BalancesAsync());
        // Without the faults the login completes the pending payment. An empty pending list and a
        // filled offer list together show that payment and scan are both done.
        Phone.Play(setup with { Faults = null }, app =>
        {
            app.Until(() => app.Payments.Pending.Count == 0 && Promos.promosList.Count > 0, frames: 900);
            app.Wait(1);
            Assert.DoesNotContain(OnceForMoney, Promos.promosList.Keys);
        });

        // The offer brings 9000 coins and 300 gems, and the first recharge 1000 and 25. Had the
        // payment been credited again after a lost answer, the total would hold the 9000 and 300
        // twice.
        Assert.Equal((9000 + 1000, 300 + 25), await player.BalancesAsync());
        // The saved list has a single entry, also when the record was sent in both sessions.
        Assert.Equal("[5]", await player.ReadAsync(PromoManager.PurchasePromoListKey));
    }

    [Theory]
    [InlineData(PaymentFailure.UserCancelled)]
    [InlineData(PaymentFailure.PaymentDeclined)]
    public async Task A_payment_declined_or_cancelled_changes_nothing(PaymentFailure answer)
    {
        var (setup, player) = await AccountAsync();
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            app.Until(() => Promos.promosList.ContainsKey(OnceForMoney));
            // Set before the tap, because it decides how the store answers the next payment.
            app.Payments.NextAnswer = answer;
            Manager.UiManager!.ShowView<PromoView>([OnceForMoney]);
            app.Tap("BuyOffer");
            // Loading is also off before the purchase begins, so the test waits as well for the
            // store to have been asked once.
            app.Until(() => !GlobalUiManager.isLoading && app.Payments.Asked.Count == 1);
            // A further second leaves room for a late change that the checks below would then
            // catch.
            app.Wait(1);
            Assert.NotNull(Screen);
            Assert.Contains(OnceForMoney, Promos.promosList.Keys);
        });

        Assert.Equal((0, 0), await player.BalancesAsync());
        // The offer must not be recorded as bought, or it would be missing after the next login.
        Assert.NotEqual("[5]", await player.ReadAsync(PromoManager.PurchasePromoListKey));
    }

    [Fact]
    public async Task A_one_time_offer_for_gems_sells_once_with_its_record_even_when_the_answer_is_lost()
    {
        using var files = new TemporaryFolder();
        var (setup, player) = await AccountAsync(new PhoneSetup { DataFolder = files, Faults = new FailingCalls() }, gems: 25);
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            app.Until(() => Promos.promosList.ContainsKey(OnceForGems));
            // The server makes the sale but the phone hears only a failure, so it cannot note the
            // purchase itself.
            setup.Faults!.FailNext(nameof(PlayerCalls.PurchaseItem), fault: Fault.DroppedAfterApplying);
            Manager.UiManager!.ShowView<PromoView>([OnceForGems]);
            app.Tap("BuyOffer");
            app.Until(() => app.Shows("PURCHASEFAILED"));
            Assert.False(GlobalUiManager.isLoading);
        });

        // The sale stands in spite of the message: 10 of the 25 gems are gone and 1000 coins have
        // come.
        Assert.Equal((1000, 15), await player.BalancesAsync());
        Phone.Play(setup with { Faults = null }, app =>
        {
            app.EnterLobby();
            app.Until(() => Promos.promosList.Count > 0);
            // The first phone was told that the sale had failed, so the offer can be missing here
            // only because its record was saved with the sale.
            Assert.DoesNotContain(OnceForGems, Promos.promosList.Keys);
        });
    }

    /// <summary>
    /// Each row breaks one call that the sale depends on and names the message the player then
    /// sees.
    /// </summary>
    [Theory]
    [InlineData("getPlayerFromId", "CONNECTIONFAILED")]
    [InlineData(nameof(PlayerCalls.PurchaseItem), "PURCHASEFAILED")]
    [InlineData(nameof(PlayerCalls.GetCatalogItems), "PURCHASEFAILED")]
    public async Task A_failed_call_of_a_limited_sale_leaves_no_overlay_and_charges_nothing(string call, string told)
    {
        // 330 coins are exactly the offer's price, so the sale is refused for the failed call and
        // not for want of coins.
        var (setup, player) = await AccountAsync(new PhoneSetup { Faults = new FailingCalls() }, coins: 330);
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            app.Until(() => Promos.promosList.ContainsKey(Limited));
            if (call == nameof(PlayerCalls.GetCatalogItems))
            {
                // The shop loads again and cannot: the page sells from a promo store that is gone.
                setup.Faults!.FailNamed(call);
                // The catalogue must be failing before the reload starts, hence the order of these
                // two steps.
                Assert.True(Manager.ShopManager!.OnStoreUpdate());
            }
            else
            {
                // Armed after the offers have loaded, so the failure falls in the sale and not in
                // the login.
                setup.Faults!.FailNext(call);
            }

            Manager.UiManager!.ShowView<PromoView>([Limited]);
            app.Tap("BuyOffer");
            app.Until(() => app.Shows(told));
            Assert.False(GlobalUiManager.isLoading);
        });

        Assert.Equal((330, 0), await player.BalancesAsync());
    }

    [Fact]
    public async Task An_offer_sold_out_by_another_player_says_so_and_charges_nothing()
    {
        // Services of its own, because a limit of 1 and its sale would change the offer for the
        // other tests of the class.
        await using var services = await TestServices.StartAsync();
        await EditAsync(services, limit: 1);
        var (setup, player) = await AccountAsync(new PhoneSetup { Services = services }, coins: 330);
        var other = await services.LogInAsync();
        await other.EarnAsync(coins: 330);
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            app.Until(() => Promos.promosList.ContainsKey(Limited));
            // The other player buys after this phone has listed the offer, so the phone still
            // shows it as available. The call blocks because the callback is not asynchronous, and
            // the sale must be complete before the tap.
            other.SendAsync(PlayerCalls.PurchaseItem, new("1", "PromoStore", Limited, "GD", 330)).GetAwaiter().GetResult();
            Manager.UiManager!.ShowView<PromoView>([Limited]);
            app.Tap("BuyOffer");
            app.Until(() => app.Shows("OFFEREXPRIE"));
            Assert.False(GlobalUiManager.isLoading);
            Assert.Null(Screen);
        });

        // The price stays with the player who came too late.
        Assert.Equal((330, 0), await player.BalancesAsync());
    }

    [Fact]
    public async Task A_thumbnail_that_fails_or_has_no_address_leaves_its_tile_out_and_each_scan_makes_the_tiles_anew()
    {
        // TileNames answers this address with no picture, unlike the others.
        const string broken = "https://pictures.test/broken.png";
        // Shared with the phone's copy of the script, as a closure's own fields are not.
        var withdrawn = new HashSet<string>();
        var (setup, _) = await AccountAsync(new PhoneSetup
        {
            EditOffers = items =>
            {
                foreach (var item in items.Where(item => withdrawn.Contains((string?)item?["ItemId"] ?? "")).ToList())
                {
                    items.Remove(item);
                }
            },
        });
        Phone.Play(setup, app =>
        {
            PurchaseTests.EnterShop(app);
            app.Until(() => Promos.promosList.Count > 0);
            // The addresses are changed after the scan but before the Gems tab is opened, in time
            // for the making of the tiles.
            Promos.promosList[Expiring].customData.promoThumbUrl = "";
            Promos.promosList[OnceForMoney].customData.promoThumbUrl = broken;
            app.Tap("Gems");

            // The tiles wait for their pictures one after the other.
            Assert.Equal(
                [InfiniteSnapScrollView.FirstRechargeId, $"PromoTile:{ForMoney}", $"PromoTile:{OnceForGems}", $"PromoTile:{Limited}"],
                TileNames(app, count: 4, broken));
            // The carousel takes input even though one picture failed, so a missing picture does
            // not hold it up.
            Assert.True(((InfiniteSnapScrollView)app.Find(nameof(InfiniteSnapScrollView))).AcceptsInput);

            // The shop loads again, its offers with their pictures and without the limited one.
            withdrawn.Add(Limited);
            // The reload reads the offers afresh, which undoes the two changed addresses. One
            // offer is withdrawn and two tiles return, so four tiles become five.
            Assert.True(Manager.ShopManager!.OnStoreUpdate());
            Assert.Equal(
                [
                    InfiniteSnapScrollView.FirstRechargeId, $"PromoTile:{Expiring}", $"PromoTile:{OnceForMoney}",
                    $"PromoTile:{ForMoney}", $"PromoTile:{OnceForGems}",
                ],
                TileNames(app, count: 5));
        });
    }

    [Fact]
    public async Task After_a_failed_start_of_the_payment_store_the_offers_for_coins_and_gems_are_paged_and_tiled_alone()
    {
        var (setup, _) = await AccountAsync(new PhoneSetup
        {
            Payments = new FakePaymentStore { InitFailure = StoreInitFailure.PurchasingUnavailable },
        });
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            app.Until(() => Promos.promosList.Count > 0);
            // Shows that the failed start really took effect, since the shorter list below depends
            // on it.
            Assert.False(StoreIAPManager.IsInitialized());
            // The two offers for money are left out, and the others keep their order.
            Assert.Equal([Expiring, OnceForGems, Limited], Promos.promosList.Keys);

            Manager.UiManager!.ShowView<PromoView>();
            app.Until(() => Screen is not null);
            Assert.Equal([Expiring, OnceForGems, Limited], Screen!.promoPopupList.Keys);
            app.Tap("Close");
            app.Tap("Gems");
            Assert.Equal(
                [InfiniteSnapScrollView.FirstRechargeId, $"PromoTile:{Expiring}", $"PromoTile:{OnceForGems}", $"PromoTile:{Limited}"],
                TileNames(app, count: 4));
        });
    }

    [Fact]
    public async Task A_tile_opens_its_offer_alone_and_a_sale_takes_a_one_time_offers_tile_away_but_not_a_consumables()
    {
        // 40 gems are enough for the gem offer, which costs 10.
        var (setup, _) = await AccountAsync(gems: 40);
        Phone.Play(setup, app =>
        {
            PurchaseTests.EnterShop(app);
            app.Until(() => Promos.promosList.Count > 0);
            app.Tap("Gems");
            // The first-recharge tile and one for each of the five offers.
            Assert.Equal(6, TileNames(app, count: 6).Length);

            // The one-time offer goes first and takes the tiles from six to five. The consumable
            // then keeps its tile, so five is the right count after both sales.
            foreach (var (offer, stays) in new[] { (OnceForGems, false), (Expiring, true) })
            {
                TapTile(app, offer);
                app.Until(() => Screen is not null);
                Assert.Equal([offer], Screen!.promoPopupList.Keys);
                app.Tap("BuyOffer");
                app.Until(() => app.Shows("PURCHASESUCCESS"));
                app.Tap("OK");
                app.Until(() => Screen is null);
                // Gives the carousel time to rebuild its tiles after the sale before they are
                // counted.
                app.Wait(0.5);
                Assert.Equal(stays, TileNames(app, count: 5).Contains($"PromoTile:{offer}"));
            }
        });
    }

    /// <summary>Waits until the carousel, stepping on by itself, rests on the offer's tile, and taps it.</summary>
    internal static void TapTile(Phone app, string offer)
    {
        var carousel = (InfiniteSnapScrollView)app.Find(nameof(InfiniteSnapScrollView));
        // A position of 0 means that the tile is the one at rest. The wait is long because the
        // carousel may have to step through the other tiles first, and a missing tile just keeps
        // it waiting.
        app.Until(() => carousel.Tiles.FirstOrDefault(tile => tile.Name == $"PromoTile:{offer}") is { } tile
            && carousel.PositionOf(tile) == 0, frames: 1200);
        app.Tap($"PromoTile:{offer}");
    }

    /// <summary>The carousel's tiles once each asked picture has come and <paramref name="count"/> tiles are there.</summary>
    internal static string[] TileNames(Phone app, int count, string? broken = null)
    {
        // The carousel is looked up only once the shop is showing.
        app.Until(() => app.Shows("ShopView"));
        var carousel = (InfiniteSnapScrollView)app.Find(nameof(InfiniteSnapScrollView));
        app.Until(() =>
        {
            // Runs again at every check, because the next picture may be asked for only after the
            // last has been answered. Distinct keeps an address that was asked for twice from
            // being answered twice in one pass. With no broken address given, every request gets
            // the picture.
            foreach (var address in app.Pictures.Asked.Distinct())
            {
                app.Pictures.Answer(address, address == broken ? null : Png);
            }

            // The count must match exactly, so a caller has to know how many tiles will remain.
            return carousel.Tiles.Count == count;
        });
        return [.. carousel.Tiles.Select(tile => tile.Name)];
    }

    /// <summary>
    /// Takes the first node of that name which is active along with everything between it and the
    /// page, so hidden doubles are passed over. The page itself is not tested, which allows a page
    /// that is not in view to be read. Throws when there is no such node.
    /// </summary>
    internal static string Text(PromoPopupView page, string name) =>
        ((Label)page.Node.SelfAndDescendants().First(node =>
            node.Name == name && node.SelfAndAncestors().TakeWhile(above => above != page.Node).All(above => above.Active)))
        .Text.ToString();

    /// <summary>
    /// Drags in four moves of 40, a frame after each, so the pager sees a movement and not a jump.
    /// From x = 500 towards the end the pointer goes to 460, 420, 380 and 340 and is lifted there.
    /// </summary>
    internal static void Swipe(Phone app, Node node, bool toEnd)
    {
        var middle = node.StageBounds.Center;
        var step = new Vector2(toEnd ? -40 : 40, 0);
        app.Stage.Input.PointerDown(middle);
        app.Step();
        for (var i = 1; i <= 4; i++)
        {
            app.Stage.Input.PointerMove(middle + (step * i));
            app.Step();
        }

        app.Stage.Input.PointerUp(middle + (step * 4));
        app.Step();
    }

    /// <summary>
    /// Keeps the services a setup brings along and otherwise uses the class's own. Offers are
    /// always switched on, whatever the setup says, and the rest of the setup is carried over.
    /// </summary>
    private async Task<(PhoneSetup Setup, TestPlayer Player)> AccountAsync(
        PhoneSetup? setup = null, int coins = 0, int gems = 0) =>
        await PurchaseTests.AccountAsync(
            coins, gems, (setup ?? new PhoneSetup()) with { Services = setup?.Services ?? offers.Services, ShowsOffers = true });

    /// <summary>Services of the class's own, with an offer of each kind.</summary>
    public sealed class Offers : IAsyncLifetime
    {
        /// <summary>
        /// Null until InitializeAsync has run, which xUnit awaits before the first test of the
        /// class.
        /// </summary>
        public TestServices Services { get; private set; } = null!;

        public async Task InitializeAsync()
        {
            // The offers are written once the services are running and before any test logs in, so
            // the first scan already finds them.
            Services = await TestServices.StartAsync();
            await EditAsync(Services);
        }

        /// <summary>
        /// Runs after the last test of the class, so the services outlive every phone that uses
        /// them.
        /// </summary>
        public async Task DisposeAsync() => await Services.DisposeAsync();
    }
}
