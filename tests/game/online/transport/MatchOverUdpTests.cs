/*
 * Connects one server and one client through real sockets and follows them from authentication to
 * disconnection. Neither end does anything by itself here: Until updates both in turn, and their
 * callbacks write into one shared Inbox, whose entries the tests wait for and compare. The server
 * has to be initialized first, because the client needs the port that it logs.
 */
using System.Diagnostics;
using Vorn.Ludo.GamePlay;
using Vorn.Ludo.Platform;
using Vorn.Networking.Common;

namespace Vorn.Ludo.Tests.Online;

/// <summary>The game's two ends of the match transport over real UDP on this machine's loopback.</summary>
public sealed class MatchOverUdpTests : IDisposable
{
    private readonly WireStage stage = new();
    private readonly Server server = new();
    private readonly Client client = new(new UdpNetwork());
    private readonly Inbox inbox = new();

    public void Dispose()
    {
        // The server logs to the stage, so the stage goes last.
        client.Destroy();
        server.Destroy();
        stage.Dispose();
    }

    [Fact]
    public void A_phone_plays_a_message_each_way_then_the_server_drops_it_after_a_last_word()
    {
        // Port 0 lets the system pick a free one, so parallel runs do not collide. The number is
        // then read back from the log: "Server Initialized On Port : 50123" splits at ": " into
        // the text and "50123".
        server.Init(new UdpNetwork(), 0);
        var port = int.Parse(stage.Log.Errors.Single(line => line.StartsWith("Server Initialized")).Split(": ")[1]);
        client.Connect("127.0.0.1", port);
        Until(() => inbox.Heard.Contains("auth ticket"));

        client.SendMessage(new NetworkGameEvent(new NetworkClientInput { playerType = PlayerType.Player2, onDiceInteract = true }));
        Until(() => inbox.Heard.Contains(nameof(NetworkClientInput)));

        var phone = server.GetClients().Single().networkConnection;
        // The message is queued right before the disconnect, and the phone must still hear it
        // before its own drop.
        server.SendDataToConnection(phone, new NetworkGameEvent(new OnOtherPlayerLeftFromServer(PlayerType.Player2, "AB")));
        server.Disconnect(phone);
        Until(() => inbox.Heard.Contains("phone dropped ClosedByPeer") && inbox.Heard.Contains("server dropped"));
        // The server may report the drop before or after the phone does, so that entry is left out
        // of the ordered comparison. The rest has one possible order, in which the authentication
        // callback comes before the same message's OnMessage.
        Assert.Equal(
            ["phone connected", "auth ticket", nameof(NetworkAuth), nameof(NetworkClientInput), nameof(OnOtherPlayerLeftFromServer), "phone dropped ClosedByPeer"],
            inbox.Heard.Where(line => line != "server dropped"));
    }

    [Fact]
    public void A_phone_that_leaves_still_delivers_its_leave_notice()
    {
        server.Init(new UdpNetwork(), 0);
        var port = int.Parse(stage.Log.Errors.Single(line => line.StartsWith("Server Initialized")).Split(": ")[1]);
        client.Connect("127.0.0.1", port);
        Until(() => inbox.Heard.Contains("auth ticket"));

        client.SendMessage(new NetworkGameEvent(new OnPlayerLeftEvent("AB")));
        client.Disconnect();
        Until(() => inbox.Heard.Contains("server dropped"));
        // As the last entry, the drop came after the leave notice, and the client's update that
        // followed it in the same round added nothing.
        Assert.Equal(["server dropped"], inbox.Heard[^1..]);
        Assert.Contains(nameof(OnPlayerLeftEvent), inbox.Heard);
    }

    /// <summary>
    /// Updates both ends until the condition holds, pausing 5 ms a round so that datagrams can
    /// arrive. A condition that already holds returns without an update. After 10 seconds the test
    /// fails and prints what was heard, which shows how far the exchange got.
    /// </summary>
    private void Until(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), string.Join(", ", inbox.Heard));
            server.Update(inbox);
            client.Update(inbox);
            Thread.Sleep(5);
        }
    }

    /// <summary>Both ends' reports in one list, in the order they came.</summary>
    private sealed class Inbox : IServerInbox, IClientInbox
    {
        public List<string> Heard { get; } = [];

        public void AuthenticateClient(NetworkAuth auth, NetworkClient client) => Heard.Add($"auth {auth.sessionTicket}");

        public void ExitClientConnection(NetworkClient client) => Heard.Add("exit");

        /// <summary>
        /// Both OnMessage overloads write the bare message name, so an entry does not tell which
        /// end heard it.
        /// </summary>
        public void OnMessage(INetworkMessage message, NetworkClient client) => Heard.Add(MatchFrames.Name(message));

        public void OnClientDisconnected(NetworkClient client) => Heard.Add("server dropped");

        public NetworkAuth Authentication() => new() { lobbyId = "lobby", authKey = "key", sessionTicket = "ticket" };

        public void OnConnectedToServer() => Heard.Add("phone connected");

        public void OnDisConnectedToServer(DisconnectReason reason) => Heard.Add($"phone dropped {reason}");

        /// <summary>
        /// Frames are not recorded, since their number depends on real time and would upset the
        /// exact comparison.
        /// </summary>
        public void OnFrameReceived()
        {
        }

        public void OnMessage(INetworkMessage message) => Heard.Add(MatchFrames.Name(message));
    }
}
