using System.Diagnostics;
using Vorn.Ludo.Services.Economy;

namespace Vorn.Ludo.Services.Hosting;

// What an earlier run of the services left behind when it died.
internal sealed partial class HostingAgent
{
    /// <summary>
    /// Servers of an earlier run whose matches go on, under the gate; each is forgotten when its process ends, and
    /// until then takes a place among the servers that may run.
    /// </summary>
    private readonly List<(string Folder, ServerRecord Record)> orphans = [];

    /// <summary>
    /// Clears the server folders of an earlier run: the secrets go, and so does a folder left empty. A server of ours
    /// that still runs its match is left to finish it, and its game stays listed; any other that still runs is
    /// stopped. Then the bets of every match that no server runs any more are given back. No server of this run starts
    /// before it is done, and the folders are listed first, so that none of this run's is taken for a leftover.
    /// </summary>
    private async Task ClearEarlierRunAsync()
    {
        var running = new HashSet<string>(StringComparer.Ordinal);
        string[] folders = Directory.Exists(LogRoot) ? [.. Directory.EnumerateDirectories(LogRoot)] : [];
        foreach (var folder in folders)
        {
            var record = ServerRecord.Read(folder);
            using var process = record?.FindProcess();
            if (process is not null && record!.LobbyId is { } lobbyId)
            {
                log.LogInformation(
                    "The server in {Folder}, process {Process}, goes on with the match of lobby {Lobby}",
                    folder, process.Id, lobbyId);
                lock (gate)
                {
                    orphans.Add((folder, record));
                }

                running.Add(lobbyId);
                continue;
            }

            if (process is not null)
            {
                log.LogInformation("Stopping the server in {Folder}, process {Process}, left without a match", folder, process.Id);
                Stop(process);
            }

            HostedServer.DeleteSecrets(folder);
            if (Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).All(file => new FileInfo(file).Length == 0))
            {
                HostedServer.DeleteFolder(folder);
            }
        }

        await database.WriteAsync(db =>
        {
            Stakes.RefundAllBut(db, running);
            db.Games.RemoveHosted(running);
            return 0;
        });
    }

    /// <summary>Ends the matches of earlier servers that have stopped since the last look.</summary>
    private async Task WatchOrphansAsync()
    {
        (string Folder, ServerRecord Record)[] ended;
        lock (gate)
        {
            ended = [.. orphans.Where(orphan =>
            {
                using var process = orphan.Record.FindProcess();
                return process is null;
            })];
            orphans.RemoveAll(ended.Contains);
        }

        foreach (var (folder, record) in ended)
        {
            log.LogInformation("The server in {Folder} of an earlier run has ended", folder);
            HostedServer.DeleteSecrets(folder);
            await EndMatchAsync(record.LobbyId!);
        }
    }

    private static void Stop(Process process)
    {
        try
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(TimeSpan.FromSeconds(10));
        }
        catch (Exception exception) when (exception is InvalidOperationException or
                                              System.ComponentModel.Win32Exception)
        {
            // It has ended by itself.
        }
    }
}
