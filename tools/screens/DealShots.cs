/*
 * Scripts that show the daily deals in their different states, and the second shop design. The
 * deal scripts go through OpenDeals, and some then change the manager's data and open the shop
 * again.
 */
using Vorn.Ludo.Managers;
using Vorn.Ludo.View;
using Vorn.Utils;

namespace Vorn.Ludo.Screens;

/// <summary>The daily deals and the second shop design.</summary>
internal static class DealShots
{
    public static readonly Shot[] All =
    [
        new("deals", app => OpenDeals(app), SettleSeconds: 2.5),
        new("deals-preview", app =>
        {
            OpenDeals(app);
            // The tile's name is built from the deal, so at least one frame must be on offer
            // today.
            var frame = Manager.DailyDealsManager!.dailyDealsData[Contracts.StoreType.ProfileFrameStore][0];
            app.Tap($"Deal {frame}");
        }, SettleSeconds: 2.5),
        new("deals-all-owned", app =>
        {
            var deals = OpenDeals(app);
            // Every type is removed from the data, then the shop is closed and opened again to
            // show what is left.
            foreach (var type in Managers.DailyDealsManager.DrawOrder)
            {
                deals.dailyDealsData.Remove(type);
            }

            Manager.UiManager!.GetView<ShopView>()!.OnBack();
            app.Step();
            OpenDeals(app);
        }),
        new("deals-clock-failed", app =>
        {
            // The day cannot be told while the server clock does not answer.
            var deals = OpenDeals(app);
            Manager.UiManager!.GetView<ShopView>()!.OnBack();
            app.Step();
            // Both flags are set while the shop is closed. OpenDeals can't reopen it, as it would
            // wait for the ready flag that was just cleared.
            deals.isDealsReady = false;
            TimeManager.isTimeFailing = true;
            Manager.UiManager!.ShowView<ShopView>();
            app.Tap("DEALS");
            app.Until(() => app.Shows("DEALSCLOCKFAILED"));
        }),
        new("second-shop-design", app =>
        {
            app.EnterLobby();
            var view = new MainShopView();
            // This view is put on the stage directly, without the UI manager.
            Stage.Current.Root.Add(view.ToNode());
            view.Show([ShopDisplayItem.Skins]);
        }),
    ];

    /// <summary>
    /// Waits for the deals before opening the shop, and for the timer before returning, so callers
    /// can change the data at once.
    /// </summary>
    private static DailyDealsManager OpenDeals(Phone app)
    {
        app.EnterLobby();
        app.Until(() => Manager.DailyDealsManager!.isDealsReady, frames: 900);
        Manager.UiManager!.ShowView<ShopView>();
        app.Tap("DEALS");
        app.Until(() => app.Shows("DealTimer"));
        return Manager.DailyDealsManager!;
    }
}
