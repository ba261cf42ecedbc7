using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.App;

namespace Vorn.Ludo.Services.Hosting;

/// <summary>Where a game server stands in its life.</summary>
internal enum ServerStage
{
    /// <summary>Started; not yet ready for players.</summary>
    Starting,

    /// <summary>Waiting for a match.</summary>
    Ready,

    /// <summary>Told its match; not yet listening.</summary>
    Allocating,

    /// <summary>Listening for its match's players.</summary>
    Active,

    Gone,
}

/// <summary>One game server process, with its configuration file, its log and its channel to the agent.</summary>
internal sealed class HostedServer
{
    public const string ConfigFileName = "agent.json";

    private readonly string token;
    private readonly Process process;
    private readonly StreamWriter console;

    private readonly string program;

    private HostedServer(
        GameServerConfig config, string folder, string configFile, string program, Process process, StreamWriter console)
    {
        this.program = program;
        Config = config;
        token = config.AgentToken;
        Folder = folder;
        ConfigFile = configFile;
        this.process = process;
        this.console = console;
    }

    public GameServerConfig Config { get; }

    public string Id => Config.ServerId;

    public int Port => Config.GamePorts[0].ClientConnectionPort;

    /// <summary>Holds the server's log and its console output.</summary>
    public string Folder { get; }

    /// <summary>Holds secrets; deleted once the server is gone.</summary>
    public string ConfigFile { get; }

    public int ProcessId => process.Id;

    public ServerStage Stage { get; set; } = ServerStage.Starting;

    /// <summary>An allocation waits for this server to be ready.</summary>
    public bool Claimed { get; set; }

    public long StartedAt { get; } = Environment.TickCount64;

    public long ActivatedAt { get; set; }

    /// <summary>When the server began to listen for its match, by the services' clock.</summary>
    public DateTimeOffset ActivatedOn { get; set; }

    /// <summary>A player has been connected to it at some time.</summary>
    public bool Joined { get; set; }

    /// <summary>How long after its activation it waits for its first player.</summary>
    public TimeSpan UnjoinedLimit { get; set; }

    /// <summary>Its going unjoined has been counted against its player.</summary>
    public bool CountedUnjoined { get; set; }

    public bool WasReady { get; set; }

    public SessionConfig? Session { get; set; }

    /// <summary>Who allocated the server's match.</summary>
    public string? CallerId { get; set; }

    public IReadOnlyList<string> ConnectedPlayers { get; set; } = [];

    public AgentChannel? Channel { get; set; }

    public TaskCompletionSource BecameReady { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public TaskCompletionSource BeganListening { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Completes once the server is gone and all that it left is cleared.</summary>
    public TaskCompletionSource Reaped { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public bool HasExited
    {
        get
        {
            try
            {
                return process.HasExited;
            }
            catch (InvalidOperationException)
            {
                return true;
            }
        }
    }

    /// <summary>
    /// Writes the configuration file and starts the program. The secrets and the match travel in the file and on
    /// the channel; the command line holds the program alone.
    /// </summary>
    /// <param name="onExit">Runs on another thread when the process has ended.</param>
    /// <exception cref="IOException">The file cannot be written.</exception>
    /// <exception cref="System.ComponentModel.Win32Exception">The program cannot be started.</exception>
    public static HostedServer Launch(
        GameServerConfig config, string folder, string program, ServerOutput output, Action<HostedServer> onExit)
    {
        Directory.CreateDirectory(folder);
        var configFile = Path.Combine(folder, ConfigFileName);
        try
        {
            using var file = new StreamWriter(DataFolder.OpenPrivate(configFile, FileMode.Create));
            file.Write(ContractJson.Write(config));
        }
        catch
        {
            DeleteFolder(folder);
            throw;
        }

        var start = program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase)
            ? new ProcessStartInfo(DotnetHost(), [program])
            : new ProcessStartInfo(program);
        start.WorkingDirectory = folder;
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.Environment[GameServerConfig.ConfigVariable] = configFile;

        StreamWriter console;
        try
        {
            console = new StreamWriter(output.Open(Path.Combine(folder, "console.log"))) { AutoFlush = true };
        }
        catch
        {
            DeleteFolder(folder);
            throw;
        }

        var process = new Process { StartInfo = start, EnableRaisingEvents = true };
        var server = new HostedServer(config, folder, configFile, program, process, console);
        process.OutputDataReceived += (_, line) => server.Echo(line.Data);
        process.ErrorDataReceived += (_, line) => server.Echo(line.Data);
        process.Exited += (_, _) => onExit(server);
        try
        {
            process.Start();
            ServerRecord.Of(process, program).Write(folder);
        }
        catch
        {
            server.Kill();
            console.Dispose();
            process.Dispose();
            DeleteFolder(folder);
            throw;
        }

        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return server;
    }

    // The host that runs these services runs the server too; failing that, the one on the path.
    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host
        : Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self
        : "dotnet";

    public bool Proves(AgentSignal.Hello hello) => hello.ServerId == Id && CryptographicOperations.FixedTimeEquals(
        Encoding.UTF8.GetBytes(hello.Token), Encoding.UTF8.GetBytes(token));

    public void Send(AgentSignal signal) => Channel?.Write(signal);

    public string ExitDescription => HasExited ? $"exited with code {ExitCode()}" : "still running";

    public void Kill()
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It has already ended.
        }
    }

    public async Task WaitForExitAsync(CancellationToken cancellation)
    {
        try
        {
            await process.WaitForExitAsync(cancellation);
        }
        catch (InvalidOperationException)
        {
            // It was never started, or has been disposed.
        }
    }

    /// <summary>Notes the server's match beside its process, for a later run of the services.</summary>
    /// <exception cref="IOException">It cannot be written.</exception>
    public void Note(string lobbyId) => ServerRecord.Of(process, program, lobbyId).Write(Folder);

    /// <summary>Closes the channel and deletes the secrets and the record; the logs stay.</summary>
    public void Release()
    {
        Channel?.Dispose();
        DeleteSecrets(Folder);
    }

    /// <summary>Deletes what a server's folder holds for its run alone: its secrets and its record.</summary>
    public static void DeleteSecrets(string folder)
    {
        foreach (var name in new[] { ConfigFileName, ServerRecord.FileName, ServerRecord.FileName + ".new" })
        {
            try
            {
                File.Delete(Path.Combine(folder, name));
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // Still open elsewhere; the folder is the owner's alone.
            }
        }
    }

    /// <summary>Deletes a server's folder, which holds nothing worth keeping: it never ran, or left no log.</summary>
    public static void DeleteFolder(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // What is left is empty or nearly so; a later start tries again.
        }
    }

    public override string ToString() => $"server {Id} on port {Port}";

    private int? ExitCode()
    {
        try
        {
            return process.ExitCode;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private void Echo(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (console)
        {
            try
            {
                console.WriteLine(line);
            }
            catch (ObjectDisposedException)
            {
                // Output that arrives after the server was reaped.
            }
            catch (IOException)
            {
                // The disk is full. The line is lost, the server plays on, and the next line is tried again.
            }
        }
    }

    public void CloseConsole()
    {
        lock (console)
        {
            try
            {
                console.Dispose();
            }
            catch (IOException)
            {
                // What was left to write finds no room; the file is closed all the same.
            }
        }
    }
}
