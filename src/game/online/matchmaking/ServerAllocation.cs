namespace Vorn.Ludo.Managers;

/// <summary>
/// Where a starting room gets its game server. Until the phone can allocate one, a room's start waits for the
/// server, and then gives up as for any failed allocation.
/// </summary>
internal static class ServerAllocation
{
    /// <summary>The server that the master named.</summary>
    public static MatchmakingInfo? Received { get; private set; }

    /// <summary>Asks for a server for these players, with a number of tries.</summary>
    public static void GiveDefaultOnMatchCancel(List<string> playfabIds, int tries) =>
        Log.Warning($"No server can be allocated for {playfabIds.Count} players.");

    public static void Receive(MatchmakingInfo info) => Received = info;
}
