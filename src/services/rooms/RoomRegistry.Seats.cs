using System.Text.Json;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Rooms;

// What the other hubs may ask of the rooms.
internal sealed partial class RoomRegistry
{
    /// <summary>
    /// A player holds a seat in the room no more: the room's name and his id. Raised under the rooms' lock, after the
    /// seat is gone, so that a <see cref="HoldsSeat"/> that comes later answers no.
    /// </summary>
    public event Action<string, string>? SeatGone;

    /// <summary>
    /// Whether the player holds a seat in the room: he is in it, or, once its match has begun, he is one of its
    /// players and may come back to it.
    /// </summary>
    public bool HoldsSeat(string roomName, string playerId)
    {
        lock (gate)
        {
            return rooms.TryGetValue(roomName, out var room)
                && room.Seats.Any(seat => string.Equals(seat.UserId, playerId, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Whether the player is the master of a room whose match has begun and has not yet named its server: the one who
    /// may ask for a game server.
    /// </summary>
    /// <returns>
    /// What the room stakes, as it was fixed when its match began: its bet, and the seats that no player of the room
    /// takes, which its bots play; null when the player is the master of no such room.
    /// </returns>
    public MatchStake? StartsMatch(string playerId)
    {
        lock (gate)
        {
            return rooms.Values.FirstOrDefault(room => room is { Started: true, ServerLobbyId: null }
                && room.Seats.Any(seat => seat.Actor == room.MasterActor
                    && string.Equals(seat.UserId, playerId, StringComparison.Ordinal))) is { } starting
                ? new MatchStake(
                    starting.Properties.GetValueOrDefault(RoomCalls.BetProperty) is { ValueKind: JsonValueKind.Number } bet
                    && bet.TryGetInt32(out var coins) ? Math.Max(coins, 0) : 0,
                    Math.Max(starting.MaxPlayers - starting.Seats.Count, 0))
                : null;
        }
    }

    private void RaiseSeatGone(Room room, Seat seat) => SeatGone?.Invoke(room.Name, seat.UserId);

    /// <summary>Forgets a room and every seat in it.</summary>
    private void Forget(Room room)
    {
        rooms.Remove(room.Name);
        foreach (var seat in room.Seats)
        {
            RaiseSeatGone(room, seat);
        }
    }
}
