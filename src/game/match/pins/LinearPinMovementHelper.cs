/*
 * Plays a pin's moves as timed sequences of hops, with pose changes and skin clips around them.
 * Each operation hands an iterator to Run, which starts it and returns at once; the iterator then
 * waits out one step after another through the inherited blend, clip and MoveStraight helpers.
 * OnAnimationFinish raises the inherited animCompleted flag, which ends the wait for a death or
 * spawn clip. A completion is called as the last step of its sequence, so the pin is already in
 * place by then.
 */
namespace Vorn.Ludo.GamePlay;

/// <summary>Hops the pin square by square along its path.</summary>
public sealed class LinearPinMovementHelper : PinMovementHelper
{
    /// <summary>
    /// Seconds for one hop, whatever its length, because the calls below pass perStep as false.
    /// </summary>
    private const float StepTime = 0.15f;
    /// <summary>
    /// Peak lift as a share of the drawn pin's height, reached halfway through a hop.
    /// </summary>
    private const float Hop = 0.35f;

    public override void OnMovePinAction(MoveActionData moveActionData, Action? completion) =>
        Run(Move(moveActionData, completion));

    public override void OnSendBackHome(Pin pin, Action? completion, Vector2 startPos, bool isLastPin) =>
        Run(SendBack(pin, completion, startPos, isLastPin));

    public override void DemoAnimations(IReadOnlyList<Vector2> positions) => Run(Demo(positions));

    public override void PlayStaticDemoAnimations() => Run(StaticDemo());

    public override void OnAnimationFinish()
    {
        base.OnAnimationFinish();
        Log.Error("ANIMATION Finish");
    }

    private IEnumerable<Wait> Move(MoveActionData move, Action? completion)
    {
        // Leaving the yard uses just the first path point, so movePathData must hold at least one.
        if (move.unlockedNewPin)
        {
            GameEvents.onTokenMoves.Raise(PinMoveAction.PinComingFromJail);
            yield return Wait.For(WaitTillBlentAnimationIsCompleted(BlendTreePos.Start, 0.3f));
            yield return Wait.For(MoveStraight(move.movePathData[0].pos, StepTime, perStep: false, Hop));
            yield return Wait.For(WaitTillBlentAnimationIsCompleted(BlendTreePos.Stop, 0.3f));
            completion?.Invoke();
            yield break;
        }

        yield return Wait.For(WaitTillBlentAnimationIsCompleted(BlendTreePos.Stop, 0.3f));
        foreach (var square in move.movePathData)
        {
            GameEvents.onTokenMoves.Raise(PinMoveAction.PinMoving);
            yield return Wait.For(MoveStraight(square.pos, StepTime, perStep: false, Hop));
        }

        yield return Wait.For(WaitTillBlentAnimationIsCompleted(BlendTreePos.Stop, 0.3f));
        if (move.isGoingHome)
        {
            // Not waited for: the clip and its particles are still playing when the completion
            // runs.
            pinAnimationHelper?.ReachedAtHomeAnimation();
        }

        completion?.Invoke();
    }

    private IEnumerable<Wait> Demo(IReadOnlyList<Vector2> positions)
    {
        yield return Wait.For(WaitTillBlentAnimationIsCompleted(BlendTreePos.Start, 0.3f));
        foreach (var point in positions)
        {
            yield return Wait.For(MoveStraight(point, StepTime, perStep: false, Hop));
        }

        yield return Wait.For(WaitTillBlentAnimationIsCompleted(BlendTreePos.Stop, 0.3f));
    }

    private IEnumerable<Wait> StaticDemo()
    {
        yield return Wait.For(WaitTillBlentAnimationIsCompleted(BlendTreePos.Start, 0.3f));
        yield return Wait.For(MovingOnTheSpot());
        yield return Wait.For(WaitTillBlentAnimationIsCompleted(BlendTreePos.Stop, 0.3f));
    }

    // A hit pin walks back over every square it had travelled, then steps into its yard.
    private IEnumerable<Wait> SendBack(Pin pin, Action? completion, Vector2 startPos, bool isLastPin)
    {
        if (pinAnimationHelper is { } helper)
        {
            yield return Wait.For(WaitTillAnimationIsCompleted(helper.PlayDeathAnimation));
        }
        else
        {
            yield return Wait.Seconds(0.5);
        }

        yield return Wait.NextFrame;
        var path = pin.player.pathPoints;
        // Starts at the current index, capped to the path's end, and counts down to square 0. From
        // index 5 that is six low hops, about 0.9 s. An empty path gives -1 and a pin on its home
        // path fails the test, so both go straight to the yard.
        for (var i = Math.Min(pin.CurrentIndex, path.Count - 1); i >= 0 && !pin.onHomePath; i--)
        {
            yield return Wait.For(MoveStraight(path[i].pos, StepTime, perStep: false, Hop * 0.5f));
        }

        yield return Wait.For(WaitTillBlentAnimationIsCompleted(BlendTreePos.Start, 0.3f));
        yield return Wait.For(MoveStraight(startPos, StepTime, perStep: false, Hop));
        if (pinAnimationHelper is { } spawner)
        {
            yield return Wait.For(WaitTillAnimationIsCompleted(spawner.SpawnAtHomeAnimation));
        }
        else
        {
            yield return Wait.Seconds(0.5);
        }

        yield return Wait.For(WaitTillBlentAnimationIsCompleted(BlendTreePos.Idle, 0.01f));
        // When several pins go back together, one callback is enough, so the others finish without
        // calling theirs.
        if (isLastPin)
        {
            completion?.Invoke();
        }
    }
}
