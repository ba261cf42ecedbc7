using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Tests.Shop.Deals;

/// <summary>The accounts and logins from which the tests of the daily deals start.</summary>
internal static class DealAccounts
{
    /// <summary>A player who has chosen his name at that time, so that a later login is not his first.</summary>
    public static async Task<TestPlayer> NamedAsync(TestServices services, DateTimeOffset at, int coins = 0, int gems = 0)
    {
        services.Clock.Set(at);
        var player = await services.LogInAsync();
        await player.SendAsync(PlayerCalls.UpdateUserTitleDisplayName, new DisplayNameChange(Journeys.FreeName()));
        if (coins + gems > 0)
        {
            await player.EarnAsync(coins, gems);
        }

        return player;
    }

    /// <summary>In March 2026, UTC, the zone of the test phones.</summary>
    public static DateTimeOffset At(int day, int hour, int minute = 0) =>
        new(2026, 3, day, hour, minute, 0, TimeSpan.Zero);

    /// <summary>Enters the lobby and waits until the login's deals are settled.</summary>
    public static DailyDealsManager EnterWithDeals(Phone app)
    {
        app.EnterLobby();
        app.Until(() => Manager.DailyDealsManager!.isDealsReady, frames: 900);
        return Manager.DailyDealsManager!;
    }

    /// <summary>Opens the shop on the deals tab and waits for its rows.</summary>
    public static DailyDealShopView OpenDeals(Phone app)
    {
        app.Until(() => Manager.DailyDealsManager!.isDealsReady, frames: 900);
        Manager.UiManager!.ShowView<ShopView>();
        app.Tap("DEALS");
        app.Until(() => app.Shows("DealTimer") && !GlobalUiManager.isLoading);
        return Find(Manager.UiManager!.GetView<ShopView>()!.Node)!;
    }

    /// <summary>Leaves the shop and opens its deals again, which builds their rows anew.</summary>
    public static void ReopenDeals(Phone app)
    {
        Manager.UiManager!.GetView<ShopView>()!.OnBack();
        app.Step();
        OpenDeals(app);
    }

    private static DailyDealShopView? Find(Node node) =>
        node.GetComponent<DailyDealShopView>() ?? node.Children.Select(Find).FirstOrDefault(found => found is not null);
}
