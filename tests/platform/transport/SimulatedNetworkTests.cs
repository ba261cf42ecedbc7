/*
 * Tests the simulated transport on a clock that moves only in Run, so seconds of timeouts pass
 * without real waiting. Connected builds a listening server and a connected phone, and a test then
 * sends, cuts or closes and calls Run for a number of frames. In each frame Run polls the server
 * before the phone, and Note turns their events into lines in heard, which fixes the order that
 * the assertions expect. The fields start afresh for each test, as xUnit makes a new instance for
 * each.
 */
namespace Vorn.Ludo.Platform.Tests;

public sealed class SimulatedNetworkTests
{
    private const int Port = 9000;
    /// <summary>
    /// Frame counts turn into simulated time through this: 25 frames are one second, and 5 frames
    /// are 200 ms.
    /// </summary>
    private static readonly TimeSpan Frame = TimeSpan.FromMilliseconds(40);

    private readonly List<string> heard = [];
    /// <summary>
    /// The networks read this through a closure, so a change here is at once their present time
    /// too.
    /// </summary>
    private TimeSpan now;

    [Fact]
    public void Messages_arrive_whole_and_in_order_through_jitter_and_loss()
    {
        var (network, server, phone) = Connected(seed: 3);
        network.SetLink(phone, LinkConditions.Poor);
        // One message each way in each frame, so that new ones set out while earlier ones may
        // still be delayed or lost. For i = 10 the phone sends 0A 14, noted as "server got 0A14".
        for (byte i = 0; i < 50; i++)
        {
            phone.Send([i, (byte)(i * 2)]);
            server.Send(serverSide, [i]);
            Run(network, server, phone, 1);
        }

        // Four more seconds, for what was lost or late to arrive.
        Run(network, server, phone, 100);
        Assert.Equal(Enumerable.Range(0, 50).Select(i => $"server got {i:X2}{i * 2 % 256:X2}"), heard.Where(line => line.StartsWith("server got")));
        Assert.Equal(Enumerable.Range(0, 50).Select(i => $"phone got {i:X2}"), heard.Where(line => line.StartsWith("phone got")));
    }

    [Fact]
    public void A_seed_replays_the_same_deliveries_at_the_same_times()
    {
        // Both the record and the clock start over, or the time stamps of two runs could never
        // match. Connected takes ten frames, so the first stamp possible is 440 ms.
        string Record(int seed)
        {
            heard.Clear();
            now = TimeSpan.Zero;
            var (network, server, phone) = Connected(seed);
            network.SetLink(phone, LinkConditions.Poor);
            for (byte i = 0; i < 40; i++)
            {
                phone.Send([i]);
                Run(network, server, phone, 1, stamp: true);
            }

            Run(network, server, phone, 60, stamp: true);
            return string.Join('\n', heard);
        }

        Assert.Equal(Record(11), Record(11));
        // Shows that the seed has an effect; the equality above would hold too if it were ignored.
        Assert.NotEqual(Record(11), Record(12));
    }

    [Fact]
    public void A_connect_with_nobody_listening_gives_up_after_every_attempt()
    {
        var network = new SimulatedNetwork(1, () => now);
        var phone = network.CreateClient(TransportSettings.Default);
        phone.Connect("127.0.0.1", Port);
        // 29.9 s make 747 whole frames, or 29.88 s, with no word yet. The ten frames below reach
        // 30.28 s, so giving up must fall between the two.
        Run(network, null, phone, (int)(29.9 / Frame.TotalSeconds));
        Assert.Empty(heard);

        Run(network, null, phone, 10);
        Assert.Equal([$"phone {phone.Connection} Disconnected Unreachable"], heard);
    }

    [Fact]
    public void A_server_that_starts_late_is_reached_by_a_later_attempt()
    {
        var network = new SimulatedNetwork(1, () => now);
        var phone = network.CreateClient(TransportSettings.Default);
        phone.Connect("127.0.0.1", Port);
        // Four seconds of attempts that find no server, which must not end the connect.
        Run(network, null, phone, 100);
        var server = network.CreateServer(TransportSettings.Default);
        Assert.True(server.Listen(Port));
        Run(network, server, phone, 50);
        Assert.True(phone.IsConnected);
    }

