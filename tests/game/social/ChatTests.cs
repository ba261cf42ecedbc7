/*
 * Checks one phone's chat from connecting to the handling of single messages. Some tests run
 * against real services with WithChat set, and cover the login token, the return after a lost
 * connection and a restart of the game. Others hand raw JSON straight to PhotonChatManager, made
 * by Text, Private or a local helper, so that they can claim senders and types that the game
 * itself would not send. Results are read from the static chat controllers and from listeners,
 * which a test adds before the step that should raise them.
 */
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Tests.Social;

[SideBySide]
public sealed class ChatTests
{
    private const string Global = PhotonChatManager.GlobalChatChannel;

    /// <summary>
    /// With token login switched on, one token is heard; switched off, none. In both cases the chat
    /// must open and bring the player's own message back.
    /// </summary>
    [Theory]
    [InlineData("true", 1)]
    [InlineData("false", 0)]
    public async Task After_login_the_chat_connects_and_the_players_own_global_message_comes_back_to_him(
        string useAuth, int tokens)
    {
        await using var services = await TestServices.StartAsync();
        await services.SetTitleDataAsync("UsePhotonAuth", useAuth);
        Phone.Play(new PhoneSetup { Services = services, WithChat = true }, app =>
        {
            var heard = new List<string>();
            // Added before the lobby is entered, because the token arrives during the login and
            // would otherwise be missed.
            PhotonChatManager.photonAuthTokenReceived.Add(heard.Add);
            app.EnterLobby();
            var chat = Manager.PhotonChatManager!;
            app.Until(() => chat.chatController.chatClient?.CanChat == true);
            Assert.Equal(tokens, heard.Count);
            Assert.Equal(useAuth == "true", chat.useAuth);

            // Sent with the emoji type on purpose. The message comes back as StringMessage, so the
            // type handed to this method does not reach the wire.
            GlobalChatController.SendGlobalStringMessage(MessageType.EmojiMessage, "salam");
            app.Until(() => GlobalChatController.GetMessageList().Count == 1);
            var message = Assert.IsType<GlobalStringMessage>(GlobalChatController.GetMessageList()[0]);
            Assert.Equal(
                (Manager.PlayfabManager!.PlayfabId, MessageType.StringMessage, "salam", false),
                (message.id, message.type, message.message, message.isVip));
            Assert.Equal(FriendOnlineStatus.Idle, chat.ourStatus);
        });
    }

    [Fact]
    public async Task A_refused_chat_token_opens_the_chat_with_the_ticket_after_a_pause()
    {
        await using var services = await TestServices.StartAsync();
        // Set before the phone logs in, so that the game asks for a token at all and the fault
        // below has a call to hit.
        await services.SetTitleDataAsync("UsePhotonAuth", "true");
        var faults = new FailingCalls();
        faults.FailNamed(nameof(PlayerCalls.GetPhotonAuthenticationToken));
        Phone.Play(new PhoneSetup { Services = services, WithChat = true, Faults = faults }, app =>
        {
            var heard = new List<string>();
            PhotonChatManager.photonAuthTokenReceived.Add(heard.Add);
            app.EnterLobby();
            var chat = Manager.PhotonChatManager!;
            // Waits for the refusal itself and gives the game one frame to react, so that the
            // checks see the state between the refusal and the new attempt.
            app.Until(() => faults.Failed.Contains(nameof(PlayerCalls.GetPhotonAuthenticationToken)));
            app.Step();
            Assert.False(chat.useAuth);
            // Written as not equal to true, because the client may still be null at this point,
            // and null and false both mean that the chat is closed.
            Assert.NotEqual(true, chat.chatController.chatClient?.CanChat);

            // The larger number of frames leaves room for the pause before the new attempt. That
            // no token was heard shows that the chat opened without one.
            app.Until(() => chat.chatController.chatClient?.CanChat == true, frames: 900);
            Assert.Empty(heard);
            Assert.Equal("", chat.playfabPhotonAuthToken);
        });
    }

