using System.Diagnostics;
using Vorn.Ludo.Platform;
using Vorn.Ludo.Services.Testing;

namespace Vorn.Ludo.Soak.Loopback;

/// <summary>
/// The game server and its phones over real UDP on loopback, each on its own stepped clock, stepped to keep pace with
/// the wall clock: the transport resends by the wall clock, so game time may not outrun it. Each phone reaches the
/// server at a port of its own, which may be a relay's. Every datagram that a phone sends is also offered to
/// <see cref="Sent"/>.
/// </summary>
internal sealed class LoopbackMatch : IDisposable
{
    public const string TurnMarker = "loopback: a turn";

    private const double PhoneFrame = 1.0 / 60;

    private readonly Stopwatch clock = new();
    private readonly List<Phone> phones = [];
    private readonly List<TemporaryFolder> folders = [];
    private readonly GameServer server;
    private double serverAt;
    private double phonesAt;
    private int read;

    public LoopbackMatch(
        TestServices services, int serverPort, string lobby, IReadOnlyList<int> phonePorts, int seed, GamePlayModes mode = GamePlayModes.ClassicMode)
    {
        server = new GameServer(services, new UdpNetwork(), seed, [$"server_host_port={serverPort}", $"game_id={lobby}"]);
        server.Run(_ => GameEvents.turnEvent.Add((_, _) => Log.Error(TurnMarker)));
        for (var place = 0; place < phonePorts.Count; place++)
        {
            var folder = new TemporaryFolder();
            folders.Add(folder);
            var phone = new Phone(new PhoneSetup
            {
                Seed = (seed * 10) + place,
                Services = services,
                DataFolder = folder,
                Network = new RecordingNetwork(new UdpNetwork(), this),
                WithRooms = false,
            });
            phones.Add(phone);
            phone.Run(app => app.EnterLobby());
        }

        for (var place = 0; place < phones.Count; place++)
        {
            phones[place].CallService(
                nameof(Manager.GameManager),
                nameof(GameManager.SetGamePlayConfig),
                phones.Count, 0, (int)BoardType.Classic, false, (int)GameType.Multiplayer, (int)RoomTypes.MatchMaking,
                (int)mode);
            phones[place].CallStatic(
                typeof(ClientNetworkManager).FullName!, nameof(ClientNetworkManager.PlayOnServer), "127.0.0.1", phonePorts[place], lobby);
        }

        clock.Start();
    }

    public GameServer Server => server;

    public IReadOnlyList<Phone> Phones => phones;

    /// <summary>Wall seconds since the phones were sent to the server.</summary>
    public double Seconds => clock.Elapsed.TotalSeconds;

    /// <summary>Turns that the server has begun.</summary>
    public int Turns { get; private set; }

    public Action<byte[]>? Sent { get; set; }

    /// <summary>
    /// Moves every clock up to the wall clock, tapping each phone's own dice or pin when it waits for one, and runs
    /// <paramref name="meanwhile"/> while it waits for the wall clock.
    /// </summary>
    public void Tick(Action meanwhile)
    {
        var next = phonesAt + PhoneFrame;
        while (Seconds < next)
        {
            meanwhile();
            Thread.Sleep(1);
        }

        var now = Seconds;
        while (serverAt + (1.0 / GameServer.FramesPerSecond) <= now && !server.HasQuit)
        {
            serverAt += 1.0 / GameServer.FramesPerSecond;
            server.Step();
        }

        foreach (var phone in phones)
        {
            if (MatchTable.OwnReadyButton(phone) is { } button)
            {
                phone.Run(app => app.TapAt(button.StageBounds.Center));
            }
            else
            {
                phone.Step();
            }
        }

        // A tap takes two frames; the phones' clocks are held to the wall clock on average.
        phonesAt = Math.Max(next, phones.Count > 0 ? phones.Min(phone => phone.Stage.Time.Now) : next);
        var lines = server.Log.Errors;
        for (; read < lines.Count; read++)
        {
            Turns += lines[read] == TurnMarker ? 1 : 0;
        }
    }

    public void Dispose()
    {
        phones.ForEach(phone => phone.Dispose());
        server.Dispose();
        folders.ForEach(folder => folder.Dispose());
    }

    /// <summary>The turn, then each seat's pins by state and square, as plain text; read inside a copy of the game.</summary>
    public static string Board()
    {
        if (Manager.GamePlayerManager is not { players.Count: > 0 } rules || Manager.GameTurnManager is not { } turns)
        {
            return "";
        }

        var players = rules.players.OrderBy(player => player.playerType);
        return $"{turns.currentTurn}: " + string.Join(" ", players.Select(player =>
            $"{player.playerType}{(player.leaveGame ? " left" : "")}=[{string.Join(",", player.pins.Select(pin => $"{pin.pinState}{pin.CurrentIndex}"))}]"));
    }

    /// <summary>A phone's network, which shows its owner every datagram that the phone sends.</summary>
    private sealed class RecordingNetwork(INetwork network, LoopbackMatch owner) : INetwork
    {
        public IServerTransport CreateServer(TransportSettings settings) => network.CreateServer(settings);

        public IClientTransport CreateClient(TransportSettings settings) => new Recording(network.CreateClient(settings), owner);
    }

    private sealed class Recording(IClientTransport inner, LoopbackMatch owner) : IClientTransport
    {
        public ConnectionId Connection => inner.Connection;

        public bool IsConnected => inner.IsConnected;

        public void Connect(string host, int port) => inner.Connect(host, port);

        public void Poll(List<TransportEvent> events) => inner.Poll(events);

        public void Send(ReadOnlySpan<byte> message)
        {
            owner.Sent?.Invoke(message.ToArray());
            inner.Send(message);
        }

        public void Disconnect() => inner.Disconnect();

        public void Dispose() => inner.Dispose();
    }
}
