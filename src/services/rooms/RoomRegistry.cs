using System.Security.Cryptography;
using System.Text.Json;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.SignalR;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.App;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Rooms;

/// <summary>
/// Every lobby and room, changed by one message at a time. What a message causes is queued for each phone before the
/// next message is handled, so each phone sees the changes in the order they were made; each connection's queue is
/// sent on its own, so that a phone that reads slowly or not at all holds up nobody else. What each player may make
/// the rooms send to the others is bounded, in bytes a minute, so that one who sends too much is dropped before a
/// member who reads falls behind.
/// </summary>
internal sealed partial class RoomRegistry : IDisposable
{
    public const int MaxNameLength = 32;
    public const int MaxProperties = 16;
    public const int MaxKeyLength = 16;
    public const int MaxMethodLength = 64;

    /// <summary>The most seats of a room.</summary>
    public const int MostSeats = 4;

    /// <summary>
    /// The most messages that may wait for one connection. A phone that falls this far behind reads no more, and is
    /// dropped: it comes back on a new connection, as after any loss of the network.
    /// </summary>
    public const int MaxBacklog = 512;

    /// <summary>How long an empty started room waits for the server that it never got.</summary>
    public static readonly TimeSpan UnservedLifetime = TimeSpan.FromMinutes(2);

    private static readonly TimeSpan ReapInterval = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The least time between two sendings of the lobbies' counts. Every connection hears them, so were they sent at
    /// each change, a hundred rooms made together would send each connection a hundred messages, and one player who
    /// went in and out of lobbies would make the rooms write to every connection for each message of his.
    /// </summary>
    private static readonly TimeSpan CountsInterval = TimeSpan.FromMilliseconds(250);

    // Held only for work in memory that does not wait, so a turn of the gate costs no trip through the thread pool.
    private readonly Lock gate = new();
    private readonly Dictionary<string, Connection> connections = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Room> rooms = new(StringComparer.Ordinal);
    private readonly HashSet<string> dropped = new(StringComparer.Ordinal);
    private readonly IHubContext<RoomHub> hub;
    private readonly Database database;
    private readonly TimeProvider clock;
    private readonly ILogger<RoomRegistry> log;
    private readonly ITimer reaper;
    private readonly int bytesPerMinute;

    // Counted in real time, as the messages to the hubs are, whatever the services' clock.
    private readonly PartitionedRateLimiter<string> spent;
    private IReadOnlyList<LobbyCount> lastCounts = [];
    private long countsQueuedAt = long.MinValue / 2;
    private bool countsDue;
    private bool disposed;
    private long roomOrder;

    public RoomRegistry(
        IHubContext<RoomHub> hub, Database database, ServicesSettings settings, TimeProvider clock, ILogger<RoomRegistry> log)
    {
        this.log = log;
        this.hub = hub;
        this.database = database;
        this.clock = clock;
        bytesPerMinute = settings.RoomBytesPerMinute;
        spent = PartitionedRateLimiter.Create<string, string>(player => RateLimitPartition.GetFixedWindowLimiter(
            player, _ => new() { PermitLimit = bytesPerMinute, Window = TimeSpan.FromMinutes(1) }));
        reaper = clock.CreateTimer(_ => Reap(), null, ReapInterval, ReapInterval);
    }

    /// <summary>
    /// Handles one message of a connection and queues what it caused, then waits until the connection's own answers
    /// have been sent, as a connection's messages are handled one after another.
    /// </summary>
    /// <param name="abort">Closes the connection.</param>
    /// <param name="bytes">
    /// What the message gives the rooms to send to others, as <see cref="Outbox.SizeOf"/> counts it. A player who goes
    /// over his bytes of the minute is dropped, and his message with him.
    /// </param>
    public async Task RunAsync(string connectionId, string userId, Action abort, Action<Member> work, long bytes = 0)
    {
        Task sent;
        lock (gate)
        {
            if (dropped.Contains(connectionId))
            {
                // What a dropped connection still sends counts for nothing; its end is the last of it.
                if (work == Disconnecting)
                {
                    dropped.Remove(connectionId);
                }

                return;
            }

            if (!connections.TryGetValue(connectionId, out var connection))
            {
                // The counts last sent are the counts, unless a change since is still to be sent, to this one too.
                connection = connections[connectionId] = new(connectionId, userId, abort, this);
                connection.Enqueue(RoomMessages.LobbyStatistics, [lastCounts]);
            }

            if (bytes > 0 && !Spend(userId, bytes))
            {
                log.LogWarning(
                    "A rooms connection of {Player} sent more than {Bytes} bytes in a minute and was closed.",
                    userId, bytesPerMinute);
                Drop(connection);
                abort();
            }
            else
            {
                work(new Member(this, connection));
            }

            DropThoseBehind();
            CountsMayHaveChanged();
            sent = connection.Sent();
        }

        await sent;
    }

