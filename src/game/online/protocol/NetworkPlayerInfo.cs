using NimbalBandwidthOptimizer.BitPacking;

namespace Vorn.Ludo;

/// <summary>The server's answer to a phone that passed authentication: its slot.</summary>
public sealed record NetworkPlayerInfo : INetworkMessage
{
    public NetworkPlayer player = new();

    public NetworkMessageType MessageType() => NetworkMessageType.NetworkPlayerInfo;

    /// <summary>Sends the room's settings to the server a moment later, in an online match.</summary>
    public void ActMessage() => Manager.GamePlayerManager?.SendTotalCountToServer();

    public void Serialize(BitPacker bitPacker)
    {
        bitPacker.WriteBool(player.isServer);
        bitPacker.WriteByte((byte)player.playerId);
    }

    /// <summary>Reads a new slot record; the phone keeps it as its own as soon as it is read.</summary>
    public void Deserialize(BitPacker bitPacker)
    {
        player = new NetworkPlayer { isConnected = true, isServer = bitPacker.ReadBool(), playerId = bitPacker.ReadByte() };
    }
}
