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

            Assert.Equal(2, SkinStates.GetDiceSkin());
            Assert.Equal(500, PurchaseTests.Profile.GetGold());
            Assert.Equal(Look.Selected, LookOf(Tile(app, "DiceSkin02")));
            Assert.Equal(Look.Owned, LookOf(Tile(app, "DiceStoreDefault")));
            Assert.Equal(Look.ForSale, LookOf(Tile(app, "DiceSkin03")));
            Assert.Equal(Look.Selected, LookOf(Tile(app, "PinStoreDefault")));
            Assert.False(GlobalUiManager.isLoading);
        });

        Assert.Equal((500, 0), await player.BalancesAsync());
        Phone.Play(setup, app =>
        {
            OpenShop(app, "Coins");
            Assert.Equal(Look.Selected, LookOf(Tile(app, "DiceSkin02")));
            Assert.Equal(Look.Owned, LookOf(Tile(app, "DiceStoreDefault")));

            app.Tap("Back");
            app.Tap("LOCAL");
            app.Tap("Play");
            app.Until(() => app.Shows("DiceSkin02"), frames: 900);
            Assert.False(app.Shows("DiceSkin01"));
        });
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
            var shop = View();
            Assert.Equal(ShopView.GemTab, shop.shopTabVIew.CurrentTabIndex);
            Assert.Equal(inSegment, Manager.ShopManager!.isMonkeyDiscount);
            Assert.Equal(inSegment, app.Shows("BonusPercent"));

            // The small pack gives 50 gems, a tenth more with the segment's 10.
            Assert.Equal(inSegment ? "55" : "50", Tile(app, "small_diamond_pack").rewardText.Text.ToString());
            Manager.GeneralPopupManager!.Popup.Node.Active = false;
            app.Tap("small_diamond_pack");
            app.Until(() => app.Shows("PURCHASESUCCESS") && !GlobalUiManager.isLoading);
            app.Until(() => PurchaseTests.Profile.GetDiamonds() == 50 + 25 + (inSegment ? 5 : 0));
            Assert.False(Manager.ShopManager.isMonkeyDiscount);
            app.Until(() => !app.Shows("BonusPercent"));
            Assert.Equal("50", Tile(app, "small_diamond_pack").rewardText.Text.ToString());

            app.Tap("Collect");
            Manager.GeneralPopupManager.Popup.Node.Active = false;
            app.Tap("small_diamond_pack");
            app.Until(() => PurchaseTests.Profile.GetDiamonds() == 50 + 25 + (inSegment ? 5 : 0) + 50);
            app.Wait(2);
        });

        Assert.Equal((1100, 50 + 25 + (inSegment ? 5 : 0) + 50), await player.BalancesAsync());
    }

    internal static void OpenShop(Phone app, string button)
    {
        PurchaseTests.EnterShop(app);
        app.Tap(button);
        app.Until(() => app.Shows("ShopView") && !GlobalUiManager.isLoading);
    }

    internal static ShopView View() => Manager.UiManager!.GetView<ShopView>()!;

    internal static ShopItem Tile(Phone app, string name) => app.Find(name).GetComponent<ShopItem>()!;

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
