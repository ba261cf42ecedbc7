namespace Vorn.Ludo.Soak;

/// <summary>Follows one match through the hub and checks it after each move and at its end.</summary>
internal sealed class Watch(MatchPlan plan)
{
    private const float Tolerance = 1e-3f;

    private readonly List<Action> undo = [];
    private MoveActionData lastMove;

    public string? Failure { get; private set; }

    public bool IsOver { get; private set; }

    public int Moves { get; private set; }

    public int Kills { get; private set; }

    public int Homecomings { get; private set; }

    public int Turns { get; private set; }

    public int Checks { get; private set; }

    public double LastProgress { get; private set; }

    public string LastEvent { get; private set; } = "the start";

    public void Fail(string reason) => Failure ??= reason;

    public IDisposable Subscribe()
    {
        On(GameEvents.turnEvent, (Action<PlayerType, PurchasablePower>)((seat, _) =>
        {
            Turns++;
            Progress($"the turn of {seat}");
        }));
        On(GameEvents.onMovePinAction, (Action<MoveActionData>)(move =>
        {
            Moves++;
            lastMove = move;
            Kills += move.removePins?.Count ?? 0;
            Homecomings += move.isGoingHome ? 1 : 0;
            Progress($"a move of {move.pin}");
        }));
        On(GameEvents.onMovePinActionEnd, (Action)(() =>
        {
            Progress("the end of a move");

            // A move that the end of the last one began at once, such as a rocket's, is still being drawn, and
            // the pins it hit go home only after it.
            var begunSince = lastMove.pin is { } mover && ViewOf(mover)?.pinMovementHelper?.IsMoving == true
                ? [mover, .. lastMove.removePins ?? []]
                : new List<Pin>();
            CheckPins(begunSince);
        }));
        On(GameEvents.onFinalGameOver, (Action)(() =>
        {
            CheckRanking();
            IsOver = true;
        }));
        return new Unsubscriber(undo);
    }

    /// <summary>Gives every pin the pin animation of the plan, as the local player's equipped one.</summary>
    public void UseStyle(int pinAnimation)
    {
        var screen = Manager.GamePlayUIManager!;
        for (var seat = 0; seat < screen.uiPlayers.Count; seat++)
        {
            foreach (var pin in screen.uiPlayers[seat].pins)
            {
                pin.Node.GetComponent<PinSkinSetter>()?.SetPins(seat, pinAnimation, pin.AssignPinReleatedScripts);
            }
        }
    }

    private static PinUiController? ViewOf(Pin pin) =>
        Manager.GamePlayUIManager?.uiPlayers
            .FirstOrDefault(seat => seat.playerType == pin.player.playerType)?.pins[(int)pin.pinIndex];

    private void Progress(string what)
    {
        LastProgress = Stage.Current.Time.Now;
        LastEvent = what;
    }

    // A pin whose view is still on its way is looked at after a later move.
    private void CheckPins(List<Pin> inFlight)
    {
        if (Manager.GamePlayUIManager is not { } screen || Manager.GamePlayerManager is not { } rules)
        {
            Fail("the match scene went away during the match");
            return;
        }

        var yards = screen.Board.Geometry.Layout.Yards;
        foreach (var player in rules.players)
        {
            var views = screen.uiPlayers.FirstOrDefault(seat => seat.playerType == player.playerType);
            if (views is null)
            {
                Fail($"{player.playerType} has no pins on screen");
                return;
            }

            foreach (var pin in player.pins)
            {
                var view = views.pins[(int)pin.pinIndex];
                if (view.pinMovementHelper?.IsMoving == true || inFlight.Contains(pin))
                {
                    continue;
                }

                Checks++;
                if (view.playerType != player.playerType || view.pinIndex != pin.pinIndex || !view.Node.IsActive)
                {
                    Fail($"the view of {pin} shows {view.playerType}/{view.pinIndex}, active: {view.Node.IsActive}");
                    return;
                }

                var (expected, onSquare) = pin.pinState switch
                {
                    PinState.Locked => (yards[player.playerType][(int)pin.pinIndex], true),
                    PinState.AtHome => (player.winPoints[(int)pin.pinIndex].pos, true),
                    _ => (pin.CurrentPathPoint.pos, pin.CurrentPathPoint.pinsAtMe.Contains(pin)),
                };
                if (Vector2.Distance(view.Position, expected) > Tolerance)
                {
                    var where = $"{pin.CurrentIndex}{(pin.onHomePath ? " of its home path" : "")}";
                    Fail($"{pin} is {pin.pinState} at {where} but drawn at {view.Position}, not {expected}");
                    return;
                }

                if (!onSquare)
                {
                    Fail($"{pin} stands at {pin.CurrentIndex} but its square does not hold it");
                    return;
                }

                var onRing = rules.players.Any(other => other.pathPoints.Any(square => square.pinsAtMe.Contains(pin)));
                if (pin.pinState != PinState.Free && onRing)
                {
                    Fail($"{pin} is {pin.pinState} but still stands on a square of the ring");
                    return;
                }
            }
        }
    }

    private void CheckRanking()
    {
        var rules = Manager.GamePlayerManager!;
        var ranking = rules.playerWinningOrderDict;
        var seats = rules.players.Select(player => player.playerType).ToHashSet();
        var ranks = Enumerable.Range(1, seats.Count).ToHashSet();
        if (!ranking.Keys.ToHashSet().SetEquals(ranks) || !ranking.Values.ToHashSet().SetEquals(seats))
        {
            var order = ranking.OrderBy(entry => entry.Key).Select(entry => $"{entry.Key} {entry.Value}");
            var shown = string.Join(", ", order);
            Fail($"the ranking is not one full order of the {seats.Count} seats ({plan}): {shown}");
        }

        foreach (var player in rules.players)
        {
            if (ranking.GetValueOrDefault(player.rank) == player.playerType)
            {
                continue;
            }

            Fail($"{player.playerType} holds rank {player.rank}, which the ranking gives to another");
        }
    }

    private void On<TListener>(SignalBase<TListener> signal, TListener listener)
        where TListener : Delegate
    {
        signal.Add(listener);
        undo.Add(() => signal.Remove(listener));
    }

    private sealed class Unsubscriber(List<Action> undo) : IDisposable
    {
        public void Dispose() => undo.ForEach(action => action());
    }
}
