using NimbalBandwidthOptimizer.BitPacking;

namespace Vorn.Ludo;

/// <summary>The kind of a match message: the first byte of every frame.</summary>
public enum NetworkMessageType : byte
{
    Message = 0,

    /// <summary>Reserved: no message of this kind exists, and neither side accepts it.</summary>
    PlayerData = 1,
    Auth = 2,
    NetworkPlayerInfo = 3,
    NetworkBoardConfig = 4,
    NetworkGameEvent = 5,
    NetworkGameState = 6,
    NetworkClientExit = 7,
}

/// <summary>One match message: a frame's type byte and body, and what the receiver does with it.</summary>
public interface INetworkMessage : IBitSerializable
{
    NetworkMessageType MessageType();

    /// <summary>Acts on a received message, on the frame loop.</summary>
    void ActMessage();
}
