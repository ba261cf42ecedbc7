namespace Vorn.Ludo;

/// <summary>How the game server writes a message for the wire.</summary>
public static class ServerSendData
{
    public static byte[] GetBytes(INetworkMessage message) => MatchFrames.GetBytes(message);
}

/// <summary>How a phone writes a message for the wire: the same frame as the server's.</summary>
public static class ClientSendData
{
    public static byte[] GetBytes(INetworkMessage message) => MatchFrames.GetBytes(message);
}
