namespace Vorn.Ludo.GamePlay;

/// <summary>The seat that moved last and how many more turns it is owed.</summary>
public sealed class CurrentPinMovementData
{
    public PlayerType pType;
    public PinIndex pinInd;
    public bool usedMagic;

    private int _CurrentTurnChance = 1;

    public int currentTurnChance
    {
        get => _CurrentTurnChance;
        set
        {
            _CurrentTurnChance = value;
            if (value < 0)
            {
                Log.Error($"--------  {value}");
            }
        }
    }
}
