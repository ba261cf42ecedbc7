/*
 * Takes phones through the lobby's screens into rooms, by public search, private id or sharing,
 * and out again. The services are started before a test and stopped after it, and the phones a
 * test makes with Lobby share them, which is how they can meet. Run acts on one phone alone, while
 * Together steps several in turn until a condition holds, so whatever needs two phones to react
 * must go through Together. No game server is hosted here, so a started match ends with both
 * phones told of the failure and back in the lobby.
 */
namespace Vorn.Ludo.Tests.Online;

/// <summary>Phones that meet in the real rooms of real services, through the lobby's screens.</summary>
[SideBySide]
public sealed class RoomFlowTests : IAsyncLifetime
{
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before the test. It also makes a new instance of
    /// the class for each test, so rooms left by one are not seen by the next.
    /// </summary>
    private TestServices services = null!;

    public async Task InitializeAsync() => services = await TestServices.StartAsync();

    public async Task DisposeAsync() => await services.DisposeAsync();

    [Fact]
    public void Two_players_who_look_for_the_same_table_meet_and_go_back_together_when_no_server_comes()
    {
        using var first = Lobby();
        using var second = Lobby();
        first.Run(app => LookForTable(app, "TWOPLAYERS"));
        // The first phone must be in its room before the second starts to look. That makes it the
        // master and gives the cards a known order.
        Together([first, second], () => first.Read(() => Manager.PhotonManager!.CheckIfInRoom()));
        var room = first.Read(() => Manager.PhotonManager!.GetRoomName());
        Assert.True(first.Read(() => Manager.PhotonManager!.CheckIfIfMaaster()));
        second.Run(app => LookForTable(app, "TWOPLAYERS"));
        Together([first, second], () => Cards(second).Count == 2);
        // The cards are in the order of joining and include the phone's own player, while the
        // view's opponents leave him out.
        Assert.Equal([Id(first), Id(second)], Cards(second));
        Assert.Equal([Id(first)], second.Read(() => Manager.UiManager!.GetView<FindPlayerView>()!.ShownOpponents.ToList()));
        Assert.Equal(room, second.Read(() => Manager.PhotonManager!.GetRoomName()));
        Assert.False(second.Read(() => Manager.PhotonManager!.CheckIfIfMaaster()));

        // These services host no game server, so the master's request fails, and both are told and taken back.
        Together([first, second], () => BackInLobby(first) && BackInLobby(second));
        foreach (var phone in new[] { first, second })
        {
            // The room's name outlives the room itself: it is still kept after both have left,
            // while the players' cards are cleared.
            Assert.Equal(room, phone.Read(() => GameManager.PrevPhoton));
            Assert.Empty(Cards(phone));
        }
    }

    [Fact]
    public void A_lone_player_at_a_four_seat_table_is_joined_by_three_distinct_bots_after_the_timer()
    {
        using var alone = Lobby();
        alone.Run(app =>
        {
            LookForTable(app, "FOURPLAYERS");
            app.Until(() => Manager.PhotonManager!.CheckIfInRoom(), frames: 600);
            // Still alone 11.5 seconds after entering, the player must have three bots within
            // another 6 seconds, so the bots' timer ends between 11.5 and 17.5 seconds.
            app.Wait(11.5);
            Assert.Single(Manager.GameManager!.allPlayerPersonaldata);
            app.Until(() => Manager.GameManager!.allPlayerPersonaldata.Count == 4, frames: 6 * 60);
        });

        var cards = Cards(alone);
        Assert.Equal(Id(alone), cards[0]);
        // The count after Distinct stays 3 just when no bot was drawn twice.
        Assert.Equal(3, cards.Skip(1).Distinct().Count());
        Assert.All(cards.Skip(1), id => Assert.InRange(id.Length, 1, PlayerPersonalData.BotIdLength));
        Assert.True(AllPlayersJoined(alone));
    }

