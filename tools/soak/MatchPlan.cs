namespace Vorn.Ludo.Soak;

/// <summary>What one match of the soak is: a seed picks its mode, board, seats, magic and pin animation.</summary>
public sealed record MatchPlan(int Seed, int Mode, int Board, int Seats, bool Magic, int PinAnimation, bool Person)
{
    /// <summary>Consecutive seeds walk through every combination, so that a few hundred cover them all.</summary>
    public static MatchPlan For(int seed)
    {
        var n = Math.Abs(seed);
        return new MatchPlan(
            seed,
            Mode: n % 3,
            Board: n / 3 % 2,
            Seats: 2 + (n / 6 % 3),
            Magic: n / 18 % 2 == 0,
            PinAnimation: 1 + (n / 36 % 4),
            Person: n / 144 % 2 == 1);
    }

    public override string ToString() =>
        $"{(GamePlayModes)Mode} {(BoardType)Board} {Seats} seats{(Magic ? " magic" : "")} pins/{PinAnimation:00}"
        + (Person ? " with a person" : "");
}