    [Fact]
    public async Task A_lost_chat_comes_back_by_itself_after_a_pause_and_repeats_nothing()
    {
        await using var services = await TestServices.StartAsync();
        Phone.Play(new PhoneSetup { Services = services, WithChat = true }, app =>
        {
            app.EnterLobby();
            var chat = Manager.PhotonChatManager!;
            app.Until(() => chat.chatController.chatClient?.CanChat == true);
            GlobalChatController.SendGlobalStringMessage(MessageType.StringMessage, "before");
            app.Until(() => GlobalChatController.GetMessageList().Count == 1);

            // The script of a phone is synchronous, so the restart is waited for by blocking. It
            // cuts the connection of the chat.
            services.RestartAsync().GetAwaiter().GetResult();
            // The drop is the network's news, which comes in real time.
            for (var tries = 0; chat.chatController.chatClient!.CanChat && tries < 500; tries++)
            {
                Thread.Sleep(10);
                app.Step();
            }

            Assert.False(chat.chatController.chatClient.CanChat);
            // One second before the pause ends the chat must still be closed, and it must open
            // within the frames that follow. Together the two checks fix the length of the pause
            // from both sides.
            app.Wait(PhotonChatManager.ReconnectPause - 1);
            Assert.False(chat.chatController.chatClient.CanChat);
            app.Until(() => chat.chatController.chatClient.CanChat, frames: 180);

            GlobalChatController.SendGlobalStringMessage(MessageType.StringMessage, "after");
            app.Until(() => GlobalChatController.GetMessageList().Count == 2);
            // The message from before the drop must be listed once: reconnecting may neither lose
            // it nor add it again.
            Assert.Equal(["before", "after"], GlobalChatController.GetMessageList().Select(message => message.message));
        });
    }

    [Fact]
    public void After_a_restart_only_the_new_chat_speaks_for_the_game() => Phone.Play(new PhoneSetup { WithChat = true }, app =>
    {
        app.EnterLobby();
        // Keeps the client of the first run, so that it can be compared with the new one and shown
        // to be closed after the restart.
        var before = Manager.PhotonChatManager!.chatController.chatClient;
        app.Until(() => before?.CanChat == true);

        Manager.GameSceneManager!.LoadEmptyScene();
        // The game has to be back in its first scene before the lobby is entered again, or the
        // managers of the first run would still answer.
        app.Until(() => app.Stage.Scenes.Current?.Name == "Bootstrap", frames: 120);
        app.EnterLobby();
        var chat = Manager.PhotonChatManager!;
        app.Until(() => chat.chatController.chatClient?.CanChat == true);
        Assert.NotSame(before, chat.chatController.chatClient);
        Assert.False(before!.CanChat);

        var heard = 0;
        PhotonChatManager.onGlobalMessageAdded.Add(_ => heard++);
        GlobalChatController.SendGlobalStringMessage(MessageType.StringMessage, "once");
        app.Until(() => heard == 1);
        // The first copy ended the wait at once. The extra half second gives a second copy, such
        // as one from the old client, time to arrive.
        app.Wait(0.5);
        Assert.Equal(1, heard);
    });

    [Fact]
    public void A_channel_batch_drops_only_the_messages_that_are_unreadable_foreign_or_forged() => Phone.Play(app =>
    {
        app.EnterLobby();
        var chat = Manager.PhotonChatManager!;
        // All six are delivered as coming from A. The second is no JSON, the third is a JSON null,
        // the fourth has a type that does not belong in the channel, and the fifth names B as its
        // author. The first and the last remain, the last in spite of the blank after its JSON, so
        // one bad message does not cost the others.
        string[] texts =
        [
            Text("A", "first"), "{not json", "null", Text("A", "ban?", MessageType.SendGift), Text("B", "forged"),
            Text("A", "last") + " ",
        ];
        chat.OnGetMessageFromPhoton(Global, ["A", "A", "A", "A", "A", "A"], texts);
        // A readable message, but from a channel other than the global one, so it must not appear
        // in the global list.
        chat.OnGetMessageFromPhoton("InGameChat-old", ["A"], [Text("A", "elsewhere")]);

        Assert.Equal(["first", "last"], GlobalChatController.GetMessageList().Select(message => message.message));
    });

