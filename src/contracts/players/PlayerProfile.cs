namespace Vorn.Ludo.Contracts;

/// <summary>What friend rows, leaderboards and profile screens show of a player.</summary>
public sealed record PlayerProfile(string PlayerId, string? DisplayName = null, string? AvatarUrl = null)
{
    public IReadOnlyList<Location> Locations { get; set; } = [];

    public IReadOnlyList<StatisticValue> Statistics { get; set; } = [];
}

public sealed record Location(string CountryCode);
