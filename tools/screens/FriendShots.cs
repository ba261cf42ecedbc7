/*
 * Scripts that bring the friends screen to each of its tabs, with and without people, and that
 * raise the notices about friends. Open does the shared work: it enters the lobby, fills the
 * friends manager if asked, opens the screen and taps the tab. Fill must run before the screen is
 * opened, so the tabs are built from finished lists. The notices are raised directly on the popup
 * manager over the open screen, without any gift or request being sent.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Managers;
using Vorn.Ludo.Strategy;
using Vorn.Ludo.View;
using Vorn.Utils;

namespace Vorn.Ludo.Screens;

/// <summary>The friends screen's four tabs, full and empty, its find-player popup and the friend notices.</summary>
internal static class FriendShots
{
    /// <summary>
    /// These four numbers are positions in the array of tab names inside Open, so the two must keep
    /// the same order. Recent is 2 and picks "RECENTTab".
    /// </summary>
    private const int Requests = 0;
    private const int Friends = 1;
    private const int Recent = 2;
    private const int Contacts = 3;

    public static readonly Shot[] All =
    [
        new("friends", app => Open(app, Friends, filled: true)),
        new("friends-empty", app => Open(app, Friends, filled: false)),
        new("friends-requests", app => Open(app, Requests, filled: true)),
        new("friends-requests-empty", app => Open(app, Requests, filled: false)),
        new("friends-recent", app => Open(app, Recent, filled: true)),
        new("friends-recent-empty", app => Open(app, Recent, filled: false)),
        new("friends-contacts", app => Open(app, Contacts, filled: true)),
        new("friends-contacts-empty", app => Open(app, Contacts, filled: false)),
        new("friends-filtered", app =>
        {
            Open(app, Friends, filled: true);
            // The filter field is tapped first so that the typing goes into it.
            app.Tap("FILTERNAME");
            app.Type("om");
        }),
        new("friends-find-player", app =>
        {
            // The friend list is left empty because only the popup matters here.
            Open(app, Friends, filled: false);
            app.Tap("FindPlayer");
            app.Type(app.Stage.Texts.Language == Localization.Arabic ? "سارة" : "Omar99");
        }),
        new("friends-coin-gift", app =>
        {
            Open(app, Friends, filled: true);
            // The stores load on their own time, and the button is tapped only once they are
            // there.
            app.Until(() => Manager.ShopManager!.HasStores);
            app.Tap("SendCoins");
        }),
        new("friends-coin-gift-sent", app =>
        {
            Open(app, Friends, filled: true);
            // The amount and the name are put into the phrase here, as the popup takes finished
            // text. The localized calls below take term names instead.
            GeneralPopupManager.ShowGeneralPopup(
                Phrase.Term("CONGRATULATIONS"), GeneralPopupManager.SetArabicLatter("GIFTEDCOINS", "50", "سارة"), null);
        }),
        new("friends-request-arrived", app =>
        {
            Open(app, Friends, filled: true);
            GeneralPopupManager.ShowConfirmationPopupLocalized(
                POPUP_TYPE.CONFIRMATION, "FRIENDREQ", "FRIENDREQSENT", playerName: "Omar99", okButtonTerm: "YES",
                cancleButtonTerm: "LATER");
        }),
        new("friends-request-declined", app =>
        {
            Open(app, Recent, filled: true);
            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "FRIENDREQRES", "FRIENDREQRESREJ", "سارة");
        }),
    ];

    /// <summary>
    /// Leaves the chosen tab open with its pictures answered. The tab is tapped even if it is the
    /// one that the screen opens on, so a script does not depend on which tab comes first.
    /// </summary>
    private static void Open(Phone app, int tab, bool filled)
    {
        app.EnterLobby(app.Stage.Texts.Language == Localization.Arabic ? "ليلى" : "Layla");
        if (filled)
        {
            Fill(Manager.FriendsManager!);
        }

        app.Tap("FRIENDS");
        app.Until(() => Manager.UiManager!.GetView<FriendsView>() is { Active: true });
        app.Tap(new[] { "REQUESTSTab", "FRIENDSTab", "RECENTTab", "CONTACTSTab" }[tab]);
        Shots.AnswerPictures(app);
    }

    /// <summary>Friends in each presence, requests both ways, contacts and opponents, in both scripts.</summary>
    private static void Fill(FriendsManager friends)
    {
        // A null tag gives a record without tags but with Facebook details, and a set tag gives
        // the reverse. The experience goes in as a statistic and the picture and frame as JSON
        // inside the profile.
        FriendInfo Record(string id, string name, string? tag, int xp, string country, int picture, int frame) => new(
            id,
            name,
            new PlayerProfile(id, name, ContractJson.Write(new ProfilePictureStates { profilePicture = picture, profileFrameSkin = frame }))
            {
                Locations = [new Location(country)],
                Statistics = [new StatisticValue(StatisticNames.XP, xp)],
            },
            tag is null ? null : [tag],
            tag is null ? new FacebookInfo(name) : null);

        // Four records are approved, two pending, one requested and two untagged, which gives the
        // tabs something to sort. The long name is there to test the width of a row.
        friends.SortAllFriends(
        [
            Record("A1B2C3D4E5F60708", "Omar99", FriendTags.Approved, 4200, "EG", 3, 2),
            Record("B1B2C3D4E5F60708", "سارة", FriendTags.Approved, 900, "SA", 5, 1),
            Record("C1B2C3D4E5F60708", "Nour", FriendTags.Approved, 15000, "AE", 7, 3),
            Record("D1B2C3D4E5F60708", "Youssef_the_very_long_name", FriendTags.Approved, 120, "MA", 2, 1),
            Record("E1B2C3D4E5F60708", "Karim", FriendTags.Pending, 2500, "JO", 4, 1),
            Record("F1B2C3D4E5F60708", "ليلى الصغيرة", FriendTags.Pending, 600, "KW", 6, 2),
            Record("G1B2C3D4E5F60708", "Sami", FriendTags.Requested, 300, "QA", 8, 1),
            Record("H1B2C3D4E5F60708", "Hana", null, 7000, "LB", 9, 2),
            Record("I1B2C3D4E5F60708", "زياد", null, 50, "OM", 10, 1),
        ]);
        // Presence is reported after the records are in. Those who get no status here remain
        // without one, so the list shows a mixture.
        friends.OnStatusChange("B1B2C3D4E5F60708", FriendOnlineStatus.Idle);
        friends.OnStatusChange("C1B2C3D4E5F60708", FriendOnlineStatus.Playing);
        friends.OnStatusChange("H1B2C3D4E5F60708", FriendOnlineStatus.Idle);
        string[] opponents = ["Rami", "جود", "Lina88"];
        // The position drives each opponent's values: levels 3, 7 and 11, pictures 11 to 13 and
        // frames 1 to 3. The country array needs an entry for each name, or the index runs past
        // its end.
        foreach (var (name, at) in opponents.Select((name, at) => (name, at)))
        {
            var id = $"R{at}B2C3D4E5F60708";
            // Recent opponents bypass SortAllFriends and are written to their own dictionary by
            // id, so filling again replaces them instead of adding more.
            friends.recentPlayList[id] = new PlayerPersonalData
            {
                playfabId = id,
                playerName = name,
                xpLevel = 3 + (at * 4),
                country = new[] { "TN", "SA", "IQ" }[at],
                profilepicturestates = new ProfilePictureStates { profilePicture = 11 + at, profileFrameSkin = 1 + at },
            };
        }
    }
}
