namespace Vorn.Ludo.Services.Hosting;

/// <summary>How the services host game servers: the section "Hosting" of settings.json.</summary>
public sealed class HostingSettings
{
    /// <summary>
    /// The game server's program: an executable, or a .dll that the .NET host runs. Relative to the services'
    /// program. Without one, or with an empty one, the services host no servers and refuse every allocation.
    /// </summary>
    public string? ServerProgram { get; set; } = BundledServerProgram;

    /// <summary>The address at which players reach the servers.</summary>
    public string PublicAddress { get; set; } = "127.0.0.1";

    /// <summary>The UDP ports the servers may take, one each, from the first to the last.</summary>
    public int FirstPort { get; set; } = 30000;

    public int LastPort { get; set; } = 30099;

    /// <summary>Servers running at once, the ready ones included.</summary>
    public int MaxServers { get; set; } = 16;

    /// <summary>
    /// Matches that one player may have allocated at once. Of those, at most one is waiting for its first player: a
    /// player who asks again while one waits gives that one up.
    /// </summary>
    public int MaxServersPerCaller { get; set; } = 2;

    /// <summary>How long an allocated server waits for its first player before it is stopped, in seconds.</summary>
    public double UnjoinedSeconds { get; set; } = 60;

    /// <summary>Servers kept started and waiting, so that an allocation need not wait for one to start.</summary>
    public int ReadyServers { get; set; } = 1;

    /// <summary>The builds that phones may ask for.</summary>
    public List<string> Builds { get; set; } = ["pellor-ludo-1"];

    /// <summary>The board modes that phones may ask for.</summary>
    public List<string> SessionCookies { get; set; } = ["ClassicMode_TEST", "ArabicMode_TEST"];

    /// <summary>Where each server's log goes, one folder a server. A relative path starts at the data folder.</summary>
    public string LogFolder { get; set; } = "servers";

    /// <summary>How long a new server may take to be ready, and an allocated one to listen, in seconds.</summary>
    public double StartSeconds { get; set; } = 30;

    /// <summary>How long a server may take to quit once told, in seconds, before it is killed.</summary>
    public double StopSeconds { get; set; } = 10;

    /// <summary>
    /// The key that phones present to the servers, 1 to 255 printable ASCII characters; absent for the servers' built-in
    /// one. The players' programs must be given the same one.
    /// </summary>
    public string? ConnectionKey { get; set; }

    /// <summary>The services' address as the servers call it; by default the first one listened on.</summary>
    public string? ServicesAddress { get; set; }

    /// <summary>
    /// The game server that the services carry, in the folder "server" beside their program: its executable compiled
    /// ahead of time, or else its assembly for the .NET host.
    /// </summary>
    public static string? BundledServerProgram =>
        new[] { OperatingSystem.IsWindows() ? "Vorn.Ludo.Server.exe" : "Vorn.Ludo.Server", "Vorn.Ludo.Server.dll" }
            .Select(name => Path.Combine(AppContext.BaseDirectory, "server", name))
            .FirstOrDefault(File.Exists);
}
