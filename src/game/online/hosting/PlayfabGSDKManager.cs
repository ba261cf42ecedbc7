using System.Globalization;
using Vorn.Ludo.Platform;

namespace Vorn.Skirmor.Playfab;

/// <summary>
/// The game server's side of its hosting agent: says when the server is ready, starts listening when the agent gives
/// it a match, tells the agent who is connected, and stops the server when the agent says so, when it has sat idle
/// at a check, or at the latest <see cref="HardStopSeconds"/> after its activation.
/// </summary>
/// <param name="agent">The server device's agent by default.</param>
/// <param name="quit">Ends the process; by default the server device's way.</param>
/// <remarks>Its waits are in real time: a server that falls behind must still stop when the agent expects it to.</remarks>
public sealed class PlayfabGSDKManager(IHostingAgent? agent = null, Action? quit = null) : Component
{
    public const float ReadyDelay = 0.5f;

    /// <summary>Seconds between the checks that stop a server nobody uses.</summary>
    public const float IdleCheckInterval = 1800;

    /// <summary>Four hours and four minutes.</summary>
    public const float HardStopSeconds = 14_640;

    /// <summary>Seconds between a shutdown and the end of the process.</summary>
    public const float QuitDelay = 5;

    private IHostingAgent? agent = agent;

    /// <summary>The connected players as last reported to the agent; a player who came back is there twice.</summary>
    public List<string> _connectedPlayers { get; } = [];

    protected override void OnCreate()
    {
        agent ??= LudoServer.Device?.Agent;
        if (agent is not null)
        {
            agent.Maintenance += OnMaintenance;
            agent.Shutdown += OnShutdown;
            agent.ServerActive += OnServerActive;
            agent.AgentError += OnAgentError;
        }

        ServerNetworkManager.onClientConnected += OnClientConnected;
        ServerNetworkManager.onClientDisConnected += OnClientDisConnected;
    }

    protected override void OnStart()
    {
        if (agent is not null)
        {
            StartRoutine(ReadyForPlayers());
        }
        else
        {
            Manager.GetManager<ServerNetworkManager>()?.InitLocal();
        }
    }

    protected override void OnDestroy()
    {
        if (agent is not null)
        {
            agent.Maintenance -= OnMaintenance;
            agent.Shutdown -= OnShutdown;
            agent.ServerActive -= OnServerActive;
            agent.AgentError -= OnAgentError;
        }

        ServerNetworkManager.onClientConnected -= OnClientConnected;
        ServerNetworkManager.onClientDisConnected -= OnClientDisConnected;
    }

    public void OnServerActive()
    {
        Log.Info("Server Started From Agent Activation : " + LocalNow());
        var session = agent?.Session;
        if (session is null)
        {
            return;
        }

        if (Manager.GetManager<PlayfabServerManager>() is { } backend)
        {
            backend.lobbyId = session.SessionId;
            backend.gameMode = session.SessionCookie;
        }

        if (agent!.Config.GamePorts is not [var gamePort, ..])
        {
            Log.Error("The hosting agent gave no game port, so the server cannot listen.");
            agent.ReportError("No game port was given.");
            return;
        }

        Log.Error("------" + session.SessionCookie);
        var network = Manager.GetManager<ServerNetworkManager>();
        network?.InitServer(agent.Config.PublicIPv4Address, gamePort.ServerListeningPort, gamePort.ClientConnectionPort);
        if (network is not { IsListening: true })
        {
            // No phone could reach it, so the agent must not hand it out; it stops at once, and its match is refused.
            Log.Error($"The server cannot listen on port {gamePort.ServerListeningPort}, so it stops.");
            agent.ReportError($"Cannot listen on port {gamePort.ServerListeningPort}.");
            (quit ?? MatchHost.Quit)();
            return;
        }

        agent.ReportListening();
        StartRoutine(WaitAndCloseServerIfGameNotRunning());
        StartRoutine(WaitAndCloseServerAfterFourHour());
    }

    /// <summary>Stops a server that nobody is connected to and whose held seats have all expired.</summary>
    public void CheckAndShutDown()
    {
        Log.Info("Check And Shut Down");
        var connections = Manager.GetManager<ServerNetworkManager>()?.server.GetClients().Count ?? 0;
        var seatHeld = Manager.GetManager<ServerGameManager>()?.CanAnyPlayerStillJoin() ?? false;
        if (connections == 0 && !seatHeld)
        {
            Log.Info("Manual Shutdown");
            OnShutdown();
        }
    }

    public void OnShutdown()
    {
        Log.Info("Server is Shutting down : " + LocalNow());
        StartRoutine(Shutdown());
    }

    public void OnMaintenance(DateTime nextScheduledMaintenanceUtc) =>
        Log.Info(string.Format(
            CultureInfo.InvariantCulture, "Maintenance Scheduled for: {0}", nextScheduledMaintenanceUtc.ToString("D", CultureInfo.InvariantCulture)));

    public void OnAgentError(string error) => Log.Error(error);

    public void OnClientConnected(string playFabId, NetworkClient client, bool resume) => OnPlayerAdded(playFabId);

    /// <summary>A drop keeps the player on the list: his seat is still his.</summary>
    public void OnClientDisConnected(NetworkClient client)
    {
    }

    public void OnPlayerAdded(string playfabId)
    {
        _connectedPlayers.Add(playfabId);
        agent?.UpdateConnectedPlayers(_connectedPlayers);
    }

    public void OnPlayerRemoved(string playfabId)
    {
        var index = _connectedPlayers.FindIndex(id => string.Equals(id, playfabId, StringComparison.OrdinalIgnoreCase));
        if (index >= 0)
        {
            _connectedPlayers.RemoveAt(index);
        }

        agent?.UpdateConnectedPlayers(_connectedPlayers);
    }

    private IEnumerable<Wait> ReadyForPlayers()
    {
        Log.Error("Ready For Player");
        yield return Wait.RealSeconds(ReadyDelay);
        agent?.ReadyForPlayers();
    }

    private IEnumerable<Wait> WaitAndCloseServerIfGameNotRunning()
    {
        while (true)
        {
            yield return Wait.RealSeconds(IdleCheckInterval);
            CheckAndShutDown();
        }
    }

    private IEnumerable<Wait> WaitAndCloseServerAfterFourHour()
    {
        yield return Wait.RealSeconds(HardStopSeconds);
        OnShutdown();
    }

    // Several sources may each start one; the first to finish ends the process.
    private IEnumerable<Wait> Shutdown()
    {
        yield return Wait.RealSeconds(QuitDelay);
        (quit ?? MatchHost.Quit)();
    }

    private static string LocalNow() =>
        Stage.Host.Clock.GetLocalNow().ToString("G", CultureInfo.InvariantCulture);
}
