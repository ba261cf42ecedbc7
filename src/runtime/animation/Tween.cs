namespace Vorn.Runtime;

/// <summary>A value that changes over game time. It runs on while its node is hidden and dies with it.</summary>
public sealed class Tween : Activity
{
    private readonly Node owner;
    private readonly float duration;
    private readonly Action<float> apply;
    private readonly Easing ease;
    private double start;
    private Action? completed;

    internal Tween(Node owner, float duration, Action<float> apply, Easing ease)
    {
        this.owner = owner;
        this.duration = duration;
        this.apply = apply;
        this.ease = ease;
        start = Time.Now;
        Schedule();
    }

    public Tween Delayed(float seconds)
    {
        start += seconds;
        return this;
    }

    /// <summary>Adds an action that runs when the tween reaches its end, but not when it is stopped.</summary>
    public Tween Then(Action action)
    {
        completed += action;
        return this;
    }

    /// <summary>Jumps to the end.</summary>
    public void Complete()
    {
        if (IsRunning && !owner.IsDestroyed)
        {
            Stop();
            apply(1);
            completed?.Invoke();
        }
    }

    internal override void Tick()
    {
        if (owner.IsDestroyed)
        {
            Stop();
        }
        else if (Time.HasReached(start + duration, TimeKind.Game))
        {
            Complete();
        }
        else if (Time.Now > start)
        {
            apply(ease((float)(Time.Now - start) / duration));
        }
    }
}
