/*
 * Stages the pictures of inviting friends: the popup over one friend, the private room's friend
 * list in several states, and the question and refusal that come back. An entry pairs a name with
 * a script that drives the phone to the state to be pictured. Except for the empty list, the
 * scripts start with WithFriends, which enters the lobby and fills the friends service by hand.
 * The two answers are handed straight to FriendInvitations, with ids and names taken from the same
 * positions, so they refer to friends that the service already holds.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Managers;
using Vorn.Ludo.View;
using Vorn.Utils;

namespace Vorn.Ludo.Screens;

/// <summary>Asking friends to play: the invitation of the friends screen, the room's friend list, and the answers.</summary>
internal static class InviteShots
{
    public static readonly Shot[] All =
    [
        new("invite-popup", app =>
        {
            var friends = WithFriends(app);
            Manager.UiManager!.ShowView<FriendsInvitePopupView>([friends[0]]);
            app.Tap("InviteMode1");
            app.Tap("MAGICPOINTS");
        }),
        new("invite-friend-list", app =>
        {
            WithFriends(app);
            app.Tap("PRIVATE");
            app.Tap("Invite0");
            // AnswerPictures serves only addresses that were already asked for, so the list has to
            // run for two steps before it is called.
            app.Step(2);
            Shots.AnswerPictures(app);
        }),
        new("invite-friend-list-search", app =>
        {
            WithFriends(app);
            app.Tap("PRIVATE");
            app.Tap("Invite0");
            app.Tap("FriendSearch");
            // The typed letters open the first name of the language's own list, case aside: "سا"
            // for سارة and "om" for Omar99.
            app.Type(app.Stage.Texts.Language == Localization.Arabic ? "سا" : "om");
            app.Press(Key.Enter);
        }),
        new("invite-friend-list-empty", app =>
        {
            // Skips WithFriends, so this script puts nobody in friendsList.
            app.EnterLobby();
            app.Tap("PRIVATE");
            app.Tap("Invite0");
        }),
        new("invite-question", app =>
        {
            var friends = WithFriends(app);
            FriendInvitations.OnInvited(new PlayWithFriendRequestMessage
            {
                fromID = friends[0],
                playerName = Names(app)[0],
                roomName = "K7Q2M9X",
                boardType = BoardType.Arabic,
                dateTime = TimeManager.currentDateTime,
            });
        }),
        new("invite-refused", app =>
        {
            var friends = WithFriends(app);
            FriendInvitations.OnRefused(new ResponseOfPlayWithFriendRequestMessage
            {
                fromID = friends[1],
                playerName = Names(app)[1],
            });
        }),
    ];

    /// <summary>
    /// Position ties a name to an id: Names(app)[1] belongs to friends[1]. A reordering here also
    /// changes who is online and who sends the messages.
    /// </summary>
    private static string[] Names(Phone app) =>
        app.Stage.Texts.Language == Localization.Arabic ? ["سارة", "Omar99", "نورة", "Sami"] : ["Omar99", "سارة", "Nour", "Sami"];

    /// <summary>A player in the lobby with four friends, two of them online; their ids are returned in that order.</summary>
    private static string[] WithFriends(Phone app)
    {
        app.EnterLobby(app.Stage.Texts.Language == Localization.Arabic ? "ليلى" : "Layla");
        var service = Manager.FriendsManager!;
        string[] ids = ["friend-omar", "friend-sara", "friend-nour", "friend-sami"];
        string[] countries = ["EG", "SA", "AE", "JO"];
        foreach (var (at, name) in Names(app).Index())
        {
            // With two dollar signs, single braces are plain JSON and double ones insert a value.
            // Position 0 gives picture 2 with frame 1, position 3 gives picture 5 with frame 2.
            var avatar = $$"""{"profilePicture":{{at + 2}},"profilePictureUrl":"","profileFrameSkin":{{(at % 2) + 1}}}""";
            service.friendsList.Add(new FriendInfo(
                ids[at],
                name,
                new PlayerProfile(ids[at], name, avatar)
                {
                    Statistics = [new(StatisticNames.XP, 900 * (at + 1))],
                    Locations = [new Location(countries[at])],
                },
                [FriendTags.Approved]));
            // Keyed by the same id as the friend's entry. Positions 1 and 3 are the two who are
            // online, so friends[0], whom the popup invites, is offline.
            service.friendsStatusList[ids[at]] = at switch
            {
                1 => FriendOnlineStatus.Idle,
                3 => FriendOnlineStatus.Playing,
                _ => FriendOnlineStatus.Offline,
            };
        }

        return ids;
    }
}
