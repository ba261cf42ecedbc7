using System.Diagnostics;
using Vorn.Ludo.GamePlay;
using Vorn.Ludo.Managers;
using Vorn.Ludo.Platform;
using Vorn.Networking.Common;

namespace Vorn.Ludo.Bench.Server;

/// <summary>
/// One player of a match over real UDP, with no game behind it: it presents its ticket, reports the room's settings,
/// taps the dice on its turns and picks a pin when the server waits for one, each after a pause of its own. It times
/// every input until the server's answer: the shown roll for a tap, the move for a pin choice.
/// </summary>
internal sealed class MatchClient(string playerId, string ticket, string lobbyId, int seats, int seed) : IDisposable
{
    // A roll that the rules take needs no choice when the move follows it at once; give the server this long to say so.
    private static readonly TimeSpan MoveSettle = TimeSpan.FromMilliseconds(250);

    private readonly IClientTransport transport = new UdpNetwork().CreateClient(TransportSettings.Default);
    private readonly List<TransportEvent> events = [];
    private readonly Random random = new(seed);
    private readonly List<double> answers = [];
    private PlayerType? seat;
    private long dueAt;
    private Action? due;
    private long inputAt;
    private Kind awaiting;

    private enum Kind
    {
        None,
        Roll,
        Move,
    }

    /// <summary>Milliseconds from each answered input to its answer.</summary>
    public IReadOnlyList<double> Answers => answers;

    /// <summary>Pin choices that the server rightly ignored, because the turn passed with no pin to move.</summary>
    public int Void { get; private set; }

    /// <summary>Inputs that were never answered: overtaken by the next one, or by the turn passing.</summary>
    public int Unanswered { get; private set; }

    /// <summary>
    /// Whether an input waits for its answer for longer than <paramref name="late"/>: one sent just before the end is
    /// still on its way, and counts neither way.
    /// </summary>
    public bool IsLate(TimeSpan late) => awaiting != Kind.None && Stopwatch.GetElapsedTime(inputAt) > late;

    /// <summary>What the late input was, for the report.</summary>
    public string AwaitedAnswer => awaiting == Kind.Roll ? "a roll" : "a move";

    public bool Seated => seat is not null;

    public bool Over { get; private set; }

    public bool Dropped { get; private set; }

    public void Connect(int port) => transport.Connect("127.0.0.1", port);

    /// <summary>Takes in what arrived, acts on it, and sends what is due.</summary>
    public void Poll()
    {
        // An input is sent before the transport's poll, which is what puts it on the wire.
        if (due is { } action && Stopwatch.GetTimestamp() >= dueAt)
        {
            due = null;
            action();
        }

        events.Clear();
        transport.Poll(events);
        var now = Stopwatch.GetTimestamp();
        foreach (var report in events)
        {
            switch (report.Kind)
            {
                case TransportEventKind.Connected:
                    Send(new NetworkAuth { lobbyId = lobbyId, authKey = MatchConnection.DefaultKey, sessionTicket = ticket });
                    break;
                case TransportEventKind.Data when ClientDataParser.Parse(report.Data) is { } message:
                    Receive(message, now);
                    break;
                case TransportEventKind.Disconnected:
                    Dropped = true;
                    break;
            }
        }
    }

    public void Dispose()
    {
        transport.Disconnect();
        transport.Poll(events);
        transport.Dispose();
    }

    private void Receive(INetworkMessage message, long now)
    {
        switch (message)
        {
            case NetworkPlayerInfo:
                Send(new NetworkGameEvent(new GameConfigData
                {
                    totalPlayers = (byte)seats,
                    roomType = RoomTypes.MatchMaking,
                    gamePlayModes = GamePlayModes.ClassicMode,
                    totalBet = 0,
                    botsPlayfabList = [],
                }));
                break;
            case NetworkBoardConfig board:
                seat = board.players.FirstOrDefault(player => player.playfabId == playerId) is { playfabId: not null } mine
                    ? mine.playerType
                    : null;
                break;
            case NetworkGameState state:
                seat = state.boardConfig.players.FirstOrDefault(player => player.playfabId == playerId) is { playfabId: not null } again
                    ? again.playerType
                    : seat;
                break;
            case NetworkGameEvent { networkEvent: { } inner }:
                Receive(inner, now);
                break;
        }
    }

    private void Receive(INetworkEvent inner, long now)
    {
        switch (inner)
        {
            case NetworkTurnEvent turn:
                if (awaiting == Kind.Move)
                {
                    // The turn passed without a move: there was none to make, and the choice was rightly ignored.
                    awaiting = Kind.None;
                    Void++;
                }
                else if (awaiting == Kind.Roll)
                {
                    // The turn passed without the roll being shown: that tap was never answered.
                    awaiting = Kind.None;
                    Unanswered++;
                }

                due = null;
                if (turn.playerType == seat && turn.power != PurchasablePower.Skip)
                {
                    After(Think(), () => Input(Kind.Roll, new NetworkClientInput { playerType = turn.playerType, onDiceInteract = true }));
                }

                break;
            case OnlyDiceCountEvent roll when roll.playerType == seat:
                Answered(Kind.Roll, now);
                break;
            case NetworkDiceEvent dice when dice.playerType == seat:
                // Either the rules move the only pin at once, or they pass the turn, or they wait for a choice.
                After(MoveSettle + Think(), () => ChoosePin(dice.playerType));
                break;
            case NetworkPinMoveEvent move:
                due = null;
                if (move.playerType == seat)
                {
                    Answered(Kind.Move, now);
                }

                break;
            case OnGameOverEvent:
                Over = true;
                due = null;
                break;
        }
    }

    /// <summary>Every pin in turn, in one go: the server moves the first that may move and ignores the rest.</summary>
    private void ChoosePin(PlayerType player)
    {
        CountUnanswered();
        inputAt = Stopwatch.GetTimestamp();
        awaiting = Kind.Move;
        foreach (var pin in Enum.GetValues<PinIndex>())
        {
            Send(new NetworkGameEvent(new NetworkClientInput { playerType = player, onDiceInteract = false, interactPin = pin }));
        }
    }

    private void Input(Kind kind, NetworkClientInput input)
    {
        CountUnanswered();
        inputAt = Stopwatch.GetTimestamp();
        awaiting = kind;
        Send(new NetworkGameEvent(input));
    }

    // A new input while the last one still waits: the last one is never answered.
    private void CountUnanswered()
    {
        if (awaiting != Kind.None)
        {
            Unanswered++;
        }
    }

    private void Answered(Kind kind, long now)
    {
        if (awaiting == kind)
        {
            answers.Add(Stopwatch.GetElapsedTime(inputAt, now).TotalMilliseconds);
            awaiting = Kind.None;
        }
    }

    private void After(TimeSpan wait, Action action)
    {
        dueAt = Stopwatch.GetTimestamp() + (long)(wait.TotalSeconds * Stopwatch.Frequency);
        due = action;
    }

    // A person's pace: half a second to a second and a half.
    private TimeSpan Think() => TimeSpan.FromMilliseconds(500 + random.Next(1_000));

    private void Send(INetworkMessage message) => transport.Send(MatchFrames.GetBytes(message));
}
