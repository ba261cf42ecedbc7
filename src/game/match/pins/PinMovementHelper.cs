namespace Vorn.Ludo.GamePlay;

/// <summary>The poses of a pin's motion, eased between by the blend value "Speed".</summary>
public enum BlendTreePos
{
    Idle,
    Start,
    Move,
    Stop,
}

/// <summary>What a movement style moves: a pin on the board, in board-layout units.</summary>
public interface IPinTransform
{
    Vector2 Position { get; set; }

    /// <summary>The drawn pin, which a style may lift or turn without moving the pin.</summary>
    Node? Visual { get; }
}

/// <summary>
/// How a pin's skin moves it. Each operation starts a sequence on the component and returns at once; the completion
/// it is given ends the move for the rules, so every sequence ends, even when a skin never signals a clip's end.
/// </summary>
public abstract class PinMovementHelper : Component
{
    /// <summary>Distance of one square, in board units: a glide takes its duration for every step of it.</summary>
    public const float GlideStep = 0.3726567f;

    /// <summary>The longest wait for a clip's end signal; a skin that never sends it costs this much.</summary>
    public const float EndSignalLimit = 2;

    public float idleBlendValue;
    public float startMoveBlendValue = 0.33333f;
    public float moveBlendValue = 0.66666f;
    public float stopMoveBlendValue = 1;
    public IPinTransform? pinTrasnform;
    public PinAnimationHelper? pinAnimationHelper;
    public PinAnimationController? pinAnimationController;
    public bool animCompleted;

    private readonly List<Routine> sequences = [];

    /// <summary>True while a move or a way back to the yard is being played.</summary>
    public bool IsMoving => sequences.Exists(sequence => sequence.IsRunning);

    /// <summary>Stops what the style is playing, where the pin stands.</summary>
    public void StopMoving()
    {
        sequences.ForEach(sequence => sequence.Stop());
        sequences.Clear();
    }

    public abstract void OnSendBackHome(Pin pin, Action? completion, Vector2 startPos, bool isLastPin);

    public abstract void OnMovePinAction(MoveActionData moveActionData, Action? completion);

    /// <summary>The shop's moving demonstration: the pin goes through the points one after the other.</summary>
    /// <param name="positions">Points in the units of <see cref="pinTrasnform"/>, at least one.</param>
    public abstract void DemoAnimations(IReadOnlyList<Vector2> positions);

    /// <summary>The shop's demonstration on the spot: the style's start, moving and stop poses.</summary>
    public abstract void PlayStaticDemoAnimations();

    /// <summary>The skin's end-of-clip signal.</summary>
    public virtual void OnAnimationFinish() => animCompleted = true;

    public float GetBlendTreeAnimationVal(BlendTreePos pos) => pos switch
    {
        BlendTreePos.Idle => idleBlendValue,
        BlendTreePos.Start => startMoveBlendValue,
        BlendTreePos.Move => moveBlendValue,
        BlendTreePos.Stop => stopMoveBlendValue,
        _ => 0,
    };

    protected IEnumerable<Wait> WaitTillBlentAnimationIsCompleted(BlendTreePos pos, float time)
    {
        if (pinAnimationHelper is { } helper)
        {
            helper.animationChangeTime = time;
            helper.SetBlendTree(GetBlendTreeAnimationVal(pos));
        }

        yield return Wait.Seconds(time);
    }

    /// <summary>Starts a clip and waits for its end signal, or for <see cref="EndSignalLimit"/> at most.</summary>
    protected IEnumerable<Wait> WaitTillAnimationIsCompleted(Action action)
    {
        animCompleted = false;
        var limit = Stage.Time.Now + EndSignalLimit;
        action();
        yield return Wait.Until(() => animCompleted || Stage.Time.Now >= limit);
        if (!animCompleted)
        {
            Log.Warning($"{Node} sent no end of its clip; its pin goes on.");
        }

        animCompleted = false;
    }

    /// <summary>A straight move at a constant pace, lifting the pin by <paramref name="hop"/> of its height.</summary>
    protected IEnumerable<Wait> MoveStraight(Vector2 end, float duration, bool perStep, float hop = 0)
    {
        animCompleted = false;
        StartRoutine(WaitTillBlentAnimationIsCompleted(BlendTreePos.Move, 0.15f));
        if (pinTrasnform is not { } body)
        {
            yield break;
        }

        var from = body.Position;
        var distance = Vector2.Distance(from, end);
        var rate = perStep ? 1 / (duration * Math.Max(distance, 1e-4f) / GlideStep) : 1 / duration;
        for (var t = 0f; t < 1; t += (float)Stage.Time.Delta * rate)
        {
            body.Position = Vector2.Lerp(from, end, t);
            Lift(body, hop * MathF.Sin(MathF.PI * t));
            yield return Wait.NextFrame;
        }

        body.Position = end;
        Lift(body, 0);
        animCompleted = false;
    }

    /// <summary>Three moving poses of 0.15 s on the spot, as the static demonstrations of every style play them.</summary>
    protected IEnumerable<Wait> MovingOnTheSpot()
    {
        for (var i = 0; i < 3; i++)
        {
            yield return Wait.For(WaitTillBlentAnimationIsCompleted(BlendTreePos.Move, 0.15f));
        }
    }

    protected IEnumerable<Wait> Teleport(Vector2 end, float standing)
    {
        animCompleted = false;
        StartRoutine(WaitTillBlentAnimationIsCompleted(BlendTreePos.Move, 0.15f));
        yield return Wait.Seconds(standing);
        if (pinTrasnform is { } body)
        {
            body.Position = end;
        }

        animCompleted = false;
    }

    protected void Run(IEnumerable<Wait> steps)
    {
        sequences.RemoveAll(sequence => !sequence.IsRunning);
        sequences.Add(StartRoutine(steps));
    }

    private static void Lift(IPinTransform body, float share)
    {
        if (body.Visual is { } visual)
        {
            visual.Offset = new Vector2(0, -share * visual.Bounds.Height);
        }
    }
}
