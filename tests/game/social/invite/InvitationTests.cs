/*
 * Plays invitations between two or three phones that share one set of test services. Online starts
 * a phone and waits for chat and rooms, and MakeFriends then links two of them; it has to come
 * before an invitation that should be heard. Run acts on one phone, while Together and RunFor keep
 * several going so that messages can cross. The small readers at the end fetch the question, room,
 * presence and cards through Phone.Read for comparison.
 */
using Vorn.Ludo.Contracts;
using static Vorn.Ludo.Driver.Phones;
using static Vorn.Ludo.Tests.Social.SocialPhones;

namespace Vorn.Ludo.Tests.Social;

/// <summary>Friends who ask each other into private rooms, through the real chat and rooms of real services.</summary>
public sealed class InvitationTests : IAsyncLifetime
{
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before each test on a new instance of the class,
    /// so each test has services of its own.
    /// </summary>
    private TestServices services = null!;

    public async Task InitializeAsync() => services = await TestServices.StartAsync();

    public async Task DisposeAsync() => await services.DisposeAsync();

    [Fact]
    public void A_friend_asked_from_the_room_joins_it_for_nothing_and_the_room_shows_him()
    {
        using var host = Online();
        using var guest = Online();
        MakeFriends(host, guest);
        var (hostName, guestName, guestId) = (Name(host), Name(guest), Id(guest));

        host.Run(app =>
        {
            app.Tap("PRIVATE");
            app.Tap("Invite1");
            app.Until(() => app.Shows(guestName));
        });
        host.Run(app => app.Tap("InviteFriend"));
        // Both phones have to keep running here, as the host sends while the guest receives. The
        // term names the board: an invitation from the room asks for the Arabic one unless another
        // is chosen.
        Together([host, guest], () => guest.Read(() => Asked(guest) == "ARABICGAMEREQ"));
        Assert.Matches("^[A-Z0-9]{7,10}$", RoomName(host));

        guest.Run(app => app.Tap("YES"));
        // Waits for both sides: the host holds two cards, and the guest has the private room open
        // with the host's name in it.
        Together([host, guest], () => Cards(host).Count == 2
            && guest.Read(() => PrivateRoomView.Current is not null && guest.Shows(hostName)));
        Assert.Equal(RoomName(host), RoomName(guest));
        // Without a session or a config the read gives default, which is 0 and two nulls. The bet
        // alone would then still match, so the two names are what make the comparison fail.
        Assert.Equal(
            (0, "NormalCustomRoom", "Multiplayer"),
            guest.Read(() => Manager.GameManager is { gamePlayConfig: { } config } session
                ? (config.totalBet, $"{session.roomType}", $"{session.gameType}")
                : default));
        Together([host, guest], () => host.Read(() => host.Shows(guestName) && host.Reachable("StartRoom") is not null));
    }

    [Fact]
    public void A_friend_asked_from_his_row_on_the_friends_screen_joins_for_nothing_and_the_room_shows_him()
    {
        using var host = Online();
        using var guest = Online();
        MakeFriends(host, guest);
        var (hostName, guestName) = (Name(host), Name(guest));

        host.Run(app =>
        {
            app.Tap("FRIENDS");
            // The name can be on show before the button can be tapped, so the wait asks for both.
            app.Until(() => app.Shows(guestName) && app.Reachable("Invite") is not null, frames: 900);
            app.Tap("Invite");
            app.Tap("SendInvite");
            app.Until(() => PrivateRoomView.Current is not null, frames: 1200);
            Assert.False(Manager.UiManager!.GetView<FriendsView>()!.Active);
        });
        // The friends screen sends its untouched choice, the classic board, where the private room
        // sends the Arabic one.
        Together([host, guest], () => Asked(guest) == "CLASSICGAMEREQ");

        guest.Run(app => app.Tap("YES"));
        Together([host, guest], () => Cards(host).Count == 2
            && guest.Read(() => PrivateRoomView.Current is not null && guest.Shows(hostName)));
        Assert.Equal(RoomName(host), RoomName(guest));
        // The third value is the board from the config here, not the game type as in the test
        // above.
        Assert.Equal(
            (0, "NormalCustomRoom", "Classic"),
            guest.Read(() => Manager.GameManager is { gamePlayConfig: { } config } session
                ? (config.totalBet, $"{session.roomType}", $"{config.boardType}")
                : default));
        Together([host, guest], () => host.Read(() => host.Shows(guestName) && host.Reachable("StartRoom") is not null));
    }

