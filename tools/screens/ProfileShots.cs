using Vorn.Utils;

namespace Vorn.Ludo.Screens;

/// <summary>The profiles: the player's own, another player's, the card of a seat, and the avatar picker.</summary>
internal static class ProfileShots
{
    public static readonly Shot[] All =
    [
        new("profile-own", OpenOwnProfile),
        new("profile-own-links", app =>
        {
            OpenOwnProfile(app);
            app.ScrollAndTap("LinkTiktok");
        }),
        new("picker-frames", app =>
        {
            OpenPicker(app);
            app.Tap("FrameSelectionItem4");
        }),
        new("picker-pictures", app =>
        {
            OpenPicker(app);
            app.Tap("PROFILEPICTURES");
            app.Tap("ProfilePictureSelectionItem9");
        }),
    ];

    private static void OpenOwnProfile(Phone app)
    {
        var arabic = app.Stage.Texts.Language == Localization.Arabic;
        app.EnterLobby(arabic ? "ليلى" : "Layla");
        var profiles = Manager.PlayerProfileManager!;
        var me = profiles.currentplayerProfile;
        (me.wonAsChampion, me.wonAsRunnerup, me.totalMatches, me.totalLikes) = (31, 12, 48, 205);
        profiles.SetXP(2300);
        profiles.socialProfile[SocialProfile.Instagram] = new("instagram.com/layla.plays", "layla.plays.ludo");
        profiles.socialProfile[SocialProfile.Tiktok] = new("tiktok.com/@laylaludo", arabic ? "ليلى تلعب" : "laylaludo");
        app.Tap("Profile");
        app.Until(() => app.Shows("LocalPlayerBasicInfoView"));
    }

    private static void OpenPicker(Phone app)
    {
        OpenOwnProfile(app);
        app.Until(() => Manager.ShopManager!.HasStores);
        app.Tap("EditPicture");
        app.Until(() => app.Shows("FrameSelectionItem4"));
    }
}
