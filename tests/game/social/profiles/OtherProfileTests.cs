/*
 * Starts one set of services for each test and plays two phones against it, a visitor's and an
 * owner's, to check what the visitor sees, what he can do and what reaches the owner. OnChat
 * brings a phone to the lobby with its chat ready, and OpenProfileOf loads a player and shows the
 * profile. Together then waits on both phones, because a like or a friend request made on one
 * shows on the other only after it has passed through the services. Several tests end by asking
 * the services themselves, so that a count or a friendship is not judged by the screens alone.
 */
using Vorn.Ludo.Contracts;
using static Vorn.Ludo.Driver.Phones;
using static Vorn.Ludo.Tests.Social.SocialPhones;

namespace Vorn.Ludo.Tests.Social.Profiles;

/// <summary>Players who look at each other's profiles, through the real chat of real services.</summary>
public sealed class OtherProfileTests : IAsyncLifetime
{
    /// <summary>
    /// Null only until InitializeAsync has run, which xUnit awaits before the test body. xUnit also
    /// makes a new instance for each test, so no likes or friends carry over from one to the next.
    /// </summary>
    private TestServices services = null!;

    public async Task InitializeAsync() => services = await TestServices.StartAsync();

    public async Task DisposeAsync() => await services.DisposeAsync();

    [Fact]
    public async Task A_visitor_sees_the_record_likes_once_and_the_owners_open_profile_counts_it()
    {
        // The same device id logs in the account here and the phone below, so the phone plays as
        // the player whose record is prepared.
        var laylaDevice = Guid.NewGuid().ToString();
        var account = await services.LogInAsync(laylaDevice);
        await services.ReportMatchAsync(account.Id, xp: 2300, wins: 3);
        await account.SendAsync(PlayerCalls.UpdatePlayerStatistics, new([new("RunnerUp", 1), new("TotalMatches", 4)]));
        // Only Instagram is written, so the visitor must see that link and no Tiktok one.
        await account.WriteAsync("SocialProfile", """{ "Instagram": { "url": "instagram.com/layla", "name": "layla.plays" } }""");
        using var layla = OnChat(new PhoneSetup { Services = services, WithChat = true, DeviceId = laylaDevice });
        // Given to Omar's phone alone, so the calls counted at the end are his and not Layla's.
        var faults = new FailingCalls();
        using var omar = OnChat(new PhoneSetup { Services = services, WithChat = true, Faults = faults });
        // Her profile is opened before the like and left open, so the count has to rise from 0 to
        // 1 on a view already showing.
        layla.Run(app =>
        {
            app.Tap("Profile");
            app.Until(() => app.Shows("LocalPlayerBasicInfoView"));
            Assert.Equal("0", Text(app, "StatLikes"));
        });

        OpenProfileOf(omar, account.Id);
        omar.Run(app =>
        {
            // Three wins in four matches make 3 / 4, which this view writes with two decimals as
            // 75.00%.
            Assert.Equal(
                ["3", "1", "4", "75.00%"],
                new[] { "StatChampion", "StatRunnerUp", "StatMatches", "StatWinRate" }.Select(name => Text(app, name)));
            // Worked out from the 2300 XP reported above, so the expected level follows the game's
            // own level table.
            var level = Manager.XPManager!.GetLevel(2300).ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(level, app.Find("OtherAvatar").SelfAndDescendants().OfType<Label>().Single().Text.ToString());
            Assert.Equal("layla.plays", Text(app, "OtherLinkInstagram"));
            Assert.False(app.Shows("OtherLinkTiktok"));
            Assert.Equal(Manager.ContentManager!.flagContent.GetCountryName("SA"), Text(app, "Country"));
            Assert.True(app.Shows("AddFriend"));

            app.ScrollAndTap("Like");
            app.Until(() => Text(app, "OtherLikes") == "1");
            Assert.True(app.Shows("LIKED"));
            // A second tap on a profile already liked. The wait leaves time for a wrong second
            // call to go out, which the counts of calls below would catch.
            app.Tap("Like");
            app.Wait(1);

            app.ScrollAndTap("Donate");
            app.Until(() => app.Shows("DonationShopView"));

            // The back key closes the gift shop, and then the profile beneath it.
            app.Back();
            app.Until(() => !app.Shows("DonationShopView"));
            app.Back();
            app.Until(() => !app.Shows("OtherPlayerBasicInfoView"));
        });

        Together([layla, omar], () => layla.Read(() => Text(layla, "StatLikes")) == "1");
        // Two taps must have made one like and one notification; Assert.Single fails on none as
        // well as on two.
        Assert.Single(faults.Calls, call => call == "likePlayerprofile");
        Assert.Single(faults.Calls, call => call == "sendPushNotifcation");
        // The stored statistic is read too, since both screens could show 1 without the services
        // having counted it.
        var likes = await account.SendAsync(PlayerCalls.GetPlayerStatistics, new(["Likes"]));
        Assert.Equal(1, Assert.Single(likes.Statistics).Value);
    }

