namespace Vorn.Ludo.Desktop.Tests;

/// <summary>The real program, in a process of its own.</summary>
internal sealed class RunningGame : IDisposable
{
    private readonly string logFile;

    /// <param name="environment">Set on top of an English system whose sound goes nowhere.</param>
    /// <param name="arguments">Given after those that name the data, the profile and the services.</param>
    /// <param name="ownServices">
    /// Where the game is to start services of its own. Without, the game uses the services that the headless phones
    /// share.
    /// </param>
    public RunningGame(
        VirtualDisplay? display,
        string dataFolder,
        string profile = PlayerFolder.DefaultProfile,
        Dictionary<string, string?>? environment = null,
        Uri? ownServices = null,
        string[]? arguments = null)
    {
        logFile = Path.Combine(dataFolder, "profiles", profile, "game.log");
        Dictionary<string, string?> machine = new()
        {
            ["DISPLAY"] = display?.Name,
            ["WAYLAND_DISPLAY"] = null,
            ["XMODIFIERS"] = null,
            ["GDK_SCALE"] = null,
            ["LANG"] = "en_GB.UTF-8",
            ["LANGUAGE"] = null,
            ["SDL_VIDEO_DRIVER"] = null,
            ["SDL_AUDIO_DRIVER"] = "dummy",
        };
        foreach (var (name, value) in environment ?? [])
        {
            machine[name] = value;
        }

        string[] services = ownServices is null
            ? ["--services", OfferFreeServices.Instance.Address.ToString()]
            : ["--own-services", ownServices.ToString()];
        Process = new ChildProcess(
            Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            [typeof(Launcher).Assembly.Location, "--data-dir", dataFolder, "--profile", profile, .. services, .. arguments ?? []],
            machine);
    }

    public ChildProcess Process { get; }

    public string Log => File.Exists(logFile) ? File.ReadAllText(logFile) : "";

    public void WaitForLog(string text) =>
        Eventually.True(() => Log.Contains(text), () => $"'{text}' was never logged.\n{Log}{Process.Errors}");

    /// <summary>Waits for an orderly end, with nothing on the terminal and no exception in the log.</summary>
    public void ExpectCleanEnd()
    {
        Assert.Equal((0, "", ""), (Process.WaitForExit(), Process.Output, Process.Errors));
        Assert.DoesNotContain($"{LogLevel.Exception}:", Log);
        Assert.EndsWith("The game has ended.\n", Log);
    }

    /// <summary>Waits for a failing end that says its reason in one line.</summary>
    public void ExpectRefusal(string reason)
    {
        Assert.Equal((1, ""), (Process.WaitForExit(), Process.Output));
        Assert.Contains(reason, Assert.Single(Process.Errors.TrimEnd().Split('\n')));
    }

    public void Dispose() => Process.Dispose();
}
