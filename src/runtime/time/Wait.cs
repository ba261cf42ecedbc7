namespace Vorn.Runtime;

/// <summary>What a routine waits for. Every wait but a nested sequence lasts at least until the next frame.</summary>
public readonly struct Wait
{
    public static Wait NextFrame => default;

    internal int FrameCount { get; private init; }

    internal double Duration { get; private init; }

    internal TimeKind TimeKind { get; private init; }

    internal Func<bool>? Condition { get; private init; }

    internal IEnumerable<Wait>? Nested { get; private init; }

    public static Wait Frames(int count) => new() { FrameCount = count };

    public static Wait Seconds(double seconds) => new() { Duration = seconds };

    public static Wait RealSeconds(double seconds) => new() { Duration = seconds, TimeKind = TimeKind.Real };

    /// <summary>Tests the condition once a frame.</summary>
    public static Wait Until(Func<bool> condition) => new() { Condition = condition };

    /// <summary>Runs the steps as part of this routine.</summary>
    public static Wait For(IEnumerable<Wait> steps) => new() { Nested = steps };

    /// <summary>Waits until a tween or another routine has ended or been stopped.</summary>
    public static Wait For(Activity activity) => Until(() => !activity.IsRunning);
}
