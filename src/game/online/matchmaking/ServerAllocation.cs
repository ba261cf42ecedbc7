namespace Vorn.Ludo.Managers;

/// <summary>Where a starting room gets its game server: the master allocates it, the others hear it from him.</summary>
internal static class ServerAllocation
{
    /// <summary>Asks for a server for these players, with a number of tries.</summary>
    public static void GiveDefaultOnMatchCancel(List<string> playfabIds, int tries)
    {
        if (Manager.PlayfabMatchmakingManager is { } allocation)
        {
            allocation.GiveDefaultOnMatchCancel(playfabIds, tries);
        }
        else
        {
            Log.Warning($"No server can be allocated for {playfabIds.Count} players.");
            GameEvents.onPlayfabMatchMakingFailed.Raise();
        }
    }

    /// <summary>Nobody waits for the server asked for any longer: its answer, when it comes, is dropped.</summary>
    public static void Cancel() => Manager.PlayfabMatchmakingManager?.CancelRequest();

    /// <summary>The server that the master named.</summary>
    public static void Receive(MatchmakingInfo info) => PlayfabMatchmakingManager.matchmakingInfo = info;
}
