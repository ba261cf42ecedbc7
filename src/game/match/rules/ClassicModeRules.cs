/*
 * Decides which pins a dice value can move, whether that move needs a choice, and when a seat or
 * the whole match is finished. An instance works on the player and pin last given to it, so
 * SetPlayers or SetPin comes before the checks that read them. OnDiceCount filters the acting
 * player's pins, then passes the turn, raises the move itself or hands the choice to the player's
 * action. The modes derived from this class change only the virtual methods and share the movement
 * checks, which depend on each player's canGoHome.
 */
namespace Vorn.Ludo.GamePlay;

/// <summary>The race of four pins: every seat may go home from the start.</summary>
public class ClassicModeRules : IRules
{
    /// <summary>
    /// Null until SetPlayers runs; OnDiceCount falls back on it when no override player is given.
    /// </summary>
    public GamePlayer currentPlayer = null!;
    /// <summary>
    /// Null until SetPin runs; both CanMove checks and CanIAttack read it without a null test.
    /// </summary>
    public Pin currentPin = null!;

    /// <summary>
    /// Each derived mode overrides this to return its own type; without the override its instances
    /// would play by the parent's rules.
    /// </summary>
    public virtual IRules GetNewInstanceOfRule() => new ClassicModeRules();

    public void SetPlayers(GamePlayer player) => currentPlayer = player;

    public void SetPin(Pin pin) => currentPin = pin;

    public virtual void AssignPath(List<GamePlayer> players) => AssignPath(players, canGoHome: true);

    /// <summary>
    /// Does nothing here because the seats may go home from the start; Master mode overrides it to
    /// open the way home.
    /// </summary>
    public virtual void OnKilledAPlayer(GamePlayer player, int pinsKilled)
    {
    }

    public virtual bool IsGameOverForPlayer(Pin pin)
    {
        // True only when this pin and the player's other pins are all at home, so three of four
        // pins home is not enough.
        if (pin.pinState != PinState.AtHome || pin.player.pins.Any(other => other.pinState != PinState.AtHome))
        {
            return false;
        }

        Log.Error($"Game Over For Player : {pin.player.playerType}");
        return true;
    }

    public virtual bool IsWholeGameCompleted(List<GamePlayer> players)
    {
        var session = Manager.GameManager;
        // A matchmaking match of four ends as soon as two seats hold a rank, even though two
        // others are still playing.
        if (session is { roomType: RoomTypes.MatchMaking, totalPlayersType: TotalPlayers.Players4 }
            && players.Count(player => player.rank > 0) > 1)
        {
            return true;
        }

        // Otherwise play goes on until at most one seat is unfinished; an empty list also counts
        // as completed.
        return players.Count(player => !player.gameOver) <= 1;
    }

    public bool CanMove(int count)
    {
        switch (currentPin.pinState)
        {
            case PinState.AtHome:
                return false;
            case PinState.Locked:
                // A locked pin leaves the yard on a six only.
                return count == 6;
            default:
                // While its seat may not go home, a pin on the ring has no end to overshoot, so
                // any count is allowed.
                if (!currentPin.onHomePath && !currentPin.player.canGoHome)
                {
                    return true;
                }

                return CanMove(count, currentPin.CurrentPath.Count);
        }
    }

    public bool CanMove(int count, int pathLength)
    {
        if (currentPin.pinState != PinState.Free)
        {
            return false;
        }

        var index = currentPin.CurrentIndex;
        var home = currentPin.player.homePathPoints.Count;
        if (currentPin.onHomePath)
        {
            // The last home square must be reached without overshooting: with six home points, a
            // pin at index 3 can move 2 to reach index 5, but not 3.
            return index + count <= home - 1;
        }

        // A pin past its entry, as one that circled while its seat could not go home, has a whole lap to go.
        if (index > currentPin.player.homeStartLocalIndex)
        {
            return true;
        }

        var ring = currentPin.player.pathPoints.Count;
        // The furthest reach counts ring and home path together: with 51 ring points and 6 home
        // points, index plus count may be at most 55.
        return index + count <= ring - 1 || index + count <= ring + home - 2;
    }

    public bool CanIAttack(Pin targetPin) => targetPin.player.playerType != currentPin.player.playerType;

    /// <summary>Whether the move needs no choice: one pin, yard pins only, or pins that all share one square.</summary>
    public bool CanAutoMove(List<Pin> pinsCanMove)
    {
        if (pinsCanMove.Count == 1)
        {
            return true;
        }

        // An empty list passes this test too, so the indexing below is reached only with two or
        // more pins, at least one of them free.
        if (pinsCanMove.All(pin => pin.pinState != PinState.Free))
        {
            return true;
        }

        var first = pinsCanMove[0];
        // The index alone does not identify a square, since index 2 on the ring and index 2 on the
        // home path are different places; hence onHomePath is compared as well.
        return first.pinState == PinState.Free && pinsCanMove.Skip(1).All(pin =>
            pin.pinState == PinState.Free && pin.onHomePath == first.onHomePath && pin.CurrentIndex == first.CurrentIndex);
    }

    public void OnDiceCount(int count, bool hasRetryChance, GamePlayer? overridePlayer)
    {
        // A thief who stole the roll acts with his own pins and his own turn delay.
        var acting = overridePlayer ?? currentPlayer;
        var pinsCanMove = acting.pins.Where(pin => pin.CanMove(count)).ToList();
        if (pinsCanMove.Count == 0)
        {
            Manager.GamePlayerManager?.PassTurnAfter(acting.turnDelay, count == 6);
            return;
        }

        if (CanAutoMove(pinsCanMove))
        {
            // The move is raised here only in a local match with no retry chance left; otherwise
            // the method returns without moving a pin or asking for one. A missing game manager
            // counts as not local.
            if (hasRetryChance || Manager.GameManager?.gameType != GameType.Local)
            {
                return;
            }

            // Any pin of the list would do, since CanAutoMove has found no real choice among them.
            var pin = pinsCanMove[0];
            GameEvents.onPinMoveCall.Raise(acting.playerType, pin.pinIndex, false, pin.CurrentIndex);
            return;
        }

        Log.Error("----------------Can Not A Move");
        pinsCanMove.ForEach(pin => pin.TriggerCanMove());
        acting.playerAction.MovePin(acting, pinsCanMove, count);
    }

    protected void AssignPath(List<GamePlayer> players, bool canGoHome)
    {
        var paths = Manager.GamePathManager;
        foreach (var player in players)
        {
            // Without a path manager the paths stay as they were, but canGoHome is still set for
            // each player.
            if (paths is not null)
            {
                player.SetPath(paths.GetPath(player.playerType, player.pathStartIndex, player.pathEndIndex));
                player.AddHomePath(paths.AppendHomePath(player.playerType));
                player.SetWinPath(paths.GetWinPath(player.playerType));
                player.SetLocalHomeIndex(
                    paths.GetLocalHomeIndex(player.homeStartIndex, player.pathStartIndex, player.pathEndIndex));
            }

            player.canGoHome = canGoHome;
        }
    }
}
