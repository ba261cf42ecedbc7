/*
 * Runs a private Xvfb server and the openbox window manager, and starts programs against them. The
 * constructor brings up the server first and then the manager, polling each through xdotool with
 * Until until it answers. Start leaves a program running and hands it to the caller, while TryRun
 * and Run wait for the program to end. Photograph reads the screen from a file that the server
 * keeps in the temporary folder, so Dispose stops both processes before it deletes that folder.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using SkiaSharp;

namespace Vorn.Ludo.Bench.Frame;

/// <summary>A virtual X display of the benchmark's own, with a window manager, a mouse and a keyboard.</summary>
internal sealed class Display : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("frame-display-").FullName;
    private readonly Process server;
    /// <summary>
    /// Null when the constructor fails before openbox is started, which Dispose allows for.
    /// </summary>
    private readonly Process? manager;

    /// <param name="number">The display's number; one that is taken fails.</param>
    public Display(int number, bool hasOpenGl)
    {
        // Set before the first Start, which copies it into DISPLAY. Number 81 gives ":81" and the
        // socket file X81.
        Name = $":{number}";
        if (File.Exists($"/tmp/.X11-unix/X{number}"))
        {
            throw new InvalidOperationException($"The display {Name} is taken.");
        }

        // Without OpenGL the GLX extension is switched off, so that windows must draw with the
        // processor. "-noreset" keeps the server from resetting whenever its last client leaves,
        // as each short xdotool call does.
        server = Start("Xvfb", [
            Name, "-screen", "0", "1280x1200x24", "-fbdir", folder, "-nocursor", "-noreset", "-nolisten", "tcp",
            hasOpenGl ? "+extension" : "-extension", "GLX",
        ]);
        try
        {
            Until(() => TryRun("xdotool", "getdisplaygeometry") is not null, "Xvfb did not start.");
            manager = Start("openbox", []);
            Until(() => TryRun("xdotool", "get_num_desktops") is not null, "openbox did not start.");
        }
        catch
        {
            // No one gets a display to dispose of, so what was started of it ends here.
            Dispose();
            throw;
        }
    }

    public string Name { get; }

    /// <summary>
    /// The caller owns the process and must end it. A null value in the environment keeps that
    /// variable from the program; the caller's values are applied last, so they win over those set
    /// here.
    /// </summary>
    public Process Start(string program, IEnumerable<string> arguments, IDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = Name;
        start.Environment["WAYLAND_DISPLAY"] = null;
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            start.Environment[name] = value;
        }

        var process = Process.Start(start)!;
        // The output is read and dropped, because a program whose pipe fills up would block on its
        // next write.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <returns>What it printed, or null if it failed.</returns>
    public string? TryRun(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = Name;
        using var process = Process.Start(start)!;
        // Both streams are read while the program runs; waiting first could hang on a full pipe.
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            // Running beyond 20 seconds counts as a failure, just as a nonzero exit code does.
            process.Kill();
            return null;
        }

        return process.ExitCode == 0 ? output.Result : null;
    }

    public string Run(string program, params string[] arguments) =>
        TryRun(program, arguments) ?? throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed.");

    /// <summary>The visible window of that title, waited for.</summary>
    public string FindWindow(string title)
    {
        string? found = null;
        // xdotool search fails while nothing matches, so null means "not yet". Several matches
        // come one to a line, and the first is taken.
        Until(() => (found = TryRun("xdotool", "search", "--onlyvisible", "--name", title)) is not null, $"No window '{title}' came.");
        return found!.Trim().Split('\n')[0];
    }

    /// <summary>The window's place on the screen, in pixels.</summary>
    public SKRectI Bounds(string window)
    {
        var facts = Run("xwininfo", "-id", window).Split('\n', StringSplitOptions.TrimEntries);
        return SKRectI.Create(Read("Absolute upper-left X:"), Read("Absolute upper-left Y:"), Read("Width:"), Read("Height:"));

        // From "Width: 540" the name is cut off and " 540" parsed. Single throws unless exactly
        // one line begins with the name.
        int Read(string name) => int.Parse(facts.Single(fact => fact.StartsWith(name, StringComparison.Ordinal))[name.Length..]);
    }

    /// <summary>Reads the server's screen memory, which it keeps in a file of the X window dump format.</summary>
    public SKBitmap Photograph(SKRectI area)
    {
        var dump = File.ReadAllBytes(Path.Combine(folder, "Xvfb_screen0"));
        // The dump's header is big-endian 32-bit numbers, with the width and height at indexes 4
        // and 5. The pixels are the file's end: at 1280×1200 and 4 bytes each, the last 6,144,000
        // bytes.
        var screen = new SKImageInfo(Field(4), Field(5), SKColorType.Bgra8888, SKAlphaType.Opaque);
        using var image = SKImage.FromPixelCopy(screen, dump.AsSpan(^screen.BytesSize));
        var photo = new SKBitmap(screen.WithSize(area.Size));
        // Whatever part of the area lies off the screen is not written by ReadPixels and stays
        // black.
        photo.Erase(SKColors.Black);
        image.ReadPixels(photo.Info, photo.GetPixels(), photo.RowBytes, area.Left, area.Top);
        return photo;

        int Field(int index) => BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(index * sizeof(int)));
    }

    public void Dispose()
    {
        // The manager goes first, as it is a client of the server.
        foreach (var process in new[] { manager, server })
        {
            if (process is not null)
            {
                // Asked rather than killed, so that the server takes its socket away.
                Kill(process, "TERM");
                if (!process.WaitForExit(TimeSpan.FromSeconds(10)))
                {
                    process.Kill();
                    process.WaitForExit();
                }

                process.Dispose();
            }
        }

        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Process.Kill cannot be asked for a gentler signal, so the kill program sends it.
    /// </summary>
    public static void Kill(Process process, string signal)
    {
        using var kill = Process.Start("kill", [$"-{signal}", $"{process.Id}"]);
        kill.WaitForExit();
    }

    /// <summary>
    /// The condition is tested before the time, so one that holds at once never sleeps, and a slow
    /// one can overrun the limit by its own length.
    /// </summary>
    public static void Until(Func<bool> condition, string failure, double seconds = 60)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed.TotalSeconds > seconds)
            {
                throw new TimeoutException(failure);
            }

            Thread.Sleep(50);
        }
    }
}
