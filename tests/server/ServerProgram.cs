using System.Diagnostics;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Hosting;

namespace Vorn.Ludo.Dedicated.Tests;

/// <summary>
/// The game server program that the services carry, started as they start it, with what it prints kept for the
/// test's messages.
/// </summary>
public sealed class ServerProgram : IAsyncDisposable
{
    private readonly List<string> output = [];

    private ServerProgram(Process process) => Process = process;

    public Process Process { get; }

    /// <summary>What it printed so far.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (output)
            {
                return [.. output];
            }
        }
    }

    /// <summary>Writes its configuration to the folder, owner-only, and starts it for one lobby on one UDP port.</summary>
    public static ServerProgram Start(
        TemporaryFolder folder, TestServices services, int port, string lobby, string log, string? key = null)
    {
        var config = new GameServerConfig(
            "s1", "", "", "127.0.0.1", [new GamePort("game", port, port)], log, services.Address.ToString(),
            services.ServerSecret, key);
        var file = Path.Combine(folder.Path, "server.json");
        File.WriteAllText(file, ContractJson.Write(config));
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        var start = StartInfo(folder);
        start.Environment[GameServerConfig.ConfigVariable] = file;
        start.ArgumentList.Add($"server_host_port={port}");
        start.ArgumentList.Add($"game_id={lobby}");
        var server = new ServerProgram(new Process { StartInfo = start });
        server.Process.OutputDataReceived += (_, line) => server.Keep(line.Data);
        server.Process.ErrorDataReceived += (_, line) => server.Keep(line.Data);
        server.Process.Start();
        server.Process.BeginOutputReadLine();
        server.Process.BeginErrorReadLine();
        return server;
    }

    /// <summary>How the program is started, with its output read by the caller; compiled ahead of time where it can be.</summary>
    public static ProcessStartInfo StartInfo(TemporaryFolder folder)
    {
        var program = HostingSettings.BundledServerProgram ?? throw new FileNotFoundException("The services carry no game server.");
        var start = program.EndsWith(".dll", StringComparison.Ordinal)
            ? new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", [program])
            : new ProcessStartInfo(program);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.WorkingDirectory = folder.Path;
        return start;
    }

    /// <summary>Its last lines, for a failure's message.</summary>
    public string Output(int lines) => string.Join(Environment.NewLine, Lines.TakeLast(lines));

    public async ValueTask DisposeAsync()
    {
        if (!Process.HasExited)
        {
            Process.Kill(entireProcessTree: true);
            await Process.WaitForExitAsync();
        }

        Process.Dispose();
    }

    private void Keep(string? line)
    {
        if (line is not null)
        {
            lock (output)
            {
                output.Add(line);
            }
        }
    }
}
