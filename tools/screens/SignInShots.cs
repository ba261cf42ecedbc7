/*
 * Lists pictures of the sign-in, settings, referral and gift screens as Shot records, each pairing
 * a name with a script that drives a phone to the screen. Studio.Take builds a phone for each shot
 * from its Setup, or a plain one without it, runs the script, lets the screen settle and saves the
 * picture under the shot's name. As no state carries over between shots, each script begins by
 * accepting the terms or entering the lobby.
 */
using Vorn.Ludo.Content;
using Vorn.Ludo.Managers;
using Vorn.Ludo.Platform;
using Vorn.Ludo.View;
using Vorn.Utils;
using static Vorn.Ludo.Managers.GeneralPopupManager;

namespace Vorn.Ludo.Screens;

/// <summary>The ways in: the login view of each kind of phone, the providers' dialogs and their settings rows.</summary>
internal static class SignInShots
{
    public static readonly Shot[] All =
    [
        new("login-apple", app => app.AcceptTerms(), Setup: OnApple),
        new("sign-in-friends-network", app =>
        {
            app.AcceptTerms();
            app.Tap("SIGNINWITHFRIENDS");
            // Waits for the dialog's text, so that the typing below doesn't run ahead of it.
            app.Until(() => app.Shows("FRIENDSNETWORKTEXT"));
            app.Type(app.Stage.Texts.Language == Localization.Arabic ? "ليلى" : "Layla");
            app.Tap("AccountExtra");
            app.Type("Omar, نورة");
        }),
        new("sign-in-id-service", app =>
        {
            app.AcceptTerms();
            app.Tap("SIGNINWITHID");
        }, Setup: OnApple),
        new("settings-apple-linked", app =>
        {
            app.EnterLobby();
            // Fills the list directly instead of signing in, and before the tap, so that Settings
            // opens with both accounts already in it.
            Manager.PlayerProfileManager!.logInAccountList.AddRange([LastLoginType.Facebook, LastLoginType.Apple]);
            app.Tap("Settings");
        }, Setup: OnApple),
        new("referral", app =>
        {
            app.EnterLobby();
            Manager.UiManager!.ShowView<ReferralView>();
            // Reachable gives null until the field can be reached, and the tap depends on it.
            app.Until(() => app.Reachable("RedeemField") is not null);
            app.Tap("RedeemField");
            app.Type("7A6D8E8C9B00D1D8");
        }),
        new("referral-reward", app =>
        {
            app.EnterLobby();
            ShowCongratulationPopup(ReferralManager.GetReward(ReferralManager.ReferredToReward), "REFERRALREDEEEM",
                app.Stage.Texts.Language == Localization.Arabic ? "نادية" : "Nadia", null);
        }),
        new("gift-campaign", app =>
        {
            app.EnterLobby();
            GeneralPopupManager.ShowGeneralGiftPopup(
                new GeneralGift
                {
                    messageEN = "Eid Mubarak! A gift from all of us for the holidays.",
                    messageAR = "عيد مبارك! هدية منا جميعًا بمناسبة العيد.",
                    giftCurrency = { [CurrencyCode.GD] = 500, [CurrencyCode.DM] = 10 },
                },
                _ => { });
        }),
    ];

    /// <summary>
    /// Makes a new setup per call; Take then overrides only its DeviceLanguage, so the family
    /// stays.
    /// </summary>
    private static PhoneSetup OnApple() => new() { Family = DeviceFamily.Apple };
}
