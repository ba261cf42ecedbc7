using NimbalBandwidthOptimizer.BitPacking;

namespace Vorn.Ludo;

/// <summary>One seat of a match: whose it is, his slot on the server, and its colour.</summary>
public record struct PlayerInfo(string playfabId, int playerId, PlayerType playerType) : IBitSerializable
{
    public void Serialize(BitPacker bitPacker)
    {
        bitPacker.WriteStringUTF8(playfabId ?? "");
        bitPacker.WriteByte((byte)playerId);
        bitPacker.WriteByte((byte)playerType);
    }

    public void Deserialize(BitPacker bitPacker)
    {
        playfabId = bitPacker.ReadStringUTF8();
        playerId = bitPacker.ReadByte();
        playerType = bitPacker.ReadEnum<PlayerType>();
    }
}

/// <summary>The seat list that the game server sends to every phone when it seats the match.</summary>
public sealed record NetworkBoardConfig : INetworkMessage
{
    public List<PlayerInfo> players = [];

    public NetworkMessageType MessageType() => NetworkMessageType.NetworkBoardConfig;

    public void ActMessage() => GameEvents.onBoardReceived.Raise([.. players]);

    public void Serialize(BitPacker bitPacker) => Write(bitPacker, players);

    public void Deserialize(BitPacker bitPacker) => players = Read(bitPacker);

    /// <summary>The seat count, then each seat.</summary>
    internal static void Write(BitPacker bitPacker, List<PlayerInfo> seats)
    {
        var count = Math.Min(seats.Count, byte.MaxValue);
        bitPacker.WriteByte((byte)count);
        foreach (var seat in seats.Take(count))
        {
            seat.Serialize(bitPacker);
        }
    }

    internal static List<PlayerInfo> Read(BitPacker bitPacker)
    {
        var count = bitPacker.ReadByte();
        var seats = new List<PlayerInfo>(count);
        for (var i = 0; i < count; i++)
        {
            var seat = default(PlayerInfo);
            seat.Deserialize(bitPacker);
            seats.Add(seat);
        }

        return seats;
    }
}
