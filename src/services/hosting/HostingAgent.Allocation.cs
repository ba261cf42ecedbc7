using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Hosting;

// Giving a match its server.
internal sealed partial class HostingAgent
{
    // A match starts with at most four people.
    private const int MostPlayers = 4;

    // The server stops itself by then, so a listing of its game cannot outlive it by much.
    private static TimeSpan GameLifetime => LongestMatch;

    /// <summary>Gives the match of a new session id a server that listens for it.</summary>
    /// <exception cref="RefusalException">The request is not one we serve, or a cap is reached.</exception>
    /// <param name="stake">What the match is played for, recorded with its game; null for a match of no room.</param>
    public async Task<RequestMultiplayerServerResponse> AllocateAsync(
        string callerId, RequestMultiplayerServerRequest request, MatchStake? stake = null)
    {
        Check(request);
        await WaitUntilLaunchesAsync();
        var server = Claim(callerId, request, out var abandoned);
        foreach (var (earlier, lobbyId, reason) in abandoned)
        {
            await FinishReapAsync(earlier, lobbyId, reason);
        }

        GameRegistration registration;
        try
        {
            registration = await ActivateAsync(server, callerId, request, stake);
        }
        catch (Exception exception)
        {
            // Whatever failed, nothing may keep running, or stay listed, for a lobby that nobody was given.
            await ReapAsync(server, $"its allocation failed: {exception.Message}");
            await EndMatchAsync(request.SessionId);
            if (exception is RefusalException)
            {
                throw;
            }

            throw new RefusalException(
                PlayFabErrorCode.ServiceUnavailable,
                exception is TimeoutException or OperationCanceledException
                    ? "The game server did not start in time."
                    : "The game server could not be given its match.");
        }
        finally
        {
            Replenish();
        }

        log.LogInformation("Allocated {Server} to lobby {Lobby}", server, request.SessionId);
        return new RequestMultiplayerServerResponse(
            request.SessionId,
            request.BuildId,
            server.Id,
            registration.Region,
            hosting.PublicAddress,
            [new MultiplayerServerPort("game", server.Port, "UDP")],
            "Active");
    }

    /// <summary>
    /// Builds the JSON of what an allocation reads and writes: its call, its arguments, the signal that activates a
    /// server and its answer. The first allocation would otherwise do that, and compile the code that does it, while
    /// every match that asks at the same time waits.
    /// </summary>
    private static void PrepareAllocationJson()
    {
        var session = Guid.Empty.ToString();
        var request = new RequestMultiplayerServerRequest("build", ["Local"], session, "mode", ["player"]);
        var call = new CloudScriptRequest(
            CloudFunctions.GetMultiplayerMatch.Name, ContractJson.ToElement(new MultiplayerMatchArguments(request)));
        var arguments = ContractJson.Read<MultiplayerMatchArguments>(ContractJson.Read<CloudScriptRequest>(
            ContractJson.Write(call)).FunctionParameter);
        var config = new SessionConfig(session, request.SessionCookie, request.BuildId, [.. arguments.Request.InitialPlayers]);
        _ = ContractJson.Write<AgentSignal>(new AgentSignal.Activate(config));
        var answer = new RequestMultiplayerServerResponse(
            session, request.BuildId, "server", "Local", "127.0.0.1", [new MultiplayerServerPort("game", 1, "UDP")], "Active");
        _ = ContractJson.Write(new CloudScriptResult(ContractJson.ToElement(answer)));
    }

    /// <summary>
    /// Lists a game and forgets it again in one write, which changes nothing, and writes the record of a server into
    /// memory. The first allocation would otherwise make their statements and compile their code, while the listings
    /// of every match that asks at the same time wait behind its write.
    /// </summary>
    private async Task PrepareAllocationWritesAsync()
    {
        var lobbyId = Guid.NewGuid().ToString();
        var registration = Registration(
            new RequestMultiplayerServerRequest("build", ["Local"], lobbyId, "mode", ["player"]), hosting.FirstPort);
        await database.WriteAsync(db =>
        {
            db.Games.AddHosted(lobbyId, registration, GameLifetime, "", new MatchStake(0, 0));
            db.Games.Remove(lobbyId);
            return 0;
        });
        using var services = System.Diagnostics.Process.GetCurrentProcess();
        _ = ContractJson.Write(ServerRecord.Of(services, AppContext.BaseDirectory, lobbyId));
    }

    private GameRegistration Registration(RequestMultiplayerServerRequest request, int port) => new(
        request.PreferredRegions.FirstOrDefault() ?? "Local",
        request.SessionCookie,
        hosting.PublicAddress,
        port.ToString(System.Globalization.CultureInfo.InvariantCulture),
        request.BuildId);

    /// <summary>Waits, within the time that a server may take to start, until servers may be started.</summary>
    /// <exception cref="RefusalException">They may not be yet, or the services stop.</exception>
    private async Task WaitUntilLaunchesAsync()
    {
        try
        {
            await earlierRunCleared.Task.WaitAsync(TimeSpan.FromSeconds(hosting.StartSeconds), stopping.Token);
        }
        catch (Exception exception) when (exception is TimeoutException or OperationCanceledException)
        {
            throw new RefusalException(PlayFabErrorCode.ServiceUnavailable, "The game servers are not ready yet.");
        }
    }

