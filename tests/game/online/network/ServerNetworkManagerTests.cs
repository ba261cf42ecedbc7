/*
 * Checks how the server ties connections to player slots and whose messages it accepts. Listen
 * hosts a ServerNetworkManager on a RecordingNetwork; Accept opens connections, MakeClientReady
 * stands for a passed authentication and seats a backend id, and a step makes the manager poll
 * what the test has queued. Results are read from the manager's slots, from the static events and
 * from the frames the network recorded. Queued input has no effect until the app steps, so
 * assertions come after a step.
 */
using Vorn.Ludo.GamePlay;
using Vorn.Ludo.Platform;
using Vorn.Networking.Common;

namespace Vorn.Ludo.Tests;

[SideBySide]
public class ServerNetworkManagerTests
{
    private static readonly ConnectionId One = new(1), Two = new(2), Three = new(3), Four = new(4);

    [Fact]
    public void Slots_follow_backend_ids_and_a_returning_player_resumes_his() => Phone.Play(app =>
    {
        var (network, service) = Listen(app);
        var connected = new List<(string Id, bool Resume)>();
        var dropped = new List<string>();
        ServerNetworkManager.onClientConnected += (id, _, resume) => connected.Add((id, resume));
        ServerNetworkManager.onNetworkPlayerDisconnected += (id, _) => dropped.Add(id);
        Accept(app, network, One, Two, Three);
        service.MakeClientReady("A", One);
        service.MakeClientReady("B", Two);
        service.MakeClientReady("C", Three);
        Assert.Equal([1, 2, 3], new[] { "A", "B", "C" }.Select(id => service.networkPlayers[id].playerId));

        network.Drop(One);
        network.Drop(Two);
        // The step that reports the drops already marks the slot as not connected, but the
        // disconnect event is raised only in one of the next two steps. Code that listens to the
        // event therefore learns of a drop later than code that reads the slot.
        app.Step();
        Assert.False(service.networkPlayers["A"].isConnected);
        Assert.Empty(dropped);
        app.Step(2);
        Assert.Equal(["A", "B"], dropped);

        // Player A returns on a new connection. His slot keeps player id 1 and only its connection
        // id changes to 4, the number of slots stays 3, and the connected event carries resume as
        // true.
        Accept(app, network, Four);
        service.MakeClientReady("A", Four);
        Assert.Equal(("A", true), connected[^1]);
        Assert.Equal(3, service.networkPlayers.Count);
        Assert.True(service.networkPlayers["A"] is { playerId: 1, isConnected: true, connectionId: 4 });
        var info = Assert.Single(network.SentTo(Four).OfType<NetworkPlayerInfo>());
        Assert.Equal(1, info.player.playerId);
    });

    [Fact]
    public void Only_a_slots_current_connection_may_send_and_only_what_a_phone_sends() => Phone.Play(app =>
    {
        var (network, service) = Listen(app);
        var inputs = new List<PlayerType>();
        var counts = new List<int>();
        GameEvents.onClientInput.Add(input => inputs.Add(input.playerType));
        GameEvents.onDiceCount.Add((_, count, _) => counts.Add(count));
        Accept(app, network, One, Two);
        service.MakeClientReady("A", One);

        // Four messages, of which one may act. Two is connected but not seated; the dice count
        // comes from a seated phone but is the server's to announce; the last frame breaks off
        // after two bytes. Only Player1's input remains, and the broken frame must not disturb it.
        network.Receive(Two, Input(PlayerType.Player2));
        network.Receive(One, new NetworkGameEvent(new NetworkDiceEvent { playerType = PlayerType.Player1, count = 6 }));
        network.Receive(One, Input(PlayerType.Player1));
        network.Receive(One, [(byte)NetworkMessageType.NetworkGameEvent, 1]);
        app.Step();
        Assert.Equal([PlayerType.Player1], inputs);
        Assert.Empty(counts);

        Accept(app, network, Three);
        // Seating A on Three takes the slot away from One, so One's input is ignored even though
        // it was this player's connection a moment ago.
        service.MakeClientReady("A", Three);
        network.Receive(One, Input(PlayerType.Player3));
        network.Receive(Three, Input(PlayerType.Player4));
        app.Step();
        Assert.Equal([PlayerType.Player1, PlayerType.Player4], inputs);

        // The connection he left behind is closed, so it hears nothing more of the match.
        network.Sent.Clear();
        ServerNetworkManager.SendDataToAll(new NetworkGameEvent(new Vorn.Networking.Common.OnTimerEndForClient()));
        Assert.Empty(network.SentTo(One));
        Assert.Single(network.SentTo(Three));
    });