    /// <summary>What the end of a connection does.</summary>
    public static void Disconnecting(Member member) => member.Disconnect();

    /// <summary>Forgets the started rooms that nobody can come back to: empty, and their server is gone.</summary>
    public void Reap()
    {
        lock (gate)
        {
            foreach (var room in rooms.Values.Where(IsDeserted).ToList())
            {
                Forget(room);
            }

            CountsMayHaveChanged();
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
        }

        reaper.Dispose();
        spent.Dispose();
    }

    /// <summary>Empty, and nobody can play its match any more.</summary>
    private bool IsDeserted(Room room) =>
        room.ActiveCount == 0 && (room.ServerLobbyId is { } lobbyId
            ? database.Read(db => db.Games.Find(lobbyId)) is null
            : clock.GetUtcNow() - room.EmptySince >= UnservedLifetime);

    /// <summary>
    /// Takes the connections that fell too far behind out of their rooms at once, as if they had closed, since the
    /// end of one that reads nothing may be long in coming.
    /// </summary>
    private void DropThoseBehind()
    {
        while (connections.Values.FirstOrDefault(connection => connection.IsBehind) is { } behind)
        {
            Drop(behind);
        }
    }

    /// <summary>Takes a connection out of its room as if it had closed; what it still sends counts for nothing.</summary>
    private void Drop(Connection connection)
    {
        new Member(this, connection).Disconnect();
        dropped.Add(connection.Id);
    }

    private bool Spend(string userId, long bytes)
    {
        // A message larger than the whole allowance spends it all, as no lease can be larger.
        using var lease = spent.AttemptAcquire(userId, (int)Math.Min(bytes, bytesPerMinute));
        return lease.IsAcquired;
    }

    private void Send(string connection, string method, params object?[] arguments)
    {
        if (connections.TryGetValue(connection, out var known))
        {
            known.Enqueue(method, arguments);
        }
    }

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

    /// <summary>
    /// Sends the counts now, when they were last sent long enough ago, or else once that time has passed, with all the
    /// changes made until then.
    /// </summary>
    private void CountsMayHaveChanged()
    {
        if (countsDue)
        {
            return;
        }

        var wait = countsQueuedAt + (long)CountsInterval.TotalMilliseconds - Environment.TickCount64;
        if (wait <= 0)
        {
            QueueCounts();
            return;
        }

        countsDue = true;
        _ = QueueCountsAfterAsync(TimeSpan.FromMilliseconds(wait));
    }

    private async Task QueueCountsAfterAsync(TimeSpan wait)
    {
        // In real time, as the messages that they count arrive, whatever the services' clock.
        await Task.Delay(wait);
        lock (gate)
        {
            countsDue = false;
            if (!disposed)
            {
                QueueCounts();
            }
        }
    }

    /// <summary>Queues the counts for every connection, if they changed.</summary>
    private void QueueCounts()
    {
        QueueCountsWhenChanged();

        // They may put a connection too far behind, and dropping it changes them.
        while (connections.Values.Any(known => known.IsBehind))
        {
            DropThoseBehind();
            QueueCountsWhenChanged();
        }
    }

    private void QueueCountsWhenChanged()
    {
        var counts = Counts();
        if (counts.SequenceEqual(lastCounts))
        {
            return;
        }

        // Only counts that were sent hold the next ones back.
        countsQueuedAt = Environment.TickCount64;
        lastCounts = counts;
        foreach (var connection in connections.Keys)
        {
            Send(connection, RoomMessages.LobbyStatistics, counts);
        }
    }

    private static string DrawName() => Convert.ToHexString(RandomNumberGenerator.GetBytes(6));

    internal sealed class Connection
    {
        private readonly Outbox outbox;

        public Connection(string id, string userId, Action abort, RoomRegistry registry)
        {
            Id = id;
            UserId = userId;
            outbox = new Outbox(registry.hub.Clients.Client(id), MaxBacklog, () =>
            {
                registry.log.LogWarning(
                    "A rooms connection of {Player} fell more than {Count} messages or {Bytes} bytes behind and was closed.",
                    userId, MaxBacklog, Outbox.ByteLimit);
                abort();
            }, registry.log);
        }

        public string Id { get; }

        public string UserId { get; }

        public string? Lobby { get; set; }

        public Room? Room { get; set; }

        /// <summary>Fell too far behind, and is being closed.</summary>
        public bool IsBehind => outbox.IsBehind;

        /// <summary>Queues a message; called under the registry's lock, so messages queue in the order made.</summary>
        public void Enqueue(string method, object?[] arguments) => outbox.Enqueue(method, arguments);

        /// <inheritdoc cref="Outbox.Sent"/>
        public Task Sent() => outbox.Sent();

        /// <inheritdoc cref="Outbox.Close"/>
        public void Close() => outbox.Close();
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
