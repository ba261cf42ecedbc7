using System.Text.Json;
using NimbalBandwidthOptimizer.BitPacking;

namespace Vorn.Networking.Common;

/// <summary>A room's settings, as every phone reports them to the game server once it has its slot.</summary>
public sealed record GameConfigData : INetworkEvent
{
    /// <summary>2, 3 or 4.</summary>
    public byte totalPlayers;

    public RoomTypes roomType;
    public GamePlayModes gamePlayModes;
    public bool magic;

    /// <summary>The bet of one player, in coins.</summary>
    public int totalBet;

    /// <summary>The bots' ids; absent when the sender had no list.</summary>
    public List<string>? botsPlayfabList = [];

    public NetworkEventType EventType() => NetworkEventType.TotalPlayersCount;

    public void ActEvent() => GameEvents.onRoomData.Raise(this);

    public void Serialize(BitPacker bitPacker)
    {
        bitPacker.WriteByte(totalPlayers);
        bitPacker.WriteEnum(roomType);
        bitPacker.WriteEnum(gamePlayModes);
        bitPacker.WriteBool(magic);
        bitPacker.WriteInt(totalBet);
        bitPacker.WriteJson(botsPlayfabList);
    }

    /// <exception cref="InvalidDataException">The list holds a null id.</exception>
    public void Deserialize(BitPacker bitPacker)
    {
        totalPlayers = bitPacker.ReadByte();
        roomType = bitPacker.ReadEnum<RoomTypes>();
        gamePlayModes = bitPacker.ReadEnum<GamePlayModes>();
        magic = bitPacker.ReadBool();
        totalBet = bitPacker.ReadInt();
        botsPlayfabList = bitPacker.ReadJsonOrNull<List<string?>>() is { } bots
            ? [.. bots.Select(bot => bot ?? throw new InvalidDataException("null bot id"))]
            : null;
    }

    public bool Equals(GameConfigData? other) =>
        other is not null
        && (totalPlayers, roomType, gamePlayModes, magic, totalBet)
            == (other.totalPlayers, other.roomType, other.gamePlayModes, other.magic, other.totalBet)
        && (botsPlayfabList is null
            ? other.botsPlayfabList is null
            : other.botsPlayfabList is not null && botsPlayfabList.SequenceEqual(other.botsPlayfabList));

    public override int GetHashCode() => HashCode.Combine(totalPlayers, roomType, gamePlayModes, magic, totalBet);
}

/// <summary>A phone's player left the match from its controls.</summary>
public sealed record OnOtherPlayerLeftEvent() : INetworkEvent
{
    public OnOtherPlayerLeftEvent(string playfabId)
        : this() => this.playfabId = playfabId;

    public string playfabId = "";

    public NetworkEventType EventType() => NetworkEventType.OnOtherPlayerLeft;

    public void ActEvent() => Log.Error("OnOtherPlayerLeft Class");

    public void Serialize(BitPacker bitPacker) => bitPacker.WriteStringUTF8(playfabId ?? "");

    public void Deserialize(BitPacker bitPacker) => playfabId = bitPacker.ReadStringUTF8();
}

/// <summary>A player's connection dropped. Nothing sends it.</summary>
public sealed record OnOtherPlayerDisconnectEvent() : INetworkEvent
{
    public OnOtherPlayerDisconnectEvent(string playfabId)
        : this() => this.playfabId = playfabId;

    public string playfabId = "";

    public NetworkEventType EventType() => NetworkEventType.OnOtherPlayerDisconnect;

    public void ActEvent() => Log.Error("OnOtherPlayerDisconnectEvent Class");

    public void Serialize(BitPacker bitPacker) => bitPacker.WriteStringUTF8(playfabId ?? "");

    public void Deserialize(BitPacker bitPacker) => playfabId = bitPacker.ReadStringUTF8();
}

/// <summary>The phone's player confirmed leaving the match.</summary>
public sealed record OnPlayerLeftEvent() : INetworkEvent
{
    public OnPlayerLeftEvent(string playfabId)
        : this() => this.playfabId = playfabId;