    [Fact]
    public void A_private_room_is_joined_by_its_id_and_started_by_its_master_with_its_own_settings()
    {
        using var host = Lobby();
        using var guest = Lobby();
        host.Run(app =>
        {
            app.Tap("PRIVATE");
            app.Tap("PrivateBoard0");
            app.Tap("CreateRoom");
            app.Until(() => Manager.PhotonManager!.CheckIfInRoom(), frames: 600);
            // The wait gives the dialog that OK closes time to open. Until alone returns as soon
            // as the room is entered, which may be too early for the tap.
            app.Wait(1.5);
            app.Tap("OK");
        });
        var room = host.Read(() => Manager.PhotonManager!.GetRoomName());
        Assert.Matches("^[A-Z0-9]{7,10}$", room);

        guest.Run(app =>
        {
            app.Tap("PRIVATE");
            app.Tap("JoinRoom");
            // This id has the shape of a real one, ten capitals, but no room bears it. After the
            // failure the real id is typed without tapping JoinRoom again, so the prompt must have
            // stayed open.
            app.Type("NOSUCHROOM");
            app.Press(Key.Enter);
            app.Until(() => app.Shows("CONNECTIONFAILED"));
            app.Type(room);
            app.Press(Key.Enter);
        });
        // Both phones must know of both players, and the host must be able to start. Checking
        // earlier that the guest has no start button would prove nothing.
        Together([host, guest], () => Cards(host).Count == 2 && Cards(guest).Count == 2
            && host.Read(() => host.Reachable("StartRoom") is not null));
        Assert.Null(guest.Read(() => guest.Reachable("StartRoom")));
        Assert.Equal(room, guest.Read(() => Manager.PhotonManager!.GetRoomName()));

        foreach (var phone in new[] { host, guest })
        {
            // Both phones must agree on the room's settings. Without a session or configuration
            // the pattern falls through to default, a tuple of nulls and 0, so the comparison
            // fails with readable values and not with a null reference.
            Assert.Equal(
                ("Players2", "Classic", 0, "NormalCustomRoom"),
                phone.Read(() => Manager.GameManager is { gamePlayConfig: { } config } session
                    ? ($"{session.totalPlayersType}", $"{config.boardType}", config.totalBet, $"{session.roomType}")
                    : default));
        }

        host.Run(app => app.Tap("StartRoom"));
        Together([host, guest], () => BackInLobby(host) && BackInLobby(guest));
        Assert.Equal(room, guest.Read(() => GameManager.PrevPhoton));
    }

    [Fact]
    public void An_empty_seat_opens_the_friends_to_invite_and_sharing_outside_a_room_makes_one_first()
    {
        using var host = Lobby();
        host.Run(app =>
        {
            app.Tap("PRIVATE");
            // Tapping an empty seat lists the friends who can be invited. This player has none, so
            // the message is what proves that the list was opened.
            app.Tap("Invite2");
            app.Until(() => app.Shows("NOFRIENDSTOINVITE"));
            app.Back();
            app.Tap("PrivateShare");
            // No room exists yet, so sharing has to create one first. Both the room and the notice
            // are awaited, as the share can follow only once there is an id.
            app.Until(() => Manager.PhotonManager!.CheckIfInRoom() && app.Shows("GAMESHARED"), frames: 600);
            var room = Manager.PhotonManager!.GetRoomName();
            Assert.Equal(room, PrivateRoomView.Current!.RoomId);
            Assert.Equal(RoomTypes.NormalCustomRoom, Manager.GameManager!.roomType);
            app.Tap("OK");
            // The notice of a new private room would have time to open in these 1.5 seconds. It
            // must not, since the player asked to share and not to create.
            app.Wait(1.5);
            Assert.False(app.Shows("PRIVATEROOMCREATED"));

            app.Tap("PrivateShare");
            app.Until(() => app.Shows("GAMESHARED"));
            // The second share reuses the room. A new one would have another name and make the id
            // already shared useless.
            Assert.Equal(room, Manager.PhotonManager.GetRoomName());
        });
    }

    [Fact]
    public void When_the_master_leaves_a_public_table_the_one_who_stays_takes_over_its_bots_timer()
    {
        using var master = Lobby();
        using var stays = Lobby();
        master.Run(app => LookForTable(app, "FOURPLAYERS"));
        Together([master, stays], () => master.Read(() => Manager.PhotonManager!.CheckIfInRoom()));
        stays.Run(app => LookForTable(app, "FOURPLAYERS"));
        // The second card shows that both are at the table, and Cancel must be reachable on the
        // master's phone before it can be tapped.
        Together([master, stays], () => Cards(stays).Count == 2 && master.Read(() => master.Reachable("Cancel") is not null));

        master.Run(app => app.Tap("Cancel"));
        Together([master, stays], () => stays.Read(() => Manager.PhotonManager!.CheckIfIfMaaster()));
        // The card of the player who left is gone, so the bots will have three seats to fill, as
        // at a table with one player.
        Assert.Equal([Id(stays)], Cards(stays));
        Assert.True(master.Read(() => Manager.UiManager!.GetView<MainView>()!.Active));

        // The bots are added by the master. If the new master did not take over the timer, the
        // count would stay at one and the 17 seconds would run out.
        stays.Run(app => app.Until(() => Manager.GameManager!.allPlayerPersonaldata.Count == 4, frames: 17 * 60));
        Assert.Equal(Id(stays), Cards(stays)[0]);
    }

