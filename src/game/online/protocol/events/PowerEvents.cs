/*
 * Carries the match's magic points and purchasable powers between game server and phones. An event
 * to send is filled through its constructor and written with Serialize; on the receiving side
 * Deserialize fills an instance, and ActEvent then raises the matching GameEvents signal with its
 * fields. The packed fields carry no names or tags, so each Deserialize must read in exactly the
 * order its Serialize wrote. Enumerations travel as one byte and are checked on reading, so an
 * unknown value throws InvalidDataException instead of reaching a handler.
 */
using NimbalBandwidthOptimizer.BitPacking;

namespace Vorn.Networking.Common;

/// <summary>Every magic point of the board, as the game server sends them at the start.</summary>
public sealed record OnAllMagicPointSet() : INetworkEvent
{
    /// <summary>
    /// Keeps the caller's dictionary, not a copy, so a change made to it before Serialize runs is
    /// sent too.
    /// </summary>
    public OnAllMagicPointSet(Dictionary<int, MagicPowerType> magicMoveData)
        : this() => this.magicMoveData = magicMoveData;

    /// <summary>The magic points by board square.</summary>
    public Dictionary<int, MagicPowerType> magicMoveData = [];

    public NetworkEventType EventType() => NetworkEventType.OnSetAllMagicPoints;

    public void ActEvent() => GameEvents.onAllMagicPowerData.Raise(magicMoveData);

    /// <summary>
    /// The map travels as one JSON text with the squares as property names and the kinds as
    /// numbers: square 12 with a kind of value 1 becomes {"12":1}.
    /// </summary>
    public void Serialize(BitPacker bitPacker) => bitPacker.WriteJson(magicMoveData);

    /// <summary>
    /// Reads the kinds as plain numbers first and then checks each one. A single unnamed kind fails
    /// the whole map, and the field keeps its former value.
    /// </summary>
    public void Deserialize(BitPacker bitPacker) => magicMoveData = bitPacker.ReadMagicMap();
}

/// <summary>A used magic point and where it was placed anew.</summary>
public sealed record OnNewMagicPoint() : INetworkEvent
{
    /// <summary>The old square of a point that had none.</summary>
    public const byte NoSquare = byte.MaxValue;

    public OnNewMagicPoint(byte oldIndex, byte index, MagicPowerType magicType, PlayerType playerType)
        : this() => (this.oldIndex, this.index, this.magicType, this.playerType) = (oldIndex, index, magicType, playerType);

    /// <summary>
    /// Equals NoSquare (255) when no old point was used up, so a handler must test for that before
    /// treating it as a square.
    /// </summary>
    public byte oldIndex;
    public byte index;
    public MagicPowerType magicType;

    /// <summary>The seat that used the old point.</summary>
    public PlayerType playerType;

    public NetworkEventType EventType() => NetworkEventType.OnNewMagicPoint;

    public void ActEvent() => GameEvents.onNewMagicPoint.Raise(oldIndex, index, magicType, playerType);

    public void Serialize(BitPacker bitPacker)
    {
        bitPacker.WriteByte(oldIndex);
        bitPacker.WriteByte(index);
        bitPacker.WriteEnum(magicType);
        bitPacker.WriteEnum(playerType);
    }

    /// <summary>
    /// An unknown enumeration byte throws after the two squares are already set, so an event whose
    /// read failed is half filled and must not be acted on.
    /// </summary>
    public void Deserialize(BitPacker bitPacker)
    {
        oldIndex = bitPacker.ReadByte();
        index = bitPacker.ReadByte();
        magicType = bitPacker.ReadEnum<MagicPowerType>();
        playerType = bitPacker.ReadEnum<PlayerType>();
    }
}

/// <summary>A phone's player uses a bought power on some seats.</summary>
public sealed record OnPurchasablePowerUsed() : INetworkEvent
{
    public OnPurchasablePowerUsed(PlayerType player, PurchasablePower powerType, List<PlayerType> targetPlayer)
        : this() => (this.player, this.powerType, this.targetPlayer) = (player, powerType, targetPlayer);

    public PlayerType player;

    /// <summary>Not sent; reads as <see cref="PinIndex.Pin01"/>.</summary>
    public PinIndex pinIndex;

    public PurchasablePower powerType;
    public List<PlayerType> targetPlayer = [];

    public NetworkEventType EventType() => NetworkEventType.OnUsePurchasablePower;

    public void ActEvent() => GameEvents.onPurchasablePowerUsed.Raise(player, powerType, targetPlayer);

    public void Serialize(BitPacker bitPacker) => PowerUse.Write(bitPacker, player, powerType, targetPlayer);

    /// <summary>
    /// The fields are assigned together once the whole body is read, so a failed read leaves them
    /// as they were.
    /// </summary>
    public void Deserialize(BitPacker bitPacker) => (player, powerType, targetPlayer) = PowerUse.Read(bitPacker);

    /// <summary>
    /// The equality a record generates would compare the two lists by reference. This one compares
    /// their seats in order, so a received event can equal a separately built one, while the same
    /// seats in another order do not match.
    /// </summary>
    public bool Equals(OnPurchasablePowerUsed? other) =>
        other is not null && (player, pinIndex, powerType) == (other.player, other.pinIndex, other.powerType)
        && targetPlayer.SequenceEqual(other.targetPlayer);

