/*
 * Measures the floor's window and then the published game on one virtual display, and judges the
 * second by the first. Both programs write their frames to a record file in a temporary folder;
 * Measure takes the frames written during an action, and FrameFigures sums them up. MeasureGame
 * leads the game through its lobby, a minimised spell, a measured match and a row of short
 * matches, in that order, since the later memory readings build on the earlier state. The goals
 * are reported only after the last measurement, so a run that is stopped reports none.
 */
using System.Diagnostics;
using System.Globalization;
using SkiaSharp;

namespace Vorn.Ludo.Bench.Frame;

/// <summary>
/// The game's real window at 540×960 on a virtual display: its lobby, and a match of one person and three bots with
/// pins moving, then many matches one after another. The floor is a bare SDL and Skia window that shows one picture
/// of the same size each frame, measured on the same display just before.
/// </summary>
public sealed class FrameBenchmark : Benchmark
{
    /// <summary>How much the lobby's memory may grow from the first match to the last, for the collector's slack.</summary>
    private const double LevelTolerance = 1.10;

    /// <summary>A core's share that counts as next to nothing.</summary>
    private const double IdleShare = 0.01;

    /// <summary>Seconds of a match before it is measured.</summary>
    private const double MatchWarmUp = 30;

    public override string Name => "frame";

    public override string Description =>
        "the game's window in its lobby and in matches, beside a bare window that shows one picture " +
        "[--seconds 20] [--matches 20] [--display 81] [--software]";

