namespace Vorn.Ludo.Contracts;

/// <summary>
/// The day's missions of a player, as the game gives them and the services pay them: one of each difficulty, each of
/// a kind drawn on its own, so that two of them may be of one kind.
/// </summary>
public static class MissionDraw
{
    /// <summary>The kinds of mission, in the order of their numbers.</summary>
    public static readonly IReadOnlyList<string> Kinds = ["KILLPINS", "KILLPINSTOTAL", "WINGAME", "REACHHOME"];

    public static readonly IReadOnlyList<string> Difficulties = ["Easy", "Medium", "Hard"];

    /// <summary>The kind of the day's mission of a difficulty.</summary>
    public static string KindOf(string playerId, DateOnly day, string difficulty) =>
        Kinds[new DailyDraw(playerId, day, $"missions/{difficulty}").Next(Kinds.Count)];
}
