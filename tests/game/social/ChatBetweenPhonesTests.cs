/*
 * Lets several phones log in to the same running services and checks that messages, conversations
 * and presence pass between them. xUnit makes a new instance of the class for each test, so
 * InitializeAsync starts fresh services before it and DisposeAsync stops them after it. A test
 * acts inside a phone through Run, takes values out through Read, and names in Together the phones
 * that must go on running until a condition holds.
 */
using static Vorn.Ludo.Driver.Phones;
using static Vorn.Ludo.Tests.Social.SocialPhones;

namespace Vorn.Ludo.Tests.Social;

/// <summary>Phones that chat through the real chat of real services.</summary>
public sealed class ChatBetweenPhonesTests : IAsyncLifetime
{
    /// <summary>
    /// Null until InitializeAsync has run, which xUnit does before the test body. OnChat depends on
    /// it.
    /// </summary>
    private TestServices services = null!;

    public async Task InitializeAsync() => services = await TestServices.StartAsync();

    public async Task DisposeAsync() => await services.DisposeAsync();

    [Fact]
    public void A_global_message_reaches_both_once_and_a_later_player_through_the_history()
    {
        using var layla = OnChat();
        using var omar = OnChat();
        layla.Run(_ => GlobalChatController.SendGlobalStringMessage(MessageType.StringMessage, "marhaba"));
        Together([layla, omar], () => GlobalTexts(omar).Count == 1);

        // This phone joins after the message was sent, so its copy can come only from the history.
        // The exact lists below also show that the others did not get the message twice.
        using var nour = OnChat();
        Together([layla, omar, nour], () => GlobalTexts(nour).Count == 1, seconds: 2);
        var name = layla.Read(() => Manager.PlayerProfileManager!.currentplayerProfile.displayName);
        foreach (var phone in new[] { layla, omar, nour })
        {
            Assert.Equal([$"{name}: marhaba"], GlobalTexts(phone));
        }
    }

    [Fact]
    public void A_private_message_joins_the_conversation_at_both_ends_and_is_unseen_only_for_the_receiving_friend()
    {
        using var layla = OnChat();
        using var omar = OnChat();
        var (laylaId, omarId) = (Id(layla), Id(omar));
        // Needed for the counter at the end, since only a conversation with a friend counts as
        // unseen.
        Befriend(layla, omar);
        layla.Run(_ => PrivateChatController.SendPrivateMessage(MessageType.StringMessage, "ahlan", omarId));

        Together([layla, omar], () => Conversation(layla, omarId).Count == 1 && Conversation(omar, laylaId).Count == 1);
        // A second copy would have come by now.
        RunFor([layla, omar], seconds: 1);
        Assert.Equal(["ahlan"], Conversation(layla, omarId));
        Assert.Equal(["ahlan"], Conversation(omar, laylaId));
        Assert.Equal(0, layla.Read(() => PrivateChatController.GetPlayerMessageCounter(omarId)));
        Assert.Equal(1, omar.Read(() => PrivateChatController.GetPlayerMessageCounter(laylaId)));
    }

    [Fact]
    public void A_friends_message_that_comes_before_the_friend_list_of_a_login_counts_and_is_kept()
    {
        using var folder = new TemporaryFolder();
        // Both of Layla's phones are made from this one setup, so the second logs in as the same
        // player and laylaId stays valid.
        var laylaSetup = Chat.ChatPhones.Setup(services, folder);
        var layla = new Phone(laylaSetup);
        layla.Run(Chat.ChatPhones.WaitForChat);
        using var omar = OnChat();
        var (laylaId, omarId) = (Id(layla), Id(omar));
        Befriend(layla, omar);
        // The first phone must be gone before the message is sent, so that only the next login can
        // receive it.
        layla.Dispose();

        // The list of the next login is read a moment after it; the chat is open before that.
        using var again = new Phone(laylaSetup);
        again.Run(app => app.Until(() => Manager.PhotonChatManager!.chatController.chatClient?.CanChat == true));
        // Guards the premise: were the friend list already read here, the test would pass without
        // testing the early message. The same check after the arrival closes the gap.
        Assert.False(again.Read(() => Manager.FriendsManager!.CheckIsFriends(omarId)));
        omar.Run(_ => PrivateChatController.SendPrivateMessage(MessageType.StringMessage, "early", laylaId));
        Together([again, omar], () => Conversation(again, omarId).Count == 1);
        Assert.False(again.Read(() => Manager.FriendsManager!.CheckIsFriends(omarId)));

        // Once the list is there, the message that came too early must be counted as unseen and
        // stored, and still be in the conversation just once.
        Together([again, omar], () => again.Read(() => Manager.FriendsManager!.CheckIsFriends(omarId)));
        Assert.Equal(["early"], Conversation(again, omarId));
        Assert.Equal(1, again.Read(() => PrivateChatController.GetPlayerMessageCounter(omarId)));
        Assert.Contains("early", again.Read(() => Manager.DataManager!.GetPrivateChat(omarId)));
    }

    [Fact]
    public void A_friend_sees_the_presence_that_was_set_and_the_player_go_offline_when_he_leaves()
    {
        // Has no using, because leaving is a step of the test itself and happens further down.
        var layla = OnChat();
        using var omar = OnChat();
        var laylaId = Id(layla);
        // Follows the presence in the chat directly, without a friend request between the two
        // players.
        omar.Run(_ => Manager.PhotonChatManager!.chatController.AddFriends([laylaId]));
        // As a number: the phone's own enumeration is not the test's.
        int Seen() => omar.Read(() => (int)Manager.FriendsManager!.GetFriendsStatus(laylaId));
        Together([layla, omar], () => Seen() == (int)FriendOnlineStatus.Idle);

        layla.Run(_ => PhotonChatManager.SetStatus(FriendOnlineStatus.Playing));
        Together([layla, omar], () => Seen() == (int)FriendOnlineStatus.Playing);

        layla.Dispose();
        Together([omar], () => Seen() == (int)FriendOnlineStatus.Offline);
    }

    /// <summary>
    /// Returns a phone that is in the lobby and whose chat can send. The caller owns it and must
    /// dispose of it.
    /// </summary>
    private Phone OnChat()
    {
        var phone = new Phone(new PhoneSetup { Services = services, WithChat = true });
        phone.Run(app =>
        {
            app.EnterLobby();
            app.Until(() => Manager.PhotonChatManager!.chatController.chatClient?.CanChat == true);
        });
        return phone;
    }

    /// <summary>
    /// The texts are put together inside Read, so that plain strings leave the phone and none of
    /// its own message objects.
    /// </summary>
    private static List<string> GlobalTexts(Phone phone) => phone.Read(() =>
        GlobalChatController.GetMessageList().Select(message => $"{message.playerName}: {message.message}").ToList());

    /// <summary>
    /// A conversation that does not exist yet reads as an empty list, so a waiting condition can
    /// ask for its count from the start. Messages of other types are left out.
    /// </summary>
    private static List<string> Conversation(Phone phone, string other) => phone.Read(() =>
        PrivateChatController.GetPrivateChatOfPlayer(other)?.OfType<PrivateStringMessage>()
            .Select(message => message.message ?? "").ToList() ?? []);
}
