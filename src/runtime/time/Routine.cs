/*
 * Advances an iterator of waits to its next wait, then resumes it from Tick once that wait's
 * frame, time and condition are all met. Nested sequences go on a stack, whose top one advances.
 */
namespace Vorn.Runtime;

/// <summary>A timed sequence, begun with <see cref="Component.StartRoutine"/>.</summary>
public sealed class Routine : Activity
{
    private readonly Stack<IEnumerator<Wait>> sequences = new();
    private Wait wait;
    private long resumeFrame;
    private double resumeTime;

    internal Routine(IEnumerable<Wait> steps) => sequences.Push(steps.GetEnumerator());

    internal void Begin()
    {
        // Comes first because the loop in RunToNextWait needs IsRunning to be true.
        Schedule();
        if (!Guard.Run(this, static routine => routine.RunToNextWait()))
        {
            Stop();
        }
    }

    internal override void Tick()
    {
        var isDue = Time.Frame >= resumeFrame && Time.HasReached(resumeTime, wait.TimeKind);
        // Without a condition this compares null with false and passes; a condition is not called
        // before isDue.
        if (isDue && wait.Condition?.Invoke() != false)
        {
            RunToNextWait();
        }
    }

    private void RunToNextWait()
    {
        while (IsRunning && sequences.TryPeek(out var sequence))
        {
            if (!sequence.MoveNext())
            {
                // The outer sequence goes on at once, in the same frame.
                sequences.Pop();
            }
            else if (sequence.Current.Nested is { } nested)
            {
                sequences.Push(nested.GetEnumerator());
            }
            else
            {
                wait = sequence.Current;
                resumeFrame = Time.Frame + wait.FrameCount;
                resumeTime = Time.Read(wait.TimeKind) + wait.Duration;
                return;
            }
        }

        Stop();
    }
}
