/*
 * Stages the profile screens with figures written straight into the managers. OpenOwnProfile fills
 * the current player's record and then opens it from the lobby, and the picker shots go on from
 * there through OpenPicker. OpenOtherProfile places a finished record where the other player's
 * view looks for it, optionally as that of a liked friend. The seat card instead starts from an
 * online match. In each case the data comes first and the view second, so that the view opens on
 * the prepared values.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.View;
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
        new("profile-other", app => OpenOtherProfile(app, friends: false)),
        new("profile-other-friend", app => OpenOtherProfile(app, friends: true)),
        new("player-card", app =>
        {
            Shots.OpenOnlineMatch(app, people: 4);
            // Index 0 is the local player, whom OpenOnlineMatch adds first, so index 1 is the
            // first rival. His figures are set before the seat is tapped, since the card opens on
            // them.
            var rival = Manager.GameManager!.allPlayerPersonaldata[1];
            (rival.winMatch, rival.totalMatch) = (21, 34);
            app.Tap("Seat2");
            app.Until(() => app.Shows("CardName"));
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
        // A reference to the live profile, not a separate record: the totals assigned through it
        // are what the profile screen finds when it opens.
        var me = profiles.currentplayerProfile;
        (me.wonAsChampion, me.wonAsRunnerup, me.totalMatches, me.totalLikes) = (31, 12, 48, 205);
        profiles.SetXP(2300);
        profiles.socialProfile[SocialProfile.Instagram] = new("instagram.com/layla.plays", "layla.plays.ludo");
        profiles.socialProfile[SocialProfile.Tiktok] = new("tiktok.com/@laylaludo", arabic ? "ليلى تلعب" : "laylaludo");
        app.Tap("Profile");
        app.Until(() => app.Shows("LocalPlayerBasicInfoView"));
    }

    /// <summary>Another player's profile, as a friend's row opens it once his profile has loaded.</summary>
    private static void OpenOtherProfile(Phone app, bool friends)
    {
        var arabic = app.Stage.Texts.Language == Localization.Arabic;
        app.EnterLobby(arabic ? "ليلى" : "Layla");
        var links = arabic
            ? """{ "Instagram": { "url": "instagram.com/omar99", "name": "عمر يلعب لودو" }, "Youtube": { "url": "youtube.com/@omar", "name": "Omar Ludo" } }"""
            : """{ "Instagram": { "url": "instagram.com/omar99", "name": "omar.plays.ludo" }, "Youtube": { "url": "youtube.com/@omar", "name": "Omar Ludo" } }""";
        // Stands in for a profile loaded from the services, so it must be complete before the view
        // is shown. The social links are a JSON text under one key of UserData, not fields of
        // their own.
        Manager.PlayerProfileManager!.otherPlayerDetails = new OtherPlayerProfileData
        {
            displayName = arabic ? "عمر" : "Omar99",
            playfabID = "4F2A9C17E05B3D88",
            Country = "EG",
            wonAsChampion = 3,
            wonAsRunnerup = 1,
            totalMatches = 4,
            totalLikes = 87,
            totalXP = 2300,
            gold = 12_500,
            diamonds = 240,
            profilePictureStates = new() { profilePicture = 5, profileFrameSkin = 3 },
            UserData = new() { ["SocialProfile"] = new(links) },
        };
        if (friends)
        {
            // Friend and like are two separate lists, joined to this profile only by the id. It
            // has to equal playfabID above, or the view would show a stranger.
            Manager.PlayerProfileManager.currentplayerProfile.likesData.likedProfileList.Add("4F2A9C17E05B3D88");
            Manager.FriendsManager!.friendsList.Add(new("4F2A9C17E05B3D88", "Omar99", new("4F2A9C17E05B3D88", "Omar99", null), [FriendTags.Approved]));
        }

        Manager.UiManager!.ShowView<OtherPlayerBasicInfoView>();
        app.Until(() => app.Shows("OtherPlayerBasicInfoView"));
    }

    private static void OpenPicker(Phone app)
    {
        OpenOwnProfile(app);
        // The picker is opened only once the shop has its stores.
        app.Until(() => Manager.ShopManager!.HasStores);
        app.Tap("EditPicture");
        // Waiting for this very item also guarantees that the frames script can tap it next.
        app.Until(() => app.Shows("FrameSelectionItem4"));
    }
}