    [Fact]
    public void A_like_answered_after_another_profile_was_opened_still_tells_the_liked_player()
    {
        using var layla = OnChat(new PhoneSetup { Services = services, WithChat = true });
        var faults = new FailingCalls();
        using var omar = OnChat(new PhoneSetup { Services = services, WithChat = true, Faults = faults });
        layla.Run(app =>
        {
            app.Tap("Profile");
            app.Until(() => app.Shows("LocalPlayerBasicInfoView"));
        });

        OpenProfileOf(omar, Id(layla));
        omar.Run(app =>
        {
            // The order matters: the tap is made while Layla's details are current, and they are
            // replaced before the test waits for the answer. Code that read the current profile
            // only when the answer came would find Nour there and tell the wrong player.
            app.ScrollAndTap("Like");

            // Another player's profile loads before the like is answered.
            Manager.PlayerProfileManager!.otherPlayerDetails = new OtherPlayerProfileData { playfabID = "4F2A9C17E05B3D88", displayName = "Nour" };
            app.Until(() => faults.Answered.Contains("likePlayerprofile"));
        });

        // Layla's open profile reaching 1 shows that the news went to her and not to the profile
        // loaded meanwhile.
        Together([layla, omar], () => layla.Read(() => Text(layla, "StatLikes")) == "1");
        Assert.Single(faults.Calls, call => call == "sendPushNotifcation");
    }

    [Fact]
    public async Task The_friend_action_shown_follows_how_the_two_stand()
    {
        // Kept so that the test can log in as Omar again at the end and read his friend list.
        var omarDevice = Guid.NewGuid().ToString();
        using var layla = OnChat(new PhoneSetup { Services = services, WithChat = true });
        using var omar = OnChat(new PhoneSetup { Services = services, WithChat = true, DeviceId = omarDevice });
        var (laylaId, omarId) = (Id(layla), Id(omar));

        OpenProfileOf(omar, laylaId);
        omar.Run(app =>
        {
            app.ScrollAndTap("AddFriend");
            app.Until(() => app.Shows("RequestSent"));
            Assert.False(app.Shows("AddFriend"));
        });

        Together([layla, omar], () => layla.Read(() => layla.Shows("FRIENDREQ")));
        // Putting the request off leaves it unanswered, which is why the profile opened next
        // offers both to accept and to decline.
        layla.Run(app => app.Tap("LATER"));
        OpenProfileOf(layla, omarId);
        layla.Run(app =>
        {
            Assert.True(app.Shows("DeclineFriend"));
            app.ScrollAndTap("AcceptFriend");
            app.Until(() => app.Shows("RemoveFriend"));
            Assert.False(app.Shows("AcceptFriend") || app.Shows("DeclineFriend"));
        });

        // The profile that he asked from is still open, and shows them as friends without being opened again.
        Together([layla, omar], () => omar.Read(() => omar.Shows("FRIENDREQRES")));
        // The notice is closed first, then the view is checked as it stands. Back closes the
        // profile, so that the removal below starts from a newly loaded one.
        omar.Run(app =>
        {
            app.Tap("OK");
            app.Until(() => app.Shows("RemoveFriend"));
            Assert.False(app.Shows("RequestSent"));
            app.Tap("Back");
        });
        OpenProfileOf(omar, laylaId);
        omar.Run(app =>
        {
            app.ScrollAndTap("RemoveFriend");
            app.Until(() => app.Shows("AddFriend"));
        });

        // The same device id gives the same account, whose list must be empty once the friendship
        // is removed.
        var account = await services.LogInAsync(omarDevice);
        Assert.Empty((await account.SendAsync(PlayerCalls.GetFriendsList, new FriendsRequest())).Friends);
    }

    [Fact]
    public void A_friend_through_the_account_provider_is_offered_no_friend_action() =>
        Phone.Play(new PhoneSetup { Services = services, WithRooms = false }, app =>
        {
            app.EnterLobby();

            // After the login's own read of the friend list.
            app.Wait(2);
            const string omar = "4F2A9C17E05B3D88";
            // The details are set by hand in place of a load, and the friend entry below carries
            // the same id, which is what ties this profile to that friend.
            Manager.PlayerProfileManager!.otherPlayerDetails = new OtherPlayerProfileData { playfabID = omar, displayName = "Omar" };
            Manager.FriendsManager!.facebookFriendList.Add(new(omar, "Omar", new(omar), FacebookInfo: new("10001")));
            Manager.UiManager!.ShowView<OtherPlayerBasicInfoView>();
            app.Until(() => app.Shows("OtherPlayerBasicInfoView"));
            // All five friend controls are checked, because a profile shows a different one for
            // each way that two players can stand.
            Assert.DoesNotContain(
                new[] { "AddFriend", "AcceptFriend", "DeclineFriend", "RemoveFriend", "RequestSent" }, app.Shows);
        });

    /// <summary>As a friend's row does: the profile is loaded, then shown.</summary>
    private static void OpenProfileOf(Phone phone, string id) => phone.Run(app =>
    {
        // Set only by the callback, so the view is not shown before the details it reads have
        // arrived.
        var loaded = false;
        Manager.PlayerProfileManager!.FindPlayerFromID(id, () => loaded = true, null);
        app.Until(() => loaded);
        Manager.UiManager!.ShowView<OtherPlayerBasicInfoView>();
        app.Until(() => app.Shows("OtherPlayerBasicInfoView"));
    });

    /// <summary>
    /// Returns a phone in the lobby that can already send and receive chat. The caller owns it and
    /// must dispose it.
    /// </summary>
    private static Phone OnChat(PhoneSetup setup)
    {
        var phone = new Phone(setup);
        phone.Run(app =>
        {
            app.EnterLobby();
            // The client may still be null here; comparing with true counts that as not ready, and
            // the wait goes on.
            app.Until(() => Manager.PhotonChatManager!.chatController.chatClient?.CanChat == true);
        });
        return phone;
    }

    /// <summary>
    /// Takes the first label with any text at or below the named node, so a name may stand for a
    /// whole row. Direction marks are removed to let the text compare with plain strings. It throws
    /// when no label there has text.
    /// </summary>
    private static string Text(Phone app, string name) => Bidi.StripControls(
        app.Find(name).SelfAndDescendants().OfType<Label>().First(label => label.Text.ToString().Length > 0).Text.ToString());
}