    [Fact]
    public void A_private_message_is_read_as_its_type_and_the_players_own_copy_only_when_it_asks() => Phone.Play(app =>
    {
        app.EnterLobby();
        var chat = Manager.PhotonChatManager!;
        var me = Manager.PlayfabManager!.PlayfabId!;
        var added = new List<PrivateMessageData>();
        PhotonChatManager.onPrivateMessageAdded.Add(added.Add);

        // Only a conversation with a friend counts.
        Manager.FriendsManager!.friendsList.Add(new("F", "F", new PlayerProfile("F"), [FriendTags.Approved], null));

        // The player's own messages also come back to him. The first asks to be processed for its
        // sender and is added; the second does not ask and is ignored.
        chat.SortPrivateMessageToItsType(me, Private(me, "F", MessageType.StringMessage, "mine", back: true), "");
        chat.SortPrivateMessageToItsType(me, Private(me, "F", MessageType.StringMessage, "quiet", back: false), "");
        // In a private conversation this type is read as an emoji message, although the JSON was
        // written from a string message.
        chat.SortPrivateMessageToItsType("F", Private("F", me, MessageType.BanChat, "7", back: false), "");
        // The chat names G as the sender while the JSON claims F, so the message is dropped and
        // F's conversation does not grow.
        chat.SortPrivateMessageToItsType("G", Private("F", me, MessageType.StringMessage, "forged", back: false), "");
        chat.SortPrivateMessageToItsType("S", Private("S", me, MessageType.StringMessage, "stranger", back: false), "");

        // Assert.Collection checks number and order as well, so an extra notice for the quiet or
        // the forged message would fail here.
        Assert.Collection(
            added,
            mine => Assert.Equal("mine", Assert.IsType<PrivateStringMessage>(mine).message),
            emoji => Assert.Equal("7", Assert.IsType<PrivateEmojiMessage>(emoji).message),
            stranger => Assert.Equal("stranger", Assert.IsType<PrivateStringMessage>(stranger).message));
        // F's conversation holds the player's own "mine" and F's "7", while the unseen count below
        // is one.
        Assert.Equal(2, PrivateChatController.GetPrivateChatOfPlayer("F")!.Count);
        // Only the other player's message is unseen, and only a friend's conversation counts and is kept.
        Assert.Equal(1, PrivateChatController.GetPlayerMessageCounter("F"));
        Assert.Equal(0, PrivateChatController.GetPlayerMessageCounter("S"));
        Assert.Equal(1, PrivateChatController.GetTotalUnseenMessages());
        Assert.True(Manager.DataManager!.HasKeyCheckPrivateChat("F"));
        Assert.False(Manager.DataManager.HasKeyCheckPrivateChat("S"));
    });

    [Fact]
    public async Task A_ban_message_counts_only_from_an_administrator_and_for_this_player()
    {
        await using var services = await TestServices.StartAsync();
        // The list of administrators is title data and is set before the phone logs in.
        await services.SetTitleDataAsync("AdminIDs", """["ADMIN"]""");
        Phone.Play(new PhoneSetup { Services = services }, app =>
        {
            app.EnterLobby();
            var chat = Manager.PhotonChatManager!;
            var me = Manager.PlayfabManager!.PlayfabId!;
            // The ban is JSON within JSON: the text of the chat message is itself a written
            // BanUserData. The dates differ from call to call, so that the ban which took effect
            // can be told apart.
            string Ban(string from, string to, DateTime until) => ChatJson.Write(new GlobalBanChatMessage
            {
                id = from,
                type = MessageType.BanChat,
                message = ContractJson.Write(new BanUserData(true, until)),
                toPlayfabId = to,
            });

            // Each of the two meets only one condition: the first is meant for this player but
            // comes from no administrator, the second comes from an administrator but is meant for
            // someone else.
            chat.OnGetMessageFromPhoton(Global, ["PLAYER", "ADMIN"], [Ban("PLAYER", me, new(2100, 1, 1)), Ban("ADMIN", "OTHER", new(2100, 1, 2))]);
            Assert.False(chat.banUserData.IsBan);

            chat.OnGetMessageFromPhoton(Global, ["ADMIN"], [Ban("ADMIN", me, new(2100, 1, 3))]);
            Assert.Equal(new BanUserData(true, new(2100, 1, 3)), chat.banUserData);
        });
    }

