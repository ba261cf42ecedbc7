/*
 * Buys and spends powers from inside a match on a simulated phone, and checks the owned count, the
 * gems and the gem offer that follows a shortfall. Each test opens a match, taps nodes by name and
 * waits in Until for the state that the taps lead to. The online purchase tests reach the shop
 * through OpenShop, while the offline test starts a local game and shows the view directly.
 * Manager and Profile are static and are read only inside the Phone.Play callback; the balance on
 * the services is read after it.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.GamePlay;

namespace Vorn.Ludo.Tests.Shop;

/// <summary>The power shop of a match, reached from the powers list.</summary>
[SideBySide]
public sealed class PowerShopTests
{
    private static PlayerProfileManager Profile => PurchaseTests.Profile;

    [Fact]
    public async Task A_power_bought_in_an_online_match_counts_at_once_and_a_use_spends_it()
    {
        var faults = new FailingCalls();
        var (setup, _) = await PurchaseTests.AccountAsync(gems: 20, setup: new PhoneSetup { Faults = faults });
        Phone.Play(setup, app =>
        {
            PhoneMatchTests.OpenMatch(app);
            // The account may already hold some of this power, or have no entry at all, which
            // reads as 0. The later counts are therefore relative to this one.
            var before = Profile.powerCounterNew.GetValueOrDefault("Thief");
            var shop = OpenShop(app);
            Assert.False(GlobalUiManager.isLoading);

            // The store's last power comes first.
            var tiles = app.Showing.Where(node => node.GetComponent<ShopItem>() is { Form: ShopItemForm.Power }).ToList();
            Assert.Equal(["Magic05", "Magic04", "Magic03", "Magic02", "Magic01"], tiles.Select(tile => tile.Name));

            // A refusal that is not for want of gems offers none.
            faults.FailNext(nameof(PlayerCalls.GetUserInventory));
            // The failure armed above meets this purchase, so it is refused although 20 gems are
            // enough.
            app.Tap("Magic03");
            app.Tap("BuyPower");
            app.Until(() => Manager.GeneralPopupManager!.Popup.Active && !GlobalUiManager.isLoading, frames: 600);
            app.Tap("OK");
            // Two more frames give an offer the time to appear, so that its absence is not just a
            // matter of looking too early.
            app.Step(2);
            Assert.False(shop.ShowsGemOffer);

            // The quantity starts at one and More raises it to two, which is why the counts below
            // grow by 2.
            app.Tap("Magic03");
            app.Tap("More");
            app.Tap("BuyPower");
            app.Until(() => app.Shows("PURCHASESUCCESS"), frames: 600);

            Assert.Equal(before + 2, Profile.powerCounterNew["Thief"]);
            Assert.Equal(2, Profile.GetDailyPPower("Thief"));
            // Two at 6 gems each cost 12, which leaves 8 of the 20.
            Assert.Equal(20 - 12, Profile.GetDiamonds());
            Assert.Equal((before + 2).ToString(), Tile(shop, "Magic03").powerAmount!.Text.ToString());
            Assert.False(shop.ShowsGemOffer);

            // The server accepts a use of it, and this phone spends one.
            Manager.PurchasedPowerManager!.OnOtherPlayerUsePower(PlayerType.Player1, PurchasablePower.Thief, [PlayerType.Player3]);
            // The count falls from before + 2 to before + 1, so exactly one use is spent.
            app.Until(() => Profile.powerCounterNew["Thief"] == before + 1, frames: 300);
        });
    }

    [Fact]
    public async Task A_shortfall_in_an_online_match_offers_the_small_gem_pack_which_pays_in_the_match()
    {
        // The account has coins but no gems, so the first purchase of a power falls short.
        var (setup, player) = await PurchaseTests.AccountAsync(coins: 10);
        Phone.Play(setup, app =>
        {
            PhoneMatchTests.OpenMatch(app);
            var shop = OpenShop(app);
            app.Tap("Magic03");
            app.Tap("BuyPower");
            app.Until(() => app.Shows("NOTENOUGHGEMS"), frames: 600);
            app.Step(2);
            // The offer comes only after the message is closed: it is absent here and present one
            // frame after OK.
            Assert.False(shop.ShowsGemOffer);
            app.Tap("OK");
            app.Step();
            Assert.True(shop.ShowsGemOffer);
            Assert.False(app.Shows("PowerPopup"));

            // A payment that another screen started is not this one's to answer.
            Manager.StoreIAPManager!.BuyProductId(ItemIds.SmallDiamondPack);
            app.Until(() => app.Shows("FIRSTRECHARGEREWARD"), frames: 600);
            app.Tap("Collect");
            // The pack brings 50 gems and the first recharge adds 25, so the balance is 75 before
            // the offer is used.
            app.Until(() => Profile.GetDiamonds() == 50 + 25, frames: 600);
            Assert.True(shop.ShowsGemOffer);
            Assert.False(app.Shows("PURCHASESUCCESS"));

            app.Tap("GemOffer");
            app.Until(() => app.Shows("PURCHASESUCCESS"), frames: 600);
            Assert.False(shop.ShowsGemOffer);
            Assert.False(GlobalUiManager.isLoading);
            // The second payment adds the pack's 50 to the 75, without another first-recharge
            // bonus.
            Assert.Equal(125, Profile.GetDiamonds());
        });

        // The services hold the same total, so the gems are not merely shown on the phone.
        Assert.Equal(125, (await player.BalancesAsync()).Gems);
    }

    [Fact]
    public async Task In_an_offline_match_a_shortfall_shows_no_gem_offer()
    {
        var (setup, _) = await PurchaseTests.AccountAsync(coins: 10);
        Phone.Play(setup, app =>
    {
        app.EnterLobby();
        Manager.GameManager!.SetLocalPlayersData(
            0, 0, BoardType.Classic, false, GameType.Local, RoomTypes.Offline, GamePlayModes.ClassicMode, 2, null);
        Manager.GameManager.StartLocalGameplayScene();
        // The gameplay manager is null until the scene has started, and the pins show that the
        // board has been built.
        app.Until(() => Manager.GamePlayUIManager?.pinsCollection.Count > 0, frames: 600);
        Manager.GamePlayUIManager!.ShowView<PurchasePowerView>();
        app.Step();
        var shop = Manager.GamePlayUIManager.GetView<PurchasePowerView>()!;
        app.Tap("Magic03");
        app.Tap("BuyPower");
        app.Until(() => app.Shows("NOTENOUGHGEMS"), frames: 600);
        app.Tap("OK");

        // HasGemOffer is checked besides ShowsGemOffer: offline the shop has no offer at all, not
        // one that is merely hidden.
        Assert.False(shop.HasGemOffer);
        Assert.False(shop.ShowsGemOffer);
        Assert.False(GlobalUiManager.isLoading);
    });
    }

    [Fact]
    public void A_power_with_no_use_left_leads_to_the_shop_once_the_player_has_read_so() => Phone.Play(app =>
    {
        PhoneMatchTests.OpenMatch(app);
        // The count is cleared before the powers list opens, so the tap on the power finds nothing
        // to spend.
        Profile.powerCounterNew["Skip"] = 0;
        GameEvents.turnEvent.Raise(PlayerType.Player1, PurchasablePower.None);
        app.Tap("Powers");
        app.Tap("PowerSkip");
        Assert.True(app.Shows("POWERNOTAVA"));
        app.Tap("OK");
        app.Step();
        // Closing the message swaps the views: the shop becomes active and the powers list does
        // not stay open beneath it.
        Assert.True(Manager.GamePlayUIManager!.GetView<PurchasePowerView>() is { Active: true });
        Assert.False(Manager.GamePlayUIManager.GetView<GameplayPowersPopup>() is { Active: true });
    });

    /// <summary>
    /// Needs an open match with the Powers button on screen. The step lets the view open before it
    /// is looked up.
    /// </summary>
    private static PurchasePowerView OpenShop(Phone app)
    {
        app.Tap("Powers");
        app.Tap("PowerShop");
        app.Step();
        return Manager.GamePlayUIManager!.GetView<PurchasePowerView>()!;
    }

    /// <summary>
    /// Looks a tile up by its product id, not its node name, and throws when the shop has none.
    /// </summary>
    private static ShopItem Tile(PurchasePowerView shop, string id) =>
        shop.Node.SelfAndDescendants().Select(node => node.GetComponent<ShopItem>()).OfType<ShopItem>()
            .First(tile => tile.product_Id == id);
}
