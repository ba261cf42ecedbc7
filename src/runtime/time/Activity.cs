namespace Vorn.Runtime;

/// <summary>Something that goes on over several frames and can be stopped: a routine, tween or delayed call.</summary>
public abstract class Activity
{
    private protected Activity()
    {
    }

    public bool IsRunning { get; private set; }

    /// <summary>The frame in which it began; it is first ticked in the one after.</summary>
    internal long FirstFrame { get; private set; }

    private protected static FrameClock Time => Stage.Current.Time;

    /// <summary>Ends it where it stands. What was still to come never runs.</summary>
    public void Stop() => IsRunning = false;

    internal abstract void Tick();

    private protected void Schedule()
    {
        IsRunning = true;
        FirstFrame = Time.Frame;
        Stage.Current.Scheduler.Add(this);
    }
}
