/*
 * Tests the UDP transport with real sockets and real time, so the tests wait in polling loops
 * instead of counting frames. Connect joins the shared server and phone, and PollUntil polls both
 * until a condition holds. Their events pile up in atServer and atPhone, which are not cleared
 * during a test, so counts and Single look at its whole history. Tests that need other settings
 * make their own end and poll it in a loop of their own.
 */
using System.Diagnostics;

namespace Vorn.Ludo.Platform.Tests;

/// <summary>The real transport, on this machine's loopback.</summary>
public sealed class UdpTransportTests : IDisposable
{
    /// <summary>
    /// A limit for failure and not a delay: the loops end as soon as their condition holds.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly UdpNetwork network = new();
    private readonly IServerTransport server;
    private readonly IClientTransport phone;
    private readonly List<TransportEvent> atServer = [];
    private readonly List<TransportEvent> atPhone = [];

    public UdpTransportTests()
    {
        server = network.CreateServer(TransportSettings.Default);
        phone = network.CreateClient(TransportSettings.Default);
    }

    public void Dispose()
    {
        // A test may have disposed the phone already, so disposing it twice must do no harm.
        phone.Dispose();
        server.Dispose();
    }

    [Fact]
    public void Messages_go_both_ways_and_a_drop_by_the_server_delivers_its_last_message_first()
    {
        var connection = Connect();
        for (byte i = 1; i <= 3; i++)
        {
            phone.Send([i, i]);
        }

        PollUntil(() => Received(atServer).Count == 3);
        Assert.Equal(["0101", "0202", "0303"], Received(atServer));

        server.Send(connection, [0xEE]);
        server.Disconnect(connection);
        // Each end learns of the close in its own poll, so both must have reported it before the
        // checks.
        PollUntil(() => atPhone.Any(report => report.Kind == TransportEventKind.Disconnected)
            && atServer.Any(report => report.Kind == TransportEventKind.Disconnected));
        Assert.Equal(["EE"], Received(atPhone));
        // Single also fails if an end reports the close twice. The phone sees a close by its peer,
        // the server one of its own.
        Assert.Equal(DisconnectReason.ClosedByPeer, atPhone.Single(report => report.Kind == TransportEventKind.Disconnected).Reason);
        Assert.Equal(
            TransportEvent.Disconnected(connection, DisconnectReason.ClosedHere),
            atServer.Single(report => report.Kind == TransportEventKind.Disconnected));
        Assert.False(phone.IsConnected);
    }

    [Fact]
    public void A_phone_that_closes_still_delivers_its_last_message()
    {
        var connection = Connect();
        phone.Send([0x42]);
        phone.Disconnect();
        PollUntil(() => atServer.Any(report => report.Kind == TransportEventKind.Disconnected));
        Assert.Equal(["42"], Received(atServer));
        // The close is the last event, so the message came before it.
        Assert.Equal(TransportEvent.Disconnected(connection, DisconnectReason.ClosedByPeer), atServer[^1]);
    }

    [Fact]
    public void A_flush_sends_what_the_server_queued_without_waiting_for_its_next_poll()
    {
        var connection = Connect();
        server.Send(connection, [0x07]);
        // From here only the phone is polled, so the message cannot owe its arrival to a later
        // poll of the server.
        network.Flush();
        var clock = Stopwatch.StartNew();
        while (Received(atPhone).Count == 0 && clock.Elapsed < Patience)
        {
            phone.Poll(atPhone);
            Thread.Sleep(1);
        }

        Assert.Equal(["07"], Received(atPhone));
    }

    [Fact]
    public void Messages_survive_a_link_that_loses_a_fifth_of_its_datagrams()
    {
        Assert.True(server.Listen(0));
        using var relay = new LossyRelay(server.Port, loss: 0.2, seed: 7);
        // The phone is given the relay's port instead of the server's, so all its traffic passes
        // through the loss.
        phone.Connect("127.0.0.1", relay.Port);
        PollUntil(() => phone.IsConnected && atServer.Count > 0, relay);
        var connection = atServer[0].Connection;
        // All 200 are queued each way before the next poll. The negative numbers make the two
        // directions differ: on a little-endian machine 1 is "01000000" and -1 is "FFFFFFFF".
        for (var i = 0; i < 200; i++)
        {
            phone.Send(BitConverter.GetBytes(i));
            server.Send(connection, BitConverter.GetBytes(-i));
        }

        PollUntil(() => Received(atServer).Count == 200 && Received(atPhone).Count == 200, relay);
        Assert.Equal(Enumerable.Range(0, 200).Select(i => Convert.ToHexString(BitConverter.GetBytes(i))), Received(atServer));
        Assert.Equal(Enumerable.Range(0, 200).Select(i => Convert.ToHexString(BitConverter.GetBytes(-i))), Received(atPhone));
        // Without a single loss the test would have shown nothing about recovery.
        Assert.True(relay.Lost > 0);
    }

