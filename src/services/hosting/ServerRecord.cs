using System.Diagnostics;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.App;

namespace Vorn.Ludo.Services.Hosting;

/// <summary>
/// What the services keep in a server's folder, beside its secrets, to know the server again after they died: its
/// process, told apart from a later one of the same number by its start time and program, and its match.
/// </summary>
/// <param name="StartedAt">The process's start, in UTC ticks.</param>
/// <param name="LobbyId">Set once the server is handed its match.</param>
internal sealed record ServerRecord(int ProcessId, long StartedAt, string Program, string? LobbyId)
{
    public const string FileName = "process.json";

    // The start time is worked out from the system's boot time, which may be read a little differently each time.
    private static readonly TimeSpan StartTolerance = TimeSpan.FromSeconds(1);

    public static ServerRecord Of(Process process, string program, string? lobbyId = null) =>
        new(process.Id, process.StartTime.ToUniversalTime().Ticks, program, lobbyId);

    /// <returns>Null when the folder has no readable record.</returns>
    public static ServerRecord? Read(string folder)
    {
        try
        {
            return ContractJson.ReadOrNull<ServerRecord>(File.ReadAllText(Path.Combine(folder, FileName)));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <exception cref="IOException">It cannot be written.</exception>
    public void Write(string folder)
    {
        var file = Path.Combine(folder, FileName);
        var next = file + ".new";
        using (var writer = new StreamWriter(DataFolder.OpenPrivate(next, FileMode.Create)))
        {
            writer.Write(ContractJson.Write(this));
        }

        File.Move(next, file, overwrite: true);
    }

    /// <returns>The process that this record names while it runs; null once it is gone, or if its number is another's.</returns>
    public Process? FindProcess()
    {
        Process process;
        try
        {
            process = Process.GetProcessById(ProcessId);
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException)
        {
            return null;
        }

        try
        {
            var started = process.StartTime.ToUniversalTime().Ticks;
            if (!process.HasExited && Math.Abs(started - StartedAt) <= StartTolerance.Ticks && RunsProgram(process))
            {
                return process;
            }
        }
        catch (Exception exception) when (exception is InvalidOperationException or
                                              System.ComponentModel.Win32Exception or NotSupportedException)
        {
            // It ended while being looked at, or is not ours to look at.
        }

        process.Dispose();
        return null;
    }

    // Where the system shows a process's command line, the program must be on it.
    private bool RunsProgram(Process process)
    {
        var commandLine = $"/proc/{process.Id}/cmdline";
        if (!OperatingSystem.IsLinux() || !File.Exists(commandLine))
        {
            return true;
        }

        try
        {
            return File.ReadAllText(commandLine).Split('\0').Contains(Program, StringComparer.Ordinal);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