    [Fact]
    public void A_friend_who_is_away_when_asked_from_the_room_gets_a_push_in_his_own_language_and_no_room_is_made()
    {
        // The folder outlives the guest's first phone, so that the second one can start from the
        // same data.
        using var folder = new TemporaryFolder();
        var awaySetup = new PhoneSetup { Services = services, WithChat = true, DataFolder = folder, DeviceLanguage = "ar" };
        using var host = Online();
        var hostName = Name(host);
        string guestId;
        // Leaving this block disposes the phone, which takes the guest offline. His id is copied
        // out first because it is needed afterwards.
        using (var guest = Online(awaySetup))
        {
            MakeFriends(host, guest);
            guestId = Id(guest);
        }

        // The host must have seen the guest go offline before he asks; with the old presence the
        // invitation would be treated as one to a friend who is there.
        Together([host], () => Presence(host, guestId) == (int)FriendOnlineStatus.Offline);
        host.Run(app =>
        {
            app.Tap("PRIVATE");
            app.Tap("Invite0");
            app.Tap("InviteFriend");
            app.Until(() => PrivateRoomView.Current is not null);
            // Gives a room time to appear, so that the check below does not pass merely by being
            // early.
            app.Wait(2);
            Assert.False(Manager.PhotonManager!.CheckIfInRoom());
        });

        // The same folder and secure store bring the same player back, now to find what was sent
        // while he was away.
        using var guestAgain = new Phone(awaySetup with { SecureStore = awaySetup.SecureStore });
        guestAgain.Run(app =>
        {
            app.EnterLobby();
            app.Until(() => app.Shows("PushNotice"), frames: 40 * 60);
            // The sentence says that the host invites him to a private match on the Arabic board.
            // It is in the guest's device language, ar, not in one set on the host's phone.
            Assert.Contains($"{hostName} يدعوك إلى مباراة خاصة على اللوحة العربية.", app.Texts);
            Assert.Equal([PushPackage.ArabicTitle], app.Push.Notified);
            Assert.False(app.Shows("GAMEREQ"));
        });
    }

    [Fact]
    public void An_unanswered_invitation_counts_down_is_refused_once_after_ten_seconds_as_unanswered_and_the_inviter_leaves_his_empty_room()
    {
        using var host = Online();
        using var guest = Online();
        MakeFriends(host, guest);
        var (guestId, guestName) = (Id(guest), Name(guest));

        host.Run(app =>
        {
            // Opens the popup directly with the guest's id. Board 0 and mode 2 are the choices
            // that must come out as Classic and QuickMode below.
            Manager.UiManager!.ShowView<FriendsInvitePopupView>([guestId]);
            app.Tap("InviteBoard0");
            app.Tap("InviteMode2");
            app.Tap("SendInvite");
            app.Until(() => PrivateRoomView.Current is not null, frames: 1200);
        });
        Together([host, guest], () => Asked(guest) == "CLASSICGAMEREQ");
        Assert.Equal(
            ("Classic", "QuickMode"),
            host.Read(() => ($"{Manager.GameManager!.gamePlayConfig!.boardType}", $"{Manager.GameManager.currentGamePlayMode}")));

        // Two values are allowed because a second may pass between the question's opening and this
        // read.
        Assert.Contains(SecondsLeft(guest), new[] { "10 s", "9 s" });
        // Stops one second short of the limit: the question is still open and the host has heard
        // nothing, so a refusal that came too early would be caught.
        RunFor([host, guest], seconds: FriendInvitations.AnswerSeconds - 1);
        Assert.True(guest.Read(() => guest.Shows("GAMEREQ")));
        Assert.Contains(SecondsLeft(guest), new[] { "2 s", "1 s" });
        Assert.False(host.Read(() => host.Shows("NOANSWERTOINVITE")));

        // The last second runs out inside this wait. The host must both be told and have left the
        // room.
        Together([host, guest], () => host.Read(() => host.Shows("NOANSWERTOINVITE") && !Manager.PhotonManager!.CheckIfInRoom()), seconds: 3);
        Assert.False(guest.Read(() => guest.Shows("GAMEREQ")));
        // Silence and a refusal have different messages, and the host must see only the one for
        // silence.
        Assert.False(host.Read(() => host.Shows("CANNOTPLAYWITHYOU")));
        Assert.True(host.Read(() => Manager.UiManager!.GetView<MainView>()!.Active && host.Shows(guestName)));
        // Closes the message, so that a repeated one would show up in the check after the next
        // wait.
        host.Run(app => app.Tap("OK"));

        // A second refusal would have come by now.
        RunFor([host, guest], seconds: 2);
        Assert.False(host.Read(() => host.Shows("NOANSWERTOINVITE") || host.Shows("CANNOTPLAYWITHYOU")));
    }