    /// <summary>Hands the server its match, lists its game while the server begins to listen, and waits for both.</summary>
    /// <remarks>
    /// Nobody learns of the game before this returns, so listing it early shows no player a match that does not run;
    /// a server that then fails to listen has its listing removed with it.
    /// </remarks>
    private async Task<GameRegistration> ActivateAsync(
        HostedServer server, string callerId, RequestMultiplayerServerRequest request, MatchStake? stake)
    {
        await server.BecameReady.Task.WaitAsync(TimeSpan.FromSeconds(hosting.StartSeconds), stopping.Token);
        lock (gate)
        {
            Require.That(server.Stage == ServerStage.Ready, PlayFabErrorCode.ServiceUnavailable, "The game server is gone.");
            server.Stage = ServerStage.Allocating;
            server.Claimed = false;
        }

        // Written before the match begins, so that a later run of the services knows the server's match goes on.
        server.Note(request.SessionId);
        server.Send(new AgentSignal.Activate(server.Session!));

        var registration = Registration(request, server.Port);
        Task listed = database.WriteAsync(db =>
        {
            db.Games.AddHosted(request.SessionId, registration, GameLifetime, callerId, stake);
            return 0;
        });
        try
        {
            await server.BeganListening.Task.WaitAsync(TimeSpan.FromSeconds(hosting.StartSeconds), stopping.Token);
        }
        catch
        {
            // The removal that follows the failure is written after the listing, as writes keep the order of their calls.
            await listed.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            throw;
        }

        await listed;
        lock (gate)
        {
            // One that died while its game was being listed has been reaped; the listing goes with it below.
            Require.That(server.Stage == ServerStage.Allocating, PlayFabErrorCode.ServiceUnavailable, "The game server is gone.");
            server.Stage = ServerStage.Active;
            server.ActivatedAt = Environment.TickCount64;
            server.ActivatedOn = clock.GetUtcNow();
        }

        return registration;
    }

    private void Check(RequestMultiplayerServerRequest request)
    {
        Require.That(Enabled, PlayFabErrorCode.ServiceUnavailable, "These services host no game servers.");
        Require.Valid(hosting.Builds.Contains(request.BuildId, StringComparer.Ordinal), "There is no such build.");
        Require.Valid(
            hosting.SessionCookies.Contains(request.SessionCookie, StringComparer.Ordinal), "There is no such game mode.");
        Require.Valid(
            request.SessionId.Length == 36 && Guid.TryParseExact(request.SessionId, "D", out _),
            "The session id is no GUID.");
        Require.Names(request.PreferredRegions, "region");
        Require.Names(request.InitialPlayers, "player id");
        Require.AtMost(request.InitialPlayers.Count, MostPlayers, "players in a match");
    }

    /// <param name="abandoned">
    /// The caller's earlier servers that nobody joined, and anyone's whose first player is overdue, with their lobbies
    /// and why they go: taken out of the pool, still to be reaped, also when the claim is refused.
    /// </param>
    private HostedServer Claim(
        string callerId, RequestMultiplayerServerRequest request, out List<(HostedServer, string?, string)> abandoned)
    {
        abandoned = [];
        lock (gate)
        {
            try
            {
                return ClaimUnderGate(callerId, request, abandoned);
            }
            catch (RefusalException)
            {
                // What was taken out of the pool goes all the same.
                ReapLater(abandoned);
                abandoned = [];
                throw;
            }
        }
    }

    private HostedServer ClaimUnderGate(
        string callerId, RequestMultiplayerServerRequest request, List<(HostedServer, string?, string)> abandoned)
    {
        foreach (var overdue in DetachOverdue())
        {
            abandoned.Add((overdue, Detach(overdue), "nobody joined its match"));
        }

        Require.That(!stopping.IsCancellationRequested, PlayFabErrorCode.ServiceUnavailable, "The services stop.");
        Require.FirstTime(sessionsSeen.Add(request.SessionId), "This session has a server already.");
        var mine = servers.Where(server => server.CallerId == callerId &&
            (server.Claimed || server.Stage is ServerStage.Allocating or ServerStage.Active)).ToList();
        // A match that nobody has joined is one that its player gave up by asking again; one still being set up
        // is not, and a second ask meanwhile is refused rather than allowed to claim server after server.
        var unjoined = mine.Where(server => server is { Stage: ServerStage.Active, Joined: false }).ToList();
        if (mine.Count - unjoined.Count >= hosting.MaxServersPerCaller ||
            mine.Any(server => server.Claimed || server.Stage == ServerStage.Allocating))
        {
            sessionsSeen.Remove(request.SessionId);
            throw new RefusalException(PlayFabErrorCode.LimitReached, "Too many of your matches are running.");
        }

        abandoned.AddRange(unjoined.Select(server =>
            (server, Detach(server), "its player asked for another match before anyone joined it")));
        unjoined.ForEach(CountUnjoined);

        var server = BackOffOf(callerId) is null
            ? servers.FirstOrDefault(candidate => candidate is { Stage: ServerStage.Ready, Claimed: false })
                ?? servers.FirstOrDefault(candidate => candidate is { Stage: ServerStage.Starting, Claimed: false })
                ?? TryLaunch()
            : null;
        if (server is null)
        {
            sessionsSeen.Remove(request.SessionId);
            throw BackOffOf(callerId) is { } seconds
                ? new RefusalException(
                    PlayFabErrorCode.LimitReached,
                    $"Nobody joined your last game servers; ask again in {seconds:0} seconds.")
                : new RefusalException(PlayFabErrorCode.LimitReached, "Every game server is busy.");
        }

        server.Claimed = true;
        server.CallerId = callerId;
        server.UnjoinedLimit = UnjoinedLimit(callerId);
        server.Session = new SessionConfig(
            request.SessionId, request.SessionCookie, request.BuildId, [.. request.InitialPlayers]);
        return server;
    }

    private void ReapLater(List<(HostedServer Server, string? LobbyId, string Reason)> detached)
    {
        foreach (var (server, lobbyId, reason) in detached)
        {
            _ = FinishReapAsync(server, lobbyId, reason);
        }
    }
}
