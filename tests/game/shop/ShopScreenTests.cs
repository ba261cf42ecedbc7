/*
 * Drives the shop screen by its buttons, tiles and popups, and checks what the player sees against
 * what the services hold. The first class covers buying, equipping, topping up and the look of
 * tiles; the second covers stores that fail to load, a payment store that does not start, and
 * payments that are lost, refused or begun elsewhere. Tests mostly come in through OpenShop, find
 * tiles by item name with Tile, and read a tile's state with LookOf. Where loading itself is to
 * fail, they enter the lobby directly, since OpenShop waits for everything to be ready.
 */
using Vorn.Ludo.Content;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.GamePlay;
using Vorn.Ludo.Platform;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Tests.Shop;

/// <summary>The shop screen as a player uses it: from the lobby's buttons, through the tiles and the preview.</summary>
[SideBySide]
public sealed class ShopScreenTests
{
    [Fact]
    public async Task A_dice_bought_for_coins_is_equipped_and_stays_so_after_a_restart_and_in_a_match()
    {
        using var files = new TemporaryFolder();
        var (setup, player) = await PurchaseTests.AccountAsync(coins: 1000, setup: new PhoneSetup { DataFolder = files });
        Phone.Play(setup, app =>
        {
            OpenShop(app, "SHOP");
            app.Tap("COINSTAB");
            app.Tap("Section0");
            app.Tap("DiceSkin02");
            app.Tap("Buy");
            app.Until(() => app.Shows("PURCHASESUCCESS"));

            // Nobody tapped Equip: buying a skin also puts it on, which moves the old dice from
            // selected to merely owned.
            Assert.Equal(2, SkinStates.GetDiceSkin());
            Assert.Equal(500, PurchaseTests.Profile.GetGold());
            Assert.Equal(Look.Selected, LookOf(Tile(app, "DiceSkin02")));
            Assert.Equal(Look.Owned, LookOf(Tile(app, "DiceStoreDefault")));
            Assert.Equal(Look.ForSale, LookOf(Tile(app, "DiceSkin03")));
            // The choice is kept for each kind of skin, so new dice must leave the selected pin as
            // it was.
            Assert.Equal(Look.Selected, LookOf(Tile(app, "PinStoreDefault")));
            Assert.False(GlobalUiManager.isLoading);
        });

        Assert.Equal((500, 0), await player.BalancesAsync());
        // A second phone on the same setup has the same data folder and device id, and so stands
        // for the app started again by the same player.
        Phone.Play(setup, app =>
        {
            OpenShop(app, "Coins");
            Assert.Equal(Look.Selected, LookOf(Tile(app, "DiceSkin02")));
            Assert.Equal(Look.Owned, LookOf(Tile(app, "DiceStoreDefault")));

            app.Tap("Back");
            app.Tap("LOCAL");
            app.Tap("Play");
            // The match shows the equipped dice by its item name, and the check after it makes
            // sure that the first skin is not drawn as well.
            app.Until(() => app.Shows("DiceSkin02"), frames: 900);
            Assert.False(app.Shows("DiceSkin01"));
        });
    }

    [Fact]
    public async Task A_bought_dice_whose_choice_could_not_be_saved_stays_owned_and_the_old_one_equipped()
    {
        var faults = new FailingCalls();
        var (setup, player) = await PurchaseTests.AccountAsync(coins: 1000, setup: new PhoneSetup { Faults = faults });
        Phone.Play(setup, app =>
        {
            OpenShop(app, "Coins");
            app.Tap("Section0");
            app.Tap("DiceSkin02");
            // Set after the shop has opened, so that the purchase goes through and the save of the
            // equipped skin is what fails. It stays in force until Heal, so trying again would not
            // help either.
            faults.FailNamed(nameof(PlayerCalls.UpdateUserData));
            app.Tap("Buy");
            app.Until(() => app.Shows("CONNECTIONFAILED") && !GlobalUiManager.isLoading);
            faults.Heal();

            // Owning and equipping are two steps on the services. The first has succeeded and the
            // 500 coins are spent, so the skin stays owned, while the phone must not show a choice
            // that was not saved.
            Assert.True(DiceSkinData.IsUnlocked(2));
            Assert.Equal(1, SkinStates.GetDiceSkin());
            Assert.Equal(Look.Owned, LookOf(Tile(app, "DiceSkin02")));
            Assert.Equal(Look.Selected, LookOf(Tile(app, "DiceStoreDefault")));
        });

        Assert.Equal((500, 0), await player.BalancesAsync());
        var saved = await player.SendAsync(PlayerCalls.GetUserData, new KeysRequest([SkinStates.PlayfabProperty]));
        // The player may have no saved skins at all, in which case Read is given null; so the
        // check is that 2 was not saved, not that 1 was.
        Assert.NotEqual(2, SkinStates.Read(saved.Data.GetValueOrDefault(SkinStates.PlayfabProperty)?.Value, out _).diceSkin);
    }

