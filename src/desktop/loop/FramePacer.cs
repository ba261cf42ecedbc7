namespace Vorn.Ludo.Desktop;

/// <summary>Spaces frames evenly by sleeping, and measures the time between them.</summary>
internal sealed class FramePacer
{
    private const ulong NanosecondsPerSecond = 1_000_000_000;

    private ulong begun = SDL_GetTicksNS();
    private ulong due;

    /// <summary>Sleeps until the next frame is due.</summary>
    public void WaitForFrame(int framesPerSecond)
    {
        // Counting from when the last frame was due makes up for oversleeping, but a late frame starts afresh.
        var now = SDL_GetTicksNS();
        due = Math.Max(now, due + (NanosecondsPerSecond / (ulong)Math.Max(framesPerSecond, 1)));
        if (due > now)
        {
            SDL_DelayNS(due - now);
        }
    }

    /// <returns>The seconds since the previous frame began.</returns>
    public double BeginFrame()
    {
        var previous = begun;
        begun = SDL_GetTicksNS();
        return (double)(begun - previous) / NanosecondsPerSecond;
    }
}
