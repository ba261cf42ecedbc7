using System.Security.Cryptography;
using System.Text.Json;
using Microsoft.AspNetCore.SignalR;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Rooms;

/// <summary>
/// Every lobby and room, changed by one message at a time. What a message causes is sent before the next message is
/// handled, so each phone sees the changes in the order they were made.
/// </summary>
internal sealed partial class RoomRegistry : IDisposable
{
    public const int MaxNameLength = 32;
    public const int MaxProperties = 16;
    public const int MaxKeyLength = 16;
    public const int MaxMethodLength = 64;

    /// <summary>How long an empty started room waits for the server that it never got.</summary>
    public static readonly TimeSpan UnservedLifetime = TimeSpan.FromMinutes(2);

    private static readonly TimeSpan ReapInterval = TimeSpan.FromSeconds(30);

    private readonly SemaphoreSlim gate = new(1, 1);
    private readonly Dictionary<string, Connection> connections = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Room> rooms = new(StringComparer.Ordinal);
    private readonly List<(string Connection, string Method, object?[] Arguments)> outbox = [];
    private readonly IHubContext<RoomHub> hub;
    private readonly Database database;
    private readonly TimeProvider clock;
    private readonly ITimer reaper;
    private IReadOnlyList<LobbyCount> lastCounts = [];
    private long roomOrder;

    public RoomRegistry(IHubContext<RoomHub> hub, Database database, TimeProvider clock)
    {
        this.hub = hub;
        this.database = database;
        this.clock = clock;
        reaper = clock.CreateTimer(_ => _ = ReapAsync(), null, ReapInterval, ReapInterval);
    }

    /// <summary>Handles one message of a connection, then sends what it caused.</summary>
    public async Task RunAsync(string connectionId, string userId, Action<Member> work)
    {
        await gate.WaitAsync();
        try
        {
            if (!connections.TryGetValue(connectionId, out var connection))
            {
                connection = connections[connectionId] = new(connectionId, userId);
                outbox.Add((connectionId, RoomMessages.LobbyStatistics, [Counts()]));
            }

            work(new Member(this, connection));
            QueueCountsWhenChanged();
            await FlushAsync();
        }
        finally
        {
            gate.Release();
        }
    }

    /// <summary>Forgets the started rooms that nobody can come back to: empty, and their server is gone.</summary>
    public async Task ReapAsync()
    {
        await gate.WaitAsync();
        try
        {
            foreach (var room in rooms.Values.Where(IsDeserted).ToList())
            {
                rooms.Remove(room.Name);
            }
        }
        finally
        {
            gate.Release();
        }
    }

    public void Dispose()
    {
        reaper.Dispose();
        gate.Dispose();
    }

    /// <summary>Empty, and nobody can play its match any more.</summary>
    private bool IsDeserted(Room room) =>
        room.ActiveCount == 0 && (room.ServerLobbyId is { } lobbyId
            ? database.Read(db => db.Games.Find(lobbyId)) is null
            : clock.GetUtcNow() - room.EmptySince >= UnservedLifetime);

    private async Task FlushAsync()
    {
        var messages = outbox.ToList();
        outbox.Clear();
        foreach (var (connection, method, arguments) in messages)
        {
            await hub.Clients.Client(connection).SendCoreAsync(method, arguments);
        }
    }

    private void Send(string connection, string method, params object?[] arguments) =>
        outbox.Add((connection, method, arguments));

    private void SendToRoom(Room room, string? except, string method, params object?[] arguments)
    {
        foreach (var seat in room.Seats)
        {
            if (seat.Connection is { } connection && connection != except)
            {
                Send(connection, method, arguments);
            }
        }
    }

    private IReadOnlyList<LobbyCount> Counts()
    {
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var connection in connections.Values.Where(c => c.Room is null && c.Lobby is not null))
        {
            counts[connection.Lobby!] = counts.GetValueOrDefault(connection.Lobby!) + 1;
        }

        foreach (var room in rooms.Values)
        {
            counts[room.Lobby] = counts.GetValueOrDefault(room.Lobby) + room.ActiveCount;
        }

        return [.. counts.Select(pair => new LobbyCount(pair.Key, pair.Value))];
    }

    private void QueueCountsWhenChanged()
    {
        var counts = Counts();
        if (counts.SequenceEqual(lastCounts))
        {
            return;
        }

        lastCounts = counts;
        foreach (var connection in connections.Keys)
        {
            Send(connection, RoomMessages.LobbyStatistics, counts);
        }
    }

    private static string DrawName() => Convert.ToHexString(RandomNumberGenerator.GetBytes(6));

    internal sealed class Connection(string id, string userId)
    {
        public string Id { get; } = id;

        public string UserId { get; } = userId;

        public string? Lobby { get; set; }

        public Room? Room { get; set; }
    }

    internal sealed class Seat(int actor, string userId)
    {
        public int Actor { get; } = actor;

        public string UserId { get; } = userId;

        /// <summary>Null while he is away from a started room.</summary>
        public string? Connection { get; set; }

        public Dictionary<string, JsonElement> Properties { get; } = new(StringComparer.Ordinal);

        public RoomPlayer ToContract() => new(Actor, UserId, new Dictionary<string, JsonElement>(Properties));
    }

    internal sealed class Room(string name, string lobby, RoomCreation creation, long order)
    {
        public string Name { get; } = name;

        public string Lobby { get; } = lobby;

        public long Order { get; } = order;

        public int MaxPlayers { get; } = creation.MaxPlayers;

        public IReadOnlyList<string> LobbyKeys { get; } = [.. creation.LobbyKeys];

        public Dictionary<string, JsonElement> Properties { get; } =
            new(creation.Properties, StringComparer.Ordinal);

        public List<Seat> Seats { get; } = [];

        public bool IsVisible { get; set; } = true;

        /// <summary>A started room admits only its own players, and lives as long as their match's server.</summary>
        public bool Started { get; set; }

        public string? ServerLobbyId { get; set; }

        public int MasterActor { get; set; }

        public int NextActor { get; set; } = 1;

        public DateTimeOffset EmptySince { get; set; }

        public int ActiveCount => Seats.Count(seat => seat.Connection is not null);

        public IEnumerable<Seat> Active => Seats.Where(seat => seat.Connection is not null);

        public RoomSnapshot Snapshot(int localActor) => new(
            Name, Lobby, MaxPlayers, IsVisible, MasterActor, localActor,
            new Dictionary<string, JsonElement>(Properties),
            [.. Active.Select(seat => seat.ToContract())]);
    }
}
