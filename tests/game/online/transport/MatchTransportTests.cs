/*
 * Exercises the server and several phones on an in-memory network whose clock is the now field.
 * Time passes only inside Run, which updates the server, then each phone given to it, and moves
 * the clock on, so timeouts take no real waiting. Phone builds a connected client, and both kinds
 * of inbox turn callbacks into text lines that the tests compare. Connections are numbered in the
 * order the phones are made, which is why the expected lines name #1 and #2.
 */
using Vorn.Ludo.GamePlay;
using Vorn.Ludo.Platform;
using Vorn.Networking.Common;
using Net = Vorn.Networking.Common;

namespace Vorn.Ludo.Tests.Online;

/// <summary>The game server's and a phone's ends of the match transport, over the simulated network.</summary>
public sealed class MatchTransportTests : IDisposable
{
    private const int Port = 9000;

    private readonly WireStage stage = new();
    private readonly SimulatedNetwork network;
    private readonly Server server = new();
    private readonly ServerInbox atServer = new();
    private TimeSpan now;

    public MatchTransportTests()
    {
        // Built here and not in a field initializer, because the lambda reads the instance field
        // now.
        network = new SimulatedNetwork(5, () => now);
        server.Init(network, Port);
    }

    public void Dispose()
    {
        server.Destroy();
        stage.Dispose();
    }

    [Fact]
    public void A_phone_authenticates_as_soon_as_it_connects_and_before_it_is_told()
    {
        var phone = Phone("ticket-1");
        Assert.Equal(["connected"], phone.Inbox.Heard);
        // The server is handed the ticket while the client still counts as unauthenticated, and
        // then gets the same message through OnMessage. The alive count stays 0 until someone
        // calls SetAuthenticated, so connecting alone is not enough to be counted.
        Assert.Equal(["auth ticket-1 from #1 (not yet)", $"{nameof(NetworkAuth)} from #1"], atServer.Heard);
        Assert.Equal(0, server.GetAliveConnectionCount());

        server.SetAuthenticated(server.GetClients()[0].networkConnection);
        Assert.Equal(1, server.GetAliveConnectionCount());
        Assert.Contains("Server Initialized On Port : 9000", stage.Log.Errors);
    }

    /// <summary>
    /// A bare NetworkMessage serves as the keep-alive: a phone reports its frame but does not pass
    /// it to OnMessage. Phone a therefore lists two frames and one message name, and b has one more
    /// of each from the message sent to it alone.
    /// </summary>
    [Fact]
    public void The_server_reaches_every_connection_and_a_phone_keeps_keep_alives_to_itself()
    {
        var (a, b) = (Phone("a"), Phone("b"));
        server.SendDataToAll(new NetworkMessage());
        server.SendDataToAll(new NetworkGameEvent(new NetworkTurnEvent(PlayerType.Player3, PurchasablePower.None)));
        server.SendDataToConnection(new NetworkPlayerInfo { player = new() { playerId = 2 } }, server.GetClients()[1].networkConnection);
        // Sending to no connection must reach neither phone, or an extra "frame" would show up
        // below.
        server.SendDataToConnection(ConnectionId.None, new NetworkMessage());
        Run(a, b);

        Assert.Equal(["connected", "frame", "frame", nameof(NetworkTurnEvent)], a.Inbox.Heard);
        Assert.Equal(["connected", "frame", "frame", nameof(NetworkTurnEvent), "frame", nameof(NetworkPlayerInfo)], b.Inbox.Heard);
    }

