/*
 * Scripts that show the gift inbox, its notices and the shop of gifts for another player. Ready
 * brings the phone to a lobby with loaded stores, and OpenInbox then fills the gift lists and
 * opens a tab. A script that asks for offers must also use WithOffers as its setup, because Ready
 * waits for the offer view to open by itself.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Managers;
using Vorn.Ludo.UI;
using Vorn.Ludo.View;
using Vorn.Utils;

namespace Vorn.Ludo.Screens;

/// <summary>The gift inbox's three tabs, full and empty, and the shop of gifts for another player.</summary>
internal static class GiftShots
{
    public static readonly Shot[] All =
    [
        new("gifts-coins", app => OpenInbox(app, "GIFTCOINS")),
        new("gifts-gems", app => OpenInbox(app, "GIFTGEMS")),
        new("gifts-offers", app => OpenInbox(app, "GIFTOFFERS", withOffers: true), SettleSeconds: 2, Setup: WithOffers),
        new("gifts-empty", app => OpenInbox(app, "GIFTGEMS", withGifts: false)),
        new("gifts-sent", app =>
        {
            app.EnterLobby();
            // The notice is raised directly over the lobby, without a gift being sent.
            GeneralPopupManager.ShowGeneralPopup(Phrase.Term("ALERT"), Phrase.Term("GEMSSEND", 160, Name(app, 1)), null);
        }),
        new("gifts-reminder", app =>
        {
            app.EnterLobby();
            GeneralPopupManager.ShowConfirmationPopupLocalized(
                POPUP_TYPE.CONFIRMATION, "INFORMATION", "SENDGIFT", playerName: Name(app, 0),
                okButtonTerm: "CHECKIT", cancleButtonTerm: "LATER");
        }),
        new("donation-shop", app =>
        {
            Ready(app, withOffers: true);
            // The shop is for the player in these details, so they are set before the view is
            // shown.
            Manager.PlayerProfileManager!.otherPlayerDetails = new OtherPlayerProfileData
            {
                playfabID = "0000000000000042",
                displayName = Name(app, 1),
                totalXP = 2300,
                profilePictureStates = new() { profilePicture = 4, profileFrameSkin = 3 },
            };
            Manager.UiManager!.ShowView<DonationShopView>();
            app.Until(() => app.Shows("DonationShopView"));
            var carousel = (InfiniteSnapScrollView)app.Find(nameof(InfiniteSnapScrollView));
            // Pictures are answered again at each check, since new requests may come while the
            // carousel loads. The wait ends with the first offer tile.
            app.Until(() =>
            {
                Shots.AnswerPictures(app);
                return carousel.Tiles.Any(tile => tile.Name.StartsWith("PromoTile:", StringComparison.Ordinal));
            }, frames: 600);
            app.Wait(0.6);
        }, SettleSeconds: 1, Setup: WithOffers),
    ];

    private static PhoneSetup WithOffers() => new() { ShowsOffers = true };

    /// <summary>
    /// The index must be 0 to 2, and it names the same giver in both languages.
    /// </summary>
    private static string Name(Phone app, int index) =>
        (app.Stage.Texts.Language == Localization.Arabic ? ["سارة", "عمر", "نورة"] : new[] { "Sara", "Omar99", "Nour" })[index];

    /// <summary>A player in the lobby whose stores and payment store are ready.</summary>
    /// <param name="withOffers">The phone gets the offers, which open by themselves over a new player's lobby.</param>
    private static void Ready(Phone app, bool withOffers)
    {
        // Each step uncovers the next: terms, guest sign-in, name, daily gifts and then the
        // offers. The offer view is waited for and hidden so that it doesn't cover the lobby when
        // the script goes on.
        if (withOffers)
        {
            app.AcceptTerms();
            app.Tap("PLAYASGUEST");
            app.AnswerNamePrompt();
            app.Until(app.ShowsDailyGifts, frames: 1800);
            app.CloseDailyGifts();
            app.Until(() => Manager.UiManager!.GetView<PromoView>() is { Active: true }, frames: 900);
            Manager.UiManager!.GetView<PromoView>()!.Hide();
        }
        else
        {
            app.EnterLobby();
        }

        // Both paths end here, as the shops need the game's stores and the payment store alike.
        app.Until(() => Manager.ShopManager!.HasStores && StoreIAPManager.IsInitialized(), frames: 1200);
    }

    private static void OpenInbox(Phone app, string tab, bool withGifts = true, bool withOffers = false)
    {
        Ready(app, withOffers);
        // The lists are filled before the inbox is opened. Without gifts they stay as the lobby
        // left them.
        if (withGifts)
        {
            Fill(app);
        }

        app.Tap("Gifts");
        app.Until(() => app.Shows("GiftClaimView"));
        app.Tap(tab);
        app.Step(2);
        Shots.AnswerPictures(app);
    }

    /// <summary>Gifts from three players, as the services would have kept them.</summary>
    private static void Fill(Phone app)
    {
        var me = Manager.PlayfabManager!.PlayfabId!;
        // The giver's number sets both the id and the name, so giver 2 has an id ending in 102 and
        // the third name. The same giver keeps one picture, frame and experience across the lists.
        GiftData Gift(int giver, string pack, int picture, int frame, int xp) =>
            new(me, $"000000000000010{giver}", pack, new AvatarRecord(picture, "", frame), Name(app, giver), xp);
        var gifts = Manager.DonationManager!;
        gifts.coinsGiftList = [Gift(0, ItemIds.CoinGift, 2, 2, 900), Gift(1, ItemIds.CoinGift, 5, 1, 4200), Gift(2, ItemIds.CoinGift, 7, 4, 150)];
        gifts.gemsDonationList = [Gift(1, ItemIds.SmallDiamondPack, 5, 1, 4200), Gift(2, "medium_diamond_pack", 7, 4, 150)];
        gifts.promoGiftList = [Gift(0, "royal_offer", 2, 2, 900), Gift(2, "starter_offer", 7, 4, 150)];
        // Raised only after all three lists are set, so that a listener finds them complete.
        GameEvents.onGiftDataLoad.Raise();
    }
}
