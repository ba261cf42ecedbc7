namespace Vorn.Ludo.Services.Rooms;

// What the other hubs may ask of the rooms.
internal sealed partial class RoomRegistry
{
    /// <summary>Whether the player is in that room now, on a seat of his own.</summary>
    public async Task<bool> IsSeatedAsync(string roomName, string userId)
    {
        await gate.WaitAsync();
        try
        {
            return rooms.TryGetValue(roomName, out var room)
                && room.Active.Any(seat => string.Equals(seat.UserId, userId, StringComparison.Ordinal));
        }
        finally
        {
            gate.Release();
        }
    }
}
