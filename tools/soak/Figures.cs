/*
 * Adds up the results of single matches into the totals of a soak. Add takes in each match once,
 * and Summary turns the totals so far into one line of text.
 */
namespace Vorn.Ludo.Soak;

/// <summary>What the matches of a soak came to.</summary>
public sealed class Figures
{
    public int Matches { get; set; }

    public int Failed { get; set; }

    public long Moves { get; set; }

    public long Kills { get; set; }

    public long Homecomings { get; set; }

    public long Turns { get; set; }

    public long Checks { get; set; }

    public double GameSeconds { get; set; }

    /// <summary>
    /// A failed match still counts in Matches, and adds whatever it had counted before it failed.
    /// </summary>
    public void Add(MatchResult result)
    {
        Matches++;
        Failed += result.Failure is null ? 0 : 1;
        Moves += result.Moves;
        Kills += result.Kills;
        Homecomings += result.Homecomings;
        Turns += result.Turns;
        Checks += result.Checks;
        GameSeconds += result.GameSeconds;
    }

    /// <summary>
    /// Math.Max keeps a soak without matches at 0.0 minutes instead of dividing by zero; 1,800 game
    /// seconds over 2 matches give 15.0.
    /// </summary>
    public string Summary(TimeSpan wall) =>
        $"{Matches} matches, {Failed} failed; {Moves} moves, {Kills} kills, {Homecomings} pins home, {Turns} turns, "
        + $"{Checks} pin checks; {GameSeconds / Math.Max(Matches, 1) / 60:0.0} game minutes a match; "
        + $"{wall.TotalSeconds:0.0} s in all";
}

/// <summary>One match's outcome, in types that cross from the game's copy to the soak.</summary>
public sealed record MatchResult(
    string? Failure, int Moves, int Kills, int Homecomings, int Turns, int Checks, double GameSeconds, int Hostile = 0);