    [Fact]
    public void A_player_in_a_match_refuses_at_once_unseen_and_strangers_and_lapsed_invitations_are_not_heard()
    {
        using var host = Online();
        using var guest = Online();
        using var stranger = Online();
        MakeFriends(host, guest);
        var guestId = Id(guest);

        // A stranger's invitation, and a friend's that is too old, ask nothing and are not answered.
        stranger.Run(_ => FriendInvitations.Invite(guestId, BoardType.Arabic, false, GamePlayModes.ClassicMode, "ROOM123"));
        // Built by hand, since the test has to choose the date. The host is a friend, so age alone
        // can turn this one away: it is five seconds older than FreshSeconds allows.
        host.Run(_ => Manager.PhotonChatManager!.SendNotifyingMessage(guestId, new PlayWithFriendRequestMessage
        {
            fromID = Manager.PlayfabManager!.PlayfabId,
            toID = guestId,
            type = MessageType.PlayWithFriendRequest,
            playerName = "Late",
            roomName = "ROOM456",
            dateTime = TimeManager.currentDateTime.AddSeconds(-FriendInvitations.FreshSeconds - 5),
        }));
        // Time for both messages to arrive; without it the two checks would prove nothing.
        RunFor([host, guest, stranger], seconds: 2);
        Assert.False(guest.Read(() => guest.Shows("GAMEREQ")));
        Assert.False(host.Read(() => host.Shows("CANNOTPLAYWITHYOU")));

        // A local match is enough to make the guest busy; the wait ends once the match has its UI
        // manager.
        guest.Run(app =>
        {
            app.Tap("LOCAL");
            app.Tap("Play");
            app.Until(() => Manager.GamePlayUIManager is not null, frames: 600);
        });
        host.Run(app =>
        {
            app.Tap("PRIVATE");
            app.Tap("Invite0");
            app.Tap("InviteFriend");
            app.Until(() => Manager.PhotonManager!.CheckIfInRoom(), frames: 900);
        });
        // Gathers over every pass of the wait, because a question that opened and closed again
        // would be missed by one look at the end.
        var asked = false;
        Together([host, guest], () =>
        {
            asked |= guest.Read(() => guest.Shows("GAMEREQ"));
            // The refusal has to come within three seconds, well before the ten after which an
            // unanswered invitation lapses, so it cannot be the timeout that is seen here.
            return host.Read(() => host.Shows("CANNOTPLAYWITHYOU") && !Manager.PhotonManager!.CheckIfInRoom());
        }, seconds: 3);
        Assert.False(asked);
    }

