using System.Buffers.Binary;
using SkiaSharp;

namespace Vorn.Ludo.Desktop.Tests;

/// <summary>An X server of a test's own, with its mouse, keyboard and clipboard.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private static readonly string[] Tools = ["Xvfb", "xdotool", "xwininfo", "xprop", "setxkbmap", "xclip", "openbox"];

    private readonly TemporaryFolder folder = new();
    private readonly Stack<ChildProcess> clients = [];
    private readonly ChildProcess server;

    public VirtualDisplay(int width = 1280, int height = 1200, bool hasOpenGl = false)
    {
        server = new ChildProcess("Xvfb", [
            "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-fbdir", folder.Path,
            "-nocursor", "-noreset", "-nolisten", "tcp", hasOpenGl ? "+extension" : "-extension", "GLX",
        ]);
        Eventually.True(() => server.Output.EndsWith('\n'), () => $"Xvfb did not start. {server.Errors}");
        Name = $":{server.Output.Trim()}";
    }

    /// <summary>Null where the tests can run, and on a Linux build machine, which must fail if they cannot.</summary>
    public static string? ReasonToSkip =>
        !OperatingSystem.IsLinux() ? "This test needs Linux and its X server."
        : Environment.GetEnvironmentVariable("CI") == "true" ? null
        : Tools.FirstOrDefault(tool => !IsInstalled(tool)) is { } lacking ? $"{lacking} is missing; run ./test.sh."
        : null;

    public string Name { get; }

    private Dictionary<string, string?> ClientEnvironment =>
        new() { ["DISPLAY"] = Name, ["LC_ALL"] = "C.UTF-8", ["HOME"] = folder.Path };

    /// <summary>Runs an X client to its end.</summary>
    /// <returns>What it printed, or null if it failed.</returns>
    public string? TryRun(string program, params string[] arguments)
    {
        using var client = new ChildProcess(program, arguments, ClientEnvironment);
        return client.WaitForExit() == 0 ? client.Output : null;
    }

    public string Run(string program, params string[] arguments) =>
        TryRun(program, arguments) ?? throw new InvalidOperationException($"{program} {arguments[0]} failed.");

    public void StartWindowManager()
    {
        clients.Push(new ChildProcess("openbox", [], ClientEnvironment));
        Eventually.True(() => TryRun("xdotool", "get_num_desktops") is not null, () => "openbox did not start.");
    }

    public string? ReadClipboard() => TryRun("xclip", "-out", "-selection", "clipboard");

    /// <summary>Copies a text in another program.</summary>
    public void WriteClipboard(string text)
    {
        var file = Path.Combine(folder.Path, "clipboard.txt");
        File.WriteAllText(file, text);
        clients.Push(new ChildProcess("xclip", ["-quiet", "-selection", "clipboard", file], ClientEnvironment));
        Eventually.True(() => ReadClipboard() == text, () => "xclip did not take the clipboard.");
    }

    /// <summary>Reads the server's own screen memory, which it keeps in a file of the X window dump format.</summary>
    public SKBitmap Photograph(SKRectI area)
    {
        var dump = File.ReadAllBytes(Path.Combine(folder.Path, "Xvfb_screen0"));
        var screen = new SKImageInfo(HeaderField(4), HeaderField(5), SKColorType.Bgra8888, SKAlphaType.Opaque);
        using var image = SKImage.FromPixelCopy(screen, dump.AsSpan(^screen.BytesSize));
        var photo = new SKBitmap(screen.WithSize(area.Size));
        photo.Erase(SKColors.Black);
        image.ReadPixels(photo.Info, photo.GetPixels(), photo.RowBytes, area.Left, area.Top);
        return photo;

        int HeaderField(int index) => BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(index * sizeof(int)));
    }

    public void Dispose()
    {
        while (clients.TryPop(out var client))
        {
            client.Dispose();
        }

        // A server that is killed leaves its socket behind.
        server.AskToEnd();
        server.WaitForExit();
        server.Dispose();
        folder.Dispose();
    }

    private static bool IsInstalled(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(bin => File.Exists(Path.Combine(bin, tool)));
}
