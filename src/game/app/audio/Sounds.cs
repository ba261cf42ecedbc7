/*
 * Names the music and the effects. AudioContentCollection builds each file's address from the
 * member's name, such as sounds/effects/DiceCast, so renaming a member here changes which file is
 * loaded.
 */
namespace Vorn.Ludo.Managers;

public enum BackgroundMusic
{
    UIBackgroundMusic,
    GameplayBackgroundMusic,
}

/// <summary>The sound effects.</summary>
public enum VFXSound
{
    ForwardClick,
    BackwardClick,
    DiceCast,
    TokenMove,
    TurnChange,
    YourTurn,
    KillOponent,
    OnTokenEnterHome,
    WinSound,
    LoseSound,
    ChestOpenSound,
    TimeOverWarningSound,
    MessageShow,
    ChestArrival,
    CommonReward,
    CurrencyUsed,
    LevelUp,
    TimeOverWarningSound1Second,
    PinComingFromJailSound,
    StartMovingSound,
    PinMovingSound,
    PinStopMovingSound,
    PinReachingHomeSound,
    PinDeath,
}