    [Fact]
    public void Frames_from_one_phone_reach_the_server_in_order_and_a_bad_one_is_dropped_alone()
    {
        var phone = Phone("a");
        // Drops the entries from connecting, so that the list starts with the frames sent here.
        atServer.Heard.Clear();
        phone.Client.SendMessage(new NetworkMessage());
        // Raw bytes bypass the client's own encoding. The server must skip this frame without an
        // entry and without losing the two messages that follow it.
        phone.Transport.Send([0x05, 0x00, 0x09, 0x00, 0x01]);
        phone.Client.SendMessage(new NetworkGameEvent(new NetworkClientInput { playerType = PlayerType.Player1, onDiceInteract = true }));
        phone.Client.SendMessage(new NetworkClientExit());
        Run(phone);

        // Unlike a phone, the server does report the bare NetworkMessage. An exit message raises
        // the exit callback first and then OnMessage.
        Assert.Equal(
            [$"{nameof(NetworkMessage)} from #1", $"{nameof(NetworkClientInput)} from #1", "exit #1", $"{nameof(NetworkClientExit)} from #1"],
            atServer.Heard);
    }

    [Fact]
    public void A_drop_by_the_server_is_reported_once_and_the_connection_leaves_the_list_one_update_later()
    {
        var (a, b, c) = (Phone("a"), Phone("b"), Phone("c"));
        // The ids are taken before the drop, because the entry's own networkConnection is reset by
        // the next update.
        var first = server.GetClients()[0].networkConnection;
        var third = server.GetClients()[2].networkConnection;
        atServer.Heard.Clear();
        server.SendDataToConnection(first, new NetworkGameEvent(new Net.OnTimerEndForClient()));
        server.Disconnect(first);

        // The first update reports the drop and blanks the entry's connection but keeps the entry,
        // so code that walks the list between two updates has to expect ConnectionId.None.
        server.Update(atServer);
        Assert.Equal(["dropped #1"], atServer.Heard);
        Assert.Equal(ConnectionId.None, server.GetClients()[0].networkConnection);
        Assert.Equal(3, server.GetClients().Count);

        server.Update(atServer);
        // The second update removes the blank entry, and the third client now stands first. Order
        // is not kept, so an index into GetClients must not be held across updates.
        Assert.Equal([third, server.GetClients()[1].networkConnection], server.GetClients().Select(client => client.networkConnection));
        Assert.Contains("remove Connection", stage.Log.Errors);
        Assert.Equal(["dropped #1"], atServer.Heard);

        // The phones have not been updated since the drop, so they hear the last message and the
        // disconnection now.
        Run(a, b, c);
        Assert.Equal(["connected", nameof(Net.OnTimerEndForClient), "dropped ClosedByPeer"], a.Inbox.Heard.Where(line => line != "frame"));
        Assert.False(a.Client.IsConnected);
    }

    [Fact]
    public void A_phone_that_reconnects_authenticates_again_on_a_new_connection()
    {
        var phone = Phone("a");
        // With the link cut, neither end hears the other, and six simulated seconds are enough for
        // both to time out.
        network.Cut(phone.Transport);
        Run(TimeSpan.FromSeconds(6), phone);
        Assert.Equal("dropped TimedOut", phone.Inbox.Heard[^1]);
        Assert.Equal("dropped #1", atServer.Heard[^1]);

        // Sent while disconnected, this message must not be held back for the new connection. If
        // it arrived after the authentication, it would break the check on the last two server
        // entries.
        phone.Client.SendMessage(new NetworkMessage());
        network.Restore(phone.Transport);
        phone.Client.Connect("127.0.0.1", Port);
        Run(phone);
        Assert.Equal("connected", phone.Inbox.Heard[^1]);
        // Connection numbers are not reused: the same phone returns as #2 and has to authenticate
        // afresh.
        Assert.Equal(["auth a from #2 (not yet)", $"{nameof(NetworkAuth)} from #2"], atServer.Heard[^2..]);
    }

    [Fact]
    public void A_server_whose_port_is_taken_accepts_nobody()
    {
        var second = new Server();
        // The constructor's server already holds the port. Init does not throw on the clash, so a
        // caller learns of it from IsListening or the log.
        second.Init(network, Port);
        Assert.False(second.IsListening);
        Assert.Contains("Failed to bind to port 9000", stage.Log.Errors);
    }

