using static Vorn.Ludo.Driver.Phones;
using static Vorn.Ludo.Tests.Social.Chat.ChatPhones;

namespace Vorn.Ludo.Tests.Social.Chat;

/// <summary>The global tab of the chat screen on phones that chat through the real services.</summary>
public sealed class GlobalChatScreenTests : IAsyncLifetime
{
    private TestServices services = null!;

    public async Task InitializeAsync() => services = await TestServices.StartAsync();

    public async Task DisposeAsync() => await services.DisposeAsync();

    [Fact]
    public void Of_fifty_one_messages_the_last_fifty_stay_on_every_screen_and_for_a_player_who_comes_later()
    {
        using var layla = OnChat(services);
        using var omar = OnChat(services);
        layla.Run(app =>
        {
            OpenChat(app);

            // A channel that nobody has written in yet says so, until the first message comes.
            Assert.True(app.Shows("NOCHATMESSAGES"));
            Write(app, "GlobalInput", "   ");
            Assert.True(app.Shows("NOCHATMESSAGES"));
            for (var number = 1; number <= 51; number++)
            {
                Write(app, "GlobalInput", $"message {number}");
            }

            app.Until(() => !app.Shows("NOCHATMESSAGES"));
        });
        string[] lastFifty = [.. Enumerable.Range(2, 50).Select(number => $"message {number}")];
        Together([layla, omar], () => Rows(layla, global: true).Count == 50
            && omar.Read(() => GlobalChatController.GetMessageList().Count) == 50 && omar.Read(() => GlobalChatController.GetMessageList()[^1].message) == "message 51");
        Assert.Equal(lastFifty, Rows(layla, global: true));

        omar.Run(OpenChat);
        Assert.Equal(lastFifty, Rows(omar, global: true));

        using var nour = OnChat(services);
        Together([nour], () => nour.Read(() => GlobalChatController.GetMessageList().Count) == 50, seconds: 5);
        nour.Run(OpenChat);
        Assert.Equal(lastFifty, Rows(nour, global: true));
    }

    [Fact]
    public void What_arrives_while_the_global_tab_shows_is_seen_even_when_its_sender_dated_it_a_year_ahead()
    {
        using var layla = OnChat(services);
        using var omar = OnChat(services);
        omar.Run(OpenChat);

        // A forged date, which a sender's phone writes as it likes.
        layla.Run(_ => Manager.PhotonChatManager!.SendDataInPublicChannel(
            PhotonChatManager.GlobalChatChannel,
            ChatTimes(new GlobalStringMessage { type = MessageType.StringMessage, message = "from the future" }, years: 1)));
        Together([layla, omar], () => Rows(omar, global: true).Contains("from the future"));
        omar.Run(app =>
        {
            app.Tap("Back");
            app.Until(app.InLobby);
            Assert.Equal("", LobbyBadge(app));

            // The friend list's conversations, read with nothing unseen, take the badge away rather than show 0.
            Manager.UiManager!.GetView<MainView>()!.SetTotalUnseenMessages(3);
            FriendsManager.friendListOnGameStart.Raise([]);
            Assert.Equal("", LobbyBadge(app));

            // The lobby's line of that message goes by itself.
            app.Until(() => !app.Shows("ChatPreview"), frames: 150);
        });

        layla.Run(app =>
        {
            OpenChat(app);
            Write(app, "GlobalInput", "now");
            app.Tap("SendGlobalEmoji");
            app.Tap("Emoji2");
            Assert.False(app.Shows("EmojiPicker"));
        });
        Together([layla, omar], () => LobbyBadge(omar) == "2");

        // The lobby shows another's text in one line for a moment.
        omar.Run(app =>
        {
            Assert.True(app.Shows("ChatPreview") && app.Shows("now"));
            app.Until(() => !app.Shows("ChatPreview"), frames: 150);
        });

        // One's own message never counts, on the screen or off it.
        layla.Run(app =>
        {
            app.Tap("Back");
            app.Until(app.InLobby);
            Assert.Equal("", LobbyBadge(app));
        });

        // The next look lists it and clears the count.
        omar.Run(app =>
        {
            OpenChat(app);
            Assert.Contains("now", Rows(omar, global: true));
            // The services date each message at its arrival, so the forged one stays where it came.
            Assert.Equal(
                [(MessageType.StringMessage, "from the future"), (MessageType.StringMessage, "now"), (MessageType.EmojiMessage, "2")],
                GlobalChatController.GetMessageList().Select(message => (message.type, message.message)));
            Assert.True(app.Shows("EmojiHolder"));
            app.Back();
            app.Until(() => LobbyBadge(app) == "" && Manager.UiManager!.GetView<PublicChatView>() is { Active: false });
        });
    }

    [Fact]
    public void A_room_shared_in_the_chat_is_joined_from_its_card()
    {
        using var host = OnChat(services, rooms: true);
        using var guest = OnChat(services, rooms: true);
        host.Run(app =>
        {
            app.Tap("PRIVATE");
            app.Tap("PrivateShare");
            app.Until(() => Manager.PhotonManager!.CheckIfInRoom() && app.Shows("GAMESHARED"), frames: 600);
            app.Tap("OK");
        });
        var room = host.Read(() => Manager.PhotonManager!.GetRoomName());

        guest.Run(OpenChat);
        Together([host, guest], () => guest.Read(() => guest.Reachable("JoinSharedRoom") is not null));
        guest.Run(app =>
        {
            Assert.True(app.Shows("CLASSIC"));
            app.Tap("JoinSharedRoom");
            app.Until(() => Manager.UiManager!.GetView<PrivateRoomView>() is { Active: true }, frames: 600);
            Assert.Equal(room, Manager.PhotonManager!.GetRoomName());
            Assert.False(Manager.UiManager!.GetView<PublicChatView>()!.Active);
        });
    }

    private static GlobalMessageData ChatTimes(GlobalStringMessage message, int years)
    {
        message.id = Manager.PlayfabManager!.PlayfabId;
        message.playerName = Manager.PlayerProfileManager!.currentplayerProfile.displayName;
        message.dateTime = TimeManager.currentDateTime.AddYears(years);
        return message;
    }
}
