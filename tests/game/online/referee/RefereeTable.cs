using Vorn.Ludo.Contracts;
using Vorn.Ludo.GamePlay;
using Vorn.Networking.Common;
using Vorn.Utility;

namespace Vorn.Ludo.Tests;

/// <summary>
/// The game server's match on a phone's stage: its set-up and relay over stand-in connections and services, and the
/// real server match scene that they load.
/// </summary>
internal sealed class RefereeTable
{
    private const string Host = "RefereeHost";

    public FakeLink Link { get; } = new();

    public FakeBackend Backend { get; } = new();

    public static ServerGameManager Match => Manager.GetManager<ServerGameManager>()!;

    public static NetworkEventsManager Relay => Manager.GetManager<NetworkEventsManager>()!;

    /// <summary>Starts a game server; its title data allows bets of 0, 75 and 100.</summary>
    /// <param name="titleData">Further title data, read when the server starts.</param>
    public static RefereeTable Open(Phone app, IMatchBackend? backend = null, Dictionary<string, string>? titleData = null)
    {
        var table = new RefereeTable();
        foreach (var (key, value) in titleData ?? [])
        {
            table.Backend.TitleData[key] = value;
        }

        NetworkManager.IsServer = true;
        MatchHost.Link = table.Link;
        MatchHost.Backend = backend ?? table.Backend;
        table.Backend.TitleData["BetsData"] = """{"ClassicMode": 100, "QuickMode": 75}""";
        app.Stage.Scenes.Register(SceneNames.classicServer, () => MatchScene.Create(BoardType.Classic, new ViewContainer(), c => c));
        app.Stage.Scenes.Register(Host, () => new Node(Host).Holding(new Node("Services").With(new KeepAcrossScenes()).Holding(
            new Node(nameof(ServerSceneManager)).With(new ServerSceneManager()),
            new Node(nameof(ServerGameManager)).With(new ServerGameManager()),
            new Node(nameof(NetworkEventsManager)).With(new NetworkEventsManager()))));
        app.Stage.Scenes.Load(Host);
        app.Until(() => Manager.GetManager<ServerGameManager>() is not null, frames: 30);
        return table;
    }

    /// <summary>Ends the server's part, so that the phone's stage can close.</summary>
    public static void Close()
    {
        MatchHost.Link = null;
        MatchHost.Backend = null;
        NetworkManager.IsServer = false;
    }

    /// <summary>A phone passes authentication.</summary>
    public void Connect(string playfabId)
    {
        var known = Link.Slots.FindIndex(slot => slot.playfabId == playfabId);
        if (known >= 0)
        {
            Link.Slots[known] = Link.Slots[known] with { connected = true };
        }
        else
        {
            Link.Slots.Add(new MatchSlot(playfabId, Link.Slots.Count + 1, true));
        }

        Match.OnClientConnected(playfabId, known >= 0);
    }

    public void Drop(string playfabId)
    {
        var at = Link.Slots.FindIndex(slot => slot.playfabId == playfabId);
        Link.Slots[at] = Link.Slots[at] with { connected = false };
        Match.OnNetworkPlayerDisconnected(playfabId);
    }

    /// <summary>A phone's game event, acted on as the server network service acts on it.</summary>
    public void From(string playfabId, INetworkEvent networkEvent)
    {
        Link.Sender = playfabId;
        try
        {
            networkEvent.ActEvent();
        }
        finally
        {
            Link.Sender = null;
        }
    }

    public static GameConfigData Room(int players, int bet = 0, params string[] bots) => new()
    {
        totalPlayers = (byte)players,
        roomType = RoomTypes.MatchMaking,
        gamePlayModes = GamePlayModes.ClassicMode,
        totalBet = bet,
        botsPlayfabList = [.. bots],
    };

    /// <summary>Two people seated and playing, "alice" on Player1 and "bob" on Player3.</summary>
    public void SeatTwo(Phone app, int bet = 0)
    {
        Connect("alice");
        Connect("bob");
        From("alice", Room(2, bet));
        app.Until(() => Match.IsRunning, frames: 60);
    }

    /// <summary>The game events sent to one player's connection, or to all with null.</summary>
    public List<INetworkEvent> EventsTo(string? playfabId) =>
        [.. Link.Sent.Where(sent => sent.To == playfabId).Select(sent => sent.Message)
            .OfType<NetworkGameEvent>().Select(message => message.networkEvent!)];

    public sealed class FakeLink : IMatchLink
    {
        public List<MatchSlot> Slots { get; } = [];

        IReadOnlyList<MatchSlot> IMatchLink.Slots => Slots;

        public string? Sender { get; set; }

        /// <summary>Each message, with its player, or null when it went to all.</summary>
        public List<(string? To, INetworkMessage Message)> Sent { get; } = [];

        public void SendToAll(INetworkMessage message) => Sent.Add((null, message));

        public void SendTo(string playfabId, INetworkMessage message)
        {
            if (Slots.Any(slot => slot.playfabId == playfabId && slot.connected))
            {
                Sent.Add((playfabId, message));
            }
        }
    }

    /// <summary>Services that answer at once, from a few values; a payout may be made to fail a number of times.</summary>
    public sealed class FakeBackend : IMatchBackend
    {
        public Dictionary<string, string> TitleData { get; } = [];

        public Dictionary<string, string> PlayingData { get; } = [];

        public List<PayoutRequest> Payouts { get; } = [];

        public List<string> ClearedRecords { get; } = [];

        public int PayoutFailures { get; set; }

        public void Send<TRequest, TResult>(
            ServerCall<TRequest, TResult> call, TRequest request, Action<TResult>? onSuccess, Action<BackendError>? onFailure)
        {
            object? answer = request switch
            {
                KeysRequest => new TitleDataResult(TitleData),
                PlayerDataRequest read => new UserDataResult(PlayingData.TryGetValue(read.PlayFabId, out var record)
                    ? new Dictionary<string, UserDataRecord> { ["PlayingData"] = new(record) }
                    : []),
                PlayerDataUpdate write => Record(write),
                PayoutRequest payout when PayoutFailures > 0 => Fail(),
                PayoutRequest payout => Pay(payout),
                _ => null,
            };
            if (answer is TResult result)
            {
                onSuccess?.Invoke(result);
            }
            else
            {
                onFailure?.Invoke(new BackendError(PlayFabErrorCode.ServiceUnavailable, "no answer"));
            }
        }

        private UserDataUpdateResult Record(PlayerDataUpdate write)
        {
            ClearedRecords.Add(write.PlayFabId);
            return new UserDataUpdateResult(1);
        }

        private object? Fail()
        {
            PayoutFailures--;
            return null;
        }

        private CurrencyChange Pay(PayoutRequest payout)
        {
            Payouts.Add(payout);
            return new CurrencyChange(payout.PlayFabId, payout.VirtualCurrency, payout.Amount, payout.Amount);
        }
    }
}
