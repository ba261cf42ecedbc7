using Vorn.Networking.Common;

namespace Vorn.Ludo.Managers;

/// <summary>
/// The game server's relay between the rules engine and the phones. It turns turns, rolls, moves and run-out turn
/// timers into game events, and the players' dice, pin and re-roll inputs into rolls and moves. It owns the timing of
/// a roll: the value shown at once, the pause, the paid re-roll window and the final count. It knows what it waits
/// for and from which seat, and drops every other input before it reaches a roll, a move or a timer.
/// </summary>
public sealed partial class NetworkEventsManager : Manager
{
    /// <summary>The pause between a roll shown and its confirmation or re-roll window, in seconds.</summary>
    public const float RollPause = 0.85f;

    /// <summary>Paid re-rolls allowed per turn.</summary>
    public int perTurnDiceRoll = 3;

    /// <summary>Re-rolls left in the current turn.</summary>
    public int currentRetryDiceRollCount = 1;

    /// <summary>The last dice input, replayed by a paid re-roll.</summary>
    public NetworkClientInput currNetworkClientInput = new();

    public int currDiceCount;

    private Expecting expecting = Expecting.Nothing;
    private PlayerType expectedSeat;
    private readonly HashSet<PinIndex> movablePins = [];
    private int rollSerial;

    /// <summary>The roller's pin choice that came before the server could take it.</summary>
    private NetworkClientInput? heldPin;

    /// <summary>What the relay waits for now.</summary>
    public Expecting Awaiting => expecting;

    /// <summary>The backend id of a seat whose person is connected now; null for a bot or a dropped player.</summary>
    public static string? GetConnectionFromPlayerType(PlayerType playerType)
    {
        var seat = Manager.GetManager<ServerGameManager>()?.PlayfabIdOf(playerType);
        return seat is not null && MatchHost.Link?.Slots.Any(slot => slot.playfabId == seat && slot.connected) == true
            ? seat
            : null;
    }

    /// <summary>Sends a final dice count to every phone; the flag on the wire is always false.</summary>
    public void OnDiceCount(PlayerType playerType, int count, bool hasRetryChance)
    {
        expecting = Expecting.Confirmed;
        expectedSeat = playerType;
        movablePins.Clear();
        MatchHost.SendToAll(new NetworkDiceEvent(playerType, (byte)Math.Clamp(count, 0, 6), false));
    }

