/*
 * Drives room clients against running services: matchmaking, private rooms, change of master,
 * message order, the start of a match, rejoining and malformed input. Most tests use RoomPhone,
 * which logs a player in and writes each event as a line in Heard; the tests wait for such lines
 * or for a state before the next step. That waiting matters, because calls of different players
 * travel on different connections and have no order among themselves. The last two tests go below
 * the client and speak to the hubs directly, to send what it might not.
 */
using System.Net.WebSockets;
using System.Text.Json;
using Microsoft.AspNetCore.SignalR.Client;
namespace Vorn.Ludo.Platform.Tests;

public sealed class RoomClientTests : IAsyncLifetime
{
    /// <summary>What an answer to an invocation holds.</summary>
    private const string Completion = "\"type\":3";

    /// <summary>
    /// Set by InitializeAsync, which xUnit runs before each test on a new instance, so room names
    /// and lobby counts do not carry over between tests.
    /// </summary>
    private TestServices services = null!;

    public async Task InitializeAsync() => services = await TestServices.StartAsync();

    public async Task DisposeAsync() => await services.DisposeAsync();

    [Fact]
    public async Task Two_players_meet_in_a_public_room_of_their_lobby_that_matches_their_filter()
    {
        await using var first = await RoomPhone.ConnectAsync(services);
        await using var second = await RoomPhone.ConnectAsync(services);
        await using var elsewhere = await RoomPhone.ConnectAsync(services, lobby: "Player4");

        // No room exists yet, so this must fail. A player who finds nothing then creates his own
        // room.
        first.Client.JoinRandomRoom(RoomPhone.Properties(("B", 100), ("CSTM", false)), 2);
        await first.HearsAsync("random failed NoMatch");
        first.Create(seats: 2);
        await first.UntilAsync(() => first.Client.InRoom);
        // Compares the whole list, so an extra or reordered event fails too: "created" has to come
        // before "joined".
        Assert.Equal(["random failed NoMatch", "created", "joined"], first.Heard);
        Assert.True(first.Client.Room!.IsMaster);
        Assert.Equal("1V1", first.Client.Room.LobbyName);

        // Another lobby, another bet or another seat count never finds it.
        elsewhere.Client.JoinRandomRoom(RoomPhone.Properties(("B", 100), ("CSTM", false)), 2);
        second.Client.JoinRandomRoom(RoomPhone.Properties(("B", 500), ("CSTM", false)), 2);
        await elsewhere.HearsAsync("random failed NoMatch");
        await second.HearsAsync("random failed NoMatch");
        second.Client.JoinRandomRoom(RoomPhone.Properties(("B", 100)), 4);
        // The same failure was already heard once, so only the count tells the second answer from
        // the first.
        await second.UntilAsync(() => second.Heard.Count == 2);

        second.Client.JoinRandomRoom(RoomPhone.Properties(("B", 100), ("CSTM", false)), 2);
        await second.UntilAsync(() => second.Client.InRoom);
        await first.HearsAsync($"entered {second.Id}");
        var room = second.Client.Room!;
        Assert.Equal(first.Client.Room.Name, room.Name);
        // Players are listed in the order they entered, which makes the creator the first.
        Assert.Equal([first.Id, second.Id], room.Players.Select(player => player.UserId));
        Assert.False(room.IsMaster);

        // Full now.
        await using var third = await RoomPhone.ConnectAsync(services);
        third.Client.JoinRandomRoom(RoomPhone.Properties(("B", 100), ("CSTM", false)), 2);
        await third.HearsAsync("random failed NoMatch");
        // Asking by name gives the reason, where a random search only says that nothing matched.
        third.Client.JoinRoom(room.Name);
        await third.HearsAsync("join failed RoomFull");
    }

