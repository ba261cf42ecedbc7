namespace Vorn.Ludo.Services.Testing;

/// <summary>A clock that stands still until a test moves it, forwards or back.</summary>
public sealed class SettableClock : TimeProvider
{
    private long ticks = new DateTime(2027, 1, 15, 12, 0, 0, DateTimeKind.Utc).Ticks;

    public override DateTimeOffset GetUtcNow() => new(Interlocked.Read(ref ticks), TimeSpan.Zero);

    public void Set(DateTimeOffset time) => Interlocked.Exchange(ref ticks, time.UtcTicks);

    public void Advance(TimeSpan span) => Interlocked.Add(ref ticks, span.Ticks);
}
