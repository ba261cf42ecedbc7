/*
 * Measures how much game time offline matches cover per second of wall time on one core. RunAsync
 * parses the options, picks a core and has RunPinnedAsync start this same assembly again under
 * taskset, with the pinned marker as its first benchmark argument. In that child process RunAsync
 * goes straight to PlayPinned, which plays the matches, prints a line for each and ends with one
 * line of JSON. The parent relays the child's lines, reads the totals from the JSON line and
 * writes them to the report. PinnedFigures and the line prefix are the contract between the two
 * processes.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Vorn.Ludo.Soak;

namespace Vorn.Ludo.Bench.Soak;

/// <summary>
/// Offline matches through the real scenes on a stepped clock, one after another on one phone, in a process held to
/// a single core: the game time that they cover against the wall time that they take. The phone's start, before its
/// first match, is shown apart, since a player's matches do not pay for it.
/// </summary>
public sealed class SoakBenchmark : Benchmark
{
    /// <summary>Starts the run inside the process that is held to one core.</summary>
    private const string Pinned = "--pinned";

    /// <summary>
    /// Marks the output line that carries the totals. PlayPinned writes it and RunPinnedAsync cuts
    /// it off by its length, so no progress line may start with the same text.
    /// </summary>
    private const string Figures = "figures: ";

    public override string Name => "soak";

    public override string Description =>
        "offline matches on a stepped clock on one core, against their own length in game time [--matches 36] [--seed 1]";

    public override async Task RunAsync(Report report, IReadOnlyList<string> arguments, CancellationToken cancellation)
    {
        // The marker counts only in first place, which is where RunPinnedAsync puts it. It is
        // skipped before parsing because Options.Parse would reject it as an unknown option.
        if (arguments.Count > 0 && arguments[0] == Pinned)
        {
            PlayPinned(Options.Parse([.. arguments.Skip(1)]));
            return;
        }

        var options = Options.Parse(arguments);
        var core = LastAllowedCore();
        Console.WriteLine($"   playing {options.Matches} matches from seed {options.Seed} in a process held to core {core} by taskset");
        var figures = await RunPinnedAsync(core, options, cancellation);

        report.Note("phone started and in the lobby", Seconds(figures.Boot));
        report.Note("matches, game time, wall time", string.Create(
            CultureInfo.InvariantCulture, $"{figures.Played}, {figures.GameSeconds / 60:0.0} game minutes, {figures.WallSeconds:0.0} s"));
        // With 36,000 s of game time, 30 s of wall time and 6 s of start this prints 1000×.
        report.Note("with the phone's start counted in", string.Create(
            CultureInfo.InvariantCulture, $"{figures.GameSeconds / (figures.WallSeconds + figures.Boot):0}× real time"));
        // The share is taken of the matches asked for, not of those played, so a match that never
        // ran counts against it just as a failed one does.
        report.Share("matches played to their end without a fault", figures.Played - figures.Failed, options.Matches, 1);
        report.AtLeast("game time of the matches against the wall time they took", figures.GameSeconds, figures.WallSeconds, 1_000, "s");
    }

    private static async Task<PinnedFigures> RunPinnedAsync(int core, Options options, CancellationToken cancellation)
    {
        // Only standard output is redirected. The child's standard error still goes to the
        // parent's own console.
        var start = new ProcessStartInfo("taskset")
        {
            RedirectStandardOutput = true,
            ArgumentList =
            {
                "-c", core.ToString(CultureInfo.InvariantCulture), Environment.ProcessPath!, typeof(SoakBenchmark).Assembly.Location,
                "soak", Pinned, "--matches", options.Matches.ToString(CultureInfo.InvariantCulture),
                "--seed", options.Seed.ToString(CultureInfo.InvariantCulture),
            },
        };
        using var process = Process.Start(start) ?? throw new InvalidOperationException("taskset did not start.");
        PinnedFigures? figures = null;
        try
        {
            // The output is read to its end before the wait for exit, since a child that fills an
            // unread pipe would block and never exit. A null line means that the child closed its
            // output.
            while (await process.StandardOutput.ReadLineAsync(cancellation) is { } line)
            {
                if (line.StartsWith(Figures, StringComparison.Ordinal))
                {
                    figures = JsonSerializer.Deserialize<PinnedFigures>(line[Figures.Length..]);
                }
                else if (!line.StartsWith("==", StringComparison.Ordinal))
                {
                    Console.WriteLine(line);
                }
            }

            await process.WaitForExitAsync(cancellation);
        }
        finally
        {
            // A cancelled read or wait leaves the child running, so it is killed here together
            // with any process it started.
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
        }

        return figures ?? throw new InvalidOperationException($"The pinned run ended with code {process.ExitCode} and no figures.");
    }

    private static void PlayPinned(Options options)
    {
        // The processor count follows the process's affinity, so it is 1 under taskset. Starting
        // the pinned mode by hand on several cores stops here instead of giving figures that can't
        // be compared.
        if (Environment.ProcessorCount != 1)
        {
            throw new InvalidOperationException($"The run sees {Environment.ProcessorCount} cores, not one.");
        }

        var figures = new PinnedFigures();
        // Seeds are consecutive: seed 5 with 3 matches plays 5, 6 and 7.
        var plans = Enumerable.Range(options.Seed, options.Matches).Select(MatchPlan.For);
        // The callback adds each match to the totals as it ends, while the start time is the
        // return value and is known only after the last match. The JSON line must therefore come
        // after this call.
        var boot = OfflineMatch.PlayInRow(plans, (plan, result, wall) =>
        {
            figures.Played++;
            // A failed match still adds its game and wall time to the totals below.
            figures.Failed += result.Failure is null ? 0 : 1;
            figures.GameSeconds += result.GameSeconds;
            figures.WallSeconds += wall.TotalSeconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"   seed {plan.Seed}: {result.GameSeconds / 60:0.0} game minutes in {wall.TotalSeconds:0.00} s, "
                + $"{result.GameSeconds / wall.TotalSeconds:0}× ({plan})"));
            if (result.Failure is { } failure)
            {
                Console.WriteLine($"   seed {plan.Seed} failed: {failure}");
                Console.WriteLine($"   replay: ./dev.sh soak offline --matches 1 --seed {plan.Seed}");
            }
        });
        figures.Boot = boot.TotalSeconds;
        Console.WriteLine(Figures + JsonSerializer.Serialize(figures));
    }

    /// <summary>The last core that this process may run on, which the machine's own work is least likely to use.</summary>
    private static int LastAllowedCore()
    {
        // This reads Linux's process status. A list such as "0-3,8-11" gives "8-11" after the
        // comma split and then 11 after the dash split, and a lone "0" gives 0. If the line is
        // missing, parsing null fails and core 0 is used.
        var allowed = File.ReadLines("/proc/self/status")
            .FirstOrDefault(line => line.StartsWith("Cpus_allowed_list:", StringComparison.Ordinal))?
            .Split(':')[1].Trim();
        var last = allowed?.Split(',')[^1].Split('-')[^1];
        return int.TryParse(last, CultureInfo.InvariantCulture, out var core) ? core : 0;
    }

    private static string Seconds(double seconds) => string.Create(CultureInfo.InvariantCulture, $"{seconds:0.00} s");

    /// <summary>
    /// Travels between the processes as JSON, so the properties need public setters for the parent
    /// to fill them.
    /// </summary>
    private sealed class PinnedFigures
    {
        public int Played { get; set; }

        public int Failed { get; set; }

        public double GameSeconds { get; set; }

        /// <summary>
        /// The sum of the matches' own wall times, without Boot.
        /// </summary>
        public double WallSeconds { get; set; }

        public double Boot { get; set; }
    }

    private sealed record Options(int Matches, int Seed)
    {
        /// <summary>
        /// Reads name and value pairs over the defaults, and a repeated option keeps its last
        /// value. "--seed 7" gives 36 matches from seed 7.
        /// </summary>
        public static Options Parse(IReadOnlyList<string> arguments)
        {
            var options = new Options(36, 1);
            for (var index = 0; index < arguments.Count; index += 2)
            {
                // The value is checked before the name, so the message for an unknown option below
                // can read the value without running past the end.
                var value = index + 1 < arguments.Count && int.TryParse(arguments[index + 1], CultureInfo.InvariantCulture, out var number)
                    ? number
                    : throw new ArgumentException($"{arguments[index]} takes a whole number.");
                // A match count of zero or less fails the guard and falls to the last case, which
                // throws. A seed may be zero or negative.
                options = arguments[index] switch
                {
                    "--matches" when value > 0 => options with { Matches = value },
                    "--seed" => options with { Seed = value },
                    _ => throw new ArgumentException($"Unknown option {arguments[index]} {arguments[index + 1]}."),
                };
            }

            return options;
        }
    }
}
