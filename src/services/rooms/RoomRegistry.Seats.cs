namespace Vorn.Ludo.Services.Rooms;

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
            return rooms.TryGetValue(roomName, out var room) && room.Seats.Any(seat => seat.UserId == playerId);
        }
        finally
        {
            gate.Release();
        }
    }
}
