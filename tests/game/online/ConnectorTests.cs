/*
 * Checks how the chat and realtime connectors open connections and rooms. Tests enter the lobby
 * first, because the connectors need the player id of a signed-in player. They build their own
 * connector components, keep them on a node of the current stage and step one frame before use.
 * Results arrive over later frames, so each step is followed by a wait on a callback or on the
 * room's state.
 */
using Vorn.Ludo.Photon;

namespace Vorn.Ludo.Tests.Online;

[SideBySide]
public sealed class ConnectorTests
{
    [Fact]
    public void A_chat_connect_during_a_token_request_waits_for_it_and_uses_its_token() =>
        Phone.Play(new PhoneSetup { WithChat = true }, app =>
        {
            app.EnterLobby();
            var (messaging, connector) = Connectors(app);
            var received = new List<bool>();
            messaging.Connect("any", auth: true, received.Add);
            // Called while the token request is still open, so no chat client may exist yet. No
            // frame runs between the two calls and the check.
            messaging.ConnectChat(Manager.PlayfabManager!.PlayfabId!, auth: true);
            Assert.Null(connector.chatClient);

            var connected = 0;
            // Subscribing this late misses nothing, as no frame has run since the connect calls.
            PhotonChatConnect.OnConnectedEvent.Add(() => connected++);
            app.Until(() => connected == 1);
            Assert.Equal([true], received);
            Assert.True(connector.useAuth);
            Assert.NotEmpty(messaging.playfabPhotonAuthToken);
        });

    [Fact]
    public void With_authentication_on_an_empty_token_opens_nothing_and_without_it_the_ticket_serves() =>
        Phone.Play(new PhoneSetup { WithChat = true }, app =>
        {
            app.EnterLobby();
            var (_, connector) = Connectors(app);
            var connected = 0;
            PhotonChatConnect.OnConnectedEvent.Add(() => connected++);

            connector.useAuth = true;
            connector.ConnectToPhotonChat("me", "");
            // Nothing signals a connection that was never tried, so the test gives it time before
            // checking that there is no client.
            app.Wait(0.5);
            Assert.Null(connector.chatClient);

            connector.useAuth = false;
            // With useAuth off the token argument plays no part, so a meaningless text must still
            // lead to a connection.
            connector.ConnectToPhotonChat(Manager.PlayfabManager!.PlayfabId!, "a token that is not read");
            app.Until(() => connected == 1);
        });

    [Fact]
    public void Matchmaking_that_finds_no_room_of_its_configuration_makes_one_that_carries_it() => Phone.Play(app =>
    {
        app.EnterLobby();
        var realtime = new PhotonRealtimeManager();
        var connector = new PhotonRealtimeConnect();
        var rooms = new PhotonRoomManager();
        realtime.photonRealtimeConnect = connector;
        Stage.Current.Scenes.Keep(new Node("Realtime").With(realtime, connector, rooms));
        app.Step();
        realtime.ConnectRealtime(Manager.PlayfabManager!.PlayfabId!, auth: true);
        app.Until(() => PhotonRealtimeConnect.Rooms!.IsConnected);

        var config = new GameRoomConfigData { totalPlayersType = TotalPlayers.Players3, totalBet = 300 };
        rooms.StartMatchMaking(config);
        app.Until(() => PhotonRealtimeConnect.Rooms!.InRoom, frames: 300);
        var room = PhotonRealtimeConnect.Rooms!.Room!;
        // A table for three uses the lobby named "Player4", while the seat limit still follows the
        // configuration.
        Assert.Equal(("Player4", 3), (room.LobbyName, room.MaxPlayers));
        // The room must carry the configuration under "MC" exactly as GetRoomProperties writes it.
        Assert.Equal(PhotonRoomManager.GetRoomProperties(config)["MC"].GetString(), room.Properties["MC"].GetString());

        // A named room for two: the room above is left, and the callback runs once.
        var created = new List<string>();
        // A default configuration gives a table of two, hence the "1V1" lobby and the limit of 2
        // below.
        rooms.StartCustomGame("DUO", new GameRoomConfigData(), created.Add);
        app.Until(() => created.Count == 1, frames: 300);
        Assert.Equal(["DUO"], created);
        Assert.Equal(("DUO", "1V1", 2), (PhotonRealtimeConnect.Rooms.Room!.Name, PhotonRealtimeConnect.Rooms.Room.LobbyName, PhotonRealtimeConnect.Rooms.Room.MaxPlayers));
        // The callback must be cleared once it has run, or the next room created would call it
        // again.
        Assert.Null(rooms.m_OnRoomCreatedAction);
    });

    private static (PhotonMessagingManager, PhotonChatConnect) Connectors(Phone app)
    {
        var messaging = new PhotonMessagingManager();
        var connector = new PhotonChatConnect();
        // The manager gets its connector before the node joins the stage, so the link is there
        // when the components first run in the step below.
        messaging.photonChatConnect = connector;
        Stage.Current.Scenes.Keep(new Node("Connectors").With(messaging, connector));
        app.Step();
        return (messaging, connector);
    }
}
