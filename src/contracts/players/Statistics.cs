namespace Vorn.Ludo.Contracts;

/// <summary>A statistic's value or, in an update, the amount to add to it.</summary>
public sealed record StatisticValue(string StatisticName, int Value);

/// <summary>Asks for some statistics, or for all when there are no names.</summary>
public sealed record StatisticsRequest(IReadOnlyList<string>? StatisticNames = null);

public sealed record StatisticsUpdate(IReadOnlyList<StatisticValue> Statistics);

public sealed record StatisticsResult(IReadOnlyList<StatisticValue> Statistics);

/// <summary>The statistics that have a rule of their own.</summary>
public static class StatisticNames
{
    /// <summary>Experience, added by the game servers' match results only.</summary>
    public const string XP = nameof(XP);

    /// <summary>Online matches finished first, added by the game servers' match results only.</summary>
    public const string Wins = nameof(Wins);

    /// <summary>The currency of the packs that a player has donated to others, added by each donation.</summary>
    public const string Donations = nameof(Donations);

    /// <summary>Likes of a profile.</summary>
    public const string Likes = nameof(Likes);

    /// <summary>Likes of a gallery.</summary>
    public const string CommentLikes = nameof(CommentLikes);

    /// <summary>Units sold of a limited offer, kept on its counter account.</summary>
    public const string Comment = nameof(Comment);
}