    [Fact]
    public void Rooms_that_cannot_be_reached_tell_the_player_and_give_back_the_way_out()
    {
        using var phone = Lobby();
        // In frames, at 60 a second: the time the lobby waits for a connection and 5 seconds more,
        // so the phone gives up before the test does.
        var patience = (int)((PhotonManager.LobbyWaitSeconds + 5) * 60);
        phone.Run(app =>
        {
            // Must be turned off before the disconnect, or the phone could connect again by itself
            // and the searches below would not fail.
            Manager.PhotonManager!.AutoConnect = false;
            app.Rooms.Disconnect();
            app.Until(() => !Manager.PhotonManager.Controller!.IsConnected);

            LookForTable(app, "TWOPLAYERS");
            app.Until(() => app.Shows("CONNECTIONFAILED"), frames: patience);
            Assert.True(Manager.UiManager!.GetView<MainView>()!.Active);
            app.Tap("OK");

            app.Tap("PRIVATE");
            app.Tap("CreateRoom");
            app.Until(() => app.Shows("CONNECTIONFAILED"), frames: patience);
            app.Tap("OK");

            // The screen is not held behind the loading overlay: a join can be tried, and it fails the same way.
            app.Tap("JoinRoom");
            // Seven capitals have the shape of a room id, so the attempt gets as far as needing
            // the connection.
            app.Type("ABCDEFG");
            app.Press(Key.Enter);
            app.Until(() => app.Shows("CONNECTIONFAILED"), frames: patience);
            Assert.False(Manager.PhotonManager.CheckIfInRoom());
        });
    }

    private Phone Lobby()
    {
        // The caller owns the phone and disposes it with using. It is given the test's shared
        // services, without which two phones could not find each other.
        var phone = new Phone(new PhoneSetup { Services = services });
        phone.Run(app => app.EnterLobby());
        return phone;
    }

    private static void LookForTable(Phone app, string table)
    {
        app.Tap(table);
        app.Tap("Start");
        // Returns once the search screen is up, which is before a room is entered. Callers that
        // need the room wait for it themselves.
        app.Until(() => Manager.UiManager!.GetView<FindPlayerView>() is { Active: true });
    }

    /// <summary>Runs the phones side by side, a few frames at a time, until the condition holds.</summary>
    private static void Together(Phone[] phones, Func<bool> condition, int seconds = 30)
    {
        // The condition is tested before a step, so one that already holds costs no frame. Each
        // pass moves every phone on by one frame, which keeps their clocks together.
        for (var frames = 0; !condition(); frames++)
        {
            // With the default of 30 seconds the test fails on reaching 1800 frames, so a meeting
            // that never happens cannot hang the run.
            Assert.True(frames < seconds * 60, "The phones waited in vain.");
            foreach (var phone in phones)
            {
                phone.Run(app => app.Step());
            }
        }
    }

    /// <summary>A start call has arrived, and the phone waits for the match's server.</summary>
    private static bool AllPlayersJoined(Phone phone) =>
        phone.Read(() => Manager.PhotonManager!.Controller!.IsStarting && Manager.PhotonManager.Controller.RoomName == GameManager.PrevPhoton);

    /// <summary>Out of the room, in the lobby, and told that the match could not begin.</summary>
    private static bool BackInLobby(Phone phone) => phone.Read(() =>
        phone.Shows("CONNECTIONFAILED") && Manager.UiManager!.GetView<MainView>() is { Active: true }
        && !Manager.PhotonManager!.CheckIfInRoom());

    private static string Id(Phone phone) => phone.Read(() => Manager.PlayfabManager!.PlayfabId!);

    private static List<string> Cards(Phone phone) =>
        phone.Read(() => Manager.GameManager!.allPlayerPersonaldata.Select(card => card.playfabId).ToList());
}
