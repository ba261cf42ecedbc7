namespace Vorn.Ludo.Services.Rooms;

// What the other hubs may ask of the rooms.
internal sealed partial class RoomRegistry
{
    /// <summary>
    /// Whether the player holds a seat in the room: he is in it, or, once its match has begun, he is one of its
    /// players and may come back to it.
    /// </summary>
    public async Task<bool> HoldsSeatAsync(string roomName, string playerId)
    {
        await gate.WaitAsync();
        try
        {
            return rooms.TryGetValue(roomName, out var room)
                && room.Seats.Any(seat => string.Equals(seat.UserId, playerId, StringComparison.Ordinal));
        }
        finally
        {
            gate.Release();
        }
    }
}
