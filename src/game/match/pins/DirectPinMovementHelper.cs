/*
 * Plays a pin's moves, its return to the yard and two demo animations as sequences of waits. The
 * overrides hand an iterator to Run, and each step starts only when the wait before it has ended,
 * so the order of the yields is the order on screen. Moves and returns share Glide, which shows
 * the particles only while the pin travels. The completion callback comes last, after the closing
 * blend, so the caller hears of a move once the pin has arrived.
 */
namespace Vorn.Ludo.GamePlay;

/// <summary>Glides the pin in one straight line to its target, at a pace that is constant over distance.</summary>
public sealed class DirectPinMovementHelper : PinMovementHelper
{
    private const float GlideTime = 0.25f;

    public float singleStepMovingTime = 100;

    public override void OnMovePinAction(MoveActionData moveActionData, Action? completion) =>
        Run(Move(moveActionData, completion));

    public override void OnSendBackHome(Pin pin, Action? completion, Vector2 startPos, bool isLastPin) =>
        Run(SendBack(completion, startPos, isLastPin));

    public override void DemoAnimations(IReadOnlyList<Vector2> positions) => Run(Demo(positions));

    public override void PlayStaticDemoAnimations() => Run(StaticDemo());

    /// <summary>
    /// Clears particles that a glide left on if it ended before reaching its own stop call.
    /// </summary>
    protected override void OnEnable() => pinAnimationHelper?.StopMoveParticles();

    private IEnumerable<Wait> Move(MoveActionData move, Action? completion)
    {
        if (move.unlockedNewPin)
        {
            GameEvents.onTokenMoves.Raise(PinMoveAction.PinComingFromJail);
            yield return Wait.For(WaitTillBlentAnimationIsCompleted(BlendTreePos.Start, 0.3f));
            // A pin leaving the yard goes to the first point of the path, and the early exit below
            // keeps it from also running the ordinary move.
            yield return Wait.For(Glide(move.movePathData[0].pos));
            yield return Wait.For(WaitTillBlentAnimationIsCompleted(BlendTreePos.Stop, 0.3f));
            completion?.Invoke();
            yield break;
        }

        yield return Wait.For(WaitTillBlentAnimationIsCompleted(BlendTreePos.Stop, 0.3f));
        GameEvents.onTokenMoves.Raise(PinMoveAction.PinMoving);
        // Only the last point counts: with four squares in the path the pin heads straight for
        // index 3. The list must not be empty.
        yield return Wait.For(Glide(move.movePathData[^1].pos));
        yield return Wait.For(WaitTillBlentAnimationIsCompleted(BlendTreePos.Stop, 0.3f));
        if (move.isGoingHome)
        {
            // This is not waited for, so completion follows at once.
            pinAnimationHelper?.ReachedAtHomeAnimation();
        }

        completion?.Invoke();
    }

    /// <summary>Glides through the points one after the other, at the pace of a move.</summary>
    private IEnumerable<Wait> Demo(IReadOnlyList<Vector2> positions)
    {
        yield return Wait.For(WaitTillBlentAnimationIsCompleted(BlendTreePos.Start, 0.3f));
        GameEvents.onTokenMoves.Raise(PinMoveAction.PinMoving);
        pinAnimationHelper?.PlayMoveParticles();
        foreach (var point in positions)
        {
            // Calls MoveStraight rather than Glide so that the particles stay on from the first
            // point to the last.
            yield return Wait.For(MoveStraight(point, GlideTime, perStep: true));
        }

        pinAnimationHelper?.StopMoveParticles();
        yield return Wait.For(WaitTillBlentAnimationIsCompleted(BlendTreePos.Stop, 0.3f));
    }

    private IEnumerable<Wait> StaticDemo()
    {
        pinAnimationHelper?.PlayMoveParticles();
        yield return Wait.For(WaitTillBlentAnimationIsCompleted(BlendTreePos.Start, 0.3f));
        yield return Wait.For(MovingOnTheSpot());
        yield return Wait.For(WaitTillBlentAnimationIsCompleted(BlendTreePos.Stop, 0.3f));
        pinAnimationHelper?.StopMoveParticles();
    }

    private IEnumerable<Wait> Glide(Vector2 end)
    {
        pinAnimationHelper?.PlayMoveParticles();
        yield return Wait.For(MoveStraight(end, GlideTime, perStep: true));
        pinAnimationHelper?.StopMoveParticles();
    }

    private IEnumerable<Wait> SendBack(Action? completion, Vector2 startPos, bool isLastPin)
    {
        yield return Wait.For(WaitTillAnimationIsCompleted(() => pinAnimationHelper?.PlayDeathAnimation()));
        yield return Wait.NextFrame;
        yield return Wait.For(Glide(startPos));
        yield return Wait.For(WaitTillBlentAnimationIsCompleted(BlendTreePos.Start, 0.3f));
        yield return Wait.For(WaitTillAnimationIsCompleted(() => pinAnimationHelper?.SpawnAtHomeAnimation()));
        yield return Wait.For(WaitTillBlentAnimationIsCompleted(BlendTreePos.Idle, 0.01f));
        // When several pins are sent back, only the one flagged as last reports, so the callback
        // does not run once per pin.
        if (isLastPin)
        {
            completion?.Invoke();
        }
    }
}
