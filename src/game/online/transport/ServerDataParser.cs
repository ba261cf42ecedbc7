using Vorn.Networking.Common;

namespace Vorn.Ludo;

/// <summary>What the game server reads from a phone: the keep-alive, authentication, game events and the exit.</summary>
public static class ServerDataParser
{
    /// <summary>The longest frame that a phone may send.</summary>
    public const int MaxFrameBytes = 1024;

    public static INetworkMessage? GetNetworkMessageFromType(NetworkMessageType type) => type switch
    {
        NetworkMessageType.Message => new NetworkMessage(),
        NetworkMessageType.Auth => new NetworkAuth(),
        NetworkMessageType.NetworkGameEvent => new NetworkGameEvent(),
        NetworkMessageType.NetworkClientExit => new NetworkClientExit(),
        _ => null,
    };

    public static INetworkMessage? Parse(ReadOnlySpan<byte> frame) =>
        MatchFrames.Parse(frame, MaxFrameBytes, GetNetworkMessageFromType);
}

/// <summary>What a phone reads from the game server: everything but the exit.</summary>
public static class ClientDataParser
{
    /// <summary>The longest frame that the server may send.</summary>
    public const int MaxFrameBytes = 2048;

    public static INetworkMessage? GetNetworkMessageFromType(NetworkMessageType type) => type switch
    {
        NetworkMessageType.Message => new NetworkMessage(),
        NetworkMessageType.Auth => new NetworkAuth(),
        NetworkMessageType.NetworkPlayerInfo => new NetworkPlayerInfo(),
        NetworkMessageType.NetworkBoardConfig => new NetworkBoardConfig(),
        NetworkMessageType.NetworkGameEvent => new NetworkGameEvent(),
        NetworkMessageType.NetworkGameState => new NetworkGameState(),
        _ => null,
    };

    public static INetworkMessage? Parse(ReadOnlySpan<byte> frame) =>
        MatchFrames.Parse(frame, MaxFrameBytes, GetNetworkMessageFromType);
}
