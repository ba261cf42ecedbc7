/*
 * Plays moves, returns to the yard and demos as timed routines built from the same pieces:
 * particles, poses and a Teleport to a point. Each public entry hands its routine to Run. A move
 * or a return reports back through its completion, which comes after the closing pose, so the view
 * raises the move's end only once the pin has settled. Demos report to nobody.
 */
namespace Vorn.Ludo.GamePlay;

/// <summary>Leaves the pin standing a while, then puts it on its target at once, with a flash on either side.</summary>
public sealed class TeleportPinMovementHelper : PinMovementHelper
{
    public const float teleportationTime = 0.5f;

    public override void OnMovePinAction(MoveActionData moveActionData, Action? completion) =>
        Run(Move(moveActionData, completion));

    public override void OnSendBackHome(Pin pin, Action? completion, Vector2 startPos, bool isLastPin) =>
        Run(SendBack(completion, startPos, isLastPin));

    public override void DemoAnimations(IReadOnlyList<Vector2> positions) => Run(Demo(positions));

    /// <summary>
    /// The empty list selects the branch of Demo that stays on the spot.
    /// </summary>
    public override void PlayStaticDemoAnimations() => Run(Demo([]));

    public override void OnAnimationFinish()
    {
        base.OnAnimationFinish();
        Log.Error("ANIMATION Finish");
    }

    private IEnumerable<Wait> Move(MoveActionData move, Action? completion)
    {
        pinAnimationHelper?.PlayStartParticles();
        yield return Wait.RealSeconds(0.15);
        if (move.unlockedNewPin)
        {
            yield return Wait.For(WaitTillBlentAnimationIsCompleted(BlendTreePos.Start, 0.3f));
            GameEvents.onTokenMoves.Raise(PinMoveAction.PinComingFromJail);
            // A pin leaving its yard walks no dice count: the rules give it one square, the start
            // of its track, so the first point is the target.
            yield return Wait.For(Teleport(move.movePathData[0].pos, teleportationTime));
            pinAnimationHelper?.PlayEndParticles();
            yield return Wait.RealSeconds(0.15);
            yield return Wait.For(WaitTillBlentAnimationIsCompleted(BlendTreePos.Stop, 0.3f));
            completion?.Invoke();
            yield break;
        }

        yield return Wait.For(WaitTillBlentAnimationIsCompleted(BlendTreePos.Stop, 0.3f));
        GameEvents.onTokenMoves.Raise(PinMoveAction.PinMoving);
        // The squares between are skipped. A pin that finishes with a 3 has three squares and then
        // its win point in the path, so the last entry puts it on the win point.
        yield return Wait.For(Teleport(move.movePathData[^1].pos, teleportationTime));
        pinAnimationHelper?.PlayEndParticles();
        yield return Wait.RealSeconds(0.15);
        yield return Wait.For(WaitTillBlentAnimationIsCompleted(BlendTreePos.Stop, 0.3f));
        if (move.isGoingHome)
        {
            pinAnimationHelper?.ReachedAtHomeAnimation();
        }

        // Both branches must reach their completion: the view raises the move's end, or sends the
        // hit pins home, from it, and otherwise the rules wait until their time limit.
        completion?.Invoke();
    }

    /// <summary>
    /// A blink to each point in turn, the wait of one move shared between them; with none, the same flashes and poses
    /// on the spot.
    /// </summary>
    private IEnumerable<Wait> Demo(IReadOnlyList<Vector2> positions)
    {
        pinAnimationHelper?.PlayStartParticles();
        yield return Wait.RealSeconds(0.15);
        yield return Wait.For(WaitTillBlentAnimationIsCompleted(BlendTreePos.Start, 0.3f));
        if (positions.Count > 0)
        {
            GameEvents.onTokenMoves.Raise(PinMoveAction.PinMoving);
            foreach (var point in positions)
            {
                // Four points get 0.125 seconds each, out of the 0.5 of a single move.
                yield return Wait.For(Teleport(point, teleportationTime / positions.Count));
            }
        }
        else
        {
            yield return Wait.For(MovingOnTheSpot());
        }

        pinAnimationHelper?.PlayEndParticles();
        yield return Wait.RealSeconds(0.15);
        yield return Wait.For(WaitTillBlentAnimationIsCompleted(BlendTreePos.Stop, 0.3f));
    }

    /// <summary>
    /// The order matters on screen: the death pose plays where the pin was hit, and the spawn
    /// animation only after it stands on startPos.
    /// </summary>
    private IEnumerable<Wait> SendBack(Action? completion, Vector2 startPos, bool isLastPin)
    {
        yield return Wait.For(WaitTillAnimationIsCompleted(
            () => pinAnimationController?.SetBoolForAnimation(PinAnimationState.Death)));
        yield return Wait.Seconds(1);
        yield return Wait.For(Teleport(startPos, teleportationTime));
        yield return Wait.For(WaitTillAnimationIsCompleted(() => pinAnimationHelper?.SpawnAtHomeAnimation()));
        yield return Wait.For(WaitTillBlentAnimationIsCompleted(BlendTreePos.Idle, 0.01f));
        // Of several hit pins, the earlier ones finish silently; signalling from each would report
        // the same move's end more than once.
        if (isLastPin)
        {
            completion?.Invoke();
        }
    }
}
