namespace Vorn.Ludo.Soak;

/// <summary>What goes wrong to one phone of an online match, and when.</summary>
public enum Trouble
{
    /// <summary>Nothing: the phone plays on to the end.</summary>
    None,

    /// <summary>Its link is cut for a while and comes back before the seat is given up.</summary>
    Drop,

    /// <summary>Its app is ended and started again, and goes back to the match.</summary>
    Restart,

    /// <summary>Its app is ended for good.</summary>
    Leave,

    /// <summary>Its player stops tapping for a while, so that a bot takes the seat, then taps again.</summary>
    Idle,
}

/// <summary>One phone of an online match: its link, its pin animation, its pace and its trouble.</summary>
public sealed record Seat(bool PoorLink, int PinAnimation, int Patience, Trouble Trouble, double TroubleAt, double TroubleFor);

/// <summary>What one online match of the soak is; a seed picks all of it.</summary>
public sealed record OnlinePlan(int Seed, int Bet, bool Hostile, IReadOnlyList<Seat> Seats)
{
    public static OnlinePlan For(int seed)
    {
        var random = new Random(seed);
        var count = 2 + (Math.Abs(seed) % 3);
        var seats = Enumerable.Range(0, count).Select(place =>
        {
            // At most one leaver, so that every match keeps someone to play it out.
            var trouble = (Trouble)random.Next(5);
            return new Seat(
                PoorLink: random.Next(3) == 0,
                PinAnimation: 1 + random.Next(4),
                Patience: 3 + random.Next(40),
                Trouble: trouble,
                TroubleAt: 10 + (random.NextDouble() * 120),
                TroubleFor: trouble switch
                {
                    Trouble.Drop => 2 + (random.NextDouble() * 40),
                    Trouble.Restart => 1 + (random.NextDouble() * 20),
                    Trouble.Idle => 20 + (random.NextDouble() * 40),
                    _ => 0,
                });
        }).ToList();
        for (var place = 1; place < seats.Count; place++)
        {
            if (seats[place].Trouble == Trouble.Leave && seats.Take(place).Any(seat => seat.Trouble == Trouble.Leave))
            {
                seats[place] = seats[place] with { Trouble = Trouble.None };
            }
        }

        return new OnlinePlan(seed, Bet: random.Next(2) == 0 ? 0 : 100, Hostile: random.Next(4) != 0, seats);
    }

    public override string ToString() =>
        $"{Seats.Count} phones, bet {Bet}{(Hostile ? ", a hostile peer" : "")}: "
        + string.Join("; ", Seats.Select(seat =>
            $"{(seat.PoorLink ? "poor" : "good")} link, pins/{seat.PinAnimation:00}"
            + (seat.Trouble == Trouble.None ? "" : $", {seat.Trouble.ToString().ToLowerInvariant()} at {seat.TroubleAt:0} s"
                + (seat.TroubleFor > 0 ? $" for {seat.TroubleFor:0.0} s" : ""))));
}