    [Fact]
    public async Task A_hidden_private_room_is_joined_by_its_name_only()
    {
        await using var host = await RoomPhone.ConnectAsync(services, "Player4");
        await using var guest = await RoomPhone.ConnectAsync(services, "Player4");
        host.Create(name: "ROOM7QX");
        await host.UntilAsync(() => host.Client.InRoom);
        host.Client.SetVisible(false);

        // The services take one player's calls in order: once his next change comes back, the room is hidden.
        host.Client.SetRoomProperties(RoomPhone.Properties(("T", 1)));
        await host.HearsAsync("properties T");

        // The bet and the CSTM flag asked for are those the room has, as the assertions below
        // show, so the search fails because the room is hidden.
        guest.Client.JoinRandomRoom(RoomPhone.Properties(("B", 100), ("CSTM", true)), 4);
        await guest.HearsAsync("random failed NoMatch");
        // One letter off: a wrong name is answered as no room, with no hint at the hidden one.
        guest.Client.JoinRoom("ROOM7QY");
        await guest.HearsAsync("join failed NoSuchRoom");
        guest.Client.JoinRoom("ROOM7QX");
        await guest.UntilAsync(() => guest.Client.InRoom);
        Assert.Equal(100, guest.Client.Room!.Properties["B"].GetInt32());
        Assert.True(guest.Client.Room.Properties["CSTM"].GetBoolean());

        await using var rival = await RoomPhone.ConnectAsync(services, "Player4");
        rival.Create(name: "ROOM7QX");
        // A hidden room still holds its name.
        await rival.HearsAsync("create failed NameTaken");
        Assert.False(rival.Client.InRoom);
    }

    [Fact]
    public async Task A_leaving_master_hands_over_before_the_others_hear_that_he_left()
    {
        await using var master = await RoomPhone.ConnectAsync(services);
        await using var second = await RoomPhone.ConnectAsync(services);
        await using var third = await RoomPhone.ConnectAsync(services);
        master.Create(name: "HANDOVER");
        await master.UntilAsync(() => master.Client.InRoom);
        second.Client.JoinRoom("HANDOVER");
        await second.UntilAsync(() => second.Client.InRoom);
        third.Client.JoinRoom("HANDOVER");
        await third.UntilAsync(() => third.Client.InRoom);

        master.Client.LeaveRoom();
        await master.HearsAsync("left room");
        // The ending "master now" tells that the listener was already master when he heard of the
        // departure. The third player hears the same departure without it.
        await second.HearsAsync($"left {master.Id}, master now");
        await third.HearsAsync($"left {master.Id}");
        Assert.False(third.Client.Room!.IsMaster);
        // Both clients must agree on the new master's number, not just on the old one being gone.
        Assert.Equal(second.Client.Room!.LocalActor, third.Client.Room.MasterActor);

        // A dropped connection counts as leaving too.
        await second.Client.DisposeAsync();
        // With two gone the role reaches the last player, so the handover works repeatedly and for
        // a dropped connection as well.
        await third.HearsAsync($"left {second.Id}, master now");
        Assert.Equal([third.Id], third.Client.Room.Players.Select(player => player.UserId));
    }

    [Fact]
    public async Task Properties_and_calls_arrive_in_the_order_they_were_made_and_only_the_master_sets_the_room()
    {
        await using var master = await RoomPhone.ConnectAsync(services);
        await using var guest = await RoomPhone.ConnectAsync(services);
        master.Create(name: "ORDER");
        await master.UntilAsync(() => master.Client.InRoom);
        guest.Client.JoinRoom("ORDER");
        await guest.UntilAsync(() => guest.Client.InRoom);

        guest.Client.SetRoomProperties(RoomPhone.Properties(("BTS", "[]")));
        // The refusal is awaited before the master begins, so it cannot fall among the lines
        // compared below.
        await guest.HearsAsync("refused RoomClosed");
        // Changes and calls alternate, so the test fails if the two kinds keep order only among
        // themselves.
        for (var i = 0; i < 20; i++)
        {
            master.Client.SetRoomProperties(RoomPhone.Properties(("N", i)));
            master.Client.Call("Tick", $"{i}", CallTarget.Others);
        }

        // This is the last of the 40 messages; once it is here, the others must be too if the
        // order holds.
        await guest.HearsAsync($"call Tick(19) from {master.Id}");
        var expected = Enumerable.Range(0, 20)
            .SelectMany(i => new[] { "properties N", $"call Tick({i}) from {master.Id}" });
        // Skips what the guest heard while joining and his refusal, and compares everything from
        // the first change on.
        Assert.Equal(expected, guest.Heard.SkipWhile(line => line != "properties N"));
        Assert.Equal(19, guest.Client.Room!.Properties["N"].GetInt32());
        // CallTarget.Others leaves out the caller, so the master must not hear his own calls.
        Assert.DoesNotContain(master.Heard, line => line.StartsWith("call", StringComparison.Ordinal));

        guest.Client.SetLocalPlayerProperties(RoomPhone.Properties(("SKDATA", "{}")));
        // The guest entered second, hence index 1. A player may set his own properties even though
        // he may not set the room's.
        await master.UntilAsync(() => master.Client.Room!.Players[1].Properties.ContainsKey("SKDATA"));
    }

