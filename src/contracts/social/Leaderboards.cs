namespace Vorn.Ludo.Contracts;

/// <summary>Asks for the top of a board. Statistics are never reset, so versions 1 and 2 show the same rows.</summary>
public sealed record LeaderboardRequest(string StatisticName, int MaxResultsCount, int Version = 1);

public sealed record GetLeaderboardResult(IReadOnlyList<PlayerLeaderboardEntry> Leaderboard, int Version);

/// <param name="Position">From 0.</param>
public sealed record PlayerLeaderboardEntry(
    string PlayFabId, string? DisplayName, int StatValue, int Position, PlayerProfile Profile);
