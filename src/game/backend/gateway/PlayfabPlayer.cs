/*
 * Answers questions about the player from the kept result of one login, without asking the
 * services again. PlayfabManager makes a new instance at each successful login, while
 * IsMinePlayfabID compares with the manager's current id.
 */
namespace Vorn.Ludo;

/// <summary>The kept result of one login, with the questions that the game asks of it.</summary>
public sealed class PlayfabPlayer(LoginResult playerData)
{
    public LoginResult playerData { get; } = playerData;

    public string PlayfabId => playerData.PlayFabId;

    public PlayerProfile PlayerProfile => playerData.InfoResultPayload.PlayerProfile;

    public IReadOnlyList<StatisticValue> PlayerStatistics => playerData.InfoResultPayload.PlayerStatistics;

    public IReadOnlyDictionary<string, int> UserVirtualCurrency => playerData.InfoResultPayload.UserVirtualCurrency;

    public string SessionTicket => playerData.SessionTicket;

    public IReadOnlyDictionary<string, string> TitleData => playerData.InfoResultPayload.TitleData;

    public int GetCurrency(string code) => UserVirtualCurrency.GetValueOrDefault(code);

    /// <summary>
    /// A statistic missing from the login gives defaultValue; one stored as 0 still gives 0.
    /// </summary>
    public int GetStatistics(string name, int defaultValue) =>
        PlayerStatistics.FirstOrDefault(statistic => statistic.StatisticName == name)?.Value ?? defaultValue;

    /// <summary>
    /// Only the exact text "false" unlocks the season: a missing key gives null, which counts as
    /// locked.
    /// </summary>
    public bool IsSeasonLocked() => TitleData.GetValueOrDefault("SeasonLockState") != "false";

    public bool IsVIPPass() => playerData.InfoResultPayload.UserInventory.Any(item => item.ItemId == "VIPPass");
}

public static class PlayfabUtils
{
    public static bool IsMinePlayfabID(string? id) =>
        string.Equals(id, Manager.PlayfabManager?.PlayfabId, StringComparison.Ordinal);
}
