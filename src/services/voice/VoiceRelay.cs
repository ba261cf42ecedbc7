using System.Threading.RateLimiting;
using Microsoft.AspNetCore.SignalR;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Rooms;

namespace Vorn.Ludo.Services.Voice;

/// <summary>
/// Every voice room and the voices in them, which live as long as their connections. One lock guards them, and what
/// a change causes is queued for the connections under it, so that all members hear joins, leaves and frames in one
/// order. A player holds one voice in a room and at most <see cref="Hubs.ConnectionsPerPlayer"/> connections, and a
/// room holds no more voices than a realtime room has seats. Every voice names its player, and a voice id is no one's
/// to hold: the game server numbers the seats, so the relay cannot tell whose an id is, and a player who took another
/// seat's id first would keep that seat from the room. The phones tie a voice to a seat only when its player is that
/// seat's. A player who loses his seat in the realtime room loses his voice in its voice rooms. A player's frames go
/// out at most at the rate of one voice, over all his connections, counted in real time.
/// </summary>
internal sealed class VoiceRelay : IDisposable
{
    /// <summary>The most messages that may wait for one connection: some seconds of every voice of a full room.</summary>
    public const int Backlog = 512;

    private readonly Lock gate = new();
    private readonly Dictionary<string, Voice> voices = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Room> rooms = new(StringComparer.Ordinal);
    private readonly IHubContext<VoiceHub> hub;
    private readonly ILogger<VoiceRelay> log;
    private readonly RoomRegistry seats;
    private long opened;

    /// <summary>The seconds of frames that may come at once, as after a stall of the network.</summary>
    public const int BurstSeconds = 5;

    // Beyond the burst, one voice's rate.
    private readonly PartitionedRateLimiter<string> frames = PartitionedRateLimiter.Create<string, string>(
        player => RateLimitPartition.GetTokenBucketLimiter(player, _ => new()
        {
            TokenLimit = BurstSeconds * VoiceProtocol.FramesPerSecond,
            TokensPerPeriod = VoiceProtocol.FramesPerSecond / 10,
            ReplenishmentPeriod = TimeSpan.FromMilliseconds(100),
            AutoReplenishment = true,
        }));

    public VoiceRelay(IHubContext<VoiceHub> hub, RoomRegistry seats, ILogger<VoiceRelay> log)
    {
        (this.hub, this.seats, this.log) = (hub, seats, log);
        seats.SeatGone += Unseat;
    }

    /// <summary>Takes a connection in; beyond the player's connections, it closes his oldest.</summary>
    /// <param name="abort">Closes the connection.</param>
    public void Open(string connectionId, string playerId, Action abort)
    {
        var outbox = new Outbox(hub.Clients.Client(connectionId), Backlog, () =>
        {
            log.LogWarning("A voice connection of {Player} fell more than {Count} messages behind and was closed.",
                playerId, Backlog);
            abort();
        }, log);
        Voice? oldest;
        lock (gate)
        {
            var open = voices.Values.Where(voice => voice.PlayerId == playerId && !voice.Closing).ToList();
            oldest = open.Count >= Hubs.ConnectionsPerPlayer ? open.MinBy(voice => voice.Opened) : null;
            if (oldest is not null)
            {
                // Out of its room at once; what it still sends is let be until it has closed.
                Depart(oldest);
                oldest.Closing = true;
            }

            voices[connectionId] = new Voice(connectionId, playerId, outbox, abort, ++opened);
        }

        oldest?.Abort();
    }

    public void Close(string connectionId)
    {
        lock (gate)
        {
            if (voices.Remove(connectionId, out var voice))
            {
                Depart(voice);
                voice.Outbox.Close();
            }
        }
    }

    /// <summary>
    /// Puts the connection's voice into a room, out of any other, and tells it every voice already there. The same
    /// player joining again, under his voice id or another, takes the place of his earlier voice there.
    /// </summary>
    public VoiceAnswer Join(string connectionId, VoiceRooms name, uint voiceId)
    {
        lock (gate)
        {
            if (!voices.TryGetValue(connectionId, out var voice) || voice.Closing)
            {
                return VoiceAnswer.Refused("The connection has closed.");
            }

            var others = rooms.GetValueOrDefault(name.Key)?.Members.Values
                .Where(other => other.PlayerId != voice.PlayerId).ToList() ?? [];
            if (others.Count >= RoomRegistry.MostSeats)
            {
                return VoiceAnswer.Refused("The voice room is full.");
            }

            foreach (var own in rooms.GetValueOrDefault(name.Key)?.Members.Values
                .Where(other => other.PlayerId == voice.PlayerId && other != voice).ToList() ?? [])
            {
                Depart(own);
            }

            Depart(voice);
            var room = rooms.GetValueOrDefault(name.Key)
                ?? (rooms[name.Key] = new Room(name.Key, name.RealtimeRoom, name.Groups));
            voice.Room = room;
            voice.Actor = room.NextActor++;
            voice.VoiceId = voiceId;
            room.Members[voice.Actor] = voice;

            var joined = voice.ToContract();
            foreach (var other in room.Members.Values.Where(other => other != voice))
            {
                Send(voice, VoiceProtocol.OnJoined, other.ToContract());
                Send(other, VoiceProtocol.OnJoined, joined);
            }

            Send(voice, VoiceProtocol.OnJoined, joined);
            return new VoiceAnswer(null, voice.Actor);
        }
    }

