/*
 * Runs the match engine in its two online roles, as the server that owns the turns and as a phone
 * that follows it. A test sets the session up first, then loads the engine in a scene and assigns
 * a board, which gives each seat the action class for its role. After that, network traffic is
 * imitated by raising GameEvents or by calling Players directly. NetworkManager.IsServer is
 * static, so the server tests set it before the engine opens and clear it at the end.
 */
using Vorn.Ludo.GamePlay;
using Vorn.Ludo.Platform;
using Vorn.Networking.Common;
using static Vorn.Ludo.Tests.RulesTable;

namespace Vorn.Ludo.Tests;

[SideBySide]
public class NetworkRoleTests
{
    private const PlayerType Me = PlayerType.Player1;
    private const PlayerType Them = PlayerType.Player3;
    private const string Scene = "NetworkTable";

    [Fact]
    public void On_the_server_a_turn_that_runs_out_goes_to_a_bot_until_the_person_acts() => Phone.Play(app =>
    {
        NetworkManager.IsServer = true;
        var session = Manager.GameManager!;
        session.SetGamePlayConfig(2, 0, BoardType.Classic, false, GameType.Local, RoomTypes.MatchMaking, GamePlayModes.ClassicMode);
        // The id list decides who is a bot: b1 is in it and gets a ServerBotAction from the start,
        // while p1 gets a NetworkServerAction.
        session.botsPlayfabList = ["b1"];
        var (warnings, ends, inputs) = (0, new List<PlayerType>(), new List<NetworkClientInput>());
        GameEvents.onMoveTimerSoundExpiringPlay.Add(() => warnings++);
        GameEvents.onTimerEnd.Add(ends.Add);
        GameEvents.onClientInput.Add(inputs.Add);
        OpenEngine(app);

        Players.AssignServerNetworkBoard([new("p1", 1, Me), new("b1", 0, Them)]);
        Assert.IsType<NetworkServerAction>(Seat(Me).playerAction);
        Assert.IsType<ServerBotAction>(Seat(Them).playerAction);
        Assert.True(Players.serverBotStatusList[Them]);
        // The turn runs out about 12 seconds after the board is assigned: nothing has ended at
        // 11.9, and at 12.1 it has.
        app.Wait(2 + 9.9);
        Assert.Empty(ends);
        app.Wait(0.2);

        Assert.Equal([Me], ends);
        Assert.Equal(3, warnings);
        Assert.IsType<ServerBotAction>(Seat(Me).playerAction);
        // The bot that takes over throws the dice at once, and its input is marked isBot, which
        // tells it apart from one sent by the person.
        var roll = Assert.Single(inputs);
        Assert.True(roll is { playerType: Me, onDiceInteract: true, isBot: true });

        // This input carries no isBot mark, so it counts as the person acting and hands the seat
        // back.
        Players.OnClientInput(new NetworkClientInput { playerType = Me, onDiceInteract = true });
        Assert.IsType<NetworkServerAction>(Seat(Me).playerAction);
        Assert.False(Players.serverBotStatusList[Me]);
        NetworkManager.IsServer = false;
    });

    [Fact]
    public void A_phone_replays_moves_from_the_senders_square_and_never_starts_one_itself() => Phone.Play(app =>
    {
        var moves = new List<MoveActionData>();
        GameEvents.onMovePinAction.Add(moves.Add);
        OpenPhone(app);

        // A dice count raised on the phone itself must not start a move, even a six that could
        // bring a pin out; moves wait for the server's call.
        GameEvents.onDiceCount.Raise(Me, 6, false);
        app.Wait(1);
        Assert.Empty(moves);

        var theirs = Pin(Them, PinIndex.Pin01);
        // The pin is put on 4 while the sender reports 5, so the result shows which one counts: 5
        // + 2 = 7, not 6.
        Place(theirs, 4);
        // The count has to arrive before the move call, which carries only the seat, the pin, a
        // flag and the start square.
        GameEvents.onDiceCountRecievedFromServer.Raise(Them, 2);
        GameEvents.onPinMoveCall.Raise(Them, PinIndex.Pin01, false, 5);

        Assert.Equal(7, theirs.CurrentIndex);
        Assert.Equal(5, Assert.Single(moves).startIndex);
        WholeMatchTests.AssertPinsStandWhereTheyAre();
    });

