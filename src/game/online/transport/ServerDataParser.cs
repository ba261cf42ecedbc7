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

    /// <summary>
    /// The message in a phone's frame. A game event that only the server sends, or an input that claims to come from
    /// the server's own bot, is dropped: a phone must not speak for the server.
    /// </summary>
    public static INetworkMessage? Parse(ReadOnlySpan<byte> frame) =>
        MatchFrames.Parse(frame, MaxFrameBytes, GetNetworkMessageFromType) switch
        {
            NetworkGameEvent { networkEvent: var inner } when inner is null || !IsFromPhone(inner.EventType()) =>
                Refuse(inner),
            NetworkGameEvent { networkEvent: NetworkClientInput { isBot: true } inner } => Refuse(inner),
            var message => message,
        };

    /// <summary>The events that a phone sends; every other event comes from the server alone.</summary>
    public static bool IsFromPhone(NetworkEventType type) => type
        is NetworkEventType.ClientInput
        or NetworkEventType.TotalPlayersCount
        or NetworkEventType.OnOtherPlayerLeft
        or NetworkEventType.OnRetryDiceRoll
        or NetworkEventType.OnPlayerLeft
        or NetworkEventType.OnGameNotSynced
        or NetworkEventType.OnUsePurchasablePower;

    private static INetworkMessage? Refuse(INetworkEvent? inner)
    {
        Log.Warning($"Dropped a {inner?.GetType().Name} that a phone may not send");
        return null;
    }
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

    /// <summary>The message in the server's frame; a game event that only phones send is dropped.</summary>
    public static INetworkMessage? Parse(ReadOnlySpan<byte> frame) =>
        MatchFrames.Parse(frame, MaxFrameBytes, GetNetworkMessageFromType) switch
        {
            NetworkGameEvent { networkEvent: var inner } when inner is null || ServerDataParser.IsFromPhone(inner.EventType()) =>
                Refuse(inner),
            var message => message,
        };

    private static INetworkMessage? Refuse(INetworkEvent? inner)
    {
        Log.Warning($"Dropped a {inner?.GetType().Name} that the server does not send");
        return null;
    }
}
