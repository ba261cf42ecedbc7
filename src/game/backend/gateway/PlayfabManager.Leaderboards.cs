namespace Vorn.Ludo;

// The boards of the players with the highest statistics.
public sealed partial class PlayfabManager
{
    /// <summary>
    /// The top of a statistic's board, from position 0. A failure is logged and calls only <paramref name="onFailed"/>,
    /// which a screen that waits for the board needs to stop waiting.
    /// </summary>
    public void GetGlobalLeaderBoard(
        string boardName, int version, int maxResult, Action<GetLeaderboardResult> action, Action? onFailed = null) =>
        Client.Send(
            PlayerCalls.GetLeaderboard,
            new LeaderboardRequest(boardName, maxResult, version),
            action,
            Failed(error =>
            {
                Log.Warning($"The board of \"{boardName}\" could not be read: {error}");
                onFailed?.Invoke();
            }));

    /// <summary>The same board over the player and his friends.</summary>
    public void GetFriendsLeaderBoard(
        string boardName, int version, int maxResult, Action<GetLeaderboardResult> action, Action? onFailed = null) =>
        Client.Send(
            PlayerCalls.GetFriendLeaderboard,
            new LeaderboardRequest(boardName, maxResult, version),
            action,
            Failed(error =>
            {
                Log.Warning($"The friends' board of \"{boardName}\" could not be read: {error}");
                onFailed?.Invoke();
            }));
}
