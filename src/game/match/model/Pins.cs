namespace Vorn.Ludo.GamePlay;

public enum PinIndex
{
    Pin01,
    Pin02,
    Pin03,
    Pin04,
}

/// <summary>Pins that share a square are drawn small.</summary>
public enum PinSizeType
{
    small,
    normal,
}

/// <summary>The steps of a pin's animation that have a sound.</summary>
public enum PinMoveAction
{
    PinComingFromJail,
    StartMoving,
    PinMoving,
    PinStopMoving,
    PinReachingHome,
}

/// <summary>One of a player's four pins.</summary>
public sealed class Pin;

/// <summary>A move that the rules have applied.</summary>
public sealed class MoveActionData;
