using System.Runtime.CompilerServices;
using Vorn.Ludo.Managers;
using Vorn.Ludo.Platform;
using Vorn.Utils;

namespace Vorn.Ludo.Driver;

/// <summary>How a <see cref="MatchTable"/> starts.</summary>
public sealed record TableSetup
{
    public int Seed { get; init; } = 1;

    /// <summary>The services of the server and the phones; by default those that the phones of this process share.</summary>
    public TestServices? Services { get; init; }

    /// <summary>
    /// The lobby id that the server expects and the phones present; by default one of this table's own, since the
    /// services pay a seat of a lobby once.
    /// </summary>
    public string LobbyId { get; init; } = $"table-{Guid.NewGuid():N}";

    /// <summary>The link of every phone, unless one is given its own.</summary>
    public LinkConditions Link { get; init; } = LinkConditions.Good;

    /// <summary>The server's command line after its own path and log file.</summary>
    public IReadOnlyList<string> ServerArguments { get; init; } = [];

    /// <summary>Makes each phone's setup from its place at the table and the one the table would use.</summary>
    public Func<int, PhoneSetup, PhoneSetup>? Phone { get; init; }

    /// <summary>
    /// The server waits for <see cref="MatchTable.Host"/>, with the port and lobby id that the services allocated,
    /// so that phones reach it through matchmaking.
    /// </summary>
    public bool ServerOnAllocation { get; init; }
}

/// <summary>
/// One game server and its phones, stepped on one clock over a simulated network: each tick is a phone's frame, and
/// the server runs its own frames at its own rate on the same clock. Everything that crosses between the server and
/// a phone travels as bytes through <see cref="Network"/>.
/// </summary>
public sealed class MatchTable : IDisposable
{
    public const int TicksPerSecond = 60;

    public const int ServerPort = 9000;

    private readonly TableSetup setup;
    private readonly List<Phone> phones = [];
    private readonly List<PhoneLink> links = [];
    private long ticks;
    private long serverFrames;

    private MatchTable(TableSetup setup)
    {
        this.setup = setup;
        Services = setup.Services ?? SharedServices.Instance;
        Network = new SimulatedNetwork(setup.Seed, () => Now) { DefaultLink = setup.Link };
        if (!setup.ServerOnAllocation)
        {
            Host(ServerPort, setup.LobbyId);
        }
    }

    public SimulatedNetwork Network { get; }

    public GameServer Server => server ?? throw new InvalidOperationException("The table's server has not started.");

    public TestServices Services { get; }

    public IReadOnlyList<Phone> Phones => phones;

    /// <summary>The phones whose apps run, in their places.</summary>
    public IEnumerable<Phone> Running => phones.Where(phone => !IsGone(phone));

    /// <summary>The table's clock.</summary>
    public TimeSpan Now => TimeSpan.FromSeconds((double)ticks / TicksPerSecond);

    /// <summary>Starts a server and <paramref name="count"/> phones, each signed in and in the lobby.</summary>
    public static MatchTable Start(int count, TableSetup? setup = null)
    {
        var table = new MatchTable(setup ?? new TableSetup());
        for (var i = 0; i < count; i++)
        {
            table.AddPhone();
        }

        return table;
    }

    /// <summary>A phone that joins the table later, signed in and in the lobby.</summary>
    /// <param name="arrival">Waits for what the app shows first; by default the lobby.</param>
    public Phone AddPhone(Action<Phone>? arrival = null)
    {
        var place = phones.Count;
        var folder = new TemporaryFolder();
        folders.Add(folder);
        var own = new PhoneSetup { Seed = (setup.Seed * 10) + place, DataFolder = folder, Services = Services };
        setups.Add(setup.Phone?.Invoke(place, own) ?? own);
        phones.Add(null!);
        links.Add(null!);
        return Open(place, arrival);
    }

    /// <summary>
    /// Starts a phone's app again on the same device, after <see cref="Kill"/>: the same folder, device id and stores,
    /// signed in and in the lobby. Whatever it does next is the app's own choice, as on a real phone.
    /// </summary>
    /// <param name="arrival">Waits for what the app shows first; by default the lobby.</param>
    public Phone Restart(int phone, Action<Phone>? arrival = null)
    {
        if (!IsGone(phones[phone]))
        {
            Kill(phone);
        }

        return Open(phone, arrival);
    }

    /// <summary>
    /// Sends a phone to the table's server as matchmaking would: a classic-rules online match of that many players,
    /// that bet and that board, whose scene starts and connects.
    /// </summary>
    public void Connect(int phone, int players = 2, int bet = 0, BoardType board = BoardType.Classic)
    {
        phones[phone].CallService(
            nameof(Manager.GameManager),
            nameof(GameManager.SetGamePlayConfig),
            players,
            bet,
            (int)board,
            false,
            (int)GameType.Multiplayer,
            (int)RoomTypes.MatchMaking,
            (int)GamePlayModes.ClassicMode);
        phones[phone].CallStatic(
            typeof(ClientNetworkManager).FullName!, nameof(ClientNetworkManager.PlayOnServer), "127.0.0.1", ServerPort, setup.LobbyId);
    }

