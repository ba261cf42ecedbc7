using System.Diagnostics;
using System.Globalization;

namespace Vorn.Ludo.Soak;

/// <summary>Plays many offline matches from consecutive seeds, and tells how far it has come as it goes.</summary>
public static class OfflineSoak
{
    /// <summary>
    /// Matches played on one phone before the next starts. A phone's copy of the game stays loaded once the phone is
    /// gone, so a phone for every match would grow the process by that copy each time; one phone for all would carry
    /// whatever a long row of matches leaves behind.
    /// </summary>
    private const int MatchesAPhone = 100;

    private static readonly TimeSpan ProgressEvery = TimeSpan.FromSeconds(10);

    public static int Run(int first, int count)
    {
        var figures = new Figures();
        var wall = Stopwatch.StartNew();
        var told = TimeSpan.Zero;
        var next = (long)first;
        var end = (long)first + count;
        while (next < end)
        {
            var plans = Enumerable.Range((int)next, (int)Math.Min(MatchesAPhone, end - next)).Select(MatchPlan.For);
            OfflineMatch.PlayInRow(plans, (plan, result, _) =>
            {
                // A failure ends the phone's row; the next phone goes on from the match after it.
                next = (long)plan.Seed + 1;
                figures.Add(result);
                if (result.Failure is { } failure)
                {
                    Console.Error.WriteLine($"Seed {plan.Seed} ({plan}): {failure}");
                    Console.Error.WriteLine($"  replay: ./dev.sh soak offline --matches 1 --seed {plan.Seed}");
                }

                if (wall.Elapsed - told >= ProgressEvery && figures.Matches < count)
                {
                    told = wall.Elapsed;
                    Console.WriteLine(Progress(figures, count, wall.Elapsed));
                }
            });
        }

        Console.WriteLine(figures.Summary(wall.Elapsed));
        return figures.Failed == 0 && figures.Matches > 0 ? 0 : 1;
    }

    private static string Progress(Figures figures, int count, TimeSpan elapsed)
    {
        var left = elapsed / figures.Matches * (count - figures.Matches);
        return string.Create(CultureInfo.InvariantCulture,
            $"  {figures.Matches} of {count} matches, {figures.Failed} failed, {elapsed.TotalSeconds:0} s; "
            + $"about {(left.TotalMinutes >= 1 ? $"{(int)left.TotalMinutes} min {left.Seconds} s" : $"{left.Seconds} s")} left");
    }
}