    [Fact]
    public void Keep_alives_and_broadcasts_reach_authenticated_phones_only() => Phone.Play(app =>
    {
        var network = new RecordingNetwork();
        var service = Host(app, network);
        // InitServer has not been called yet, so two seconds must pass without a single frame
        // sent.
        app.Wait(2);
        Assert.Empty(network.Sent);

        service.InitServer("localhost", 9000, 9000);
        Accept(app, network, One, Two);
        service.MakeClientReady("A", One);
        // Drops what seating A has sent, so that only keep-alives and the broadcast are counted.
        network.Sent.Clear();
        app.Wait(3.5);
        ServerNetworkManager.SendDataToAll(new NetworkGameEvent(new Vorn.Networking.Common.OnTimerEndForClient()));

        Assert.Empty(network.SentTo(Two));
        var sent = network.SentTo(One);
        // At about one keep-alive a second, 3.5 seconds hold 3 or 4 of them, depending on where in
        // the interval the wait begins.
        Assert.InRange(sent.Count(message => message is NetworkMessage), 3, 4);
        Assert.IsType<NetworkGameEvent>(sent[^1]);
    });

    [Fact]
    public void A_message_that_throws_is_dropped_alone_and_nothing_is_acted_on_twice() => Phone.Play(app =>
    {
        var (network, service) = Listen(app);
        var inputs = new List<PlayerType>();
        GameEvents.onClientInput.Add(input => inputs.Add(input.playerType));
        Accept(app, network, One);
        service.MakeClientReady("A", One);
        // Messages are handed straight to the inbox, past the network, because Throwing writes
        // nothing when serialized and could not be rebuilt from a frame.
        var inbox = (IServerInbox)service;
        var client = new NetworkClient(One, true);

        inbox.OnMessage(Input(PlayerType.Player1), client);
        inbox.OnMessage(new NetworkGameEvent(new Throwing()), client);
        inbox.OnMessage(Input(PlayerType.Player2), client);
        // Several steps are needed to catch a repeat: if the exception left the queue in place,
        // Player1's input would act again in a later step and appear twice in the list.
        app.Step(3);

        Assert.Equal([PlayerType.Player1, PlayerType.Player2], inputs);
    });

    [Fact]
    public void A_connection_that_authenticates_twice_is_seated_once() => Phone.Play(app =>
    {
        var (network, service) = Listen(app);
        var connected = new List<string>();
        ServerNetworkManager.onClientConnected += (id, _, _) => connected.Add(id);
        Accept(app, network, One);

        // The second call finds the same id on the same connection. It must not raise the
        // connected event again or send a second NetworkPlayerInfo, as a resume on a new
        // connection does.
        service.MakeClientReady("A", One);
        service.MakeClientReady("A", One);

        Assert.Equal(["A"], connected);
        Assert.Single(network.SentTo(One).OfType<NetworkPlayerInfo>());
    });

    private static NetworkGameEvent Input(PlayerType seat) =>
        new(new NetworkClientInput { playerType = seat, onDiceInteract = true });

    private static (RecordingNetwork Network, ServerNetworkManager Service) Listen(Phone app)
    {
        var network = new RecordingNetwork();
        var service = Host(app, network);
        service.InitServer("localhost", 9000, 9000);
        return (network, service);
    }

    /// <summary>
    /// Adds the manager to the scene and runs a frame, but leaves it not listening, so that a test
    /// can look at the time before InitServer.
    /// </summary>
    private static ServerNetworkManager Host(Phone app, RecordingNetwork network)
    {
        var service = new ServerNetworkManager(network);
        app.Stage.Scenes.Current!.Add(new Node(nameof(ServerNetworkManager)).With(service));
        app.Step();
        return service;
    }

    private static void Accept(Phone app, RecordingNetwork network, params ConnectionId[] connections)
    {
        foreach (var connection in connections)
        {
            network.Accept(connection);
        }

        // The network only queues the connections; this step lets the manager poll them, so they
        // are known before a test seats anyone on them.
        app.Step();
    }

    /// <summary>An input whose acting fails in a way nothing else expects.</summary>
    private sealed class Throwing : INetworkEvent
    {
        /// <summary>
        /// It reports the type of a phone's input, so it is the exception in ActEvent that stops it
        /// and not a check of its kind.
        /// </summary>
        public NetworkEventType EventType() => NetworkEventType.ClientInput;

        public void ActEvent() => throw new OverflowException("broken");

        public void Serialize(NimbalBandwidthOptimizer.BitPacking.BitPacker bitPacker)
        {
        }

        public void Deserialize(NimbalBandwidthOptimizer.BitPacking.BitPacker bitPacker)
        {
        }
    }
}