    [Fact]
    public async Task A_players_card_names_him_as_the_services_know_him_whatever_it_says()
    {
        await using var master = await RoomPhone.ConnectAsync(services);
        await using var guest = await RoomPhone.ConnectAsync(services);
        // Gives the guest a name known to the services, against which the one on his card can be
        // checked.
        await guest.Player.SendAsync(PlayerCalls.UpdateUserTitleDisplayName, new("Nour"));
        master.Create(name: "CARDS");
        await master.UntilAsync(() => master.Client.InRoom);
        guest.Client.JoinRoom("CARDS");
        await guest.UntilAsync(() => guest.Client.InRoom);

        // Claims the master's id and another name. The level is the guest's own statement, which
        // the services have no part in here.
        var forged = $$"""{"playfabId":"{{master.Id}}","playerName":"Admin","xpLevel":90,"country":"EG"}""";
        guest.Client.SetLocalPlayerProperties(RoomPhone.Properties(("SKDATA", forged)));
        await master.UntilAsync(() => master.Client.Room!.Players[1].Properties.ContainsKey("SKDATA"));
        // The card is JSON text inside a property, so it is parsed on its own. The id and name
        // were replaced, while the level came through as sent.
        var card = JsonDocument.Parse(master.Client.Room!.Players[1].Properties["SKDATA"].GetString()!).RootElement;
        Assert.Equal(guest.Id, card.GetProperty("playfabId").GetString());
        Assert.Equal("Nour", card.GetProperty("playerName").GetString());
        Assert.Equal(90, card.GetProperty("xpLevel").GetInt32());

        // A card that is no card is refused, and the one shown stays.
        guest.Client.SetLocalPlayerProperties(RoomPhone.Properties(("SKDATA", "Admin")));
        await guest.HearsAsync("refused Invalid");
        // Lets anything still under way reach the master first, or a wrongly accepted card could
        // arrive after the check.
        await master.SettleAsync();
        Assert.Equal(guest.Id, JsonDocument.Parse(master.Client.Room!.Players[1].Properties["SKDATA"].GetString()!)
            .RootElement.GetProperty("playfabId").GetString());
    }

    [Fact]
    public async Task A_started_room_starts_once_admits_only_its_players_and_lives_as_long_as_its_server()
    {
        await using var master = await RoomPhone.ConnectAsync(services);
        await using var guest = await RoomPhone.ConnectAsync(services);
        await using var stranger = await RoomPhone.ConnectAsync(services);
        master.Create(name: "MATCH");
        await master.UntilAsync(() => master.Client.InRoom);
        guest.Client.JoinRoom("MATCH");
        // The guest's entry must have been heard before the list is cleared, or it would turn up
        // in the exact comparison below.
        await master.HearsAsync($"entered {guest.Id}");
        master.Heard.Clear();

        // Only the master starts it.
        guest.Client.Call("OnAllPlayersFound", "Hello", CallTarget.All);
        guest.Client.Call("AddBotsForRemainingPlayers", "", CallTarget.All);
        // Both start calls are refused with the same line, so they are counted.
        await guest.UntilAsync(() => guest.Heard.Count(line => line == "refused RoomClosed") == 2);
        master.Client.Call("OnAllPlayersFound", "Hello", CallTarget.All);
        await master.HearsAsync($"call OnAllPlayersFound(Hello) from {master.Id}");
        master.Client.Call("AddBotsForRemainingPlayers", "", CallTarget.All);
        master.Client.SetRoomProperties(RoomPhone.Properties(("BTS", "[]")));
        await master.HearsAsync("refused RoomClosed");
        // The start call appears once: the second one, made under another name, was not passed on,
        // and the bots' list can no longer be changed.
        Assert.Equal([$"call OnAllPlayersFound(Hello) from {master.Id}", "refused RoomClosed"], master.Heard);
        // CallTarget.All includes the caller, so a start call that had been accepted would have
        // come back to the guest himself.
        Assert.DoesNotContain(guest.Heard, line => line.Contains($"from {guest.Id}", StringComparison.Ordinal));

        // Puts a game server on the services' list. Its host, port and lobby id are what the
        // announcement below has to agree with.
        var lobby = await services.SendAsync(
            ServerCalls.RegisterGame, new GameRegistration("local", "Ludo", "127.0.0.1", "7777", "1"));
        var server = $$"""{"host":"127.0.0.1","port":7777,"teamName":"","lobbyId":"{{lobby.LobbyId}}","ticket":""}""";
        // Four announcements, of which one is good: the guest is not the master, the second names
        // port 7778, the third another host, and the last matches the registration.
        guest.Client.Call("GetMatchmakingData", server, CallTarget.Others);
        master.Client.Call("GetMatchmakingData", server.Replace("7777", "7778"), CallTarget.Others);
        master.Client.Call("GetMatchmakingData", server.Replace("127.0.0.1", "10.9.8.7"), CallTarget.Others);
        master.Client.Call("GetMatchmakingData", server, CallTarget.Others);
        await guest.HearsAsync("refused Invalid");
        await guest.HearsAsync($"call GetMatchmakingData({server}) from {master.Id}");
        // Two refusals for the master's two wrong announcements, so the third one was accepted.
        await master.UntilAsync(() => master.Heard.Count(line => line == "refused Invalid") == 2);
        Assert.Single(guest.Heard, line => line.StartsWith("call GetMatchmakingData", StringComparison.Ordinal));

        stranger.Client.JoinRoom("MATCH");
        // A stranger is told that the room is closed, whether or not a seat is free.
        await stranger.HearsAsync("join failed RoomClosed");

        // Everybody away, and the match's server still runs: each comes back under his own number.
        var guestActor = guest.Client.Room!.LocalActor;
        master.Client.LeaveRoom();
        guest.Client.LeaveRoom();
        // The guest must be out before he asks to come back, or he would be joining a room he
        // still sits in.
        await guest.HearsAsync("left room");
        guest.Client.JoinRoom("MATCH");
        await guest.UntilAsync(() => guest.Client.InRoom);
        Assert.Equal(guestActor, guest.Client.Room!.LocalActor);
        // The master has not come back, so the role falls to the guest, who is alone in the room.
        Assert.True(guest.Client.Room.IsMaster);

        guest.Client.LeaveRoom();
        // Waits on the state, because "left room" was already heard the first time.
        await guest.UntilAsync(() => !guest.Client.InRoom);
        // The room had outlived its players only through the running server. With the server gone
        // and nobody inside, the name leads nowhere.
        await services.SendAsync(ServerCalls.DeregisterGame, lobby);
        guest.Client.JoinRoom("MATCH");
        await guest.HearsAsync("join failed NoSuchRoom");
    }

