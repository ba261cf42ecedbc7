/*
 * Holds one shared signal instance for each sound cue, so that whoever raises a cue and whoever
 * plays it need to know only this class. Each cue has its own type, whose type arguments are the
 * values sent along with it.
 */
namespace Vorn.Ludo;

// Cues for the audio manager.
public static partial class GameEvents
{
    public static readonly OnMessageShow onMessageShow = new();
    public static readonly OnGameOverSoundToPlay onGameOverSoundToPlay = new();
    public static readonly OnMoveTimerSoundExpiringPlay onMoveTimerSoundExpiringPlay = new();
    public static readonly OnPinReachingHomeSound onPinReachingHomeSound = new();
    public static readonly OnDiceRollSound onDiceRollSound = new();
    public static readonly OnDiceBaseRollSound onDiceBaseRollSound = new();
    public static readonly OnReachHomeSound onReachHomeSound = new();
}

public sealed class OnMessageShow : Signal;

/// <summary>True when the local player won.</summary>
public sealed class OnGameOverSoundToPlay : Signal<bool>;

public sealed class OnMoveTimerSoundExpiringPlay : Signal;

/// <summary>
/// Carries the seat, which a listener can tell apart; OnReachHomeSound carries no value.
/// </summary>
public sealed class OnPinReachingHomeSound : Signal<PlayerType>;

public sealed class OnDiceRollSound : Signal;

/// <summary>The clip and its volume.</summary>
public sealed class OnDiceBaseRollSound : Signal<AudioClip, float>;

public sealed class OnReachHomeSound : Signal;
