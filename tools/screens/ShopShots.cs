/*
 * Stages the shop: its tabs, the sections within the coin tab, a purchase that falls short, one
 * that succeeds, and the waiting state. OpenShop is the usual way in; it waits for the stores and
 * the payment side, selects a tab and shows the view, after which a script taps a section. The
 * success is played by raising the shop's events rather than by buying. InSegment prepares an
 * account on the shared services before the phone exists, because the segment must be in place at
 * sign-in.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Managers;
using Vorn.Ludo.View;
using Vorn.Skirmor.UI;
using Vorn.Utils;

namespace Vorn.Ludo.Screens;

/// <summary>The shop's tabs, tiles and purchase outcomes.</summary>
internal static class ShopShots
{
    public static readonly Shot[] All =
    [
        new("shop-gems", app => OpenShop(app, ShopView.GemTab)),
        new("shop-coins", app => OpenShop(app, ShopView.CoinTab)),
        new("shop-dice", app =>
        {
            OpenShop(app, ShopView.CoinTab);
            app.Tap("Section0");
        }),
        new("shop-emojis", app =>
        {
            OpenShop(app, ShopView.CoinTab);
            app.Tap("Section3");
        }),
        new("shop-pins", app =>
        {
            OpenShop(app, ShopView.CoinTab);
            app.Tap("Section1");
        }),
        new("shop-moves", app =>
        {
            // The live pins hop inside their own tiles, mid-demo.
            OpenShop(app, ShopView.CoinTab);
            app.Tap("Section2");
            app.Wait(1.2);
        }),
        new("shop-boards", app =>
        {
            OpenShop(app, ShopView.CoinTab);
            app.Tap("Section3");
        }),
        new("shop-powers", app =>
        {
            OpenShop(app, ShopView.CoinTab);
            app.Tap("Section6");
        }),
        new("shop-deals", app => OpenShop(app, ShopView.DealsTab)),
        new("shop-segment-bonus", app =>
        {
            // A shortfall leads a player of a segment to the gem packs with his bonus.
            OpenShop(app, ShopView.CoinTab);
            app.Tap("Section0");
            app.Tap("DiceSkin02");
            app.Tap("Buy");
            // Each wait guards the next step: the shortfall popup must be up before OK is tapped,
            // and the bonus appears only after OK has led on to the gem packs.
            app.Until(() => app.Shows("NOTENOUGHCURRENCY"));
            app.Tap("OK");
            app.Until(() => app.Shows("BonusPercent"));
        }, Setup: InSegment),
        new("shop-bought", app =>
        {
            OpenShop(app, ShopView.CoinTab);
            // The old selection is cleared before the new dice is selected, which leaves
            // DiceSkin02 as the chosen one behind the popup.
            GameEvents.onUnSelectShopItem.Raise(StoreType.DiceStore);
            GameEvents.onSelectShopItem.Raise(StoreType.DiceStore, "DiceSkin02");
            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "CONGRATULATIONS", "PURCHASESUCCESS");
        }),
        new("shop-waiting", app =>
        {
            app.EnterLobby();
            app.Until(() => Manager.ShopManager!.HasStores);
            // Set after the stores have arrived and before the view opens, so that the shop opens
            // as if its data were still loading. OpenShop would not do here, since it sets no such
            // flag.
            Manager.ShopManager!.isLoadingShopData = true;
            Manager.UiManager!.ShowView<ShopView>();
        }),
        new("shop-editor", app =>
        {
            app.EnterLobby();
            // Added straight to the stage root, so no ShowView is involved.
            app.Stage.Root.Add(new ShopEditorDetailView().ToNode());
        }),
    ];

    /// <summary>An account in the "Loyal" segment before its phone first signs in.</summary>
    private static PhoneSetup InSegment()
    {
        var setup = new PhoneSetup();
        var services = SharedServices.Instance;
        // Signs in with the device id that the setup will give the phone. The phone later signs in
        // with the same id and so gets this account, already in the segment.
        var player = services.LogInAsync(setup.DeviceId).GetAwaiter().GetResult();
        services.OperateAsync("add-to-segment", player.Id, "Loyal").GetAwaiter().GetResult();
        return setup;
    }

    private static void OpenShop(Phone app, int tab)
    {
        app.EnterLobby();
        // Both conditions are needed: the catalogue and the payment store become ready separately.
        app.Until(() => Manager.ShopManager!.HasStores && StoreIAPManager.IsInitialized());
        // The tab is passed through this shared field, not as an argument, so it must be set
        // before ShowView.
        Manager.UiManager!.selectedCurrency = tab;
        Manager.UiManager.ShowView<ShopView>();
        app.Until(() => app.Shows("ShopView"));
    }
}
