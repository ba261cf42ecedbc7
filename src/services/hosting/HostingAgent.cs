using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Hosting.Server;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Accounts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.App;
using Vorn.Ludo.Services.Economy;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Hosting;

/// <summary>
/// Hosts the game servers: one process for each match, on a port of its own and with a log of its own, and some
/// started ahead so that an allocation is quick. A server that dies is reaped and its match reported gone; when the
/// services stop, their servers stop with them. When the services die, a server without a match sees its channel end
/// and stops, and one with a match plays it out; the next start clears what is left.
/// </summary>
internal sealed partial class HostingAgent(
    ServicesSettings settings,
    ServerSecret secret,
    Database database,
    IServer web,
    IHostApplicationLifetime lifetime,
    IHostEnvironment environment,
    TimeProvider clock,
    ServerOutput output,
    ILogger<HostingAgent> log) : IHostedService
{
    // A server stops itself 14,640 s after its activation; this is for one that hangs past that.
    private static readonly TimeSpan LongestMatch = TimeSpan.FromSeconds(14_640 + 120);
    private static readonly TimeSpan HelloTime = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan SweepInterval = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan FailedStartPause = TimeSpan.FromSeconds(5);

    private readonly HostingSettings hosting = settings.Hosting;
    private readonly Lock gate = new();
    private readonly List<HostedServer> servers = [];
    private readonly HashSet<string> sessionsSeen = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource stopping = new();
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly TaskCompletionSource earlierRunCleared = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private string? servicesAddress;
    private int launched;
    private long launchPausedUntil;
    private bool portsExhausted;

    /// <summary>A match's server is gone; its lobby id. Raised on a worker thread.</summary>
    public event Action<string>? MatchEnded;

    /// <summary>False when no server program is configured.</summary>
    public bool Enabled => !string.IsNullOrWhiteSpace(hosting.ServerProgram);

    private string LogRoot => Path.GetFullPath(hosting.LogFolder, environment.ContentRootPath);

    public Task StartAsync(CancellationToken cancellationToken)
    {
        if (!Enabled)
        {
            log.LogInformation("Hosting no game servers, since no server program is set");
            return Task.CompletedTask;
        }

        log.LogInformation("Hosting game servers of {Program}", hosting.ServerProgram);
        listener.Start();
        _ = AcceptAsync();
        _ = SweepAsync();
        // The servers are told the services' address, which is known only once they listen. Clearing an earlier run
        // may wait on its processes, which is no work for the thread that starts the services.
        lifetime.ApplicationStarted.Register(() => _ = Task.Run(BeginAsync));
        return Task.CompletedTask;
    }

    public async Task StopAsync(CancellationToken cancellationToken)
    {
        if (!Enabled || stopping.IsCancellationRequested)
        {
            return;
        }

        HostedServer[] all;
        lock (gate)
        {
            all = [.. servers];
        }

        // One without a match has nothing to finish; one with a match writes its log as it stops. It is told before
        // the channels close, since a server with a match plays on when its channel merely ends.
        foreach (var server in all)
        {
            if (server.Stage is ServerStage.Starting or ServerStage.Ready)
            {
                server.Kill();
            }
            else
            {
                server.Send(new AgentSignal.Shutdown());
            }
        }

        await stopping.CancelAsync();
        listener.Stop();

        using var patience = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        patience.CancelAfter(TimeSpan.FromSeconds(hosting.StopSeconds));
        try
        {
            await Task.WhenAll(all.Select(server => server.WaitForExitAsync(patience.Token)));
        }
        catch (OperationCanceledException)
        {
            // Those that are left are killed below.
        }

        foreach (var server in all)
        {
            await ReapAsync(server, "the services stopped");
        }
    }

    /// <summary>The match of a lobby id, while its server that these services allocated lives.</summary>
    public HostedMatch? Find(string lobbyId)
    {
        lock (gate)
        {
            return servers
                .Where(server => server.Stage == ServerStage.Active && server.Session?.SessionId == lobbyId)
                .Select(Describe)
                .FirstOrDefault();
        }
    }

    /// <summary>The servers that are not gone, for the operator and the tests.</summary>
    public IReadOnlyList<HostedServerInfo> Servers
    {
        get
        {
            lock (gate)
            {
                return [.. servers.Select(server => new HostedServerInfo(
                    server.Id, server.Stage, server.Port, server.ProcessId, server.Folder, server.Session?.SessionId,
                    server.Joined))];
            }
        }
    }

    private HostedMatch Describe(HostedServer server) => new(
        server.Session!.SessionId,
        hosting.PublicAddress,
        server.Port,
        server.CallerId!,
        server.Session.InitialPlayers,
        server.ConnectedPlayers);

    private async Task BeginAsync()
    {
        try
        {
            await BeginHostingAsync();
        }
        catch (Exception exception)
        {
            log.LogError(exception, "Cannot begin to host game servers");
        }
    }

    /// <summary>
    /// Clears what an earlier run left, and only then lets servers start: until it is done, a new server's folder could
    /// be taken for a leftover of that run.
    /// </summary>
    private async Task BeginHostingAsync()
    {
        try
        {
            servicesAddress = hosting.ServicesAddress ?? OwnAddress.Reachable(web).ToString();
            await ClearEarlierRunAsync();
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            log.LogError(exception, "Cannot clear all that an earlier run of the services left");
        }
        finally
        {
            earlierRunCleared.TrySetResult();
        }

        Replenish();
        // While the servers start, which takes longer.
        PrepareAllocationJson();
        try
        {
            await PrepareAllocationWritesAsync();
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            // The first allocation makes them ready instead; if the database refuses writes, it says so to its player.
            log.LogWarning("Cannot make the writes of an allocation ready: {Reason}", exception.Message);
        }
    }

    /// <summary>Starts servers until enough are ready, within the caps.</summary>
    private void Replenish()
    {
        lock (gate)
        {
            while (!stopping.IsCancellationRequested && Environment.TickCount64 >= launchPausedUntil &&
                   servers.Count(server => server.Stage <= ServerStage.Ready && !server.Claimed) < hosting.ReadyServers &&
                   TryLaunch() is not null)
            {
            }
        }
    }

    /// <returns>
    /// Null when a cap, the ports or the program stand in the way, while what an earlier run left is being cleared, or
    /// once the services stop.
    /// The servers of an earlier run that still play count toward the cap.
    /// </returns>
    private HostedServer? TryLaunch()
    {
        // The services' stop kills the servers that it finds; one started after it began would outlive it.
        if (lifetime.ApplicationStopping.IsCancellationRequested || !earlierRunCleared.Task.IsCompleted ||
            servicesAddress is null ||
            servers.Count + orphans.Count >= hosting.MaxServers)
        {
            return null;
        }

        if (FreePort() is not { } port)
        {
            if (!portsExhausted)
            {
                log.LogWarning(
                    "No port from {First} to {Last} is free for another game server", hosting.FirstPort, hosting.LastPort);
            }

            portsExhausted = true;
            return null;
        }

        portsExhausted = false;
        var id = $"{clock.GetUtcNow():yyyyMMdd-HHmmss}-{++launched}";
        var config = new GameServerConfig(
            id,
            ((IPEndPoint)listener.LocalEndpoint).ToString(),
            Secrets.New(),
            hosting.PublicAddress,
            [new GamePort("game", port, port)],
            Path.Combine(LogRoot, id, "server.log"),
            servicesAddress!,
            secret.Reveal(),
            hosting.ConnectionKey);
        try
        {
            var program = Path.GetFullPath(hosting.ServerProgram!, AppContext.BaseDirectory);
            var server = HostedServer.Launch(config, Path.Combine(LogRoot, id), program, output, exited =>
                _ = ReapAsync(exited, exited.ExitDescription));
            servers.Add(server);
            log.LogInformation("Started {Server}, process {Process}", server, server.ProcessId);
            return server;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or
                                              System.ComponentModel.Win32Exception)
        {
            log.LogError("Cannot start a game server: {Reason}", exception.Message);
            launchPausedUntil = Environment.TickCount64 + (long)FailedStartPause.TotalMilliseconds;
            return null;
        }
    }

    private int? FreePort()
    {
        var taken = servers.Select(server => server.Port).ToHashSet();
        for (var port = hosting.FirstPort; port <= hosting.LastPort; port++)
        {
            if (!taken.Contains(port) && CanBind(port))
            {
                return port;
            }
        }

        return null;
    }

    private static bool CanBind(int port)
    {
        try
        {
            using var probe = new UdpClient(new IPEndPoint(IPAddress.Any, port));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private async Task ReapAsync(HostedServer server, string reason)
    {
        bool reapedElsewhere;
        string? lobbyId = null;
        lock (gate)
        {
            reapedElsewhere = server.Stage == ServerStage.Gone;
            if (!reapedElsewhere)
            {
                lobbyId = Detach(server);
            }
        }

        if (reapedElsewhere)
        {
            // Whoever took it out of the pool finishes the reaping; the stop, above all, goes on only after that, or
            // the services could end before its secrets are deleted.
            await server.Reaped.Task;
            return;
        }

        await FinishReapAsync(server, lobbyId, reason);
    }

    /// <summary>Takes a server out of the pool, under the gate; the rest of its reaping follows outside.</summary>
    /// <returns>The lobby id of its match, if it had one.</returns>
    private string? Detach(HostedServer server)
    {
        var lobbyId = server.Stage is ServerStage.Allocating or ServerStage.Active ? server.Session?.SessionId : null;
        server.Stage = ServerStage.Gone;
        servers.Remove(server);
        if (!server.WasReady && !stopping.IsCancellationRequested)
        {
            launchPausedUntil = Environment.TickCount64 + (long)FailedStartPause.TotalMilliseconds;
        }

        return lobbyId;
    }

    private async Task FinishReapAsync(HostedServer server, string? lobbyId, string reason)
    {
        try
        {
            server.Kill();
            server.Release();
            server.BecameReady.TrySetCanceled();
            server.BeganListening.TrySetCanceled();
            log.LogInformation("Reaped {Server}: {Reason}; its log is in {Folder}", server, reason, server.Folder);
            if (lobbyId is not null)
            {
                await EndMatchAsync(lobbyId);
                MatchEnded?.Invoke(lobbyId);
            }

            await server.WaitForExitAsync(CancellationToken.None);
            server.CloseConsole();
        }
        finally
        {
            server.Reaped.TrySetResult();
        }

        Replenish();
    }

    /// <summary>
    /// Forgets the game of a match whose server is gone, and gives back the bets of the seats that it did not settle.
    /// </summary>
    private async Task EndMatchAsync(string lobbyId)
    {
        try
        {
            await database.WriteAsync(db =>
            {
                Stakes.Refund(db, lobbyId);
                db.Games.Remove(lobbyId);
                return 0;
            });
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            // The bets stay open, and the next start of the services gives them back.
            log.LogError("Cannot end the match of lobby {Lobby}: {Reason}", lobbyId, exception.Message);
        }
    }

    /// <summary>Reaps servers that never became ready, or that outlive any match.</summary>
    private async Task SweepAsync()
    {
        using var timer = new PeriodicTimer(SweepInterval);
        try
        {
            while (await timer.WaitForNextTickAsync(stopping.Token))
            {
                var now = Environment.TickCount64;
                var today = clock.GetUtcNow();
                (HostedServer Server, string Reason)[] late;
                lock (gate)
                {
                    late = [.. servers.Select(server => (server, server switch
                    {
                        { Stage: ServerStage.Starting } when now - server.StartedAt > hosting.StartSeconds * 1000 =>
                            "it never became ready",
                        { Stage: ServerStage.Active, Joined: false } when server.ActivatedOn + server.UnjoinedLimit <= today =>
                            "nobody joined its match",
                        { Stage: ServerStage.Active } when now - server.ActivatedAt > LongestMatch.TotalMilliseconds =>
                            "it outlived its match",
                        _ => null,
                    })).Where(entry => entry.Item2 is not null).Select(entry => (entry.server, entry.Item2!))];
                    foreach (var (server, _) in late.Where(entry => entry.Server is { Stage: ServerStage.Active, Joined: false }))
                    {
                        CountUnjoined(server);
                    }

                    ForgetOldBackOffs();
                }

                foreach (var (server, reason) in late)
                {
                    await ReapAsync(server, reason);
                }

                await WatchOrphansAsync();

                Replenish();
            }
        }
        catch (OperationCanceledException)
        {
            // The services stop.
        }
    }
}

/// <summary>A match whose server these services allocated and which still runs.</summary>
/// <param name="CallerId">Who allocated it.</param>
public sealed record HostedMatch(
    string LobbyId,
    string Address,
    int Port,
    string CallerId,
    IReadOnlyList<string> InitialPlayers,
    IReadOnlyList<string> ConnectedPlayers);

internal sealed record HostedServerInfo(
    string Id, ServerStage Stage, int Port, int ProcessId, string Folder, string? LobbyId, bool Joined);
