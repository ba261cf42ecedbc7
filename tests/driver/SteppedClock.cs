namespace Vorn.Ludo.Driver;

/// <summary>
/// A device's clock that moves only when it is told to. The game reads it every frame, from its own thread, and
/// other threads may read it too, so a read takes no lock.
/// </summary>
public sealed class SteppedClock(DateTimeOffset start) : TimeProvider
{
    private long ticks = start.UtcTicks;
    private TimeZoneInfo zone = TimeZoneInfo.Utc;

    public override TimeZoneInfo LocalTimeZone => zone;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override DateTimeOffset GetUtcNow() => new(Interlocked.Read(ref ticks), TimeSpan.Zero);

    public override long GetTimestamp() => Interlocked.Read(ref ticks);

    /// <summary>The game gets its waits from the frames, never from timers of its clock.</summary>
    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        throw new NotSupportedException("A stepped clock has no timers.");

    public void Advance(TimeSpan span)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(span, TimeSpan.Zero);
        Interlocked.Add(ref ticks, span.Ticks);
    }

    /// <summary>Sets the time; it may not go back.</summary>
    public void SetUtcNow(DateTimeOffset value)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(value.UtcTicks, Interlocked.Read(ref ticks));
        Interlocked.Exchange(ref ticks, value.UtcTicks);
    }

    public void SetLocalTimeZone(TimeZoneInfo timeZone) => zone = timeZone;
}