    [Theory]
    [InlineData("not an address")]
    [InlineData("::1")]
    public void A_host_that_is_no_IPv4_address_is_never_reached(string host)
    {
        var network = new SimulatedNetwork(1, () => now);
        var server = network.CreateServer(TransportSettings.Default);
        server.Listen(Port);
        var phone = network.CreateClient(TransportSettings.Default);
        phone.Connect(host, Port);
        // About 31 s, just past the time after which a connect gives up. The server listens all
        // the while, so only the host can be what keeps the phone out.
        Run(network, server, phone, (int)(31 / Frame.TotalSeconds));
        Assert.Equal([$"phone {phone.Connection} Disconnected Unreachable"], heard);
    }

    [Fact]
    public void A_refusing_server_answers_at_once()
    {
        var network = new SimulatedNetwork(1, () => now);
        var server = network.CreateServer(TransportSettings.Default);
        server.Listen(Port);
        network.Refuse(Port, true);
        var phone = network.CreateClient(TransportSettings.Default);
        phone.Connect("127.0.0.1", Port);
        // 200 ms are far too short for the attempts to run out, so the reason must come from the
        // refusal.
        Run(network, server, phone, 5);
        Assert.Equal([$"phone {phone.Connection} Disconnected Refused"], heard);
    }

    [Fact]
    public void A_close_by_the_server_flushes_first_and_both_ends_hear_of_it()
    {
        var (network, server, phone) = Connected();
        var connection = serverSide;
        server.Send(connection, [0xAA]);
        server.Disconnect(connection);
        // Sent after the close, so it must not arrive, while AA, sent before it, must. IsOpen
        // turns false at once, without waiting for a poll.
        server.Send(connection, [0xBB]);
        Assert.False(server.IsOpen(connection));
        Run(network, server, phone, 5);
        Assert.Equal(
            [$"server {connection} Disconnected ClosedHere", "phone got AA", $"phone {connection} Disconnected ClosedByPeer"],
            heard);
        Assert.False(phone.IsConnected);
    }

    [Fact]
    public void A_phone_that_closes_still_delivers_its_last_message()
    {
        var (network, server, phone) = Connected();
        phone.Send([0x07]);
        phone.Disconnect();
        Run(network, server, phone, 5);
        // The phone reports its own close only after the server has had the message and the close.
        Assert.Equal(
            ["server got 07", $"server {phone.Connection} Disconnected ClosedByPeer", $"phone {phone.Connection} Disconnected ClosedHere"],
            heard);
    }

    [Fact]
    public void A_short_cut_delays_the_messages_and_a_long_one_times_both_ends_out()
    {
        var (network, server, phone) = Connected();
        network.Cut(phone);
        phone.Send([1]);
        // Two seconds of silence stay under the timeout, so the message is kept and arrives soon
        // after the link is back.
        Run(network, server, phone, 50);
        Assert.Empty(heard);
        network.Restore(phone);
        Run(network, server, phone, 5);
        Assert.Equal(["server got 01"], heard);

        heard.Clear();
        var connection = phone.Connection;
        network.Cut(phone);
        var cutAt = now;
        // 122 frames, or 4.88 s, pass without a timeout, and the next ten reach 5.28 s.
        Run(network, server, phone, (int)(4.9 / Frame.TotalSeconds));
        Assert.Empty(heard);
        Run(network, server, phone, 10);
        // With the link back, ten more frames show that neither end reports anything further. They
        // bring the time since the cut to 5.68 s.
        network.Restore(phone);
        Run(network, server, phone, 10);
        // Sorted, because the test does not fix which end times out first.
        Assert.Equal([$"phone {connection} Disconnected TimedOut", $"server {connection} Disconnected TimedOut"], heard.Order());
        Assert.InRange(now - cutAt, TimeSpan.FromSeconds(5), TimeSpan.FromSeconds(6));
    }

    [Fact]
    public void A_phone_that_is_killed_is_timed_out_by_the_server_and_a_new_connection_gets_a_new_id()
    {
        var (network, server, phone) = Connected();
        var first = phone.Connection;
        phone.Dispose();
        // 5.08 s, just past the timeout. Run goes on polling the disposed phone, and Connect below
        // uses it again, so a client must allow both after Dispose.
        Run(network, server, phone, (int)(5.1 / Frame.TotalSeconds));
        Assert.Equal([$"server {first} Disconnected TimedOut"], heard);

        heard.Clear();
        phone.Connect("127.0.0.1", Port);
        Run(network, server, phone, 5);
        Assert.NotEqual(first, phone.Connection);
        Assert.Equal([$"server {phone.Connection} Connected", $"phone {phone.Connection} Connected"], heard);
    }