    public static NetworkGameEvent GetEventMessage(INetworkEvent networkEvent) => new(networkEvent);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!NetworkManager.IsServer)
        {
            return;
        }

        currentRetryDiceRollCount = perTurnDiceRoll;
        ListenUntilDestroyed(GameEvents.turnEvent, OnTurnEvent);
        ListenUntilDestroyed(GameEvents.onClientInput, OnClientInput);
        ListenUntilDestroyed(GameEvents.onDiceCount, OnDiceCount);
        ListenUntilDestroyed(GameEvents.onPinCanMove, OnPinCanMove);
        ListenUntilDestroyed(GameEvents.onMovePinAction, OnMovePinAction);
        ListenUntilDestroyed(GameEvents.rollDiceRetryTimerEnd, OnRetryCounterEnd);
        ListenUntilDestroyed(GameEvents.retryDiceRollUsed, OnUseRetryRollDice);
        ListenUntilDestroyed(GameEvents.onGameNotSynced, OnGameNotSynced);
        ListenUntilDestroyed(GameEvents.onTimerEnd, OnTimerEndForPlayer);
    }

    /// <summary>A turn starts: a dice input of that seat is awaited, unless the turn is skipped.</summary>
    private void OnTurnEvent(PlayerType playerType, PurchasablePower power)
    {
        if (playerType != currNetworkClientInput.playerType)
        {
            currentRetryDiceRollCount = perTurnDiceRoll;
        }

        rollSerial++;
        heldPin = null;
        movablePins.Clear();
        expecting = power == PurchasablePower.Skip ? Expecting.Nothing : Expecting.Dice;
        expectedSeat = playerType;
        MatchHost.SendToAll(new NetworkTurnEvent(playerType, power));
    }

    /// <summary>The backend id that sent the event being acted on matches the seat it names, or the server sent it.</summary>
    private static bool IsFromSeat(PlayerType playerType)
    {
        if (MatchHost.Link?.Sender is not { } sender)
        {
            return true;
        }

        return Manager.GetManager<ServerGameManager>()?.SeatOf(sender) == playerType;
    }

    private void OnClientInput(NetworkClientInput input)
    {
        // A bot's input is good only for a seat that a server bot plays; a person's only from his own connection.
        var fromWho = input.isBot
            ? Manager.GamePlayerManager?.GetPlayerFromType(input.playerType)?.playerAction is ServerBotAction
            : IsFromSeat(input.playerType);
        if (!Enum.IsDefined(input.playerType) || !Enum.IsDefined(input.interactPin) || !fromWho)
        {
            Log.Warning($"An input for {input.playerType} came from a connection that does not hold that seat.");
            return;
        }

        if (!input.isBot)
        {
            // A person who acts is back, whether or not the server still waits for this input.
            Manager.GamePlayerManager?.OnClientInput(input);
        }

        if (input.onDiceInteract)
        {
            OnDiceInput(input);
        }
        else
        {
            OnPinInput(input);
        }
    }

    private void OnDiceInput(NetworkClientInput input)
    {
        if (expecting != Expecting.Dice || input.playerType != expectedSeat || Manager.GameDiceManager is null)
        {
            Log.Info($"A dice input of {input.playerType} came while {expecting} of {expectedSeat} was awaited.");
            return;
        }

        Roll(input);
    }

    private void Roll(NetworkClientInput input)
    {
        if (Manager.GameDiceManager is not { } dice || Manager.GamePlayerManager?.GetPlayerFromType(input.playerType) is null)
        {
            return;
        }

        // A roll taken stands: a countdown that ran out now would hand the turn to a bot for a second roll.
        Manager.GameTurnManager?.StopTurnTimer();
        currDiceCount = dice.GetDiceCount(input.playerType);
        currNetworkClientInput = input with { };
        expecting = Expecting.Rolling;
        var serial = ++rollSerial;
        MatchHost.SendToAll(new OnlyDiceCountEvent((byte)currDiceCount, input.playerType));
        if (currentRetryDiceRollCount <= 0)
        {
            Manager.GameTurnManager?.StopReRollDiceCounter();
        }

        Node.After(RollPause, () => AfterPause(serial), TimeKind.Real);
    }

    private void AfterPause(int serial)
    {
        if (serial != rollSerial || expecting != Expecting.Rolling)
        {
            return;
        }

        if (currentRetryDiceRollCount <= 0 || heldPin is not null)
        {
            ProceedWithCurrentDiceCount(false);
            return;
        }

        expecting = Expecting.ReRollWindow;
        GameEvents.startRollDiceRetryTimer.Raise();
        MatchHost.SendTo(GetConnectionFromPlayerType(currNetworkClientInput.playerType), new OnStartRetryDiceRollTime());
    }

    /// <summary>The re-roll window ran out: the roll stands.</summary>
    private void OnRetryCounterEnd()
    {
        if (expecting == Expecting.ReRollWindow)
        {
            ProceedWithCurrentDiceCount(false);
        }
    }

    /// <summary>Hands the roll to the rules; <see cref="OnDiceCount"/> then tells the phones.</summary>
    public void ProceedWithCurrentDiceCount(bool hasRetryChance)
    {
        Manager.GameTurnManager?.StopReRollDiceCounter();
        GameEvents.onDiceCount.Raise(currNetworkClientInput.playerType, currDiceCount, hasRetryChance);
    }

    /// <summary>A paid re-roll; only the roller's, and only while his window is open.</summary>
    private void OnUseRetryRollDice()
    {
        var roller = currNetworkClientInput.playerType;
        if (expecting != Expecting.ReRollWindow || !IsFromSeat(roller) || currentRetryDiceRollCount <= 0)
        {
            Log.Info($"A re-roll came while {expecting} of {expectedSeat} was awaited.");
            return;
        }

        currentRetryDiceRollCount--;
        Manager.GameTurnManager?.StopReRollDiceCounter();
        Roll(currNetworkClientInput with { isBot = false });
    }

    private void OnMovePinAction(MoveActionData moveData)
    {
        expecting = Expecting.Nothing;
        heldPin = null;
        movablePins.Clear();
        var seat = moveData.pin.player.playerType;
        Log.Error($"THIEF {seat}");
        var count = Manager.GameDiceManager?.currentDiceCount ?? 0;
        MatchHost.SendToAll(new NetworkPinMoveEvent(
            seat, moveData.pin.pinIndex, moveData.startIndex, moveData.magicMove, (byte)Math.Clamp(count, 0, 255)));
    }

    private void OnTimerEndForPlayer(PlayerType playerType) =>
        MatchHost.SendTo(GetConnectionFromPlayerType(playerType), new Vorn.Networking.Common.OnTimerEndForClient());

    private void OnGameNotSynced(PlayerType playerType)
    {
        if (IsFromSeat(playerType) && Manager.GetManager<ServerGameManager>() is { } match && match.IsRunning)
        {
            MatchHost.Link?.SendTo(GetConnectionFromPlayerType(playerType) ?? "", match.GetGameState());
        }
    }

    /// <summary>What the relay waits for.</summary>
    public enum Expecting
    {
        Nothing,

        /// <summary>The dice input of the seat whose turn it is.</summary>
        Dice,

        /// <summary>A roll is shown; its confirmation or its re-roll window follows.</summary>
        Rolling,

        /// <summary>The roller may buy a re-roll.</summary>
        ReRollWindow,

        /// <summary>The rules have the roll and are about to say which pins may move.</summary>
        Confirmed,

        /// <summary>A pin choice of the seat that moves.</summary>
        Pin,
    }
}