    /// <summary>
    /// Returns a phone that has had half a simulated second to connect and authenticate. Phones
    /// made earlier are not updated meanwhile, so what was sent to them waits until a Run that
    /// includes them.
    /// </summary>
    private TestPhone Phone(string ticket)
    {
        var phone = new TestPhone(network, ticket);
        phone.Client.Connect("127.0.0.1", Port);
        Run(phone);
        return phone;
    }

    private void Run(params TestPhone[] phones) => Run(TimeSpan.FromSeconds(0.5), phones);

    /// <summary>
    /// Steps the clock by 40 ms a round until it reaches the end. Half a second takes 13 rounds, at
    /// 0 to 480 ms, and leaves the clock at 520 ms; six seconds take 150. A phone left out of the
    /// arguments gets no updates while time passes for it too.
    /// </summary>
    private void Run(TimeSpan time, params TestPhone[] phones)
    {
        for (var end = now + time; now < end; now += TimeSpan.FromMilliseconds(40))
        {
            server.Update(atServer);
            foreach (var phone in phones)
            {
                phone.Client.Update(phone.Inbox);
            }
        }
    }

    private sealed class TestPhone(SimulatedNetwork network, string ticket)
    {
        private readonly Capture transports = new(network);

        /// <summary>
        /// Made on first use, since an initializer cannot read transports, and then kept, so that
        /// each read gives the same client.
        /// </summary>
        public Client Client => field ??= new Client(transports);

        public PhoneInbox Inbox { get; } = new(ticket);

        /// <summary>The phone's own end, once it connected, to send raw bytes through or to cut off.</summary>
        public IClientTransport Transport => transports.Made!;
    }

    /// <summary>Keeps the transport that a phone's client makes.</summary>
    private sealed class Capture(INetwork network) : INetwork
    {
        /// <summary>
        /// Holds the latest client transport and is null until the client has asked for one, so
        /// TestPhone.Transport is of use only after that.
        /// </summary>
        public IClientTransport? Made { get; private set; }

        public IServerTransport CreateServer(TransportSettings settings) => network.CreateServer(settings);

        public IClientTransport CreateClient(TransportSettings settings) => Made = network.CreateClient(settings);
    }

    private sealed class ServerInbox : IServerInbox
    {
        public List<string> Heard { get; } = [];

        /// <summary>
        /// The "(not yet)" suffix records the client's state at the moment of the callback, which a
        /// check made after the run could not show.
        /// </summary>
        public void AuthenticateClient(NetworkAuth auth, NetworkClient client) =>
            Heard.Add($"auth {auth.sessionTicket} from {client.networkConnection}{(client.isAuthenticated ? "" : " (not yet)")}");

        public void ExitClientConnection(NetworkClient client) => Heard.Add($"exit {client.networkConnection}");

        public void OnMessage(INetworkMessage message, NetworkClient client) =>
            Heard.Add($"{MatchFrames.Name(message)} from {client.networkConnection}");

        public void OnClientDisconnected(NetworkClient client) => Heard.Add($"dropped {client.networkConnection}");
    }

    private sealed class PhoneInbox(string ticket) : IClientInbox
    {
        public List<string> Heard { get; } = [];

        public NetworkAuth Authentication() => new() { lobbyId = "lobby", authKey = "key", sessionTicket = ticket };

        public void OnConnectedToServer() => Heard.Add("connected");

        public void OnDisConnectedToServer(DisconnectReason reason) => Heard.Add($"dropped {reason}");

        /// <summary>
        /// Recorded for each frame, ahead of the message it carries, which lets a test count the
        /// keep-alives.
        /// </summary>
        public void OnFrameReceived() => Heard.Add("frame");

        public void OnMessage(INetworkMessage message) => Heard.Add(MatchFrames.Name(message));
    }
}
