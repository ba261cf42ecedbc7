namespace Vorn.Ludo.Tests.Social.Boards;

/// <summary>Links that reach a phone in the lobby, each opening its screen there.</summary>
public sealed class AppLinkTests
{
    [Fact]
    public void Each_link_opens_its_screen_and_a_link_without_a_detail_keeps_the_one_before() => Phone.Play(
        new PhoneSetup { WithRooms = false },
        app =>
        {
            app.EnterLobby();
            var views = Manager.UiManager!;
            var links = Manager.GetManager<DeepLinkManager>()!;

            Open(app, "ShopViewCurrency_Gems", () => views.GetView<ShopView>() is { Active: true });
            Assert.Equal(ShopView.GemTab, views.GetView<ShopView>()!.shopTabVIew.CurrentTabIndex);
            Back(app);
            Open(app, "ShopViewCurrency_Coins", () => views.GetView<ShopView>() is { Active: true });
            Assert.Equal(ShopView.CoinTab, views.GetView<ShopView>()!.shopTabVIew.CurrentTabIndex);
            Back(app);
            // Has no detail, so the tab must still be the coins tab that the link before chose;
            // this step relies on that order.
            Open(app, "ShopViewCurrency", () => views.GetView<ShopView>() is { Active: true });
            Assert.Equal(ShopView.CoinTab, views.GetView<ShopView>()!.shopTabVIew.CurrentTabIndex);
            Back(app);

            Open(app, "LeaderBoard_a_b", () => views.GetView<RankView>() is { Active: true });
            // Of "LeaderBoard_a_b" only the piece between the two underscores becomes the sub
            // view's name.
            Assert.Equal("a", links.subViewName);
            app.Until(() => !GlobalUiManager.isLoading);
            Back(app);
            Open(app, "FriendsList", () => views.GetView<FriendsView>() is { Active: true });
            Back(app);

            // Neither a view that no screen has nor a link without a query opens anything.
            app.Links.Open("vornworks://play?Settings");
            app.Links.Open("vornworks://play");
            // Gives a wrongly opened screen time to appear; checked at once, the lobby could pass
            // before the links had any effect.
            app.Wait(1);
            Assert.True(app.InLobby());
            Assert.Null(links.viewName);

            Open(app, "DailyMissions", () => views.GetView<DailyTaskView>() is { Active: true });
        });

    [Fact]
    public void The_gameplay_section_opens_half_a_second_after_the_shop() => Phone.Play(new PhoneSetup { WithRooms = false }, app =>
    {
        app.EnterLobby();
        // Starts on the gems tab, because the link ends on the coins tab and the delayed switch
        // would otherwise go unseen.
        Manager.UiManager!.selectedCurrency = ShopView.GemTab;
        app.Links.Open("vornworks://play?ShopViewGamePlay_3");
        app.Until(() => Manager.UiManager!.GetView<ShopView>() is { Active: true });
        var shop = Manager.UiManager!.GetView<ShopView>()!;
        // Stops short of the half second, so the gems tab must still show; the next wait allows 60
        // frames for the switch.
        app.Wait(0.4);
        Assert.Equal(ShopView.GemTab, shop.shopTabVIew.CurrentTabIndex);
        app.Until(() => shop.shopTabVIew.CurrentTabIndex == ShopView.CoinTab && !GlobalUiManager.isLoading, frames: 60);

        // The emojis lie far below the top of the coins tab until their section is chosen.
        app.Until(() => app.Shows("EMOJIS") && app.Find("EMOJIS").StageBounds.Y < 650);
    });

    [Fact]
    public void An_offer_that_is_not_live_asks_before_the_offers_of_today() => Phone.Play(
        new PhoneSetup { WithRooms = false },
        app =>
        {
            app.EnterLobby();
            app.Links.Open("vornworks://play?Offer_gone_offer");
            app.Until(() => app.Shows("OFFERNOTAVAILABLE"));
            app.Tap("YES");
            app.Until(() => Manager.UiManager!.GetView<PromoView>() is { Active: true });
        });

    private static void Open(Phone app, string query, Func<bool> opened)
    {
        app.Links.Open($"vornworks://play?{query}");
        app.Until(opened);
    }

    private static void Back(Phone app)
    {
        // The loading overlay can hold up the back key, so it has to be gone before the press.
        app.Until(() => !GlobalUiManager.isLoading);
        app.Back();
        app.Until(app.InLobby);
    }
}