    [Fact]
    public void Only_a_friends_refusal_is_heard_it_leaves_a_public_search_running_and_a_shared_room_reaches_everybody()
    {
        using var host = Online();
        using var guest = Online();
        using var stranger = Online();
        MakeFriends(host, guest);
        var (hostId, guestId) = (Id(host), Id(guest));

        // Shared before there is a room: the room comes first, with the board chosen.
        host.Run(app =>
        {
            // The board is tapped before sharing, since the shared card must carry it; the
            // stranger's copy is checked for Classic below.
            app.Tap("PRIVATE");
            app.Tap("CLASSICBOARD");
            app.Tap("PrivateShare");
            app.Until(() => Manager.PhotonManager!.CheckIfInRoom() && app.Shows("GAMESHARED"), frames: 600);
            app.Tap("OK");
        });
        var room = RoomName(host);
        Together([host, stranger], () => SharedRooms(stranger).Contains(room));
        // The host sees his own card too, and only once.
        Assert.Equal([room], SharedRooms(host));
        Assert.Equal(BoardType.Classic, stranger.Read(() =>
            GlobalChatController.GetMessageList().OfType<PlayWithPrivateSharedRoom>().Single().boardType));

        // The stranger answers an invitation he never got. The host must show nothing and stay in
        // his room.
        stranger.Run(_ => NotifyingMessageController.RespondPlaywithFriendReuest(
            MessageType.ResponseOfPlayWithFriend, hostId, response: false));
        RunFor([host, stranger], seconds: 2);
        Assert.False(host.Read(() => host.Shows("CANNOTPLAYWITHYOU")));
        Assert.Equal(room, RoomName(host));

        host.Run(app =>
        {
            app.Tap("Invite0");
            app.Tap("InviteFriend");
        });
        Together([host, guest], () => guest.Read(() => guest.Shows("GAMEREQ")));
        // The host leaves the private room for a public search while the guest's question is still
        // open. The name must differ from the old room's, or the wait could end before he has
        // moved.
        host.Run(app =>
        {
            app.Back();
            app.Tap("TWOPLAYERS");
            app.Tap("Start");
            app.Until(() => Manager.PhotonManager!.CheckIfInRoom() && Manager.PhotonManager.GetRoomName() != room, frames: 900);
        });
        var table = RoomName(host);
        guest.Run(app => app.Tap("NO"));
        Together([host, guest], () => host.Read(() => host.Shows("CANNOTPLAYWITHYOU")));
        // The late refusal is shown, but the host keeps his public table and goes on searching;
        // only the room of the invitation itself may be given up for it.
        Assert.Equal(table, RoomName(host));
        Assert.True(host.Read(() => Manager.UiManager!.GetView<FindPlayerView>()!.Active));
    }

    [Fact]
    public void An_invitation_that_names_a_public_table_is_left_at_once_for_it_would_stake_a_bet()
    {
        using var host = Online();
        using var guest = Online();
        MakeFriends(host, guest);
        var guestId = Id(guest);
        host.Run(app =>
        {
            app.Tap("FOURPLAYERS");
            app.Tap("Start");
            app.Until(() => Manager.PhotonManager!.CheckIfInRoom(), frames: 900);
        });
        var table = RoomName(host);
        // Sent through FriendInvitations directly, so that the invitation can name the public
        // table.
        host.Run(_ => FriendInvitations.Invite(guestId, BoardType.Arabic, false, GamePlayModes.ClassicMode, table));
        Together([host, guest], () => Asked(guest) is not null);

        guest.Run(app => app.Tap("YES"));
        // Accepting ends in a failed connection with the guest in no room, so he does not stay at
        // a table with a bet.
        Together([host, guest], () => guest.Read(() => guest.Shows("CONNECTIONFAILED") && !Manager.PhotonManager!.CheckIfInRoom()));
        Assert.True(guest.Read(() => PrivateRoomView.Current is null));
        // The host's table must settle at his own card, with no seat left to the guest.
        Together([host, guest], () => Cards(host).Count == 1);
    }