    public string playfabId = "";

    public NetworkEventType EventType() => NetworkEventType.OnPlayerLeft;

    public void ActEvent()
    {
        Log.Error("OnPlayerLeftEvent Class");
        GameEvents.onPlayerLeft.Raise(playfabId);
    }

    public void Serialize(BitPacker bitPacker) => bitPacker.WriteStringUTF8(playfabId ?? "");

    public void Deserialize(BitPacker bitPacker) => playfabId = bitPacker.ReadStringUTF8();
}

/// <summary>A phone asks for the whole match again, for the seat it plays.</summary>
public sealed record OnGameNotSynced() : INetworkEvent
{
    public OnGameNotSynced(PlayerType pType)
        : this() => this.pType = pType;

    public PlayerType pType;

    public NetworkEventType EventType() => NetworkEventType.OnGameNotSynced;

    public void ActEvent()
    {
        GameEvents.onGameNotSynced.Raise(pType);
        Log.Error("OnGameNotSynced Class");
    }

    public void Serialize(BitPacker bitPacker) => bitPacker.WriteEnum(pType);

    public void Deserialize(BitPacker bitPacker) => pType = bitPacker.ReadEnum<PlayerType>();
}

/// <summary>The server gave up a dropped player's seat.</summary>
public sealed record OnOtherPlayerLeftFromServer() : INetworkEvent
{
    public OnOtherPlayerLeftFromServer(PlayerType pType, string playfabID)
        : this() => (this.pType, this.playfabID) = (pType, playfabID);

    public PlayerType pType;
    public string playfabID = "";

    public NetworkEventType EventType() => NetworkEventType.OnOtherPlayerLeftFromServer;

    public void ActEvent() => GameEvents.onOtherPlayerLeft.Raise(playfabID, pType);

    public void Serialize(BitPacker bitPacker)
    {
        bitPacker.WriteEnum(pType);
        bitPacker.WriteStringUTF8(playfabID ?? "");
    }

    public void Deserialize(BitPacker bitPacker)
    {
        pType = bitPacker.ReadEnum<PlayerType>();
        playfabID = bitPacker.ReadStringUTF8();
    }
}

/// <summary>
/// The server to the connection that played a seat until the same account came in on another: it plays elsewhere
/// now, and this phone must not take the seat back.
/// </summary>
public sealed record SeatTakenElsewhereEvent : INetworkEvent
{
    public NetworkEventType EventType() => NetworkEventType.SeatTakenElsewhere;

    public void ActEvent() => GameEvents.onSeatTakenElsewhere.Raise();

    public void Serialize(BitPacker bitPacker)
    {
    }

    public void Deserialize(BitPacker bitPacker)
    {
    }
}

/// <summary>The final ranking, sent to every phone at the end of the match.</summary>
public sealed record OnGameOverEvent() : INetworkEvent
{
    public OnGameOverEvent(Dictionary<int, PlayerType> gameResult)
        : this() => this.gameResult = gameResult;

    /// <summary>Seats by rank; rank 1 is the winner.</summary>
    public Dictionary<int, PlayerType> gameResult = [];

    public NetworkEventType EventType() => NetworkEventType.OnGameOver;

    public void ActEvent()
    {
        GameEvents.onFinalGameOverStates.Raise(gameResult);
        Log.Error(JsonSerializer.Serialize(gameResult, WireValues.Json.TypeOf<Dictionary<int, PlayerType>>()));
    }

    /// <summary>Ranks and seats travel narrowed to bytes.</summary>
    public void Serialize(BitPacker bitPacker)
    {
        var narrowed = new Dictionary<byte, byte>();
        foreach (var (rank, seat) in gameResult)
        {
            narrowed[(byte)rank] = (byte)seat;
        }

        bitPacker.WriteJson(narrowed);
    }

    public void Deserialize(BitPacker bitPacker) => gameResult = bitPacker
        .ReadJson<Dictionary<byte, byte>>()
        .ToDictionary(entry => (int)entry.Key, entry => WireValues.Named<PlayerType>(entry.Value));
}
