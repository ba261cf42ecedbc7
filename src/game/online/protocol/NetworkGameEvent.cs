using NimbalBandwidthOptimizer.BitPacking;

namespace Vorn.Networking.Common;

/// <summary>The kind of a game event: the byte that follows the message type in a <see cref="NetworkGameEvent"/>.</summary>
public enum NetworkEventType : byte
{
    Turn = 0,
    ClientInput = 1,
    DiceCount = 2,
    PinMove = 3,
    TotalPlayersCount = 4,
    OnOtherPlayerLeft = 5,
    OnOtherPlayerDisconnect = 6,
    OnlyDiceCount = 7,

    /// <summary>Reserved: no event of this kind exists, and the factory refuses it.</summary>
    OnTimerEnd = 8,
    OnGameOver = 9,
    OnStartRetryDiceRollTime = 10,
    OnRetryDiceRoll = 11,
    OnPlayerLeft = 12,
    OnGameNotSynced = 13,
    OnTimerEndForClient = 14,
    OnOtherPlayerLeftFromServer = 15,
    OnSetAllMagicPoints = 16,
    OnNewMagicPoint = 17,
    OnUsePurchasablePower = 18,
    OnOtherPlayerUsePower = 19,
    EffectEndedForPlayer = 20,
    FailedToUsePower = 21,
    SetMagicUI = 22,

    /// <summary>The server to a phone: the account's seat is now played from another connection.</summary>
    SeatTakenElsewhere = 23,
}

/// <summary>One thing that happens in a match, as it travels inside a <see cref="NetworkGameEvent"/>.</summary>
public interface INetworkEvent : IBitSerializable
{
    NetworkEventType EventType();

    /// <summary>Acts on a received event, on the frame loop: almost always one event of the hub.</summary>
    void ActEvent();
}

/// <summary>The match message that carries a game event: its type byte, then its body.</summary>
public sealed record NetworkGameEvent() : INetworkMessage
{
    public NetworkGameEvent(INetworkEvent networkEvent)
        : this() => this.networkEvent = networkEvent;

    /// <summary>Absent only in a record that has not been read yet.</summary>
    public INetworkEvent? networkEvent;

    public NetworkMessageType MessageType() => NetworkMessageType.NetworkGameEvent;

    public void ActMessage() => networkEvent?.ActEvent();

    public void Serialize(BitPacker bitPacker)
    {
        if (networkEvent is null)
        {
            throw new InvalidOperationException("A game event message needs its event");
        }

        bitPacker.WriteEnum(networkEvent.EventType());
        networkEvent.Serialize(bitPacker);
    }

    /// <exception cref="InvalidDataException">The event type has no record.</exception>
    public void Deserialize(BitPacker bitPacker)
    {
        var type = (NetworkEventType)bitPacker.ReadByte();
        networkEvent = GetNetworkEventFromType(type)
            ?? throw new InvalidDataException($"no game event {(byte)type}");
        networkEvent.Deserialize(bitPacker);
    }

    /// <summary>A new, empty event of that type; none, after an error line, for a type that has no record.</summary>
    public static INetworkEvent? GetNetworkEventFromType(NetworkEventType type)
    {
        INetworkEvent? empty = type switch
        {
            NetworkEventType.Turn => new NetworkTurnEvent(),
            NetworkEventType.ClientInput => new NetworkClientInput(),
            NetworkEventType.DiceCount => new NetworkDiceEvent(),
            NetworkEventType.PinMove => new NetworkPinMoveEvent(),
            NetworkEventType.TotalPlayersCount => new GameConfigData(),
            NetworkEventType.OnOtherPlayerLeft => new OnOtherPlayerLeftEvent(),
            NetworkEventType.OnOtherPlayerDisconnect => new OnOtherPlayerDisconnectEvent(),
            NetworkEventType.OnlyDiceCount => new OnlyDiceCountEvent(),
            NetworkEventType.OnGameOver => new OnGameOverEvent(),
            NetworkEventType.OnStartRetryDiceRollTime => new OnStartRetryDiceRollTime(),
            NetworkEventType.OnRetryDiceRoll => new OnUseRetryDiceRoll(),
            NetworkEventType.OnPlayerLeft => new OnPlayerLeftEvent(),
            NetworkEventType.OnGameNotSynced => new OnGameNotSynced(),
            NetworkEventType.OnTimerEndForClient => new OnTimerEndForClient(),
            NetworkEventType.OnOtherPlayerLeftFromServer => new OnOtherPlayerLeftFromServer(),
            NetworkEventType.OnSetAllMagicPoints => new OnAllMagicPointSet(),
            NetworkEventType.OnNewMagicPoint => new OnNewMagicPoint(),
            NetworkEventType.OnUsePurchasablePower => new OnPurchasablePowerUsed(),
            NetworkEventType.OnOtherPlayerUsePower => new OtherPlayerUsePower(),
            NetworkEventType.EffectEndedForPlayer => new PowerEffectEndedForPlayer(),
            NetworkEventType.FailedToUsePower => new FailedToUsePower(),
            NetworkEventType.SetMagicUI => new SetMagicUIForPlayer(),
            NetworkEventType.SeatTakenElsewhere => new SeatTakenElsewhereEvent(),
            _ => null,
        };
        if (empty is null)
        {
            var name = Enum.IsDefined(type) ? type.ToString() : ((byte)type).ToString();
            Log.Error($"CASE Not Found for {name} Class");
        }

        return empty;
    }
}

/// <summary>Asks the game server to close this connection. No side of this system sends it.</summary>
public sealed record NetworkClientExit : INetworkMessage
{
    public NetworkMessageType MessageType() => NetworkMessageType.NetworkClientExit;

    /// <summary>Nothing: the server has the connection closed once it has parsed the frame.</summary>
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