    [Fact]
    public void Only_the_mover_earns_the_xp_of_a_kill() => Phone.Play(app =>
    {
        var xp = new List<(XpReceivedEvents, int)>();
        GameEvents.onXpUpdatedEvent.Add((kind, amount) => xp.Add((kind, amount)));
        OpenPhone(app);
        var (mine, theirs) = (Pin(Me, PinIndex.Pin01), Pin(Them, PinIndex.Pin01));
        Place(mine, 3);
        // The opponent's own index 27 plus 2 reaches 29, which is the same ring square as index 3
        // of Me.
        Place(theirs, 27);

        GameEvents.onDiceCountRecievedFromServer.Raise(Them, 2);
        GameEvents.onPinMoveCall.Raise(Them, PinIndex.Pin01, false, 27);
        // The first move is closed before the next one is set up. Me lost a pin in it, so no xp
        // may have been given.
        GameEvents.onMovePinActionEnd.Raise();
        Assert.Equal(PinState.Locked, mine.pinState);
        Assert.Empty(xp);

        // The roles are now reversed: 0 + 3 lands on the square where the opponent's pin stopped,
        // and the kill gives xp once.
        Place(mine, 0);
        GameEvents.onDiceCountRecievedFromServer.Raise(Me, 3);
        GameEvents.onPinMoveCall.Raise(Me, PinIndex.Pin01, false, 0);

        Assert.Equal(PinState.Locked, theirs.pinState);
        Assert.Equal([(XpReceivedEvents.KillPin, 1)], xp);
    });

    [Fact]
    public void A_rejoining_phone_takes_the_servers_pins_home_permissions_and_squares() => Phone.Play(app =>
    {
        // The mode is set before OpenPhone because that helper reads the current mode and passes
        // it on to the session.
        Manager.GameManager!.currentGamePlayMode = GamePlayModes.MasterMode;
        OpenPhone(app);
        var layout = BoardLayout.Classic;
        // The server's state is held in separate player objects, so a value seen on the phone's
        // seats must have been copied over.
        var server = new[] { layout.CreatePlayer(Me), layout.CreatePlayer(Them) };
        server[0].pins[1].pinState = PinState.Free;
        server[0].pins[1].CurrentIndex = 10;
        server[1].canGoHome = true;
        server[1].goldenDiceCount = 1;
        var state = new NetworkGameState { boardConfig = new() { players = Players.Board }, players = [.. server] };

        Players.AssignGameState(state);
        var pin = Pin(Me, PinIndex.Pin02);
        Assert.Equal(PinState.Free, pin.pinState);
        Assert.Contains(pin, Seat(Me).pathPoints[10].pinsAtMe);
        Assert.False(Seat(Me).canGoHome);
        Assert.True(Seat(Them).canGoHome);
        Assert.Equal(1, Seat(Them).goldenDiceCount);

        // The second assignment moves a pin already on the board, so it has to leave the list of
        // square 10 before it stands on 12.
        server[0].pins[1].CurrentIndex = 12;
        Players.ReassignGameState(state);
        Assert.DoesNotContain(pin, Seat(Me).pathPoints[10].pinsAtMe);
        WholeMatchTests.AssertPinsStandWhereTheyAre();
    });

