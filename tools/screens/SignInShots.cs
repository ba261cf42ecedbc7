using Vorn.Ludo.Content;
using Vorn.Ludo.Managers;
using Vorn.Ludo.Platform;
using Vorn.Utils;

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
            Manager.PlayerProfileManager!.logInAccountList.AddRange([LastLoginType.Facebook, LastLoginType.Apple]);
            app.Tap("Settings");
        }, Setup: OnApple),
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

    private static PhoneSetup OnApple() => new() { Family = DeviceFamily.Apple };
}