    /// <summary>
    /// The display is declared inside the try, so it is disposed of, and its programs lose their
    /// screen, before the folder with their records is deleted.
    /// </summary>
    public override async Task RunAsync(Report report, IReadOnlyList<string> arguments, CancellationToken cancellation)
    {
        var options = Options.Parse(arguments);
        var folder = Directory.CreateTempSubdirectory("frame-bench-").FullName;
        try
        {
            using var display = new Display(options.Display, hasOpenGl: !options.Software);
            // The floor's window has ended by the time this returns, so it does not compete with
            // the game.
            var floor = MeasureFloor(display, folder, options, cancellation);
            await Task.Yield();
            MeasureGame(report, display, folder, options, floor, cancellation);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static Floor MeasureFloor(Display display, string folder, Options options, CancellationToken cancellation)
    {
        var path = Path.Combine(folder, "floor.frames");
        // At least 5 seconds, because the first second of frames is dropped and the memory is read
        // a second before the end. With --seconds 2 the window still runs for 5 and is read after
        // about 4.
        var seconds = Math.Max(options.Seconds, 5);
        // Runs this same program again; Program sees the role as the first argument and becomes
        // the floor's window.
        using var window = display.Start(
            Environment.ProcessPath!,
            [typeof(FrameBenchmark).Assembly.Location, FloorWindow.Role, path, seconds.ToString(CultureInfo.InvariantCulture)]);
        var records = new FrameRecords(path);
        // A window that ends early ends the wait too, rather than using up the time limit.
        Display.Until(() => records.Count > 0 || window.HasExited, "The floor's window drew nothing.");
        Sleep(seconds - 1, cancellation);
        // Read while the window still runs, since an ended process has no memory to measure.
        var memory = ProcessFigures.ProportionalSetSize(window.Id);
        if (!window.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            window.Kill();
            throw new TimeoutException("The floor's window did not end by itself.");
        }
        // The window has ended, so its record is complete. If its first frame ended at 300 ms,
        // only those that ended after 1300 ms count as steady.
        var frames = records.Read();

        // Its first second is its start, as the game's is; the steady frames come after.
        var steady = FrameFigures.Of([.. frames.Where(frame => frame.End > frames[0].End + 1000)]);
        return new(frames[0].End, steady, memory);
    }

    private static void MeasureGame(
        Report report, Display display, string folder, Options options, Floor floor, CancellationToken cancellation)
    {
        var path = Path.Combine(folder, "game.frames");
        var program = PublishedGame();
        var services = new Uri("http://127.0.0.1:31000/");
        // The data folder is new for each run, so no earlier state affects the figures. LANGUAGE
        // is removed because it would take precedence over LANG, and the dummy audio driver needs
        // no sound device.
        using var game = display.Start(
            Environment.ProcessPath!,
            [program, "--data-dir", Path.Combine(folder, "data"), "--services", services.ToString()],
            new Dictionary<string, string?>
            {
                ["PELLOR_FRAME_RECORD"] = path,
                ["LANG"] = "en_GB.UTF-8",
                ["LANGUAGE"] = null,
                ["SDL_AUDIO_DRIVER"] = "dummy",
            });
        try
        {
            var records = new FrameRecords(path);
            Display.Until(() => records.Count > 0 || game.HasExited, "The game's window drew nothing.");
            // Counted from the process's start, as the floor's first frame is, so the two can be
            // compared.
            var firstFrame = records.Read()[0].End;
            using var driver = new WindowDriver(display, display.FindWindow("Pellor Ludo"), services);
            var size = display.Bounds(driver.Window);
            report.Note("window", $"{size.Width}×{size.Height}; floor's and game's first frames {floor.FirstFrame:0} ms and {firstFrame:0} ms after their starts");

            driver.EnterOfflineLobby();
            // Two seconds let the lobby settle, so that the frames of entering it are not
            // measured.
            Sleep(2, cancellation);
            var lobby = Measure(records, () => Sleep(options.Seconds, cancellation));
            // Read before any match is played, to be set against the floor's memory.
            var lobbyMemory = ProcessFigures.ProportionalSetSize(game.Id);
            var idle = MeasureMinimised(display, driver.Window, game, records, cancellation);

            // Pins leave their yards on sixes, so the first half minute is played unmeasured to set several moving.
            var (dice, places) = driver.StartMatch();
            // Runs outside Measure, so these frames are in the record but not in the match's
            // figures.
            Play(driver, dice, places, MatchWarmUp, cancellation);
            var match = Measure(records, () => Play(driver, dice, places, options.Seconds, cancellation));
            var matchMemory = ProcessFigures.ProportionalSetSize(game.Id);
            driver.LeaveMatch();

            // The lobby's memory after each match. The loop starts at 1 because one match is
            // already played, and each round first reads the level that the match before it left.
            // With 20 matches it adds 19 levels and the last reading below makes 20.
            var levels = new List<double>();
            for (var played = 1; played < options.Matches; played++)
            {
                Sleep(2, cancellation);
                levels.Add(ProcessFigures.ProportionalSetSize(game.Id));
                (dice, places) = driver.StartMatch();
                // Three seconds are enough here, as only the memory left behind is measured.
                Play(driver, dice, places, 3, cancellation);
                driver.LeaveMatch();
            }

            Sleep(2, cancellation);
            levels.Add(ProcessFigures.ProportionalSetSize(game.Id));

            Describe(report, "floor", floor.Frames);
            Describe(report, "lobby", lobby);
            Describe(report, "match", match);
            // The last number is the share of frames that must be on time. Of 1200 frames, 12 may
            // be late in the lobby and 6 in the match.
            foreach (var (name, figures, smooth) in new[] { ("lobby", lobby, 0.99), ("match", match, 0.995) })
            {
                // If no frame was drawn, the median and mean are NaN and the total is 0. NaN fails
                // each comparison and Share refuses a total of 0, so all three goals are missed
                // rather than met by default.
                report.AtMost($"median frame in the {name}", figures.MedianWork, floor.Frames.MedianWork, 3, "ms");
                report.Share($"frames of the {name} under 16.7 ms", figures.UnderBudget, figures.Count, smooth);
                report.Under($"bytes allocated in a steady frame of the {name}, on average", figures.MeanAllocated, 2048, "B");
            }

            report.AtMost("first frame", firstFrame, floor.FirstFrame, 1.5, "ms");
            report.Note("memory in the match", $"{matchMemory:0.0} MB");
            report.AtMost("memory in the lobby", lobbyMemory, floor.Memory, 1.5, "MB");
            report.Note($"memory in the lobby after each of {levels.Count} matches", string.Join(", ", levels.Select(level => level.ToString("0", CultureInfo.InvariantCulture))) + " MB");
            // Compares the first level with the last, which is why Options demands two matches or
            // more. From 100 MB, 110 MB is within the tolerance and 111 MB is not.
            report.AtMost($"memory after the last match against the first (tolerance {LevelTolerance:0.00}×)", levels[^1], levels[0], LevelTolerance, "MB");
            // Both shares are turned into percent, so the limit of 0.01 reads as 1 %.
            report.Under("share of a core used while minimised", idle.Share * 100, IdleShare * 100, "%");
            report.Note("frames drawn while minimised", $"{idle.Frames}");
        }
        finally
        {
            // Reached after failures and cancellation too, while the display still runs. The game
            // is asked to end and killed only if it has not done so in 20 seconds.
            if (!game.HasExited)
            {
                Display.Kill(game, "TERM");
                if (!game.WaitForExit(TimeSpan.FromSeconds(20)))
                {
                    game.Kill();
                }
            }
        }
    }

    /// <summary>The game's program as players run it, compiled ahead, not the build that the tests run.</summary>
    private static string PublishedGame() => Published("PublishedGame", "The game is");

    /// <summary>Plays the person's seat: rolls whenever he may, and tries each place where his pins may be lit.</summary>
    private static void Play(WindowDriver driver, SKPointI dice, SKPointI[] places, double seconds, CancellationToken cancellation)
    {
        var clock = Stopwatch.StartNew();
        // Each round clicks the dice and the next four places, going round the list: with ten
        // places, 0 to 3, 4 to 7, then 8, 9, 0 and 1. The time is checked only between rounds, so
        // the last one may run over.
        for (var next = 0; clock.Elapsed.TotalSeconds < seconds; next += 4)
        {
            cancellation.ThrowIfCancellationRequested();
            driver.ClickAll([dice, .. Enumerable.Range(next, 4).Select(index => places[index % places.Length])], 0.05);
        }
    }

    /// <summary>
    /// Remembers how many frames are in the record, runs the action and reads only those added
    /// since. A frame belongs to the action if its record was written during it, even if it began
    /// just before.
    /// </summary>
    private static FrameFigures Measure(FrameRecords records, Action during)
    {
        var from = records.Count;
        during();
        return FrameFigures.Of(records.Read(from));
    }

    private static (double Share, int Frames) MeasureMinimised(
        Display display, string window, Process game, FrameRecords records, CancellationToken cancellation)
    {
        display.Run("xdotool", "windowminimize", window);
        // The work of minimising itself is left out of the measurement.
        Sleep(2, cancellation);
        var (frames, used, clock) = (records.Count, ProcessFigures.ProcessorTime(game.Id), Stopwatch.StartNew());
        Sleep(5, cancellation);
        // Processor time over elapsed time: 0.05 s used in 5 s is a share of 0.01, just within the
        // goal. The clock is read rather than assuming 5 s, as the sleep may take longer.
        var share = (ProcessFigures.ProcessorTime(game.Id) - used) / clock.Elapsed.TotalSeconds;
        frames = records.Count - frames;
        // The window must be back before the match is started by clicks; "--sync" waits until it
        // is active, and the sleep lets it settle.
        display.Run("xdotool", "windowactivate", "--sync", window);
        Sleep(2, cancellation);
        return (share, frames);
    }

    private static void Describe(Report report, string name, FrameFigures figures) => report.Note(
        $"{name}: frames, median, 99th in 100, allocated mean and median",
        string.Create(CultureInfo.InvariantCulture, $"{figures.Count}, {figures.MedianWork:0.00} ms, {figures.SlowestInHundred:0.00} ms, {figures.MeanAllocated:0} B, {figures.MedianAllocated} B"));

    /// <summary>
    /// Waits on the cancellation itself, so Ctrl+C ends the sleep at once. The exception carries
    /// the token and reaches Program, which reports a run stopped before its end.
    /// </summary>
    private static void Sleep(double seconds, CancellationToken cancellation)
    {
        if (cancellation.WaitHandle.WaitOne(TimeSpan.FromSeconds(seconds)))
        {
            throw new OperationCanceledException(cancellation);
        }
    }

    /// <summary>
    /// The first frame is in milliseconds and the memory in MB, the units that the goals print.
    /// </summary>
    private sealed record Floor(double FirstFrame, FrameFigures Frames, double Memory);

    private sealed record Options(int Seconds, int Matches, int Display, bool Software)
    {
        /// <summary>
        /// Starts from the defaults and replaces one value for each option; if an option is
        /// repeated, the last one holds.
        /// </summary>
        public static Options Parse(IReadOnlyList<string> arguments)
        {
            var options = new Options(20, 20, 81, false);
            for (var index = 0; index < arguments.Count; index++)
            {
                if (arguments[index] == "--software")
                {
                    options = options with { Software = true };
                    continue;
                }

                // The number is checked before the option's name, so an unknown option without a
                // number gets this error and not the one for unknown options.
                var value = index + 1 < arguments.Count && int.TryParse(arguments[index + 1], CultureInfo.InvariantCulture, out var number) && number > 0
                    ? number
                    : throw new ArgumentException($"{arguments[index]} takes a positive whole number.");
                // The increment steps over the value, and the loop's own moves on to the next
                // option. The arms run after it, so the last one finds the option's name at index
                // - 1. A --matches of 1 fails the first test for it and falls to the arm that
                // throws.
                options = arguments[index++] switch
                {
                    "--seconds" => options with { Seconds = value },
                    "--matches" when value >= 2 => options with { Matches = value },
                    "--matches" => throw new ArgumentException("--matches takes 2 or more: the level compares the first with the last."),
                    "--display" => options with { Display = value },
                    _ => throw new ArgumentException($"Unknown option {arguments[index - 1]}."),
                };
            }

            return options;
        }
    }
}
