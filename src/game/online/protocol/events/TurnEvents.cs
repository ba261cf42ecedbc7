using NimbalBandwidthOptimizer.BitPacking;

namespace Vorn.Networking.Common;

/// <summary>The server passes the turn, with the power that acts on it.</summary>
public sealed record NetworkTurnEvent() : INetworkEvent
{
    public NetworkTurnEvent(PlayerType playerType, PurchasablePower power)
        : this() => (this.playerType, this.power) = (playerType, power);

    public PlayerType playerType;
    public PurchasablePower power;

    public NetworkEventType EventType() => NetworkEventType.Turn;

    public void ActEvent() => GameEvents.turnEvent.Raise(playerType, power);

    public void Serialize(BitPacker bitPacker)
    {
        bitPacker.WriteEnum(playerType);
        bitPacker.WriteEnum(power);
    }

    public void Deserialize(BitPacker bitPacker)
    {
        playerType = bitPacker.ReadEnum<PlayerType>();
        power = bitPacker.ReadEnum<PurchasablePower>();
    }
}

/// <summary>A tap on the dice or a pin, as a phone reports it to the game server.</summary>
public sealed record NetworkClientInput : INetworkEvent
{
    public PlayerType playerType;

    /// <summary>True for a tap on the dice, false for a pin choice.</summary>
    public bool onDiceInteract;

    /// <summary>Travels only with a pin choice; a dice tap reads as <see cref="PinIndex.Pin01"/>.</summary>
    public PinIndex interactPin;

    /// <summary>Set only by the server's own bot, which never sends it.</summary>
    public bool isBot;

    public NetworkEventType EventType() => NetworkEventType.ClientInput;

    public void ActEvent() => GameEvents.onClientInput.Raise(this);

    public void Serialize(BitPacker bitPacker)
    {
        bitPacker.WriteEnum(playerType);
        bitPacker.WriteBool(onDiceInteract);
        bitPacker.WriteBool(isBot);
        if (!onDiceInteract)
        {
            bitPacker.WriteEnum(interactPin);
        }
    }

    public void Deserialize(BitPacker bitPacker)
    {
        playerType = bitPacker.ReadEnum<PlayerType>();
        onDiceInteract = bitPacker.ReadBool();
        isBot = bitPacker.ReadBool();
        interactPin = onDiceInteract ? PinIndex.Pin01 : bitPacker.ReadEnum<PinIndex>();
    }
}

/// <summary>The server confirms a roll to every phone.</summary>
public sealed record NetworkDiceEvent() : INetworkEvent
{
    public NetworkDiceEvent(PlayerType playerType, byte count, bool hasRetryChance)
        : this() => (this.playerType, this.count, this.hasRetryChance) = (playerType, count, hasRetryChance);

    public PlayerType playerType;
    public byte count;

    /// <summary>The server always sends false: it opens a re-roll window with its own event.</summary>
    public bool hasRetryChance;

    public NetworkEventType EventType() => NetworkEventType.DiceCount;

    public void ActEvent()
    {
        SetDice(count);
        GameEvents.onDiceCount.Raise(playerType, count, hasRetryChance);
    }

    public void Serialize(BitPacker bitPacker)
    {
        bitPacker.WriteEnum(playerType);
        bitPacker.WriteByte(count);
        bitPacker.WriteBool(hasRetryChance);
    }

    public void Deserialize(BitPacker bitPacker)
    {
        playerType = bitPacker.ReadEnum<PlayerType>();
        count = bitPacker.ReadByte();
        hasRetryChance = bitPacker.ReadBool();
    }

    internal static void SetDice(int count)
    {
        if (Manager.GameDiceManager is { } dice)
        {
            dice.currentDiceCount = count;
        }
    }
}

