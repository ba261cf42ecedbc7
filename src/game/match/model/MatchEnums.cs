namespace Vorn.Ludo.GamePlay;

/// <summary>A seat. Only the first four have a colour and a path.</summary>
public enum PlayerType
{
    Player1,
    Player2,
    Player3,
    Player4,
    Player5,
    Player6,
}

public enum PinIndex
{
    Pin01,
    Pin02,
    Pin03,
    Pin04,
}

public enum PinState
{
    /// <summary>In the yard.</summary>
    Locked,

    /// <summary>On the board.</summary>
    Free,

    /// <summary>Finished; it never moves again in the match.</summary>
    AtHome,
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
