namespace Vorn.Ludo;

// The boards that rank players by a statistic.
public sealed partial class PlayfabManager
{
    /// <summary>
    /// The top <paramref name="maxResult"/> of a statistic's board, from the first place, each entry with the player's
    /// profile. A failure answers nothing: a board that cannot be read is left as it was.
    /// </summary>
    public void GetGlobalLeaderBoard(
        string boardName, int version, int maxResult, Action<GetLeaderboardResult> action) =>
        Client.Send(
            PlayerCalls.GetLeaderboard, new LeaderboardRequest(boardName, maxResult, version), action, _ => { });
}
