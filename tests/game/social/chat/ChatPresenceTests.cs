/*
 * Checks that friends see each other's status through the chat connection alone, and how the chat
 * words a message's age. The presence test makes two players friends, restarts one phone from the
 * same setup, and then reads each one's status on the other's phone.
 */
using static Vorn.Ludo.Driver.Phones;
using static Vorn.Ludo.Tests.Social.Chat.ChatPhones;
using static Vorn.Ludo.Tests.Social.SocialPhones;

namespace Vorn.Ludo.Tests.Social.Chat;

/// <summary>Friends' presence through the chat alone, on phones that never open the rooms.</summary>
public sealed class ChatPresenceTests : IAsyncLifetime
{
    private TestServices services = null!;

    public async Task InitializeAsync() => services = await TestServices.StartAsync();

    public async Task DisposeAsync() => await services.DisposeAsync();

    [Fact]
    public void After_a_restart_without_rooms_friends_are_followed_and_a_new_friend_list_keeps_the_presence_set_last()
    {
        using var folder = new TemporaryFolder();
        // The restarted phone reuses this setup and its folder, so it comes back as the same
        // player.
        var setup = Setup(services, folder);
        var layla = new Phone(setup);
        layla.Run(WaitForChat);
        using var omar = OnChat(services);
        Befriend(layla, omar);
        var omarId = Id(omar);
        layla.Dispose();

        using var again = new Phone(setup);
        again.Run(WaitForChat);
        var laylaId = Id(again);
        int Seen(Phone phone, string id) => phone.Read(() => (int)Manager.FriendsManager!.GetFriendsStatus(id));
        Together([again, omar], () => Seen(again, omarId) == (int)FriendOnlineStatus.Idle
            && Seen(omar, laylaId) == (int)FriendOnlineStatus.Idle);

        again.Run(_ =>
        {
            // The status comes before the list on purpose: handling a new friend list must not put
            // the player back to Idle.
            PhotonChatManager.SetStatus(FriendOnlineStatus.Playing);
            FriendsManager.friendListOnGameStart.Raise([.. Manager.FriendsManager!.friendsList]);
        });
        Together([again, omar], () => Seen(omar, laylaId) == (int)FriendOnlineStatus.Playing);
        // Playing has already been seen once; the extra second catches a later message that would
        // overwrite it.
        RunFor([again, omar], seconds: 1);
        Assert.Equal((int)FriendOnlineStatus.Playing, Seen(omar, laylaId));
    }

    [Fact]
    public void A_rows_time_is_the_hour_within_a_day_then_yesterday_then_the_days_since() => Phone.Play(app =>
    {
        app.EnterLobby();
        // Fixes the present at 18:30, so 23:59 earlier is 18:31 the day before, still shown as an
        // hour, and 30 hours earlier is 12:30 on the day before, "Yesterday".
        var now = TimeManager.currentDateTime = new DateTime(2027, 3, 10, 18, 30, 0, DateTimeKind.Utc);
        Assert.Equal(
            ["18:31", "\u20681\u2069 days ago", "Yesterday", "\u20682\u2069 days ago"],
            new[] { new TimeSpan(23, 59, 0), TimeSpan.FromHours(24), TimeSpan.FromHours(30), TimeSpan.FromHours(50) }
                .Select(age => PublicChatView.CountTime(now - age)));
    });
}
