using NimbalBandwidthOptimizer.BitPacking;

namespace Vorn.Ludo;

/// <summary>The whole match, for a phone that comes back or has fallen out of step.</summary>
public sealed record NetworkGameState : INetworkMessage
{
    /// <summary>Every player of a match has this many pins, and the reader takes exactly this many.</summary>
    public const int PinsPerPlayer = 4;

    public NetworkBoardConfig boardConfig = new();

    /// <summary>The server's players with their pins, in the order of its player list.</summary>
    public List<GamePlayer> players = [];

    /// <summary>The magic points by board square; sent only when <see cref="hasMagic"/> is set.</summary>
    public Dictionary<int, MagicPowerType> magicPosition = [];

    public bool hasMagic;
    public PlayerType currentTurn;

    /// <summary>Whole seconds left in the current turn.</summary>
    public byte timerForCurrentTurn;

    public NetworkMessageType MessageType() => NetworkMessageType.NetworkGameState;

    public void ActMessage() => GameEvents.onGameStateReceived.Raise(this with
    {
        boardConfig = boardConfig with { players = [.. boardConfig.players] },
        players = [.. players],
        magicPosition = new(magicPosition),
    });

    public void Serialize(BitPacker bitPacker)
    {
        bitPacker.WriteBool(hasMagic);
        if (hasMagic)
        {
            bitPacker.WriteJson(magicPosition);
        }

        bitPacker.WriteEnum(currentTurn);
        bitPacker.WriteByte(timerForCurrentTurn);
        boardConfig.Serialize(bitPacker);
        bitPacker.WriteByte((byte)players.Count);
        foreach (var player in players)
        {
            player.Serialize(bitPacker);
            foreach (var pin in player.pins)
            {
                pin.Serialize(bitPacker);
            }
        }
    }

    public void Deserialize(BitPacker bitPacker)
    {
        hasMagic = bitPacker.ReadBool();
        magicPosition = hasMagic ? bitPacker.ReadMagicMap() : [];
        currentTurn = bitPacker.ReadEnum<PlayerType>();
        timerForCurrentTurn = bitPacker.ReadByte();
        boardConfig = new NetworkBoardConfig();
        boardConfig.Deserialize(bitPacker);
        var count = bitPacker.ReadByte();
        players = new List<GamePlayer>(count);
        for (var i = 0; i < count; i++)
        {
            var player = GamePlayer.Read(bitPacker);
            WireValues.Named<PlayerType>((int)player.playerType);
            for (var index = 0; index < PinsPerPlayer; index++)
            {
                var pin = Pin.Read(bitPacker);
                WireValues.Named<PinIndex>((int)pin.pinIndex);
                WireValues.Named<PinState>((int)pin.pinState);
                player.pins.Add(pin);
            }

            players.Add(player);
        }
    }
}
