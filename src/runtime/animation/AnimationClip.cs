namespace Vorn.Runtime;

/// <summary>One state of an <see cref="Animator"/>.</summary>
/// <param name="Length">In seconds of game time.</param>
/// <param name="Pose">Poses the nodes for a progress from 0 to 1.</param>
public sealed record AnimationClip(string Name, float Length, Action<float>? Pose = null)
{
    public bool Loops { get; init; }

    public Action? Entered { get; init; }

    /// <summary>The end signal. A looping clip sends it on every round, an interrupted one never.</summary>
    public Action? Ended { get; init; }
}

/// <summary>A change of clip that an <see cref="Animator"/> makes by itself.</summary>
/// <param name="From">The clip whose end is awaited; null interrupts any other clip.</param>
/// <param name="When">The boolean that must be set, if any.</param>
public sealed record AnimationTransition(string? From, string To, string? When = null);
