using Vorn.Ludo.Contracts;
using static Vorn.Ludo.Driver.Phones;
using static Vorn.Ludo.Tests.Social.SocialPhones;

namespace Vorn.Ludo.Tests.Social.Friends;

/// <summary>Players who become friends and part again, each on his own phone, through the real chat and services.</summary>
public sealed class FriendsBetweenPhonesTests : IAsyncLifetime
{
    private TestServices services = null!;

    public async Task InitializeAsync() => services = await TestServices.StartAsync();

    public async Task DisposeAsync() => await services.DisposeAsync();

    [Fact]
    public void A_player_found_by_name_is_asked_and_once_he_says_yes_each_sees_the_other_online_until_he_quits()
    {
        using var layla = OnChat();
        var omar = OnChat();
        var (laylaName, omarName) = (Name(layla), Name(omar));

        layla.Run(app =>
        {
            OpenFriends(app);
            app.Tap("FindPlayer");
            app.Type(omarName);
            app.Tap("Search");
            app.Until(() => Manager.PlayerProfileManager!.otherPlayerDetails.displayName == omarName);
            Assert.False(app.Shows("FindPlayerField"));
            AskFromProfile(app);
        });

        // His badge counts the request, and the question waits for his answer.
        Together([layla, omar], () => omar.Read(() => omar.Shows("FRIENDREQ")));
        omar.Run(app =>
        {
            Assert.True(app.Shows($"{laylaName} wants to be your friend."));
            Assert.Equal("1", BadgeOnFriendsButton(app));
            app.Tap("YES");
        });
        Together([layla, omar], () => layla.Read(() => layla.Shows($"{omarName} accepted your friend request.")));
        omar.Run(app =>
        {
            app.Until(() => !app.Shows("RequestBadgeOnLobby"));
            OpenFriends(app);
        });

        // Both rows show a friend online, each on the other's friends tab.
        layla.Run(app =>
        {
            app.Tap("OK");
            app.Tap("Back");
            app.Tap("FRIENDSTab");
        });
        Together([layla, omar], () => Shows(layla, omarName, "StatusOnline") && Shows(omar, laylaName, "StatusOnline"));

        omar.Dispose();
        Together([layla], () => Shows(layla, omarName, "StatusOffline"));
    }

    [Fact]
    public void A_request_to_a_closed_app_is_pushed_in_its_language_and_an_answer_of_no_is_told_to_the_asker()
    {
        using var folder = new TemporaryFolder();
        var nourSetup = new PhoneSetup
        {
            Services = services,
            WithChat = true,
            WithRooms = false,
            DataFolder = folder,
            DeviceLanguage = "ar",
        };
        string nourId;
        using (var nour = new Phone(nourSetup))
        {
            nour.Run(app => app.EnterLobby());
            nourId = Id(nour);
        }

        using var layla = OnChat();
        var laylaName = Name(layla);
        layla.Run(app => Manager.FriendsManager!.SendFriendRequest(nourId, laylaName));
        Together([layla], () => layla.Read(() => Manager.FriendsManager!.CheckStatusofId(nourId) == FriendStatus.Requested));

        using var nourAgain = new Phone(nourSetup with { SecureStore = nourSetup.SecureStore });
        nourAgain.Run(app =>
        {
            app.EnterLobby();

            // Collected from the services as the phone would have had it while the app was closed.
            app.Until(() => app.Shows("PushNotice"), frames: 40 * 60);
            Assert.Contains($"{laylaName} يريد أن يكون صديقك.", app.Texts);
            Assert.Equal([PushPackage.ArabicTitle], app.Push.Notified);

            // Later leaves the question for the requests tab, where he says no.
            if (app.Shows("FRIENDREQ"))
            {
                app.Tap("LATER");
            }

            app.Until(() => BadgeOnFriendsButton(app) == "1");
            OpenFriends(app);
            app.Tap("REQUESTSTab");
            Assert.False(app.Shows("RequestBadge"));
            app.Tap("Decline");
            app.Until(() => app.Shows("NOREQUESTS"));
        });

        Together([layla, nourAgain], () => layla.Read(() => layla.Shows("FRIENDREQRES")));
        var nourName = Name(nourAgain);
        layla.Run(app =>
        {
            Assert.True(app.Shows($"{nourName} declined your friend request."));
            Assert.Equal(FriendStatus.New, Manager.FriendsManager!.CheckStatusofId(nourId));
        });
    }

