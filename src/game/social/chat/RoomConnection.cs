namespace Vorn.Ludo.Managers;

/// <summary>What the chat asks of the room facade, until the facade offers it itself.</summary>
internal static class RoomConnection
{
    /// <summary>Asks the facade to connect to the rooms; it has no connection of its own yet.</summary>
    public static void Connect(this PhotonManager rooms, string token)
    {
    }

    /// <summary>Whether the facade is connected to the rooms.</summary>
    public static bool IsConnectedToRooms() => false;
}
