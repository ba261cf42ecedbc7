namespace Vorn.Ludo;

/// <summary>
/// The event hub. It lives as long as the process, so every listener must leave again; a component does that by
/// subscribing with <see cref="Component.Listen"/>. Each file of this class holds one subject's events.
/// </summary>
public static partial class GameEvents
{
    public static readonly GameStartEvent gameStartEvent = new();
    public static readonly TurnEvent turnEvent = new();
    public static readonly OnDiceCount onDiceCount = new();
    public static readonly TurnOver turnOver = new();
    public static readonly OnPinCanMove onPinCanMove = new();
    public static readonly OnPinMoveCall onPinMoveCall = new();
    public static readonly OnMovePinAction onMovePinAction = new();
    public static readonly OnMovePinActionEnd onMovePinActionEnd = new();
    public static readonly OnSendBackToHome onSendBackToHome = new();
    public static readonly OnGameOverForPlayer onGameOverForPlayer = new();
    public static readonly OnFinalGameOver onFinalGameOver = new();
    public static readonly OnRollDice onRollDice = new();
    public static readonly OnTokenMoves onTokenMoves = new();
    public static readonly OnChangePinSize onChangePinSize = new();
    public static readonly OnBotRollDice onBotRollDice = new();
    public static readonly OnDiceRollEnds onDiceRollEnds = new();
    public static readonly OnPinKillXp onPinKillXp = new();
    public static readonly OnPinClicked OnPinClicked = new();
    public static readonly OnPinAutoMove onPinAutoMove = new();
    public static readonly onSendAllBackToHome OnSendAllBackToHome = new();
    public static readonly OnTimerEnd onTimerEnd = new();
    public static readonly StartRollDiceRetryTimer startRollDiceRetryTimer = new();
    public static readonly OnRetryDiceRollUsed retryDiceRollUsed = new();
    public static readonly RollDiceRetryTimerEnd rollDiceRetryTimerEnd = new();
    public static readonly ManagePinDisplayCount managePinDisplayCount = new();
    public static readonly OnSeatTakenElsewhere onSeatTakenElsewhere = new();
}

/// <summary>The same account plays this phone's seat from another connection now.</summary>
public sealed class OnSeatTakenElsewhere : Signal;

public sealed class GameStartEvent : Signal<List<GamePlayer>>;

public sealed class TurnEvent : Signal<PlayerType, PurchasablePower>;

/// <summary>The seat, its count, and whether it may still roll again for gems.</summary>
public sealed class OnDiceCount : Signal<PlayerType, int, bool>;

public sealed class TurnOver : Signal<bool>;

public sealed class OnPinCanMove : Signal<PlayerType, PinIndex>;

/// <summary>The seat, its pin, whether magic moves it, and the pin's index when the move was asked for.</summary>
public sealed class OnPinMoveCall : Signal<PlayerType, PinIndex, bool, int>;

public sealed class OnMovePinAction : Signal<MoveActionData>;

public sealed class OnMovePinActionEnd : Signal;

/// <summary>The pin, and what to run once it is back in its yard.</summary>
public sealed class OnSendBackToHome : Signal<Pin, Action?>;

public sealed class OnGameOverForPlayer : Signal<GamePlayer>;

public sealed class OnFinalGameOver : Signal;

public sealed class OnRollDice : Signal<PlayerType>;

public sealed class OnTokenMoves : Signal<PinMoveAction>;

/// <summary>The seat, its pin, the new size and the offset from the square's middle.</summary>
public sealed class OnChangePinSize : Signal<PlayerType, PinIndex, PinSizeType, Vector2>;

public sealed class OnBotRollDice : Signal<PlayerType>;

public sealed class OnDiceRollEnds : Signal<PlayerType>;

/// <summary>Where the XP flies from, and how much it is.</summary>
public sealed class OnPinKillXp : Signal<Node, int>;

public sealed class OnPinClicked : Signal<PlayerType>;

public sealed class OnPinAutoMove : Signal<PlayerType, bool>;

/// <summary>The pin, what to run once it is back in its yard, and whether it is the last one to go.</summary>
public sealed class onSendAllBackToHome : Signal<Pin, Action?, bool>;

public sealed class OnTimerEnd : Signal<PlayerType>;

public sealed class StartRollDiceRetryTimer : Signal;

public sealed class OnRetryDiceRollUsed : Signal;

public sealed class RollDiceRetryTimerEnd : Signal;

/// <summary>Whether to show the count, the seat, its pin, and how many pins share the square.</summary>
public sealed class ManagePinDisplayCount : Signal<bool, PlayerType, PinIndex, byte>;