    [Fact]
    public void Acknowledged_messages_leave_the_queue_so_a_long_match_never_reaches_its_bound()
    {
        var connection = Connect();
        var bound = TransportSettings.Default.MaxQueuedMessages;
        // In all about three times the bound is sent, in bursts of 100 that must each arrive
        // before the next. With a bound of 1000 that would be 30 bursts and 3000 messages, which
        // only a queue that empties can take.
        for (var burst = 1; burst <= 3 * bound / 100; burst++)
        {
            for (var i = 0; i < 100; i++)
            {
                server.Send(connection, [(byte)i]);
            }

            PollUntil(() => Received(atPhone).Count == burst * 100);
        }

        Assert.True(phone.IsConnected);
        Assert.True(server.IsOpen(connection));
    }

    [Fact]
    public void A_reconnect_gets_a_connection_id_never_seen_before()
    {
        var first = Connect();
        // Each end has its own id for the connection, so the first ones are kept and compared
        // separately.
        var firstHere = phone.Connection;
        phone.Connect("127.0.0.1", server.Port);
        PollUntil(() => phone.IsConnected && atServer.Count(report => report.Kind == TransportEventKind.Connected) == 2);
        Assert.NotEqual(firstHere, phone.Connection);
        Assert.NotEqual(first, atServer.Last(report => report.Kind == TransportEventKind.Connected).Connection);
    }

    [Fact]
    public void A_phone_that_stops_without_a_word_still_sends_what_it_was_given_and_times_out_on_the_server()
    {
        // A server of its own with a timeout of one second keeps the test short. PollUntil polls
        // the shared server, hence the loops written out here.
        using var quick = network.CreateServer(TransportSettings.Default with { DisconnectTimeout = TimeSpan.FromSeconds(1) });
        Assert.True(quick.Listen(0));
        phone.Connect("127.0.0.1", quick.Port);
        var events = new List<TransportEvent>();
        var clock = Stopwatch.StartNew();
        while (!phone.IsConnected || events.Count == 0)
        {
            Assert.True(clock.Elapsed < Patience);
            quick.Poll(events);
            phone.Poll(atPhone);
            Thread.Sleep(5);
        }

        phone.Send([0x42]);
        // The phone is not polled between Send and Dispose, so the message must get out without
        // another poll.
        phone.Dispose();
        var stopped = clock.Elapsed;
        while (events.Count(report => report.Kind == TransportEventKind.Disconnected) == 0 && clock.Elapsed < Patience)
        {
            quick.Poll(events);
            Thread.Sleep(5);
        }

        Assert.Equal(["42"], Received(events));
        Assert.Equal(DisconnectReason.TimedOut, events[^1].Reason);
        // Measured from after Dispose. The lower bound lies a little under the timeout, as the
        // server may have last heard from the phone slightly earlier, and the upper one leaves
        // room for a slow machine.
        Assert.InRange(clock.Elapsed - stopped, TimeSpan.FromSeconds(0.8), TimeSpan.FromSeconds(3));
    }

    [Fact]
    public void A_port_in_use_cannot_be_bound()
    {
        Assert.True(server.Listen(0));
        using var second = network.CreateServer(TransportSettings.Default);
        Assert.False(second.Listen(server.Port));
    }

    [Fact]
    public void A_connect_that_nobody_answers_is_given_up()
    {
        // Three attempts of 100 ms let the client give up well within Patience.
        using var lonely = network.CreateClient(TransportSettings.Default with
        {
            ConnectTimeout = TimeSpan.FromMilliseconds(100),
            MaxConnectAttempts = 3,
        });
        // Binds a port only to learn a free number, then releases it so that nobody answers there.
        using var probe = network.CreateServer(TransportSettings.Default);
        probe.Listen(0);
        var port = probe.Port;
        probe.Dispose();

        lonely.Connect("127.0.0.1", port);
        var events = new List<TransportEvent>();
        var clock = Stopwatch.StartNew();
        while (events.Count == 0 && clock.Elapsed < Patience)
        {
            lonely.Poll(events);
            Thread.Sleep(10);
        }

        // Giving up is reported once, with no Connected before it.
        Assert.Equal(TransportEventKind.Disconnected, Assert.Single(events).Kind);
        Assert.False(lonely.IsConnected);
    }

    /// <summary>
    /// Usable once in a test, since Single expects exactly one Connected in the server's history.
    /// Returns the server's id for the connection, which is the one to pass to its Send and
    /// Disconnect.
    /// </summary>
    private ConnectionId Connect()
    {
        Assert.True(server.Listen(0));
        phone.Connect("127.0.0.1", server.Port);
        PollUntil(() => phone.IsConnected && atServer.Any(report => report.Kind == TransportEventKind.Connected));
        return atServer.Single(report => report.Kind == TransportEventKind.Connected).Connection;
    }

    /// <summary>
    /// The condition is checked before the first poll, so one that already holds returns without
    /// polling. The relay is pumped after each end, so that what either has just sent can move on
    /// in the same round.
    /// </summary>
    private void PollUntil(Func<bool> done, LossyRelay? relay = null)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < Patience, "the transport took too long");
            server.Poll(atServer);
            relay?.Pump();
            phone.Poll(atPhone);
            relay?.Pump();
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// The payloads as hex in order of arrival, leaving out connects and closes: a message of 0x42
    /// becomes "42".
    /// </summary>
    private static List<string> Received(List<TransportEvent> events) =>
        [.. events.Where(report => report.Kind == TransportEventKind.Data).Select(report => Convert.ToHexString(report.Data))];
}