    [Fact]
    public void On_the_server_a_used_magic_point_and_a_golden_dice_reach_every_phone() => Phone.Play(app =>
    {
        NetworkManager.IsServer = true;
        var session = Manager.GameManager!;
        session.SetGamePlayConfig(2, 0, BoardType.Classic, true, GameType.Local, RoomTypes.MatchMaking, GamePlayModes.ClassicMode);
        var raised = new List<(int Old, int Square)>();
        GameEvents.onNewMagicPoint.Add((old, square, _, _) => raised.Add((old, square)));
        OpenEngine(app);
        Players.AssignServerNetworkBoard([new("p1", 1, Me), new("p2", 2, Them)]);
        // The phone joins only after the board is assigned, and the magic data is the first game
        // event it is sent.
        var phone = ListenWithOnePhone(app);
        var magic = Manager.MagicMoveManager!;
        magic.SetNewMagicPowers();
        magic.SendMagicDataToAll();
        var sent = new List<INetworkEvent>();
        // Read fetches the whole history of game events sent to the phone, so positions 1 and 2
        // below still count from the first message.
        void Read() => sent = [.. phone.Network.SentTo(phone.Connection).OfType<NetworkGameEvent>().Select(e => e.networkEvent!)];
        Read();
        Assert.Equal(4, Assert.IsType<OnAllMagicPointSet>(Assert.Single(sent)).magicMoveData.Count);
        var used = magic.magicMovesList.First(point => point.Value == MagicPowerType.GoldenDice).Key;

        // These two lines imitate a pin taking the point: it leaves the list and its square is
        // noted in oldIndex. Both must happen before onPowerUsed, which draws the replacement and
        // reports the old square.
        magic.magicMovesList.Remove(used);
        magic.oldIndex = used;
        GameEvents.onPowerUsed.Raise(MagicPowerType.GoldenDice, Me);
        GameEvents.setMagicUI.Raise(Me, true);
        Read();

        var point = Assert.IsType<Vorn.Networking.Common.OnNewMagicPoint>(sent[1]);
        Assert.Equal(used, point.oldIndex);
        Assert.NotEqual(used, point.index);
        // The message to the phone names the used square, while the event raised on the server
        // itself carries -1 in that place.
        Assert.Equal((-1, point.index), Assert.Single(raised));
        Assert.Equal(-1, magic.oldIndex);
        // The golden dice display, raised as a local event, is also passed on to the phone as a
        // message of its own.
        Assert.Equal(new SetMagicUIForPlayer(Me, true), sent[2]);
        NetworkManager.IsServer = false;
    });

    /// <summary>A listening server network service with one authenticated phone.</summary>
    private static (RecordingNetwork Network, ConnectionId Connection) ListenWithOnePhone(Phone app)
    {
        var network = new RecordingNetwork();
        var service = new ServerNetworkManager(network);
        // The service is hung into the running scene, so a scene must be loaded before this helper
        // is called.
        app.Stage.Scenes.Current!.Add(new Node(nameof(ServerNetworkManager)).With(service));
        service.InitServer("localhost", 9000, 9000);
        var connection = new ConnectionId(1);
        network.Accept(connection);
        // One frame passes between accepting the connection and marking its player ready, so the
        // service can take note of it first.
        app.Step();
        service.MakeClientReady("p1", connection);
        return (network, connection);
    }

    /// <summary>
    /// Loads the engine as a scene and waits up to 30 frames for its player manager to exist, then
    /// one frame more. Callers configure the session beforehand and assign a board afterwards.
    /// </summary>
    private static void OpenEngine(Phone app)
    {
        app.Stage.Scenes.Register(Scene, () => new Node(Scene).Holding(MatchEngine.Create(BoardType.Classic)));
        app.Stage.Scenes.Load(Scene);
        app.Until(() => Manager.GamePlayerManager is not null, frames: 30);
        app.Step();
    }

    /// <summary>A phone of an online match, seated as Player1 against Player3.</summary>
    private static void OpenPhone(Phone app)
    {
        var session = Manager.GameManager!;
        var mode = session.currentGamePlayMode;
        session.SetGamePlayConfig(2, 0, BoardType.Classic, false, GameType.Multiplayer, RoomTypes.MatchMaking, mode);
        session.localPlayfabId = "me";
        // The owner's id 1 matches the network id of "me" in the board below, which makes Player1
        // the local seat.
        ClientNetworkManager.ownerPlayer = new() { playerId = 1 };
        OpenEngine(app);
        Players.AssignClientNetworkBoard([new("me", 1, Me), new("you", 2, Them)]);
        // These checks guard the setup: the local seat must send its input and the other must only
        // follow, or the tests would prove nothing about a phone.
        Assert.IsType<NetworkClientAction>(Seat(Me).playerAction);
        Assert.IsType<NetworkPlayerAction>(Seat(Them).playerAction);
    }
}