    [Fact]
    public async Task A_rejoin_on_a_new_connection_takes_over_the_old_one()
    {
        await using var master = await RoomPhone.ConnectAsync(services);
        master.Create(name: "AGAIN");
        await master.UntilAsync(() => master.Client.InRoom);
        // A started room keeps its players' seats, which is what the second connection comes back
        // to.
        master.Client.Call("OnAllPlayersFound", "Hello", CallTarget.All);

        await using var restarted = await RoomPhone.ConnectAsync(services);
        // The phone first connected under an account of its own. Logging in with the master's
        // device id makes it the same player, and the client has to connect anew to carry the new
        // ticket.
        await restarted.Player.LogInAsync(master.Player.DeviceId);
        restarted.Client.Disconnect();
        restarted.Client.Connect(restarted.Player.Login.SessionTicket);
        await restarted.UntilAsync(() => restarted.Client.IsConnected);
        restarted.Client.JoinRoom("AGAIN");
        await restarted.UntilAsync(() => restarted.Client.InRoom);
        // The old connection is told that it is out, so two connections never share the seat.
        await master.HearsAsync("left room");
        Assert.Equal(master.Id, restarted.Client.Room!.LocalPlayer!.UserId);
        // One player and not two: the rejoin took over the seat instead of adding one.
        Assert.Single(restarted.Client.Room.Players);
    }

    [Fact]
    public async Task The_rooms_take_the_player_from_his_ticket_and_count_each_lobby()
    {
        var refused = HubConnections.Build(services.Address, HubPaths.Rooms, () => "not-a-ticket");
        // The ticket is checked during the WebSocket handshake, before any hub method runs, so
        // starting the connection throws and the message carries the HTTP status 401.
        var refusal = await Assert.ThrowsAsync<WebSocketException>(() => refused.StartAsync());
        Assert.Contains("401", refusal.Message, StringComparison.Ordinal);
        await refused.DisposeAsync();

        await using var one = await RoomPhone.ConnectAsync(services);
        await using var four = await RoomPhone.ConnectAsync(services, "Player4");
        // Each phone counts for the lobby it connected to, one in each.
        await one.UntilAsync(() => one.Client.LobbyCounts.SequenceEqual([new("1V1", 1), new("Player4", 1)]));
        four.Create(name: "COUNTED");
        await four.UntilAsync(() => four.Client.InRoom);
        four.Client.LeaveLobby();
        await one.SettleAsync();
        // A player who went into a room and then left the lobby still counts for it. Settling
        // first gives a changed count time to arrive.
        Assert.Equal([new("1V1", 1), new("Player4", 1)], one.Client.LobbyCounts);
        Assert.Equal(four.Id, four.Client.Room!.LocalPlayer!.UserId);
    }

