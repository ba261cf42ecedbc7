/*
 * Turns the messages of the rooms' hub into this phone's state and the events that the game hears.
 * Connect calls Listen before it starts the hub, and from then on nearly every message is posted
 * to the frame loop, where Apply lets it through only if its connection is still the current one.
 * A handler first updates Lobby, LobbyCounts or Room and then raises its event, so listeners read
 * the new state. RoomState starts from the snapshot sent on joining and is kept up to date by the
 * later messages about players and properties.
 */
using System.Text.Json;
using Microsoft.AspNetCore.SignalR.Client;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Platform;

public sealed partial class RoomClient
{
    public event Action? ConnectedToMaster;

    /// <summary>With the cause. The phone is then out of its lobby and room.</summary>
    public event Action<string>? Disconnected;

    public event Action<string>? JoinedLobby;

    public event Action<IReadOnlyList<LobbyCount>>? LobbyStatisticsUpdated;

    /// <summary>With the room's name; <see cref="JoinedRoom"/> follows.</summary>
    public event Action<string>? CreatedRoom;

    public event Action<RoomRefusal, string>? CreateRoomFailed;

    public event Action? JoinedRoom;

    public event Action<RoomRefusal, string>? JoinRoomFailed;

    public event Action<RoomRefusal, string>? JoinRandomFailed;

    public event Action<RoomPlayer>? PlayerEntered;

    /// <summary>The room's master is already the new one when this is raised.</summary>
    public event Action<RoomPlayer>? PlayerLeft;

    /// <summary>
    /// Room is already null when this is raised. A dropped connection raises it too, just before
    /// Disconnected, but Disconnect does not.
    /// </summary>
    public event Action? LeftRoom;

    /// <summary>With the properties that changed; <see cref="RoomState.Properties"/> holds them already.</summary>
    public event Action<IReadOnlyDictionary<string, JsonElement>>? RoomPropertiesChanged;

    /// <summary>
    /// The player is the new record with the changes merged in; a record that a listener kept from
    /// earlier still has the old properties.
    /// </summary>
    public event Action<RoomPlayer, IReadOnlyDictionary<string, JsonElement>>? PlayerPropertiesChanged;

    /// <summary>A remote call: its sender, method and argument.</summary>
    public event Action<RoomPlayer, string, string>? CallArrived;

    /// <summary>A request that the rooms refused, with why.</summary>
    public event Action<RoomRefusal, string>? Refused;

    /// <summary>
    /// The handlers capture the generation that Connect gave this hub, which ties each message to
    /// its connection even after a newer one has opened.
    /// </summary>
    private void Listen(HubConnection hub, int current)
    {
        void On<T1>(string message, Action<T1> apply) =>
            hub.On<T1>(message, a => post(() => Apply(current, () => apply(a))));
        void On2<T1, T2>(string message, Action<T1, T2> apply) =>
            hub.On<T1, T2>(message, (a, b) => post(() => Apply(current, () => apply(a, b))));

        On<string>(RoomMessages.JoinedLobby, lobby =>
        {
            Lobby = lobby;
            JoinedLobby?.Invoke(lobby);
        });
        hub.On(RoomMessages.LeftLobby, () => post(() => Apply(current, () => Lobby = null)));
        On<List<LobbyCount>>(RoomMessages.LobbyStatistics, counts =>
        {
            LobbyCounts = counts;
            LobbyStatisticsUpdated?.Invoke(counts);
        });
        On<string>(RoomMessages.Created, name => CreatedRoom?.Invoke(name));
        On2<RoomRefusal, string>(RoomMessages.CreateFailed, (code, text) => CreateRoomFailed?.Invoke(code, text));
        On<RoomSnapshot>(RoomMessages.Joined, snapshot =>
        {
            // A fresh object for each join, so a RoomState kept from an earlier room is no longer
            // updated.
            Room = new RoomState(snapshot);
            JoinedRoom?.Invoke();
        });
        On2<RoomRefusal, string>(RoomMessages.JoinFailed, (code, text) => JoinRoomFailed?.Invoke(code, text));
        On2<RoomRefusal, string>(RoomMessages.JoinRandomFailed, (code, text) => JoinRandomFailed?.Invoke(code, text));
        On<RoomPlayer>(RoomMessages.PlayerEntered, player =>
        {
            if (Room is { } room)
            {
                room.Add(player);
                PlayerEntered?.Invoke(player);
            }
        });
        On2<int, int>(RoomMessages.PlayerLeft, (actor, master) =>
        {
            // An actor not in the list changes nothing, not even the master, and raises nothing.
            if (Room is { } room && room.Remove(actor) is { } player)
            {
                room.MasterActor = master;
                PlayerLeft?.Invoke(player);
            }
        });
        hub.On(RoomMessages.LeftRoom, () => post(() => Apply(current, () =>
        {
            if (Room is not null)
            {
                Room = null;
                LeftRoom?.Invoke();
            }
        })));
        On<Dictionary<string, JsonElement>>(RoomMessages.RoomProperties, changes =>
        {
            if (Room is { } room)
            {
                foreach (var (key, value) in changes)
                {
                    // A merge: with a=1 and b=2 held, a change of b=3 leaves a=1 and b=3. A key
                    // sent as JSON null stays, holding a null element.
                    room.Properties[key] = value;
                }

                RoomPropertiesChanged?.Invoke(changes);
            }
        });
        On2<int, Dictionary<string, JsonElement>>(RoomMessages.PlayerProperties, (actor, changes) =>
        {
            // Null covers both no room and an unknown actor; the change is then dropped.
            if (Room?.Change(actor, changes) is { } player)
            {
                PlayerPropertiesChanged?.Invoke(player, changes);
            }
        });
        hub.On<int, string, string>(RoomMessages.CallArrived, (actor, method, argument) =>
            post(() => Apply(current, () =>
            {
                if (Room?.Find(actor) is { } sender)
                {
                    CallArrived?.Invoke(sender, method, argument);
                }
            })));
        On2<RoomRefusal, string>(RoomMessages.Refused, (code, text) => Refused?.Invoke(code, text));

        // Not posted: whoever waits for it then finds the answers before it already posted.
        hub.On<long>(RoomMessages.Echo, number =>
        {
            // SettleAsync adds to echoes and ReleaseEchoes empties it on other threads, hence the
            // lock. No generation check is needed: numbers only count up for the life of the
            // client, so a late echo finds no entry and is ignored.
            lock (gate)
            {
                if (echoes.Remove(number, out var echo))
                {
                    echo.TrySetResult();
                }
            }
        });
    }

