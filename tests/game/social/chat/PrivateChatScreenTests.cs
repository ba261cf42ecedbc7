/*
 * Plays conversations out on several simulated phones that share one set of test services, started
 * anew for each test case. Each phone acts inside its own Run block, and Together then waits until
 * what one phone sent shows on another. The first test follows the limit of 25 kept messages and
 * the unseen counts through a restart, which is a second Phone built from the same setup. The
 * second test calls the chat manager directly, because the screen's input gives no way to choose a
 * message's date or receiver. The private helpers make two players friends through the provider
 * and open a conversation from the friends tab.
 */
using static Vorn.Ludo.Driver.Phones;
using static Vorn.Ludo.Tests.Social.Chat.ChatPhones;
using static Vorn.Ludo.Tests.Social.SocialPhones;

namespace Vorn.Ludo.Tests.Social.Chat;

/// <summary>Conversations between friends on the chat screen, through the real services, kept over a restart.</summary>
public sealed class PrivateChatScreenTests : IAsyncLifetime
{
    private TestServices services = null!;

    public async Task InitializeAsync() => services = await TestServices.StartAsync();

    public async Task DisposeAsync() => await services.DisposeAsync();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Of_twenty_six_messages_twenty_five_stay_after_a_restart_and_only_what_was_not_read_counts(bool throughProvider)
    {
        using var folder = new TemporaryFolder();
        var laylaSetup = Setup(services, folder);
        // Has no using, because she must be disposed by hand further down, before a second phone
        // opens the same data folder.
        var layla = new Phone(laylaSetup);
        // Layla and Omar are built from a bare setup and have not signed in yet, since the
        // provider case needs its own sign-in. Nour has no such case and comes ready on the chat.
        using var omar = new Phone(Setup(services));
        using var nour = OnChat(services);
        if (throughProvider)
        {
            KnowEachOther(layla, omar);
        }
        else
        {
            layla.Run(WaitForChat);
            omar.Run(WaitForChat);
            Befriend(layla, omar);
        }

        Befriend(layla, nour);
        var (laylaName, omarName, omarId) = (Name(layla), Name(omar), Id(omar));

        omar.Run(app => OpenConversation(app, laylaName));
        omar.Run(app => Enumerable.Range(1, 26).ToList().ForEach(number => Write(app, "PrivateInput", $"line {number}")));
        nour.Run(app =>
        {
            OpenConversation(app, laylaName);
            Write(app, "PrivateInput", "hello from nour");
        });
        // Omar's 26 lines count only 25, as no more are kept, and Nour's one message brings the
        // sum to 26.
        Together([layla, omar, nour], () => LobbyBadge(layla) == "26");

        // Opening the conversation takes away exactly its count; the friends tab keeps the other friend's.
        layla.Run(app =>
        {
            OpenChat(app);
            app.Tap("FRIENDSTab");
            Assert.Equal(["1", "25"], Counters(app));
            app.Tap(omarName);
            app.Until(() => Rows(app, global: false).Count == 25);
            Assert.Equal([.. Enumerable.Range(2, 25).Select(number => $"line {number}")], Rows(app, global: false));
        });
        omar.Run(app => Write(app, "PrivateInput", "read at once"));
        Together([layla, omar], () => Rows(layla, global: false) is [.., "read at once"]);
        layla.Run(app =>
        {
            Assert.Equal(25, Rows(app, global: false).Count);
            app.Back();
            // Only Nour's message is left: the 25 went when the conversation opened, and the one
            // read at once added nothing.
            app.Until(() => LobbyBadge(app) == "1");
        });
        layla.Dispose();

        // After a restart the conversation is read from the device, and only the unread one counts again.
        using var again = new Phone(laylaSetup);
        again.Run(app =>
        {
            WaitForChat(app);
            // The stored conversation may take some frames to load, so the test waits for it
            // before it looks at badge and rows.
            app.Until(() => PrivateChatController.GetPrivateChatOfPlayer(omarId)?.Count == 25, frames: 300);
            app.Until(() => LobbyBadge(app) == "1");
            OpenChat(app);
            app.Tap("FRIENDSTab");
            Assert.Equal(["1"], Counters(app));
            app.Tap(omarName);
            app.Until(() => Rows(app, global: false).Count == 25);
            Assert.Equal("read at once", Rows(app, global: false)[^1]);
            Assert.Equal("line 3", Rows(app, global: false)[0]);
        });
    }

