/*
 * Stages the item preview for the kinds of shop goods, the unlock offer of a dice skin, and the
 * power shop inside a match. Skin turns one line of the table into a complete shot, and PreviewIn
 * gives it and the power preview a fresh popup in the lobby. The unlock shots share ShowUnlock,
 * which prepares a catalogue entry and may open its durations. Match shots go through
 * Shots.OpenOnlineMatch and then tap their way in. The preview callbacks do nothing, so a purchase
 * made there would have no effect.
 */
using Vorn.Ludo.Content;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Strategy;
using Vorn.Ludo.UI;
using Vorn.Utils;

namespace Vorn.Ludo.Screens;

/// <summary>The item preview of each kind, the unlock popups and the match's power shop.</summary>
internal static class PreviewShots
{
    public static readonly Shot[] All =
    [
        Skin("preview-dice", StoreType.DiceStore, 2, isLock: true, press: "RollSix"),
        Skin("preview-pin", StoreType.PinStore, 3, isLock: false),
        Skin("preview-pin-animation", StoreType.PinAnimationStore, 2, isLock: true, press: "PlayDemo"),
        Skin("preview-board", StoreType.GameBoardStore, 2, isLock: true),
        Skin("preview-emoji", StoreType.EmoteStore, 5, isLock: true),
        Skin("preview-bubble", StoreType.TalkBubbleStore, 2, isLock: false),
        Skin("preview-picture", StoreType.ProfilePictureStore, 4, isLock: true),
        Skin("preview-frame", StoreType.ProfileFrameStore, 3, isLock: false),
        new("preview-power", app =>
        {
            var popup = PreviewIn(app);
            popup.ShowPreviewPower(StoreType.MagicStore, 2, (_, _, _, _) => { }, CurrencyCode.GD, 80);
            app.Tap("More");
        }),
        new("match-power-shop", app =>
        {
            Shots.OpenOnlineMatch(app);
            app.Tap("Powers");
            app.Tap("PowerShop");
        }),
        new("match-power-shop-short", app =>
        {
            Shots.OpenOnlineMatch(app);
            app.Tap("Powers");
            app.Tap("PowerShop");
            app.Tap("Magic03");
            app.Tap("More");
            app.Tap("More");
            app.Tap("BuyPower");
            // Waits for either outcome, refusal or success, within 600 frames, because the tap on
            // OK needs a popup to be there.
            app.Until(() => app.Shows("NOTENOUGHGEMS") || app.Shows("PURCHASESUCCESS"), frames: 600);
            app.Tap("OK");
        }),
        new("match-power-preview", app =>
        {
            Shots.OpenOnlineMatch(app);
            app.Tap("Powers");
            app.Tap("PowerShop");
            app.Tap("Magic05");
        }),
        new("skin-unlock", app => ShowUnlock(app, minimumLevel: 1, openDurations: false)),
        new("skin-unlock-level", app => ShowUnlock(app, minimumLevel: 12, openDurations: false)),
        new("skin-unlock-durations", app => ShowUnlock(app, minimumLevel: 1, openDurations: true)),
        new("match-gem-view", app =>
        {
            Shots.OpenOnlineMatch(app);
            Manager.GamePlayUIManager!.ShowView<InGameDiamondView>();
        }),
    ];

    /// <summary>
    /// The returned shot only holds the script; nothing runs until it is taken. A null press leaves
    /// the preview as it opens, while a name such as "RollSix" is tapped to start the
    /// demonstration, which then has 0.6 seconds to get under way.
    /// </summary>
    private static Shot Skin(
        string name, StoreType store, int id, bool isLock, string? press = null) =>
        new(name, app =>
        {
            var popup = PreviewIn(app);
            popup.ShowPreView(store, id, (_, _, _) => { }, isLock, CurrencyCode.GD, 1250);
            // The popup gets two steps with its new content before a button in it is tapped.
            app.Step(2);
            if (press is not null)
            {
                app.Tap(press);
            }
        }, SettleSeconds: 0.6);

    /// <summary>The unlock offer of a dice at the usual table: for good in gems, a week or a month in coins.</summary>
    private static void ShowUnlock(Phone app, int minimumLevel, bool openDurations)
    {
        app.EnterLobby();
        var entry = DiceSkinContent.GetDiceSkin(3)!;
        // Written on each call, even for the plain offer with level 1, so the picture does not
        // depend on the level that the entry held before.
        entry.minimumLevelToUnlock = minimumLevel;
        entry.unlockConfig.InitDefault();
        Manager.UiManager!.ShowView<SkinUnlockView>([new DiceSkinData { contentId = 3, contentBase = entry }]);
        // The view must be active before Unlock can be tapped; the duration is then chosen in what
        // that tap opens.
        app.Until(() => Manager.UiManager.GetView<SkinUnlockView>() is { Active: true });
        if (openDurations)
        {
            app.Tap("Unlock");
            app.Tap("Duration7");
        }
    }

    /// <summary>
    /// Builds the popup by hand and hangs it on the UI manager's node, without ShowView. It comes
    /// back without an item, so the caller has to fill it with ShowPreView or ShowPreviewPower.
    /// </summary>
    private static ShopItemPreviewPopup PreviewIn(Phone app)
    {
        app.EnterLobby();
        var popup = new ShopItemPreviewPopup();
        Manager.UiManager!.Node.Add(popup.ToNode());
        return popup;
    }
}
