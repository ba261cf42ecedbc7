using Vorn.Ludo.GamePlay;

namespace Vorn.Ludo.Tests;

/// <summary>A match scene with the rules engine and, if asked, quick stand-ins for the dice and pin views.</summary>
internal static class RulesTable
{
    private const string Scene = "RulesTable";

    public static void Open(
        Phone app,
        GamePlayModes mode = GamePlayModes.ClassicMode,
        int people = 1,
        int bots = 1,
        BoardType board = BoardType.Classic,
        bool magic = false,
        bool views = true)
    {
        Manager.GameManager!.SetLocalPlayersData(
            people, 0, board, magic, GameType.Local, RoomTypes.Offline, mode, bots, null);
        app.Stage.Scenes.Register(Scene, () =>
        {
            var scene = new Node(Scene).Holding(MatchEngine.Create(board));
            return views ? scene.With(new DiceStandIn(), new PinViewStandIn()) : scene;
        });
        app.Stage.Scenes.Load(Scene);
        app.Until(() => Manager.GameTurnManager is { playersInGame.Count: > 0 }, frames: 300);
    }

    /// <summary>Waits for the first turn, which is always Player1's.</summary>
    public static void Start(Phone app) => app.Until(() => Turn is not null, frames: 300);

    public static GamePlayerManager Players => Manager.GamePlayerManager!;

    public static GamePlayer Seat(PlayerType seat) => Players.GetPlayerFromType(seat)!;

    public static Pin Pin(PlayerType seat, PinIndex pin) => Players.GetPinFromPlayerTypeAndPinIndex(seat, pin)!;

    /// <summary>The seat whose turn was last announced, if any.</summary>
    public static PlayerType? Turn => Announced.Count == 0 ? null : Announced[^1].Seat;

    public static List<(PlayerType Seat, PurchasablePower Power)> Announced { get; } = [];

    /// <summary>Puts a pin on a square of its own ring path (or its home path), off wherever it stood.</summary>
    public static void Place(Pin pin, int index, bool home = false)
    {
        foreach (var square in pin.player.pathPoints.Concat(pin.player.homePathPoints))
        {
            square.pinsAtMe.Remove(pin);
        }

        pin.pinState = PinState.Free;
        pin.onHomePath = home;
        pin.CurrentIndex = index;
        pin.CurrentPathPoint.pinsAtMe.Add(pin);
    }

    /// <summary>A person at this device rolls a fixed value and the dice view reports it at once.</summary>
    public static void Roll(Phone app, PlayerType seat, int value)
    {
        Manager.GameDiceManager!.customCount = value;
        var action = Seat(seat).playerAction;
        action.OnDiceInteract(0.85f);
        action.SendDiceCount();
        app.Wait(0.5);
    }

    public static void Tap(Phone app, PlayerType seat, PinIndex pin)
    {
        Seat(seat).playerAction.OnPinMoveCall(seat, pin);
        app.Wait(0.2);
    }

    /// <summary>Rolls the dice of a bot at once, as a dice view whose clip ends right away.</summary>
    private sealed class DiceStandIn : Component
    {
        protected override void OnEnable()
        {
            Announced.Clear();
            Listen(GameEvents.turnEvent, (seat, power) => Announced.Add((seat, power)));
            Listen(GameEvents.onBotRollDice, seat =>
            {
                var action = Seat(seat).playerAction;
                action.OnDiceInteract(0);
                action.SendDiceCount();
            });
        }
    }

    /// <summary>Shows every move in a few frames.</summary>
    private sealed class PinViewStandIn : Component
    {
        protected override void OnEnable() =>
            Listen(GameEvents.onMovePinAction, _ => Node.After(0.05, GameEvents.onMovePinActionEnd.Raise));
    }
}