    /// <summary>
    /// Starts the table's server on that port of the simulated network, known by that lobby id; further arguments,
    /// such as the board's game mode, follow the table's own.
    /// </summary>
    public void Host(int port, string lobbyId, params string[] arguments)
    {
        if (server is not null)
        {
            throw new InvalidOperationException("The table has a server already.");
        }

        server = new GameServer(Services, Network, setup.Seed, [$"server_host_port={port}", $"game_id={lobbyId}", .. setup.ServerArguments, .. arguments]);

        // Its frames are counted from now.
        serverFrames = ticks * GameServer.FramesPerSecond / TicksPerSecond;
    }

    /// <summary>
    /// Starts the table's server under a hosting agent that hands it the match the services allocated, with that
    /// port, lobby id and board cookie, as the services' agent would.
    /// </summary>
    public void HostUnderAgent(int port, string lobbyId, string cookie)
    {
        if (server is not null)
        {
            throw new InvalidOperationException("The table has a server already.");
        }

        server = new GameServer(Services, Network, setup.Seed, [.. setup.ServerArguments], new TableAgent(port, lobbyId, cookie));
        serverFrames = ticks * GameServer.FramesPerSecond / TicksPerSecond;
    }

    /// <summary>Advances the clock by whole phone frames.</summary>
    public void Step(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            ticks++;
            foreach (var phone in phones.Where(phone => !IsGone(phone)))
            {
                phone.Step();
            }

            while (server is { HasQuit: false } && serverFrames * TicksPerSecond < ticks * GameServer.FramesPerSecond)
            {
                serverFrames++;
                server.Step();
            }
        }
    }

    public void Wait(double seconds) => Step((int)Math.Round(seconds * TicksPerSecond));

    public void Until(
        Func<bool> condition, int frames = 1200, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var waited = 0; !condition(); waited++)
        {
            if (waited == frames)
            {
                var lines = string.Join(Environment.NewLine, server?.Log.Errors.TakeLast(12) ?? []);
                throw new InvalidOperationException(
                    $"Waited {frames} frames for {what} (table seed {setup.Seed}, at {Now.TotalSeconds:0.00} s)."
                    + $"{Environment.NewLine}The server's last lines:{Environment.NewLine}{lines}");
            }

            Step();
        }
    }

    /// <summary>Plays every phone's own seat by hand, tapping its dice and pins, until each phone shows the result.</summary>
    /// <param name="showsResult">
    /// Whether a phone shows the result. It reads the phone's game, so it comes from the test: a question asked from
    /// here would read this assembly's statics, not the phone's.
    /// </param>
    public void PlayToResult(Func<Phone, bool> showsResult, int frames = 400_000)
    {
        for (var tick = 0; tick < frames && !Phones.All(showsResult); tick++)
        {
            foreach (var phone in Phones)
            {
                if (OwnReadyButton(phone) is { } button)
                {
                    phone.Run(app => app.TapAt(button.StageBounds.Center));
                }
            }

            Step();
        }

        if (!Phones.All(showsResult))
        {
            throw new InvalidOperationException($"The match did not end within {frames} frames (table seed {setup.Seed}).");
        }
    }

    /// <summary>
    /// The phone's own dice or one of its pins, when it waits for a finger. The seat is not read: a phone may sit at
    /// any seat of the board, and only its own seat's dice and pins ever wait for its finger.
    /// </summary>
    public static Button? OwnReadyButton(Phone phone) => phone.ReadyButton(EverySeatsButtons);

    private static readonly IReadOnlySet<string> EverySeatsButtons = MatchJourneys.SeatButtons(1, 2, 3, 4);

    /// <summary>Cuts a phone off the network: its messages wait, and after the time-out both ends see a drop.</summary>
    public void Cut(int phone) => links[phone].Each(Network.Cut);

    public void Restore(int phone) => links[phone].Each(Network.Restore);

    public void SetLink(int phone, LinkConditions conditions) => links[phone].Each(client => Network.SetLink(client, conditions));

    /// <summary>Ends a phone's app at once, without a word to the server; the phone takes no more steps.</summary>
    public void Kill(int phone)
    {
        links[phone].Each(Network.Cut);
        phones[phone].Dispose();
        gone.Add(phones[phone]);
    }

    public void Dispose()
    {
        foreach (var phone in phones.Where(phone => !IsGone(phone)))
        {
            phone.Dispose();
        }

        server?.Dispose();
        folders.ForEach(folder => folder.Dispose());
    }

    private GameServer? server;
    private readonly HashSet<Phone> gone = [];
    private readonly List<TemporaryFolder> folders = [];
    private readonly List<PhoneSetup> setups = [];

    private bool IsGone(Phone phone) => gone.Contains(phone);

    private Phone Open(int place, Action<Phone>? arrival = null)
    {
        var link = new PhoneLink(Network);
        var phone = new Phone(setups[place] with { Network = link });
        phones[place] = phone;
        links[place] = link;
        phone.Run(arrival ?? (app => app.EnterLobby()));
        return phone;
    }

    /// <summary>A phone's view of the simulated network, which remembers the connections it made.</summary>
    private sealed class PhoneLink(SimulatedNetwork network) : INetwork
    {
        private readonly List<IClientTransport> made = [];

        public void Each(Action<IClientTransport> act) => made.ForEach(act);

        public IServerTransport CreateServer(TransportSettings settings) => network.CreateServer(settings);

        public IClientTransport CreateClient(TransportSettings settings)
        {
            var client = network.CreateClient(settings);
            made.Add(client);
            return client;
        }
    }
}
