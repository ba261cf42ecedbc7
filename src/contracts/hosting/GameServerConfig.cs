namespace Vorn.Ludo.Contracts;

/// <summary>
/// What the hosting agent tells a game server that it starts, in the file that the environment variable
/// <see cref="ConfigVariable"/> names. The file is readable by its owner only, since it holds secrets; nothing of it
/// is on the server's command line.
/// </summary>
/// <param name="ServerId">The agent's name for this server, unique while the agent runs.</param>
/// <param name="AgentAddress">Where the agent's channel listens, as host:port on loopback.</param>
/// <param name="AgentToken">Proves to the agent which server is calling.</param>
/// <param name="PublicIPv4Address">The address at which phones reach the server.</param>
/// <param name="GamePorts">The ports of the server; the first is the match's.</param>
/// <param name="LogFile">Where the server appends its log.</param>
/// <param name="ServicesAddress">The base address of the services, for the server's calls.</param>
/// <param name="ServerSecret">Opens the services' server calls.</param>
/// <param name="ConnectionKey">The key that phones present to the server; absent for the server's built-in one.</param>
public sealed record GameServerConfig(
    string ServerId,
    string AgentAddress,
    string AgentToken,
    string PublicIPv4Address,
    IReadOnlyList<GamePort> GamePorts,
    string LogFile,
    string ServicesAddress,
    string ServerSecret,
    string? ConnectionKey = null)
{
    public const string ConfigVariable = "GSDK_CONFIG_FILE";

    /// <summary>Leaves out the secrets, which must not reach a log.</summary>
    public override string ToString() =>
        $"server {ServerId} at {PublicIPv4Address}:{string.Join(',', GamePorts.Select(port => port.ClientConnectionPort))}";
}

/// <param name="ServerListeningPort">The port the server binds.</param>
/// <param name="ClientConnectionPort">The port phones connect to; the same unless something forwards.</param>
public sealed record GamePort(string Name, int ServerListeningPort, int ClientConnectionPort);

/// <summary>What the agent gives a server when it is allocated to a match.</summary>
/// <param name="SessionId">The match's lobby id; phones present it when they authenticate.</param>
/// <param name="SessionCookie">The board mode, one the agent knows.</param>
/// <param name="InitialPlayers">The backend ids of the players who asked for the match.</param>
public sealed record SessionConfig(
    string SessionId, string SessionCookie, string BuildId, IReadOnlyList<string> InitialPlayers);
