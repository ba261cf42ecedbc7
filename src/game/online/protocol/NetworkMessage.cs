using NimbalBandwidthOptimizer.BitPacking;

namespace Vorn.Ludo;

/// <summary>The keep-alive: a type byte and no body.</summary>
public sealed record NetworkMessage : INetworkMessage
{
    public NetworkMessageType MessageType() => NetworkMessageType.Message;

    public void ActMessage()
    {
    }

    public void Serialize(BitPacker bitPacker)
    {
    }

    public void Deserialize(BitPacker bitPacker)
    {
    }
}