    /// <summary>
    /// Each row puts null where the method takes an argument. The plain hub connection sends it as
    /// it is, without the room client in between.
    /// </summary>
    [Theory]
    [InlineData(HubPaths.Rooms, "JoinRoom", new object?[] { null })]
    [InlineData(HubPaths.Rooms, "CreateRoom", new object?[] { null })]
    [InlineData(HubPaths.Rooms, "Call", new object?[] { null, "text", 0 })]
    public async Task A_message_with_null_for_an_argument_is_dropped_and_the_connection_goes_on(
        string path, string method, object?[] arguments)
    {
        var player = await services.LogInAsync();
        await using var connection = HubConnections.Build(services.Address, path, () => player.Login.SessionTicket);
        await connection.StartAsync();

        // The invocation completes with no result; an error from the hub would throw here instead.
        Assert.Null(await connection.InvokeCoreAsync(method, typeof(object), arguments));
        // A valid call on the same connection afterwards shows that it still serves, beyond merely
        // reporting itself connected.
        await connection.InvokeCoreAsync(
            path == HubPaths.Rooms ? "JoinLobby" : ChatProtocol.Unsubscribe,
            typeof(object),
            [path == HubPaths.Rooms ? "1V1" : new List<string>()]);
        Assert.Equal(HubConnectionState.Connected, connection.State);
    }

    [Theory]
    [InlineData(HubPaths.Rooms, "CreateRoom", """[{"name":"R\uD800","maxPlayers":2,"properties":{},"lobbyKeys":[]}]""", "CreateFailed")]
    [InlineData(HubPaths.Rooms, "CreateRoom", """[{"name":"R2","maxPlayers":2,"properties":{"B":"\uDC00"},"lobbyKeys":[]}]""", "CreateFailed")]
    [InlineData(HubPaths.Rooms, "JoinRoom", """["\uD800x"]""", "JoinFailed")]
    [InlineData(HubPaths.Rooms, "Call", """["Tick","a\uDBFF",0]""", "Refused")]
    [InlineData(HubPaths.Rooms, "SetPlayerProperties", """[{"N":["\uD800"]}]""", "Refused")]
    [InlineData(HubPaths.Chat, ChatProtocol.Publish, """["VORN_LUDO_GLOBAL_CHAT","\uD800"]""", null)]
    [InlineData(HubPaths.Chat, ChatProtocol.Subscribe, """[[{"channel":"\uD800"}],10]""", null, "[false]")]
    public async Task A_lone_surrogate_in_an_argument_is_refused_in_words_and_the_connection_goes_on(
        string path, string method, string arguments, string? answer, string refused = "lone surrogate")
    {
        var player = await services.LogInAsync();
        using var connection = await RawHubConnection.OpenAsync(services.Address, path, player.Login.SessionTicket!);
        // Puts the player in a room, or on a chat channel, first, so that a later refusal cannot
        // be for lack of one.
        await connection.InvokeRawAsync(
            path == HubPaths.Rooms ? "CreateRoom" : ChatProtocol.Subscribe,
            path == HubPaths.Rooms
                ? """[{"name":"OWN","maxPlayers":2,"properties":{},"lobbyKeys":[]}]"""
                : """[[{"channel":"VORN_LUDO_GLOBAL_CHAT"}],0]""");
        // Takes in this completion now, or the wait below could mistake it for the answer to the
        // bad message.
        await connection.ReceiveAsync(Completion);

        await connection.InvokeRawAsync(method, arguments);
        // Rooms refuse through a message of their own, named by the row, while chat refuses in the
        // completion of the call.
        var refusal = await connection.ReceiveAsync(answer ?? Completion);
        Assert.Contains(refused, refusal, StringComparison.Ordinal);

        // Still open, and answering.
        await connection.InvokeRawAsync(path == HubPaths.Rooms ? "Sync" : ChatProtocol.Unsubscribe, path == HubPaths.Rooms ? "[7]" : "[[]]");
        // Sync comes back as an echo, while chat's empty unsubscribe simply completes; either one
        // needs a connection that survived the bad message.
        await connection.ReceiveAsync(path == HubPaths.Rooms ? RoomMessages.Echo : Completion);
    }
}
