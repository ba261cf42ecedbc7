/*
 * Carries out what one connection asks of the rooms: choosing a lobby, making, joining and leaving
 * rooms, setting properties, and passing calls to the others. Members share the registry's rooms
 * and connections, and take no lock, so they rely on messages being handled one at a time. Create,
 * Join and JoinRandom leave the former room and finish in Enter, which assigns the seat and, where
 * needed, the master. Leave and Disconnect go through Depart, which frees the seat and passes the
 * mastership on. Outcomes and refusals are sent as messages, not returned.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Services.Rooms;

internal sealed partial class RoomRegistry
{
    /// <summary>What one connection may do. Its player is the owner of the connection's session ticket.</summary>
    internal sealed class Member
    {
        // The members of a card that name its player.
        private const string CardId = "playfabId";
        private const string CardName = "playerName";

        private readonly RoomRegistry registry;
        private readonly Connection connection;

        internal Member(RoomRegistry registry, Connection connection)
        {
            this.registry = registry;
            this.connection = connection;
        }

        private Room? Room => connection.Room;

        /// <summary>
        /// Found by connection and not by player, so a connection whose seat was taken over by a
        /// newer one has no seat here. Enter and Leave keep connection.Room and the seat's
        /// Connection in step, which is why a member with a room can count on a seat.
        /// </summary>
        private Seat? OwnSeat => Room?.Seats.Find(seat => seat.Connection == connection.Id);

        public void JoinLobby(string lobby)
        {
            if (!IsName(lobby, allowEmpty: true))
            {
                Refuse(RoomRefusal.Invalid, "That is no lobby's name.");
                return;
            }

            connection.Lobby = lobby;
            registry.Send(connection.Id, RoomMessages.JoinedLobby, lobby);
        }

        public void LeaveLobby()
        {
            if (connection.Lobby is null)
            {
                return;
            }

            connection.Lobby = null;
            registry.Send(connection.Id, RoomMessages.LeftLobby);
        }

        public void JoinRandom(Dictionary<string, JsonElement> filter, int maxPlayers)
        {
            // A connection in no lobby searches the lobby named "", the same one in which Create
            // would put its room.
            var lobby = connection.Lobby ?? "";
            // The former room is left before the search, so a search that finds nothing ends with
            // the player in no room. If he was alone in a room not yet started, it is gone by now
            // and cannot be matched.
            Leave();
            // A wanted property matches only if the room lists its key in LobbyKeys and holds an
            // equal value; an empty filter matches any room. A maxPlayers of 0 or less accepts
            // every size, while 4 accepts only rooms made for exactly 4. Among the matches the one
            // made first wins, as Order rises with each room.
            var room = registry.rooms.Values
                .Where(room => room.Lobby == lobby && room.IsVisible && !room.Started
                    && room.ActiveCount < room.MaxPlayers && (maxPlayers <= 0 || room.MaxPlayers == maxPlayers)
                    && filter.All(wanted => room.LobbyKeys.Contains(wanted.Key)
                        && room.Properties.TryGetValue(wanted.Key, out var value)
                        && JsonElement.DeepEquals(value, wanted.Value)))
                .MinBy(room => room.Order);
            if (room is null)
            {
                registry.Send(connection.Id, RoomMessages.JoinRandomFailed, RoomRefusal.NoMatch, "No room matches.");
                return;
            }

            Enter(room);
        }

        public void Create(RoomCreation creation)
        {
            var name = string.IsNullOrEmpty(creation.Name) ? DrawName() : creation.Name;
            // These checks come before Leave, so a refused creation keeps the player where he is.
            if (!IsName(name, allowEmpty: false) || creation.MaxPlayers is < 2 or > MostSeats
                || !AreProperties(creation.Properties) || creation.LobbyKeys.Count > MaxProperties)
            {
                registry.Send(
                    connection.Id, RoomMessages.CreateFailed, RoomRefusal.Invalid, "That room cannot be made.");
                return;
            }

            if (registry.rooms.ContainsKey(name))
            {
                registry.Send(
                    connection.Id, RoomMessages.CreateFailed, RoomRefusal.NameTaken, "That name is taken.");
                return;
            }

            Leave();
            var room = registry.rooms[name] = new Room(
                name, connection.Lobby ?? "", creation, registry.roomOrder++);
            // Created goes out before the Joined that Enter sends.
            registry.Send(connection.Id, RoomMessages.Created, name);
            Enter(room);
        }

        public void Join(string name)
        {
            // A deserted room is cleared away first, so that the lookup below answers for the
            // registry as it then stands.
            if (registry.rooms.TryGetValue(name, out var found) && registry.IsDeserted(found))
            {
                registry.Forget(found);
            }

            if (!registry.rooms.TryGetValue(name, out var room))
            {
                registry.Send(connection.Id, RoomMessages.JoinFailed, RoomRefusal.NoSuchRoom, "There is no such room.");
                return;
            }

            // Joining the room he is already in just repeats the snapshot. Going through Leave
            // would announce a departure, and before the start would cost him his seat.
            if (room == Room)
            {
                registry.Send(connection.Id, RoomMessages.Joined, room.Snapshot(OwnSeat!.Actor));
                return;
            }

            // Depart keeps the seats of a started room, so a player who dropped out is found here
            // by his user id and may return, while a newcomer is turned away.
            var former = room.Seats.Find(seat => seat.UserId == connection.UserId);
            if (room.Started && former is null)
            {
                registry.Send(connection.Id, RoomMessages.JoinFailed, RoomRefusal.RoomClosed, "That match has begun.");
                return;
            }

            // A seat with a live connection is taken over and adds nobody, so it passes even when
            // the room is full: with 4 of 4 active, one of the four may still come in from a
            // second connection. Newcomers and those returning to an idle seat need a free place.
            if (former?.Connection is null && room.ActiveCount >= room.MaxPlayers)
            {
                registry.Send(connection.Id, RoomMessages.JoinFailed, RoomRefusal.RoomFull, "That room is full.");
                return;
            }

            Leave();
            Enter(room);
        }

        public void Leave()
        {
            // Without a room this does nothing and sends nothing, so the other methods can call it
            // unconditionally.
            if (Room is not { } room || OwnSeat is not { } seat)
            {
                return;
            }

            registry.Depart(room, seat);
            connection.Room = null;
            registry.Send(connection.Id, RoomMessages.LeftRoom);
        }

        public void Disconnect()
        {
            // A connection that was replaced has had its Room cleared by Enter, so its late
            // disconnection does not disturb the seat its player now holds elsewhere.
            if (Room is { } room && OwnSeat is { } seat)
            {
                registry.Depart(room, seat);
            }

            registry.connections.Remove(connection.Id);
            connection.Close();
        }

        public void SetRoomProperties(Dictionary<string, JsonElement> changes)
        {
            // Counts the keys as they would be after the merge: overwriting a key adds nothing, so
            // a room at the limit can still change its values.
            if (Room is not { } room || !AreProperties(changes)
                || room.Properties.Keys.Union(changes.Keys).Count() > MaxProperties)
            {
                Refuse(RoomRefusal.Invalid, "Those properties cannot be set.");
                return;
            }

            // The room's settings and its bots are the master's, and fixed once its match begins.
            if (OwnSeat!.Actor != room.MasterActor || room.Started)
            {
                Refuse(RoomRefusal.RoomClosed, "Only the master sets a room's properties before its match.");
                return;
            }

            foreach (var (key, value) in changes)
            {
                room.Properties[key] = value;
            }

            // Only the changes are sent, not the whole set. With no connection to leave out, the
            // sender hears of them too.
            registry.SendToRoom(room, null, RoomMessages.RoomProperties, changes);
        }

        /// <param name="displayName">The player's display name, for his card.</param>
        public void SetPlayerProperties(Dictionary<string, JsonElement> changes, string displayName)
        {
            // Unlike the room's properties, a player's own need no mastership and may change
            // during the match.
            if (Room is not { } room || OwnSeat is not { } seat || !AreProperties(changes)
                || seat.Properties.Keys.Union(changes.Keys).Count() > MaxProperties)
            {
                Refuse(RoomRefusal.Invalid, "Those properties cannot be set.");
                return;
            }

            if (changes.TryGetValue(RoomCalls.CardProperty, out var card))
            {
                if (OwnCard(card, displayName) is not { } own)
                {
                    Refuse(RoomRefusal.Invalid, "A player's card is a JSON object in a text.");
                    return;
                }

                // The card is swapped in a copy, so that both the seat and the message to the room
                // carry the rewritten card and the sender's version goes nowhere.
                changes = new(changes, StringComparer.Ordinal) { [RoomCalls.CardProperty] = own };
            }

            foreach (var (key, value) in changes)
            {
                seat.Properties[key] = value;
            }

            registry.SendToRoom(room, null, RoomMessages.PlayerProperties, seat.Actor, changes);
        }

        /// <summary>Anyone may hide his room; only its master shows it again, and not once it has started.</summary>
        public void SetVisible(bool visible)
        {
            if (Room is not { } room || (visible && (OwnSeat!.Actor != room.MasterActor || room.Started)))
            {
                Refuse(RoomRefusal.Invalid, "The room cannot be shown.");
                return;
            }

            room.IsVisible = visible;
        }

        public void Call(string method, string argument, CallTarget target)
        {
            if (Room is not { } room || OwnSeat is not { } seat || !IsName(method, allowEmpty: false, MaxMethodLength)
                || !Enum.IsDefined(target))
            {
                Refuse(RoomRefusal.Invalid, "That call cannot be sent.");
                return;
            }

            if (RoomCalls.Starts.Contains(method))
            {
                if (seat.Actor != room.MasterActor)
                {
                    Refuse(RoomRefusal.RoomClosed, "Only the master starts the room.");
                    return;
                }

                // A room starts once: a second start would ask for a second server.
                if (room.Started)
                {
                    return;
                }

                // From here on Join admits only players who already have a seat, Depart keeps
                // seats for those who drop out, and the room's properties are fixed. The call
                // itself is still passed on below.
                room.Started = true;
                room.IsVisible = false;
            }
            else if (method == RoomCalls.ServerFound)
            {
                // The database is asked last, after the cheap checks. A ServerLobbyId that is
                // already set refuses any second server.
                if (seat.Actor != room.MasterActor || !room.Started || room.ServerLobbyId is not null
                    || registry.RunningServer(argument) is not { } lobbyId)
                {
                    Refuse(RoomRefusal.Invalid, "Only the master names the match's server, once, and it must run.");
                    return;
                }

                room.ServerLobbyId = lobbyId;
            }

            // Calls with other names arrive here after the name check alone, their argument
            // untouched. Others leaves out the sender; any other defined target includes him.
            registry.SendToRoom(
                room, target == CallTarget.Others ? connection.Id : null, RoomMessages.CallArrived, seat.Actor, method,
                argument);
        }

        public void Echo(long number) => registry.Send(connection.Id, RoomMessages.Echo, number);

        private void Enter(Room room)
        {
            // Three cases follow: a seat still held by another connection is taken over, an idle
            // seat is resumed under its old actor number, and a player without a seat gets a new
            // one with the next number.
            var seat = room.Seats.Find(seat => seat.UserId == connection.UserId);
            if (seat?.Connection is { } earlier && registry.connections.TryGetValue(earlier, out var replaced))
            {
                // The same player on a new connection: the old one is out of the room, and nobody else sees a change.
                replaced.Room = null;
                seat.Connection = connection.Id;
                registry.Send(earlier, RoomMessages.LeftRoom);
            }
            else
            {
                if (seat is null)
                {
                    seat = new Seat(room.NextActor++, connection.UserId);
                    room.Seats.Add(seat);
                }

                // Set before the master is chosen, so that the player counts among the active
                // ones.
                seat.Connection = connection.Id;
                // Someone alone in the room becomes its master, and so does whoever enters while
                // the master's seat is idle. If everyone drops out of a started match, the first
                // to return therefore leads it.
                if (room.ActiveCount == 1 || !room.Active.Any(other => other.Actor == room.MasterActor))
                {
                    room.MasterActor = seat.Actor;
                }

                registry.SendToRoom(room, connection.Id, RoomMessages.PlayerEntered, seat.ToContract());
            }

            connection.Room = room;
            // Sent last, so that the snapshot already shows his seat and the master as settled
            // above.
            registry.Send(connection.Id, RoomMessages.Joined, room.Snapshot(seat.Actor));
        }

        /// <summary>Answers a message that could not be read as the phone waits to hear of it.</summary>
        public void Refuse(string method, string reason) => registry.Send(
            connection.Id,
            method switch
            {
                RoomMessages.CreateRoom => RoomMessages.CreateFailed,
                RoomMessages.JoinRoom => RoomMessages.JoinFailed,
                RoomMessages.JoinRandom => RoomMessages.JoinRandomFailed,
                _ => RoomMessages.Refused,
            },
            RoomRefusal.Invalid,
            reason);

        /// <summary>
        /// For requests without a failure message of their own; Create, Join and JoinRandom answer
        /// with theirs instead.
        /// </summary>
        private void Refuse(RoomRefusal refusal, string message) =>
            registry.Send(connection.Id, RoomMessages.Refused, refusal, message);

        /// <summary>The card with the player's own id and name in it, or null for a text that is no card.</summary>
        private JsonElement? OwnCard(JsonElement card, string displayName)
        {
            try
            {
                // A card is JSON within JSON: a string whose text must itself parse as an object.
                if (card.ValueKind != JsonValueKind.String || JsonNode.Parse(card.GetString()!) is not JsonObject fields)
                {
                    return null;
                }

                // Whatever the text claimed is overwritten: {"playerName":"Bob","level":3} from
                // player P1, known as Ann, keeps its level but gets playerName "Ann" and playfabId
                // "P1". A text that names a member twice can parse and fail only when the members
                // are used, with an ArgumentException, so this belongs inside the try.
                fields[CardId] = connection.UserId;
                fields[CardName] = displayName;
                // Serializing the text once more makes it a JSON string again, the form in which
                // the card came.
                return JsonSerializer.SerializeToElement(fields.ToJsonString(ContractJson.Options));
            }
            catch (Exception exception) when (exception is JsonException or InvalidOperationException or ArgumentException)
            {
                return null;
            }
        }

        private static bool IsName(string? name, bool allowEmpty, int maxLength = MaxNameLength) =>
            name is not null && name.Length <= maxLength && (allowEmpty || name.Length > 0)
            && !name.Any(char.IsControl);

        /// <summary>
        /// The count is tested before the keys, so an oversized set is refused without walking
        /// through it.
        /// </summary>
        private static bool AreProperties(IReadOnlyDictionary<string, JsonElement>? properties) =>
            properties is not null && properties.Count <= MaxProperties
            && properties.Keys.All(key => IsName(key, allowEmpty: false, MaxKeyLength));
    }

    /// <summary>Takes a player out of a room: for good, or until he comes back when its match has begun.</summary>
    private void Depart(Room room, Seat seat)
    {
        // Cleared first, so that the counts and the choice of master below leave him out.
        seat.Connection = null;
        if (!room.Started)
        {
            room.Seats.Remove(seat);
            RaiseSeatGone(room, seat);
        }

        if (room.ActiveCount == 0)
        {
            // An empty room that has not started is removed at once. A started one stays, stamped
            // with the time, so that its players can come back.
            room.EmptySince = clock.GetUtcNow();
            if (!room.Started)
            {
                rooms.Remove(room.Name);
            }

            return;
        }

        // The new master is set before anyone hears that a player left.
        if (seat.Actor == room.MasterActor)
        {
            // Actor numbers are handed out in rising order, so the lowest active one has held a
            // seat longest: if 1 leaves a room of 1, 3 and 4, then 3 leads. The early return above
            // guarantees that there is someone to choose.
            room.MasterActor = room.Active.Min(other => other.Actor);
        }

        SendToRoom(room, null, RoomMessages.PlayerLeft, seat.Actor, room.MasterActor);
    }

    /// <summary>
    /// The lobby id of the running game server that a server message names, or null. Its address must be the
    /// server's own, or the players would present their tickets to whatever host the master chose.
    /// </summary>
    private string? RunningServer(string matchmakingInfo)
    {
        try
        {
            using var json = JsonDocument.Parse(matchmakingInfo);
            if (json.RootElement.ValueKind != JsonValueKind.Object
                || !json.RootElement.TryGetProperty("lobbyId", out var lobbyId)
                || lobbyId.ValueKind != JsonValueKind.String
                || !json.RootElement.TryGetProperty("host", out var host) || host.ValueKind != JsonValueKind.String
                || !json.RootElement.TryGetProperty("port", out var port) || !port.TryGetInt32(out var portNumber))
            {
                return null;
            }

            var id = lobbyId.GetString()!;
            var game = database.Read(db => db.Games.Find(id));
            // Knowing a lobby id is not enough: port and host must match the stored server as
            // well. The port is stored as text, so the number 7777 is compared as "7777"; the host
            // is compared without regard to case.
            return game is not null && game.Server.ServerPort == $"{portNumber}"
                && string.Equals(game.Server.ServerIPV4Address, host.GetString(), StringComparison.OrdinalIgnoreCase)
                ? id
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