    [Fact]
    public void An_offline_match_and_the_tutorial_show_the_player_playing_until_he_is_back_in_the_lobby() =>
        Phone.Play(app =>
        {
            app.EnterLobby();
            var chat = Manager.PhotonChatManager!;
            // The match is described first, because starting the scene takes no arguments of its
            // own.
            Manager.GameManager!.SetLocalPlayersData(
                0, 0, BoardType.Classic, false, GameType.Local, RoomTypes.Offline, GamePlayModes.ClassicMode, 4, null);
            Manager.GameManager.StartLocalGameplayScene();
            // The manager is null until the scene has loaded, and the pins show that the board has
            // been set up.
            app.Until(() => Manager.GamePlayUIManager?.pinsCollection.Count > 0);
            Assert.Equal(FriendOnlineStatus.Playing, chat.ourStatus);

            Manager.GamePlayUIManager!.OnBackButton();
            app.Until(() => Manager.UiManager?.GetView<MainView>() is { Active: true });
            Assert.Equal(FriendOnlineStatus.Idle, chat.ourStatus);

            Manager.GameManager.StartTutorialScene();
            // Checked without a step in between: the status changes within the call that starts
            // the tutorial.
            Assert.Equal(FriendOnlineStatus.Playing, chat.ourStatus);
        });

    /// <summary>
    /// Away is read as offline, the counterpart of the next test: a player who publishes offline is
    /// sent as away, and his friends see him offline again.
    /// </summary>
    [Theory]
    [InlineData(ChatUserStatus.Offline, FriendOnlineStatus.Offline)]
    [InlineData(ChatUserStatus.Online, FriendOnlineStatus.Idle)]
    [InlineData(ChatUserStatus.Away, FriendOnlineStatus.Offline)]
    [InlineData(ChatUserStatus.Playing, FriendOnlineStatus.Playing)]
    public void A_friends_chat_presence_reads_as_the_games(int status, FriendOnlineStatus presence) =>
        Assert.Equal(presence, PhotonChatManager.GetOnlineStatusAccordingly(status));

    [Fact]
    public void The_game_publishes_offline_as_away() => Assert.Equal(
        [ChatUserStatus.Online, ChatUserStatus.Away, ChatUserStatus.Playing],
        new[] { FriendOnlineStatus.Idle, FriendOnlineStatus.Offline, FriendOnlineStatus.Playing }
            .Select(ChatController.GetStatusAccordingly));

    /// <summary>
    /// The id is the author that the message claims. It need not match the sender that the chat
    /// reports, which is how a forged message is made.
    /// </summary>
    private static string Text(string id, string text, MessageType type = MessageType.StringMessage) =>
        ChatJson.Write(new GlobalStringMessage { id = id, type = type, message = text, xpLevel = 3 });

    /// <summary>
    /// The last argument decides whether the sender's own phone processes the copy that comes back
    /// to him. The date is fixed, so the text does not depend on the clock.
    /// </summary>
    private static string Private(string from, string to, MessageType type, string text, bool back) =>
        ChatJson.Write(new PrivateStringMessage
        {
            fromID = from,
            toID = to,
            type = type,
            message = text,
            shouldProcessForSender = back,
            dateTime = new(2100, 1, 1),
        });
}
