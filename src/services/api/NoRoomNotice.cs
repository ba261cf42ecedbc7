namespace Vorn.Ludo.Services.Api;

/// <summary>Tells the operator that the database's disk is full: once a minute at most, since every write says so.</summary>
internal sealed class NoRoomNotice(ILogger<NoRoomNotice> log, TimeProvider clock)
{
    private static readonly TimeSpan Every = TimeSpan.FromMinutes(1);

    private readonly Lock gate = new();
    private DateTimeOffset? last;

    public void Note()
    {
        var now = clock.GetUtcNow();
        lock (gate)
        {
            if (last is { } before && now - before < Every)
            {
                return;
            }

            last = now;
        }

        log.LogError("The database's disk is full: every change is refused until there is room on it again.");
    }
}