    /// <summary>Drops what a closed connection sent after this phone had moved on.</summary>
    private void Apply(int current, Action apply)
    {
        // Compared when the posted action runs, not when the message arrived. If Connect made the
        // generation 1 and Disconnect then made it 2, a message still waiting with 1 is skipped.
        if (current == generation)
        {
            apply();
        }
    }
}

/// <summary>The room this phone is in, as the rooms last told it.</summary>
public sealed class RoomState
{
    private readonly List<RoomPlayer> players;

    internal RoomState(RoomSnapshot snapshot)
    {
        Name = snapshot.Name;
        LobbyName = snapshot.Lobby;
        MaxPlayers = snapshot.MaxPlayers;
        IsVisible = snapshot.IsVisible;
        MasterActor = snapshot.MasterActor;
        LocalActor = snapshot.LocalActor;
        Properties = new(snapshot.Properties, StringComparer.Ordinal);
        players = [.. snapshot.Players.OrderBy(player => player.Actor)];
    }

    public string Name { get; }

    /// <summary>The lobby of the room's creator.</summary>
    public string LobbyName { get; }

    public int MaxPlayers { get; }

    /// <summary>
    /// SetVisible sets this at once, before its request has gone out.
    /// </summary>
    public bool IsVisible { get; internal set; }

    public int MasterActor { get; internal set; }

    public int LocalActor { get; }

    public bool IsMaster => MasterActor == LocalActor;

    public Dictionary<string, JsonElement> Properties { get; }

    /// <summary>The players here now, in the order they first entered.</summary>
    public IReadOnlyList<RoomPlayer> Players => players;

    public int PlayerCount => players.Count;

    /// <summary>
    /// Looked up on each read, because Change replaces a player's record rather than altering it.
    /// </summary>
    public RoomPlayer? LocalPlayer => Find(LocalActor);

    public RoomPlayer? Find(int actor) => players.Find(player => player.Actor == actor);

    /// <summary>
    /// Keeps one entry per actor, sorted by number: adding 2 to 1 and 3 gives 1, 2, 3, and adding 3
    /// again replaces the old entry.
    /// </summary>
    internal void Add(RoomPlayer player)
    {
        players.RemoveAll(other => other.Actor == player.Actor);
        players.Add(player);
        players.Sort((a, b) => a.Actor.CompareTo(b.Actor));
    }

    internal RoomPlayer? Remove(int actor)
    {
        var player = Find(actor);
        if (player is not null)
        {
            players.Remove(player);
        }

        return player;
    }

    internal RoomPlayer? Change(int actor, IReadOnlyDictionary<string, JsonElement> changes)
    {
        if (Find(actor) is not { } player)
        {
            return null;
        }

        // Copied so that records already handed to listeners keep the properties they had.
        var properties = new Dictionary<string, JsonElement>(player.Properties, StringComparer.Ordinal);
        foreach (var (key, value) in changes)
        {
            properties[key] = value;
        }

        var changed = player with { Properties = properties };
        // Put back at the same index; the actor number is unchanged, so the list stays sorted.
        players[players.IndexOf(player)] = changed;
        return changed;
    }
}
