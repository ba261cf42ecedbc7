namespace Vorn.Ludo.GamePlay;

/// <summary>A power that is bought in the shop and aimed at other players.</summary>
public enum PurchasablePower
{
    None,
    LightsOut,
    DoubleMove,
    Thief,
    NoWayOut,
    Skip,
    PinSheild,
}

/// <summary>What a magic point on the board gives the pin that lands on it.</summary>
public enum MagicPowerType
{
    None,
    GoldenDice,
    RocketBoost,
}
