using System.Diagnostics;

namespace Vorn.Ludo.Dedicated.Tests;

/// <summary>
/// A test of the game server program: services of its own on a temporary database, a folder for the program's
/// configuration and log, and the program once started; all of them end with the test.
/// </summary>
public abstract class ServerProgramTest : IAsyncLifetime
{
    protected TemporaryFolder Folder { get; } = new();

    protected TestServices Services { get; private set; } = null!;

    /// <summary>The program that <see cref="Start"/> started last.</summary>
    protected ServerProgram? Program { get; private set; }

    protected string LogFile => Path.Combine(Folder.Path, "server.log");

    public async Task InitializeAsync() => Services = await TestServices.StartAsync();

    public virtual async Task DisposeAsync()
    {
        if (Program is not null)
        {
            await Program.DisposeAsync();
        }

        await Services.DisposeAsync();
        Folder.Dispose();
    }

    /// <summary>Starts the program for one lobby on one UDP port, writing its log to <see cref="LogFile"/>.</summary>
    protected Process Start(int port, string lobby, string? key = null) =>
        (Program = ServerProgram.Start(Folder, Services, port, lobby, LogFile, key)).Process;

    /// <summary>The program's last lines, for a failure's message.</summary>
    protected string Output() => Program?.Output(40) ?? "";
}