    [Fact]
    public void A_reconnect_leaves_the_old_connection_to_time_out_on_the_server()
    {
        var (network, server, phone) = Connected();
        var first = phone.Connection;
        phone.Connect("127.0.0.1", Port);
        // Six seconds cover both the new connection and the timeout of the old one. The phone
        // itself reports nothing about the connection that it left.
        Run(network, server, phone, (int)(6 / Frame.TotalSeconds));
        Assert.Equal(
            [$"server {phone.Connection} Connected", $"phone {phone.Connection} Connected", $"server {first} Disconnected TimedOut"],
            heard);
    }

    [Fact]
    public void A_connection_that_takes_nothing_in_is_closed_before_its_queue_grows_past_its_bound()
    {
        var settings = TransportSettings.Default with { MaxQueuedMessages = 8 };
        var network = new SimulatedNetwork(1, () => now);
        var server = network.CreateServer(settings);
        server.Listen(Port);
        var phone = network.CreateClient(settings);
        phone.Connect("127.0.0.1", Port);
        Run(network, server, phone, 5);
        heard.Clear();
        network.Cut(phone);
        var connection = serverSide;
        // With the link cut nothing is acknowledged, so 20 messages must overrun a queue bounded
        // at 8. One frame is enough to report it, long before a timeout could.
        for (var i = 0; i < 20; i++)
        {
            server.Send(connection, [1]);
        }

        Run(network, server, phone, 1);
        Assert.Equal([$"server {connection} Disconnected Overloaded"], heard);
    }

    [Fact]
    public void A_message_over_the_size_bound_is_dropped_alone()
    {
        var (network, server, phone) = Connected();
        // One byte over the bound. The connection stays open, as the next message shows.
        phone.Send(new byte[TransportSettings.Default.MaxMessageBytes + 1]);
        phone.Send([2]);
        Run(network, server, phone, 5);
        Assert.Equal(["server got 02"], heard);
    }

    [Fact]
    public void A_port_is_bound_once()
    {
        var network = new SimulatedNetwork(1, () => now);
        Assert.True(network.CreateServer(TransportSettings.Default).Listen(Port));
        Assert.False(network.CreateServer(TransportSettings.Default).Listen(Port));
        var free = network.CreateServer(TransportSettings.Default);
        // Port 0 asks for any free port, which cannot be the one already bound in this network.
        Assert.True(free.Listen(0));
        Assert.NotEqual(Port, free.Port);
    }

    /// <summary>
    /// Returns after 400 ms of simulated time with the link open, serverSide set and heard emptied,
    /// so a test's record holds only what follows.
    /// </summary>
    private (SimulatedNetwork, IServerTransport, IClientTransport) Connected(int seed = 1)
    {
        var network = new SimulatedNetwork(seed, () => now);
        var server = network.CreateServer(TransportSettings.Default);
        Assert.True(server.Listen(Port));
        var phone = network.CreateClient(TransportSettings.Default);
        phone.Connect("127.0.0.1", Port);
        Run(network, server, phone, 10);
        Assert.True(phone.IsConnected);
        heard.Clear();
        return (network, server, phone);
    }

    /// <summary>The connection that the server accepted last.</summary>
    private ConnectionId serverSide;

    /// <summary>
    /// The clock moves before the polls, so both ends see the same new time in a frame. A null
    /// server stands for nobody listening.
    /// </summary>
    private void Run(SimulatedNetwork network, IServerTransport? server, IClientTransport phone, int frames, bool stamp = false)
    {
        var events = new List<TransportEvent>();
        for (var i = 0; i < frames; i++)
        {
            now += Frame;
            server?.Poll(events);
            Note("server", events, stamp);
            phone.Poll(events);
            Note("phone", events, stamp);
        }
    }

    private void Note(string who, List<TransportEvent> events, bool stamp)
    {
        foreach (var report in events)
        {
            // Only the server's events count here, since the phone reports a Connected of its own.
            if (who == "server" && report.Kind == TransportEventKind.Connected)
            {
                serverSide = report.Connection;
            }

            var line = report.Kind == TransportEventKind.Data
                ? $"{who} got {Convert.ToHexString(report.Data)}"
                : $"{who} {report.Connection} {report.Kind}{(report.Kind == TransportEventKind.Disconnected ? $" {report.Reason}" : "")}";
            heard.Add(stamp ? $"{now.TotalMilliseconds} {line}" : line);
        }

        // Both ends share this list, so without clearing it the server's events would be noted
        // again as the phone's.
        events.Clear();
    }
}