    [Fact]
    public void A_friend_is_invited_from_his_row_and_removed_from_both_lists_after_a_first_read_that_failed_at_login()
    {
        using var folder = new TemporaryFolder();
        var faults = new FailingCalls();
        // The chat follows the friends of a login's first list once the rooms are open too.
        var laylaSetup = new PhoneSetup { Services = services, WithChat = true, DataFolder = folder };
        var layla = new Phone(laylaSetup);
        layla.Run(app => app.EnterLobby());
        using var omar = OnChat();
        var (laylaName, omarName, omarId) = (Name(layla), Name(omar), Id(omar));
        Befriend(layla, omar);
        layla.Dispose();

        // The list of the next login fails once: the friend comes all the same, and the chat follows him.
        faults.FailNext(nameof(PlayerCalls.GetFriendsList));
        layla = new Phone(laylaSetup with { Faults = faults });
        using (layla)
        {
            layla.Run(app =>
            {
                app.EnterLobby();
                OpenFriends(app);
                app.Until(() => Shows(app, omarName, "StatusOnline"), frames: 20 * 60);
                Assert.Equal([nameof(PlayerCalls.GetFriendsList)], faults.Failed);
            });
            omar.Run(OpenFriends);
            Assert.True(Shows(omar, laylaName, "StatusOnline"));

            layla.Run(app =>
            {
                // His row asks him to play, and the way back leads to the list again.
                app.Tap("Invite");
                app.Until(() => Manager.UiManager!.GetView<FriendsInvitePopupView>() is { Active: true, friendPlayfabId: var asked }
                    && asked == omarId);
                app.Back();
                app.Until(() => app.Reachable("RemoveFriend") is not null);
                app.Tap("RemoveFriend");
                app.Until(() => app.Shows("NOFRIENDS"));
                Assert.False(Manager.FriendsManager!.CheckIsFriends(omarId));
            });
            Together([layla, omar], () => omar.Read(() => omar.Shows("NOFRIENDS")));
        }
    }

    private Phone OnChat(string language = "en")
    {
        var phone = new Phone(new PhoneSetup { Services = services, WithChat = true, WithRooms = false, DeviceLanguage = language });
        phone.Run(app =>
        {
            app.EnterLobby();
            app.Until(() => Manager.PhotonChatManager!.chatController.chatClient?.CanChat == true);
        });
        return phone;
    }

    /// <summary>The request that the profile of the player found sends.</summary>
    private static void AskFromProfile(Phone app)
    {
        var found = Manager.PlayerProfileManager!.otherPlayerDetails.playfabID!;
        app.Until(() => app.Shows("OtherPlayerBasicInfoView"));
        app.ScrollAndTap("AddFriend");
        app.Until(() => Manager.FriendsManager!.CheckStatusofId(found) == FriendStatus.Requested);
    }

    private static void OpenFriends(Phone app)
    {
        app.Until(app.InLobby);
        app.Tap("FRIENDS");
        app.Until(() => app.Shows("FindPlayer"));
    }

    /// <summary>The count on the lobby's friends button, or nothing when it shows none.</summary>
    private static string? BadgeOnFriendsButton(Phone app) =>
        app.Shows("RequestBadgeOnLobby") ? Bidi.StripControls(((Label)app.Find("RequestBadgeOnLobby")).Text.ToString()) : null;

    /// <summary>Whether the player's row shows that mark.</summary>
    private static bool Shows(Phone phone, string name, string mark) => phone.Read(() =>
        phone.Showing.Any(node => node.Name == "LudoFriendItem"
            && node.SelfAndDescendants().Any(part => part is Label label && label.Text.ToString() == name)
            && node.SelfAndDescendants().Any(part => part.IsActive && part.Name == mark)));
}