    [Fact]
    public async Task Coins_that_fall_short_are_made_up_in_gems_at_the_players_word()
    {
        var (setup, player) = await PurchaseTests.AccountAsync(coins: 730, gems: 20);
        Phone.Play(setup, app =>
        {
            OpenShop(app, "Gems");
            app.Tap("COINSTAB");
            app.Tap("Section2");
            app.Tap("PinAnimation02");
            app.Tap("Buy");
            app.Until(() => GeneralPopupManager.IsConfirmationOpen);
            // The price is 1000 coins, so 270 are missing; at 25 coins a gem that makes 10.8,
            // rounded up to 11. From 20 gems 9 are left, and the coins go down to 0.
            Assert.Contains(app.Texts, text => text.Contains("11 gems", StringComparison.Ordinal));
            app.Tap("YES");
            app.Until(() => app.Shows("PURCHASESUCCESS"));
            Assert.Equal(2, SkinStates.GetPinAnimationSkin());
            Assert.Equal(Look.Selected, LookOf(Tile(app, "PinAnimation02")));
        });

        Assert.Equal((0, 9), await player.BalancesAsync());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_shortfall_leads_to_the_gem_packs_and_a_segment_earns_its_bonus_on_the_next_one_only(
        bool inSegment)
    {
        var (setup, player) = await PurchaseTests.AccountAsync(coins: 100);
        if (inSegment)
        {
            // The player joins the segment before the phone starts, so the shop finds him in it
            // when the shortfall comes.
            await SharedServices.Instance.OperateAsync("add-to-segment", player.Id, "Loyal");
        }

        Phone.Play(setup, app =>
        {
            OpenShop(app, "SHOP");
            app.Tap("COINSTAB");
            app.Tap("Section0");
            app.Tap("DiceSkin02");
            app.Tap("Buy");
            app.Until(() => app.Shows("NOTENOUGHCURRENCY"));
            Assert.Single(app.Texts, text => text == app.Stage.Texts.Translate("NOTENOUGHCURRENCY"));
            // Once the balances have been read again, which shows the shortfall as the services see it.
            var shop = View();
            // The test taps no tab here: the shortfall itself moves the shop to the gem packs.
            app.Until(() => shop.shopTabVIew.CurrentTabIndex == ShopView.GemTab);
            Assert.Equal(inSegment, Manager.ShopManager!.isMonkeyDiscount);
            Assert.Equal(inSegment, app.Shows("BonusPercent"));

            // The small pack gives 50 gems, a tenth more with the segment's 10.
            Assert.Equal(inSegment ? "55" : "50", Tile(app, "small_diamond_pack").rewardText.Text.ToString());
            // Hides the popup directly on its node, without a tap on one of its buttons, so that
            // it does not stand in the way of the tile.
            Manager.GeneralPopupManager!.Popup.Node.Active = false;
            app.Tap("small_diamond_pack");
            app.Until(() => app.Shows("PURCHASESUCCESS") && !GlobalUiManager.isLoading);
            // In the segment the first pack brings 50 gems, 5 for the segment and 25 for the first
            // recharge, 80 in all; outside it, 75.
            app.Until(() => PurchaseTests.Profile.GetDiamonds() == 50 + 25 + (inSegment ? 5 : 0));
            Assert.False(Manager.ShopManager.isMonkeyDiscount);
            app.Until(() => !app.Shows("BonusPercent"));
            Assert.Equal("50", Tile(app, "small_diamond_pack").rewardText.Text.ToString());

            app.Tap("Collect");
            Manager.GeneralPopupManager.Popup.Node.Active = false;
            // Both bonuses are used up by now, so the second pack adds a bare 50 gems.
            app.Tap("small_diamond_pack");
            app.Until(() => PurchaseTests.Profile.GetDiamonds() == 50 + 25 + (inSegment ? 5 : 0) + 50);
            app.Wait(2);
        });

        Assert.Equal((1100, 50 + 25 + (inSegment ? 5 : 0) + 50), await player.BalancesAsync());
    }

    [Fact]
    public async Task A_free_item_is_priced_at_no_gems()
    {
        // The test changes a price in the seed data, so it starts services of its own and leaves
        // the shared ones as other tests expect them.
        await using var services = await TestServices.StartAsync();
        // Replace leaves the text as it is when nothing matches, so this has to follow the
        // spelling and spacing of the seed file exactly. Otherwise the skin keeps its price of
        // 1200 and the checks below fail.
        await services.EditSeedAsync("stores.json", text => text.Replace(
            "\"DiceSkin03\", \"VirtualCurrencyPrices\": { \"GD\": 1200 }",
            "\"DiceSkin03\", \"VirtualCurrencyPrices\": { \"GD\": 0 }",
            StringComparison.Ordinal));
        var (setup, _) = await PurchaseTests.AccountAsync(setup: new PhoneSetup { Services = services });
        Phone.Play(setup, app =>
        {
            OpenShop(app, "Coins");
            var free = Tile(app, "DiceSkin03");
            // The store lists the skin at 0 coins, yet the tile turns that into 0 gems. Its price
            // picture must therefore be the one on DiceSkin05 and not the one on DiceSkin02, which
            // is sold for coins.
            Assert.Equal((CurrencyCode.DM, 0), (free.itemCurrencycode, free.itemprice));
            Assert.Same(Tile(app, "DiceSkin05").softCurrencyPriceImage.Source, free.softCurrencyPriceImage.Source);
            Assert.NotSame(Tile(app, "DiceSkin02").softCurrencyPriceImage.Source, free.softCurrencyPriceImage.Source);
        });
    }

    [Fact]
    public void A_pin_animation_tile_shows_its_poses_on_the_spot_over_and_over()
    {
        Phone.Play(app =>
        {
            OpenShop(app, "Coins");
            app.Tap("Section2");
            var tile = Tile(app, "PinAnimation02");
            // The live pin may not be there yet, or may be standing still between hops; the
            // pattern takes both as not ready.
            app.Until(() => tile.currentObj?.GetComponent<PinMovementHelper>() is { IsMoving: true });

            // The hopping pin is drawn through a clip that ends inside its own card, not over the tile above.
            var window = tile.currentObj!.SelfAndAncestors().First(node => node.ClipsChildren).StageBounds;
            var card = tile.Node.StageBounds;
            Assert.True(card.Contains(window), $"{window} lies outside {card}");
            // Seeing the pin stop and then move again shows that the animation repeats and does
            // not end after one run.
            app.Until(() => !tile.currentObj!.GetComponent<PinMovementHelper>()!.IsMoving);
            app.Until(() => tile.currentObj!.GetComponent<PinMovementHelper>()!.IsMoving);
        });
    }

    [Fact]
    public void A_pin_skin_tile_shows_its_mask_in_the_first_seats_colour()
    {
        Phone.Play(app =>
        {
            OpenShop(app, "Coins");
            app.Tap("Section1");
            var picture = Assert.IsType<Sprite>(Tile(app, "PinSkin02").displayimage.Source);
            Assert.Equal(Palette.Red, picture.Tint);
        });
    }

    /// <summary>
    /// The button is one in the lobby, such as SHOP, Coins or Gems, and decides how the shop is
    /// entered. EnterShop comes first so that the stores are ready; a view with the overlay still
    /// up does not count as open.
    /// </summary>
    internal static void OpenShop(Phone app, string button)
    {
        PurchaseTests.EnterShop(app);
        app.Tap(button);
        app.Until(() => app.Shows("ShopView") && !GlobalUiManager.isLoading);
    }

    internal static ShopView View() => Manager.UiManager!.GetView<ShopView>()!;

    // A live skin on a tile is named like the tile's item.
    internal static ShopItem Tile(Phone app, string name) =>
        app.Stage.Root.SelfAndDescendants().Select(node => node.Name == name ? node.GetComponent<ShopItem>() : null)
            .First(tile => tile is not null)!;

    /// <summary>
    /// Two parts of the tile tell its state. After DiceSkin02 is bought, its selected icon is on
    /// and softCurrencyObject off, which gives Selected; the old dice show neither, which gives
    /// Owned; DiceSkin03 shows softCurrencyObject alone, which gives ForSale.
    /// </summary>
    internal static Look LookOf(ShopItem tile) =>
        (tile.selectedIcon.Active, tile.softCurrencyObject.Active) switch
        {
            (true, false) => Look.Selected,
            (true, true) => Look.Purchased,
            (false, false) => Look.Owned,
            (false, true) => Look.ForSale,
        };

    internal enum Look
    {
        ForSale,
        Owned,
        Selected,
        Purchased,
    }
}

/// <summary>The shop screen when the stores or the payment store are not there, and with payments it did not start.</summary>
[SideBySide]
public sealed class ShopScreenFaultTests
{
    [Fact]
    public async Task A_shop_opened_after_its_load_failed_waits_on_its_own_and_loads_again()
    {
        var faults = new FailingCalls();
        var (setup, player) = await PurchaseTests.AccountAsync(coins: 80, setup: new PhoneSetup { Faults = faults });
        // Fails by name until Heal, so both the load at login and the one begun by opening the
        // shop fail.
        faults.FailNamed(nameof(PlayerCalls.GetCatalogItems));
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            app.Until(() => app.Shows("SHOPUNAVAILABLE"), frames: 1800);
            app.Tap("OK");

            // An opener that waited for the stores left the overlay up; the shop takes it down and waits on its own.
            GlobalUiManager.ShowLoadingScreen();
            // Calls the button's handler directly, because the overlay has just been put up over
            // the lobby on purpose.
            Manager.UiManager!.GetView<MainView>()!.OnInAppButtonClick(ShopView.GemTab);
            app.Until(() => app.Shows("LOADINGSHOP"));
            Assert.False(GlobalUiManager.isLoading);
            // While it waits, the shop must leave a way out, which the full overlay would not.
            Assert.NotNull(app.Reachable("Back"));
            app.Until(() => app.Shows("SHOPLOADFAILED") && app.Shows("SHOPUNAVAILABLE"), frames: 1800);
            Assert.False(GlobalUiManager.isLoading);
            app.Tap("OK");

            // Meanwhile a power is bought on another phone: the load asked for again reads the inventory as it is now,
            // not as the login found it.
            var lightsOut = PurchaseTests.Profile.powerCounterNew[nameof(PurchasablePower.LightsOut)];
            // Spends the account's 80 coins through the test player, so the phone hears nothing of
            // it. The call is waited for on the spot because the script run on the phone is not
            // async.
            player.SendAsync(PlayerCalls.PurchaseItem, new("1", nameof(StoreType.MagicStore), "Magic01", "GD", 80))
                .GetAwaiter().GetResult();
            faults.Heal();
            app.Tap("RetryShop");
            app.Until(() => ShopScreenTests.View().allDiceItems.Count > 1 && app.Shows("small_diamond_pack"), frames: 900);
            Assert.False(app.Shows("SHOPLOADFAILED"));
            app.Until(() => PurchaseTests.Profile.powerCounterNew[nameof(PurchasablePower.LightsOut)] > lightsOut);
            app.Tap("Back");
            app.Until(app.InLobby);
        });
    }

    [Fact]
    public async Task A_payment_store_that_did_not_start_is_offered_to_start_again()
    {
        var store = new FakePaymentStore { InitFailure = StoreInitFailure.PurchasingUnavailable };
        var (setup, _) = await PurchaseTests.AccountAsync(setup: new PhoneSetup { Payments = store });
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            // Waits for the stores of the services alone; OpenShop would also wait for the payment
            // store, which is down here.
            app.Until(() => Manager.ShopManager!.HasStores);
            app.Tap("Gems");
            app.Until(() => app.Shows("PAYMENTUNAVAILABLE") && app.Reachable("RetryPayments") is not null);
            Assert.False(app.Shows("small_diamond_pack"));

            // From now on the store can start, but the packs appear only after RetryPayments is
            // tapped.
            store.InitFailure = null;
            app.Tap("RetryPayments");
            app.Until(() => app.Shows("small_diamond_pack"));
            Assert.False(app.Shows("PAYMENTUNAVAILABLE"));
        });
    }

    /// <summary>
    /// A null answer lets the payment go through, and the pack's 50 gems come with the
    /// first-recharge 25. A cancelled payment is met with silence, a declined one with a word.
    /// </summary>
    [Theory]
    [InlineData(null, "PURCHASESUCCESS", 50 + 25)]
    [InlineData(PaymentFailure.UserCancelled, null, 0)]
    [InlineData(PaymentFailure.PaymentDeclined, "PAYMENTDECLINED", 0)]
    public async Task A_gem_pack_bought_on_the_screen_is_credited_once_or_not_at_all(
        PaymentFailure? answer, string? told, int gems)
    {
        var (setup, player) = await PurchaseTests.AccountAsync();
        Phone.Play(setup, app =>
        {
            ShopScreenTests.OpenShop(app, "Gems");
            app.Payments.NextAnswer = answer;
            app.Tap("small_diamond_pack");
            app.Until(() => !GlobalUiManager.isLoading && (told is null || app.Shows(told)));
            app.Until(() => PurchaseTests.Profile.GetDiamonds() == gems);
            // Leaves time for a second credit or a repeated popup, which the checks after it would
            // catch.
            app.Wait(2);
            Assert.Equal(told is null ? 0 : 1, app.Texts.Count(text => told is not null && text == app.Stage.Texts.Translate(told)));
            Assert.False(GlobalUiManager.isLoading);
        });

        Assert.Equal((gems == 0 ? 0 : 1000, gems), await player.BalancesAsync());
    }

    [Fact]
    public async Task A_segment_bonus_comes_with_its_gem_pack_once_also_when_the_payment_is_reported_again()
    {
        using var files = new TemporaryFolder();
        var faults = new FailingCalls();
        var (setup, player) = await PurchaseTests.AccountAsync(
            coins: 100, setup: new PhoneSetup { DataFolder = files, Payments = new FakePaymentStore(), Faults = faults });
        await SharedServices.Instance.OperateAsync("add-to-segment", player.Id, "Loyal");
        using (var app = new Phone(setup))
        {
            app.Run(app =>
            {
                ShopScreenTests.OpenShop(app, "Coins");
                app.Tap("Section0");
                app.Tap("DiceSkin02");
                app.Tap("Buy");
                // Running short is what makes the segment's bonus available, so it has to come
                // before the gem pack is bought.
                app.Until(() => app.Shows("NOTENOUGHCURRENCY"));
                Manager.GeneralPopupManager!.Popup.Node.Active = false;

                // The services credit the pack, and their answer is lost on the way back.
                faults.FailNamed("RecordPayment", Fault.DroppedAfterApplying);
                app.Tap("small_diamond_pack");
                app.Until(() => app.Shows("PAYMENTPENDING") && !GlobalUiManager.isLoading);
            });
        }

        // The services have credited 50 gems and the segment's 5, though the phone believes the
        // payment pending. The first-recharge bonus is absent because the phone claims it only
        // once it has heard that the payment succeeded.
        Assert.Equal((100, 50 + 5), await player.BalancesAsync());

        // Reported again at the next login, it credits nothing more, and brings the first-recharge bonus.
        Phone.Play(setup with { Faults = null }, app =>
            app.Until(() => app.Payments.Pending.Count == 0 && PurchaseTests.Profile.GetDiamonds() == 50 + 5 + 25));
        Assert.Equal((100 + 1000, 50 + 5 + 25), await player.BalancesAsync());
    }

    [Fact]
    public async Task A_payment_that_another_screen_started_is_not_the_shops_to_answer()
    {
        var (setup, player) = await PurchaseTests.AccountAsync(coins: 100);
        await SharedServices.Instance.OperateAsync("add-to-segment", player.Id, "Loyal");
        Phone.Play(setup with { ShowsOffers = true }, app =>
        {
            ShopScreenTests.OpenShop(app, "Gems");
            // Sets the bonus flag by hand, without a shortfall, so that a shop answering for the
            // wrong payment would use it up.
            Manager.ShopManager!.isMonkeyDiscount = true;
            var credited = 0;
            StoreIAPManager.PurchaseSuccess.Add(_ => credited++);

            // An offer sold on a page above the shop.
            Manager.StoreIAPManager!.BuyProductId("royal_offer");
            app.Until(() => credited == 1 && !GlobalUiManager.isLoading);
            app.Wait(2);
            // The success word and the use of the bonus belong to a pack bought in the shop. The
            // offer raises the same PurchaseSuccess, so the shop has to tell the two apart and
            // keep the bonus for its own next pack.
            Assert.False(app.Shows("PURCHASESUCCESS"));
            Assert.True(Manager.ShopManager.isMonkeyDiscount);
        });

        // The offer's 5,000 coins and 200 gems, the first-recharge bonus, and no segment bonus.
        Assert.Equal((100 + 5000 + 1000, 200 + 25), await player.BalancesAsync());
    }
}