    /// <summary>
    /// The caller owns the phone and disposes it. A setup passed in must itself carry the services
    /// and chat, as the defaults are then not used.
    /// </summary>
    private Phone Online(PhoneSetup? setup = null)
    {
        var phone = new Phone(setup ?? new PhoneSetup { Services = services, WithChat = true });
        phone.Run(app =>
        {
            app.EnterLobby();
            // Entering the lobby does not mean being connected; invitations need chat, and the
            // rooms need their own connection.
            app.Until(() => Manager.PhotonChatManager!.chatController.chatClient?.CanChat == true
                && Manager.PhotonManager!.Controller!.IsConnected);
        });
        return phone;
    }

    /// <summary>The first asks, the second accepts, and each follows the other's presence.</summary>
    private static void MakeFriends(Phone first, Phone second)
    {
        var (firstId, secondId) = (Id(first), Id(second));
        first.Run(app => Befriend(app, secondId, accept: false));
        second.Run(app => Befriend(app, firstId, accept: true));
        // The first phone read its list before the second had accepted, so it reads again to find
        // the friendship approved.
        first.Run(app => Befriend(app, secondId, accept: null));
        // Presence is awaited in both directions, so a test begins with each friend known to be
        // online.
        Together([first, second], () => Presence(first, secondId) == (int)FriendOnlineStatus.Idle
            && Presence(second, firstId) == (int)FriendOnlineStatus.Idle);
    }

    /// <summary>Asks, accepts, or with neither only reads the list again; then keeps the friends the services name.</summary>
    private static void Befriend(Phone app, string other, bool? accept)
    {
        // Stays null until the services reply through Keep, which is what the wait below looks
        // for.
        List<FriendInfo>? answer = null;
        void Keep(IReadOnlyList<FriendInfo> list) => answer = [.. list];
        var gateway = Manager.PlayfabManager!;
        switch (accept)
        {
            case false:
                gateway.SendFriendRequest(other, Keep, null);
                break;
            case true:
                gateway.AcceptRequest(other, Keep, null);
                break;
            default:
                LudoApp.Device.Backend.Send(PlayerCalls.GetFriendsList, new FriendsRequest(), result => Keep(result.Friends), null);
                break;
        }

        app.Until(() => answer is not null);
        var friends = Manager.FriendsManager!.friendsList;
        // The list is replaced, not added to, and a request still pending is left out. After the
        // first phone's first pass the other is therefore not yet in it.
        friends.Clear();
        friends.AddRange(answer!.Where(friend => friend.Tags?.Contains(FriendTags.Approved) == true));
        Manager.PhotonChatManager!.OnNewFriendAdded(other);
    }

    /// <summary>The question open on the phone, by its term; null when none is.</summary>
    private static string? Asked(Phone phone) => phone.Read(() =>
        GeneralPopupManager.IsConfirmationOpen ? Manager.GeneralPopupManager!.confirmationPopup.AskedTerm : null);

    /// <summary>What the open question says of the time left to answer it.</summary>
    private static string SecondsLeft(Phone phone) => phone.Read(() =>
        Bidi.StripControls(((Label)phone.Find("SecondsLeft")).Text.ToString()));

    private static string RoomName(Phone phone) => phone.Read(() => Manager.PhotonManager!.GetRoomName());

    /// <summary>
    /// Cast to a number here, so callers cast the FriendOnlineStatus they compare with.
    /// </summary>
    private static int Presence(Phone phone, string of) => phone.Read(() => (int)Manager.FriendsManager!.GetFriendsStatus(of));

    /// <summary>
    /// Holds one id for each player at the table, so its count tells how many have joined.
    /// </summary>
    private static List<string> Cards(Phone phone) =>
        phone.Read(() => Manager.GameManager!.allPlayerPersonaldata.Select(card => card.playfabId).ToList());

    /// <summary>
    /// A card without a room name counts as an empty string, so it still shows in the list.
    /// </summary>
    private static List<string> SharedRooms(Phone phone) => phone.Read(() =>
        GlobalChatController.GetMessageList().OfType<PlayWithPrivateSharedRoom>().Select(card => card.roomName ?? "").ToList());
}
