namespace Vorn.Runtime;

/// <summary>A call that runs after a while, unless its node is destroyed first. Hiding does not stop it.</summary>
public sealed class DelayedCall : Activity
{
    private readonly Node owner;
    private readonly Action action;
    private readonly TimeKind kind;
    private readonly double due;

    internal DelayedCall(Node owner, double seconds, Action action, TimeKind kind)
    {
        this.owner = owner;
        this.action = action;
        this.kind = kind;
        due = Time.Read(kind) + seconds;
        Schedule();
    }

    internal override void Tick()
    {
        if (owner.IsDestroyed)
        {
            Stop();
        }
        else if (Time.HasReached(due, kind))
        {
            Stop();
            action();
        }
    }
}
