namespace Vorn.Ludo;

// The boards of the players with the highest statistics.
public sealed partial class PlayfabManager
{
    /// <summary>The top of a statistic's board, from position 0. A failure is logged and calls nothing.</summary>
    public void GetGlobalLeaderBoard(
        string boardName, int version, int maxResult, Action<GetLeaderboardResult> action) =>
        Client.Send(
            PlayerCalls.GetLeaderboard,
            new LeaderboardRequest(boardName, maxResult, version),
            action,
            Failed(error => Log.Warning($"The board of \"{boardName}\" could not be read: {error}")));
}
