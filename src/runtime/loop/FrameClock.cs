namespace Vorn.Runtime;

/// <summary>Which of the frame clock's two times a wait is measured in.</summary>
public enum TimeKind
{
    /// <summary>Follows <see cref="FrameClock.Scale"/> and stands still while the app is in the background.</summary>
    Game,
    Real,
}

/// <summary>The time of the current frame, in seconds since the stage began.</summary>
public sealed class FrameClock
{
    /// <summary>A longer hitch slows the game down instead of making it jump.</summary>
    private const double LongestGameStep = 0.25;

    public long Frame { get; private set; }

    public double Now { get; private set; }

    public double RealNow { get; private set; }

    /// <summary>The game time since the previous frame.</summary>
    public float Delta { get; private set; }

    /// <summary>Game seconds per real second.</summary>
    public float Scale { get; set; } = 1;

    public double Read(TimeKind kind) => kind == TimeKind.Real ? RealNow : Now;

    /// <summary>Allows for rounding, so that sixty frames of a sixtieth make a whole second.</summary>
    internal bool HasReached(double time, TimeKind kind) => Read(kind) >= time - 1e-6;

    internal void Advance(double seconds)
    {
        var step = Math.Min(seconds, LongestGameStep) * Scale;
        Frame++;
        RealNow += seconds;
        Now += step;
        Delta = (float)step;
    }
}
