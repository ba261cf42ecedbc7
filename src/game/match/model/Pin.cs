using NimbalBandwidthOptimizer.BitPacking;

namespace Vorn.Ludo.GamePlay;

/// <summary>One of a player's four pins.</summary>
public sealed class Pin(PinIndex pinIndex) : IBitSerializable
{
    public GamePlayer player = null!;
    public PinState pinState;
    public PinIndex pinIndex = pinIndex;

    /// <summary>The index the pin had before its index last changed.</summary>
    public int oldIndex;

    public bool onHomePath;

    /// <summary>The pin's square in board-ring numbering, as last worked out by <see cref="GetOriginalCurrentIndex"/>.</summary>
    public int originalIndex;

    public IRules current_Rules = null!;

    private int m_CurrentIndex;

    /// <summary>The index of the pin's square on its current path. Every write keeps the previous value.</summary>
    public int CurrentIndex
    {
        get => m_CurrentIndex;
        set
        {
            oldIndex = m_CurrentIndex;
            m_CurrentIndex = value;
        }
    }

    public List<PathPoint> CurrentPath => onHomePath ? player.homePathPoints : player.pathPoints;

    public PathPoint CurrentPathPoint => CurrentPath[CurrentIndex];

    public void SetRules(IRules rules)
    {
        current_Rules = rules.GetNewInstanceOfRule();
        current_Rules.SetPin(this);
    }

    /// <summary>The pin's square in board-ring numbering, or its home-path index while on the home path.</summary>
    public int GetOriginalCurrentIndex()
    {
        if (onHomePath)
        {
            return CurrentIndex;
        }

        var count = player.pathPoints.Count;
        originalIndex = count == 0 ? CurrentIndex + player.pathStartIndex : (CurrentIndex + player.pathStartIndex) % count;
        return originalIndex;
    }

    public bool CanMove(int count) => current_Rules.CanMove(count);

    public bool CanIAttack(Pin targetPin) => current_Rules.CanIAttack(targetPin);

    public void TriggerCanMove() => GameEvents.onPinCanMove.Raise(player.playerType, pinIndex);

    /// <summary>Takes the state of a pin read from the server's message and stands on its square.</summary>
    public void CopyState(Pin source, GamePlayer newPlayer)
    {
        pinState = source.pinState;
        CurrentIndex = source.CurrentIndex;
        oldIndex = source.oldIndex;
        onHomePath = source.onHomePath;
        player = newPlayer;
        if (pinState != PinState.Locked)
        {
            CurrentPath[CurrentIndex].pinsAtMe.Add(this);
        }
    }

    /// <summary>Reads a pin of a game-state message; its owner is set when the state is copied.</summary>
    public static Pin Read(BitPacker bitPacker)
    {
        var pin = new Pin(PinIndex.Pin01);
        pin.Deserialize(bitPacker);
        return pin;
    }

    /// <summary>Writes the pin as a game-state message carries it; indices travel as single bytes.</summary>
    public void Serialize(BitPacker bitPacker)
    {
        bitPacker.WriteByte((byte)pinIndex);
        bitPacker.WriteByte((byte)pinState);
        bitPacker.WriteByte((byte)oldIndex);
        bitPacker.WriteByte((byte)CurrentIndex);
        bitPacker.WriteBool(onHomePath);
    }

    public void Deserialize(BitPacker bitPacker)
    {
        pinIndex = (PinIndex)bitPacker.ReadByte();
        pinState = (PinState)bitPacker.ReadByte();
        var old = bitPacker.ReadByte();
        m_CurrentIndex = bitPacker.ReadByte();
        oldIndex = old;
        onHomePath = bitPacker.ReadBool();
    }

    public override string ToString() => $"{player?.playerType}/{pinIndex}";
}