    /// <summary>
    /// Leaves out the target list, whose own hash differs between two lists with equal seats and
    /// would break the rule that equal events share a hash. Events that differ only in targets
    /// merely collide.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(player, pinIndex, powerType);
}

/// <summary>The server accepted a power use and tells every phone.</summary>
public sealed record OtherPlayerUsePower() : INetworkEvent
{
    public OtherPlayerUsePower(PlayerType player, PurchasablePower powerType, List<PlayerType> targetPlayer)
        : this() => (this.player, this.powerType, this.targetPlayer) = (player, powerType, targetPlayer);

    public PlayerType player;
    public PurchasablePower powerType;
    public List<PlayerType> targetPlayer = [];

    public NetworkEventType EventType() => NetworkEventType.OnOtherPlayerUsePower;

    public void ActEvent() => GameEvents.otherPlayerUsePower.Raise(player, powerType, targetPlayer);

    public void Serialize(BitPacker bitPacker) => PowerUse.Write(bitPacker, player, powerType, targetPlayer);

    public void Deserialize(BitPacker bitPacker) => (player, powerType, targetPlayer) = PowerUse.Read(bitPacker);

    /// <summary>
    /// Compares targets seat by seat, as a list field would otherwise count as equal only when both
    /// events hold the same instance.
    /// </summary>
    public bool Equals(OtherPlayerUsePower? other) =>
        other is not null && (player, powerType) == (other.player, other.powerType)
        && targetPlayer.SequenceEqual(other.targetPlayer);

    public override int GetHashCode() => HashCode.Combine(player, powerType);
}

/// <summary>A power's effect on a seat ended.</summary>
public sealed record PowerEffectEndedForPlayer() : INetworkEvent
{
    public PowerEffectEndedForPlayer(PlayerType user, PurchasablePower powerType)
        : this() => (this.user, this.powerType) = (user, powerType);

    public PlayerType user;
    public PurchasablePower powerType;

    public NetworkEventType EventType() => NetworkEventType.EffectEndedForPlayer;

    public void ActEvent() => GameEvents.effectEndedForPlayer.Raise(user, powerType);

    public void Serialize(BitPacker bitPacker)
    {
        bitPacker.WriteEnum(user);
        bitPacker.WriteEnum(powerType);
    }

    public void Deserialize(BitPacker bitPacker)
    {
        user = bitPacker.ReadEnum<PlayerType>();
        powerType = bitPacker.ReadEnum<PurchasablePower>();
    }
}

/// <summary>The server refused a power use; only its user hears it.</summary>
public sealed record FailedToUsePower : INetworkEvent
{
    public NetworkEventType EventType() => NetworkEventType.FailedToUsePower;

    public void ActEvent() => GameEvents.failedToUsePower.Raise();

    public void Serialize(BitPacker bitPacker)
    {
    }

    /// <summary>
    /// Nothing to read, as the event type alone is the message; a field added here needs a matching
    /// write in Serialize.
    /// </summary>
    public void Deserialize(BitPacker bitPacker)
    {
    }
}

/// <summary>Whether a seat now holds a golden dice.</summary>
public sealed record SetMagicUIForPlayer() : INetworkEvent
{
    public SetMagicUIForPlayer(PlayerType playerType, bool powerUsed)
        : this() => (this.playerType, this.powerUsed) = (playerType, powerUsed);

    public PlayerType playerType;
    public bool powerUsed;

    public NetworkEventType EventType() => NetworkEventType.SetMagicUI;

    public void ActEvent() => GameEvents.setMagicUI.Raise(playerType, powerUsed);

    public void Serialize(BitPacker bitPacker)
    {
        bitPacker.WriteEnum(playerType);
        bitPacker.WriteBool(powerUsed);
    }

    public void Deserialize(BitPacker bitPacker)
    {
        playerType = bitPacker.ReadEnum<PlayerType>();
        powerUsed = bitPacker.ReadBool();
    }
}

/// <summary>The body that a power use and its acceptance share.</summary>
internal static class PowerUse
{
    /// <summary>
    /// Needs a non-null target list; an empty one is written as [].
    /// </summary>
    public static void Write(BitPacker bitPacker, PlayerType player, PurchasablePower power, List<PlayerType> targets)
    {
        bitPacker.WriteEnum(player);
        bitPacker.WriteEnum(power);
        // Seats go out as plain numbers because ReadSeats expects a list of integers: seats of
        // values 1 and 3 become [1,3].
        bitPacker.WriteJson(targets.Select(target => (int)target));
    }

    /// <summary>
    /// C# evaluates tuple elements from left to right, so these reads follow the order of Write;
    /// swapping them would misread the body. Order and duplicates of the targets are kept, and one
    /// unnamed seat fails the whole read.
    /// </summary>
    public static (PlayerType, PurchasablePower, List<PlayerType>) Read(BitPacker bitPacker) =>
        (bitPacker.ReadEnum<PlayerType>(), bitPacker.ReadEnum<PurchasablePower>(), bitPacker.ReadSeats());
}