    [Fact]
    public void A_message_dated_ahead_leaves_the_next_counted_and_nobody_writes_into_a_friends_conversation()
    {
        using var layla = OnChat(services);
        using var omar = OnChat(services);
        using var stranger = OnChat(services);
        Befriend(layla, omar);
        var (laylaId, laylaName, omarId, strangerId) = (Id(layla), Name(layla), Id(omar), Id(stranger));

        // Omar's phone writes a date a year ahead; Layla reads it.
        omar.Run(_ => Manager.PhotonChatManager!.SendPrivateMessage(laylaId, new PrivateStringMessage
        {
            type = MessageType.StringMessage,
            message = "from the future",
            fromID = omarId,
            toID = laylaId,
            dateTime = TimeManager.currentDateTime.AddYears(1),
            shouldProcessForSender = true,
        }));
        Together([layla, omar], () => LobbyBadge(layla) == "1");
        layla.Run(app =>
        {
            // The chat button on his row opens the conversation as his name does.
            OpenChat(app);
            app.Tap("FRIENDSTab");
            app.Tap("ChatFriendOnline");
            app.Until(() => Manager.UiManager!.GetView<PublicChatView>() is { isPrivateChatOn: true });
            app.Until(() => Rows(app, global: false) is ["from the future"]);
            app.Back();
            app.Until(app.InLobby);
            // An empty text means that no unseen message is left, so the 1 expected further down
            // can only come from something new.
            Assert.Equal("", LobbyBadge(app));
        });

        // A stranger names Omar as the receiver of what he sends Layla: it is no message of Omar's conversation.
        stranger.Run(_ => Manager.PhotonChatManager!.SendPrivateMessage(laylaId, new PrivateStringMessage
        {
            type = MessageType.StringMessage,
            message = "forged",
            fromID = strangerId,
            toID = omarId,
            dateTime = TimeManager.currentDateTime,
        }));

        // Omar's next message counts, once the few seconds that a sender's clock may run ahead have passed.
        RunFor([layla, omar], seconds: (int)PrivateChatController.ClockLead.TotalSeconds + 1);
        omar.Run(app =>
        {
            OpenConversation(app, laylaName);
            Write(app, "PrivateInput", "and now");
        });
        // The stranger's phone takes part too, so that his message has its chance to arrive. The
        // badge must still show 1, for Omar's message alone.
        Together([layla, omar, stranger], () => LobbyBadge(layla) == "1");
        layla.Run(app =>
        {
            Assert.Equal(
                ["from the future", "and now"],
                PrivateChatController.GetPrivateChatOfPlayer(omarId)!.OfType<PrivateStringMessage>().Select(message => message.message));
            // The forged message is in neither place: Omar's conversation holds just his two
            // messages, and none was begun under the stranger's id.
            Assert.Null(PrivateChatController.GetPrivateChatOfPlayer(strangerId));
        });
    }

    /// <summary>
    /// The friend must already be on the friends tab. OpenChat is called only when the chat view is
    /// not active, so this works from the lobby and from an open chat. It returns once the private
    /// conversation is on.
    /// </summary>
    private static void OpenConversation(Phone app, string friendName)
    {
        if (Manager.UiManager!.GetView<PublicChatView>() is not { Active: true })
        {
            OpenChat(app);
        }

        app.Tap("FRIENDSTab");
        app.Tap(friendName);
        app.Until(() => Manager.UiManager!.GetView<PublicChatView>() is { isPrivateChatOn: true });
    }

    /// <summary>The unseen counts shown on the friends' rows, in the rows' order.</summary>
    private static List<string> Counters(Phone app) => [.. app.Showing.OfType<Label>()
        .Where(label => label.Name == "FriendUnseen")
        .Select(label => label.Text.ToString())
        .Order()];

    /// <summary>Two new players who name each other at the friends network, and so are friends through it.</summary>
    private static void KnowEachOther(Phone first, Phone second)
    {
        // Each name is four letters and the first eight hex digits of a new Guid, twelve
        // characters in all, so that runs on the same services do not meet each other's players.
        var (firstName, secondName) = ($"Amal{Guid.NewGuid():N}"[..12], $"Badr{Guid.NewGuid():N}"[..12]);
        SignInKnowing(first, firstName, secondName);
        SignInKnowing(second, secondName, firstName);
        foreach (var phone in new[] { first, second })
        {
            phone.Run(app =>
            {
                // The first player signed in before the second had done so, so her list may lack
                // him. Both lists are read again once both are known to the network.
                Manager.FriendsManager!.RefreshFriendList();
                app.Until(() => Manager.FriendsManager!.facebookFriendList.Count == 1);
            });
        }
    }

    /// <summary>
    /// Ends with the chat ready, which is why the provider case does not call WaitForChat itself.
    /// </summary>
    private static void SignInKnowing(Phone phone, string name, string knows) => phone.Run(app =>
    {
        app.AcceptTerms();
        app.Tap("SIGNINWITHFRIENDS");
        app.EnterProvider("FRIENDSNETWORKTEXT", name, knows);

        app.AnswerNamePrompt(name);
        WaitForChat(app);
    });
}