/// <summary>The move that the server decided, for every phone to replay.</summary>
public sealed record NetworkPinMoveEvent() : INetworkEvent
{
    public NetworkPinMoveEvent(PlayerType playerType, PinIndex pinIndex, int startIndex, bool usedMagic, byte count)
        : this() =>
        (this.playerType, this.pinIndex, this.startIndex, this.usedMagic, this.count) =
        (playerType, pinIndex, startIndex, usedMagic, count);

    public PlayerType playerType;
    public PinIndex pinIndex;

    /// <summary>The square the pin moves from.</summary>
    public int startIndex;

    public bool usedMagic;

    /// <summary>The steps.</summary>
    public byte count;

    public NetworkEventType EventType() => NetworkEventType.PinMove;

    public void ActEvent()
    {
        NetworkDiceEvent.SetDice(count);
        GameEvents.onPinMoveCall.Raise(playerType, pinIndex, usedMagic, startIndex);
    }

    public void Serialize(BitPacker bitPacker)
    {
        bitPacker.WriteEnum(playerType);
        bitPacker.WriteEnum(pinIndex);
        bitPacker.WriteByte(count);
        bitPacker.WriteBool(usedMagic);
        bitPacker.WriteInt(startIndex);
    }

    public void Deserialize(BitPacker bitPacker)
    {
        playerType = bitPacker.ReadEnum<PlayerType>();
        pinIndex = bitPacker.ReadEnum<PinIndex>();
        count = bitPacker.ReadByte();
        usedMagic = bitPacker.ReadBool();
        startIndex = bitPacker.ReadInt();
    }
}

/// <summary>The server's roll, sent to every phone at once so that the dice can start to show it.</summary>
public sealed record OnlyDiceCountEvent() : INetworkEvent
{
    public OnlyDiceCountEvent(byte diceCount, PlayerType playerType)
        : this() => (this.diceCount, this.playerType) = (diceCount, playerType);

    public byte diceCount;
    public PlayerType playerType;

    public NetworkEventType EventType() => NetworkEventType.OnlyDiceCount;

    public void ActEvent()
    {
        NetworkDiceEvent.SetDice(diceCount);
        GameEvents.onDiceCountRecievedFromServer.Raise(playerType, diceCount);
    }

    public void Serialize(BitPacker bitPacker)
    {
        bitPacker.WriteByte(diceCount);
        bitPacker.WriteEnum(playerType);
    }

    public void Deserialize(BitPacker bitPacker)
    {
        diceCount = bitPacker.ReadByte();
        playerType = bitPacker.ReadEnum<PlayerType>();
    }
}

/// <summary>The server opens the roller's paid re-roll window.</summary>
public sealed record OnStartRetryDiceRollTime : INetworkEvent
{
    public NetworkEventType EventType() => NetworkEventType.OnStartRetryDiceRollTime;

    public void ActEvent()
    {
        Log.Error("Start Roll Dice Timer");
        GameEvents.startRollDiceRetryTimer.Raise();
    }

    public void Serialize(BitPacker bitPacker)
    {
    }

    public void Deserialize(BitPacker bitPacker)
    {
    }
}

/// <summary>A phone bought a re-roll of its dice.</summary>
public sealed record OnUseRetryDiceRoll : INetworkEvent
{
    public NetworkEventType EventType() => NetworkEventType.OnRetryDiceRoll;

    public void ActEvent()
    {
        GameEvents.retryDiceRollUsed.Raise();
        Log.Error("OnUseRetryDiceRoll Class");
    }

    public void Serialize(BitPacker bitPacker)
    {
    }

    public void Deserialize(BitPacker bitPacker)
    {
    }
}

/// <summary>The server tells a player that his turn timer ran out and a bot plays his seat.</summary>
public sealed record OnTimerEndForClient : INetworkEvent
{
    public NetworkEventType EventType() => NetworkEventType.OnTimerEndForClient;

    public void ActEvent()
    {
        Log.Error("On TimerEnd Client");
        GameEvents.onTimerEndForClient.Raise();
    }

    public void Serialize(BitPacker bitPacker)
    {
    }

    public void Deserialize(BitPacker bitPacker)
    {
    }
}