    /// <summary>Takes the player's voices out of the voice rooms of a realtime room in which he holds no seat.</summary>
    public void Unseat(string realtimeRoom, string playerId)
    {
        lock (gate)
        {
            foreach (var voice in voices.Values.Where(voice => voice.PlayerId == playerId
                && voice.Room?.RealtimeRoom == realtimeRoom).ToList())
            {
                Depart(voice);
            }
        }
    }

    public void Leave(string connectionId)
    {
        lock (gate)
        {
            if (voices.TryGetValue(connectionId, out var voice))
            {
                Depart(voice);
            }
        }
    }

    /// <summary>In a room of groups, hears a member's frames or no more; elsewhere every member hears all.</summary>
    public void Hear(string connectionId, int actor, bool hear)
    {
        lock (gate)
        {
            if (voices.TryGetValue(connectionId, out var voice) && voice.Room is { Groups: true } room
                && room.Members.ContainsKey(actor))
            {
                _ = hear ? voice.Hears.Add(actor) : voice.Hears.Remove(actor);
            }
        }
    }

    /// <summary>Hands a frame to those who hear its voice; dropped beyond the player's rate.</summary>
    /// <returns>False when the frame was beyond the player's rate.</returns>
    public bool Speak(string connectionId, string playerId, byte[] opus)
    {
        using var lease = frames.AttemptAcquire(playerId);
        if (!lease.IsAcquired)
        {
            return false;
        }

        lock (gate)
        {
            if (!voices.TryGetValue(connectionId, out var voice) || voice.Room is not { } room)
            {
                return true;
            }

            var frame = new VoiceFrame(voice.Actor, opus);
            foreach (var other in room.Members.Values)
            {
                if (other != voice && (!room.Groups || other.Hears.Contains(voice.Actor)))
                {
                    Send(other, VoiceProtocol.OnFrame, frame);
                }
            }

            return true;
        }
    }

    /// <summary>Completes once everything queued so far for the connection has been handed to it, or it is gone.</summary>
    public Task Sent(string connectionId)
    {
        lock (gate)
        {
            return voices.TryGetValue(connectionId, out var voice) ? voice.Outbox.Sent() : Task.CompletedTask;
        }
    }

    public void Dispose()
    {
        seats.SeatGone -= Unseat;
        frames.Dispose();
    }

    private void Depart(Voice voice)
    {
        if (voice.Room is not { } room)
        {
            return;
        }

        room.Members.Remove(voice.Actor);
        voice.Room = null;
        voice.Hears.Clear();
        var left = voice.ToContract();
        foreach (var other in room.Members.Values)
        {
            other.Hears.Remove(voice.Actor);
            Send(other, VoiceProtocol.OnLeft, left);
        }

        if (room.Members.Count == 0)
        {
            rooms.Remove(room.Key);
        }
    }

    private static void Send(Voice voice, string method, object argument) => voice.Outbox.Enqueue(method, [argument]);

    private sealed class Room(string key, string realtimeRoom, bool groups)
    {
        public string Key { get; } = key;

        public string RealtimeRoom { get; } = realtimeRoom;

        /// <summary>Members hear only the voices they ask for.</summary>
        public bool Groups { get; } = groups;

        public int NextActor { get; set; } = 1;

        public Dictionary<int, Voice> Members { get; } = [];
    }

    private sealed class Voice(string connectionId, string playerId, Outbox outbox, Action abort, long opened)
    {
        public string ConnectionId { get; } = connectionId;

        public string PlayerId { get; } = playerId;

        public Outbox Outbox { get; } = outbox;

        /// <summary>Closes the connection.</summary>
        public Action Abort { get; } = abort;

        /// <summary>Rises with each connection taken in.</summary>
        public long Opened { get; } = opened;

        /// <summary>Closed by a newer connection of its player, and not yet gone.</summary>
        public bool Closing { get; set; }

        public Room? Room { get; set; }

        public int Actor { get; set; }

        public uint VoiceId { get; set; }

        /// <summary>The actors whose frames this voice hears, in a room of groups.</summary>
        public HashSet<int> Hears { get; } = [];

        public VoiceMember ToContract() => new(Actor, VoiceId, PlayerId);
    }
}
