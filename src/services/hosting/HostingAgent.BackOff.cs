namespace Vorn.Ludo.Services.Hosting;

// What a player who leaves his servers unjoined pays for it.
internal sealed partial class HostingAgent
{
    // The least time that a server of a player who leaves his servers unjoined waits for its first player: enough for
    // phones that are in the room to reach it.
    private static readonly TimeSpan ShortestUnjoined = TimeSpan.FromSeconds(10);

    private static readonly TimeSpan LongestBackOff = TimeSpan.FromHours(1);

    // The players whose servers went unjoined since one of theirs was last joined, by id. A player's record goes an
    // hour after his wait ended, so it lasts no longer than a player can make it last.
    private readonly Dictionary<string, Unjoined> unjoinedBy = new(StringComparer.Ordinal);

    /// <summary>
    /// How long a new server of the player waits for its first player: the setting, or, after one of his went
    /// unjoined, only as long as phones in a room that is really starting take to reach it.
    /// </summary>
    private TimeSpan UnjoinedLimit(string callerId)
    {
        var setting = TimeSpan.FromSeconds(hosting.UnjoinedSeconds);
        return unjoinedBy.ContainsKey(callerId) && ShortestUnjoined < setting ? ShortestUnjoined : setting;
    }

    /// <summary>
    /// Notes, under the gate, that a server of the player went unjoined, given up by him or reclaimed. The first time
    /// costs him nothing more, as a room may give up its server; after that he may ask again only after a wait that
    /// starts at the unjoined time and doubles each time.
    /// </summary>
    private void NoteUnjoined(string? callerId)
    {
        if (callerId is null)
        {
            return;
        }

        var count = (unjoinedBy.GetValueOrDefault(callerId)?.Count ?? 0) + 1;
        var wait = count == 1
            ? TimeSpan.Zero
            : TimeSpan.FromSeconds(hosting.UnjoinedSeconds) * Math.Pow(2, Math.Min(count, 16) - 2);
        unjoinedBy[callerId] = new(count, clock.GetUtcNow() + (wait < LongestBackOff ? wait : LongestBackOff));
    }

    /// <summary>
    /// Takes, under the gate, the servers whose first player is overdue out of the pool, without waiting for the
    /// sweep, so that a player who asks gets one as soon as it is due.
    /// </summary>
    private List<HostedServer> DetachOverdue()
    {
        var now = clock.GetUtcNow();
        var overdue = servers.Where(server => server is { Stage: ServerStage.Active, Joined: false }
            && server.ActivatedOn + server.UnjoinedLimit <= now).ToList();
        overdue.ForEach(CountUnjoined);
        return overdue;
    }

    /// <summary>Notes, under the gate, once for each server, that it went unjoined.</summary>
    private void CountUnjoined(HostedServer server)
    {
        if (!server.CountedUnjoined)
        {
            server.CountedUnjoined = true;
            NoteUnjoined(server.CallerId);
        }
    }

    /// <summary>The seconds that the player must still wait after leaving his servers unjoined; null for none.</summary>
    private double? BackOffOf(string callerId) =>
        unjoinedBy.GetValueOrDefault(callerId) is { } unjoined && unjoined.Until > clock.GetUtcNow()
            ? Math.Ceiling((unjoined.Until - clock.GetUtcNow()).TotalSeconds)
            : null;

    /// <summary>Forgets, under the gate, those whose wait ended long ago.</summary>
    private void ForgetOldBackOffs()
    {
        var end = clock.GetUtcNow() - LongestBackOff;
        foreach (var (caller, _) in unjoinedBy.Where(entry => entry.Value.Until < end).ToList())
        {
            unjoinedBy.Remove(caller);
        }
    }

    private sealed record Unjoined(int Count, DateTimeOffset Until);
}
