using System.Net;
using System.Net.Sockets;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Platform;

/// <summary>The link to the hosting agent, over the channel that the agent's configuration file names.</summary>
public sealed class HostingAgentLink : IHostingAgent, IDisposable
{
    private readonly Action<Action> post;
    private readonly TcpClient socket;
    private readonly AgentChannel channel;
    private readonly CancellationTokenSource closing = new();
    private int ended;

    private HostingAgentLink(GameServerConfig config, TcpClient socket, Action<Action> post)
    {
        Config = config;
        this.socket = socket;
        this.post = post;
        channel = new AgentChannel(socket.GetStream());
        channel.Write(new AgentSignal.Hello(config.ServerId, config.AgentToken));
        _ = ListenAsync();
    }

    public GameServerConfig Config { get; }

    public SessionConfig? Session { get; private set; }

    public event Action? ServerActive;

    public event Action? Shutdown;

    public event Action<DateTime>? Maintenance;

    public event Action<string>? AgentError;

    /// <summary>The configuration file that the agent named, when this process runs under one and the file exists.</summary>
    public static string? ConfigFile =>
        Environment.GetEnvironmentVariable(GameServerConfig.ConfigVariable) is { Length: > 0 } path && File.Exists(path)
            ? path
            : null;

    /// <summary>Reads the agent's configuration file and connects to the agent.</summary>
    /// <param name="post">Hands an action to the frame loop.</param>
    /// <returns>Null when the process does not run under an agent.</returns>
    /// <exception cref="IOException">The file cannot be read, or the agent does not answer.</exception>
    /// <exception cref="InvalidDataException">The file is no configuration.</exception>
    public static HostingAgentLink? Open(Action<Action> post)
    {
        if (ConfigFile is not { } path)
        {
            return null;
        }

        var config = ReadConfig(path);
        var endpoint = IPEndPoint.TryParse(config.AgentAddress, out var parsed) && parsed.Port > 0
            ? parsed
            : throw new InvalidDataException($"The hosting agent's address \"{config.AgentAddress}\" is no address.");
        var socket = new TcpClient { NoDelay = true };
        try
        {
            socket.Connect(endpoint);
        }
        catch (SocketException exception)
        {
            socket.Dispose();
            throw new IOException($"The hosting agent at {endpoint} does not answer.", exception);
        }

        return new HostingAgentLink(config, socket, post);
    }

    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="InvalidDataException">The file is no configuration.</exception>
    public static GameServerConfig ReadConfig(string path)
    {
        try
        {
            return ContractJson.Read<GameServerConfig>(File.ReadAllText(path));
        }
        catch (System.Text.Json.JsonException exception)
        {
            throw new InvalidDataException("The hosting agent's configuration file cannot be read.", exception);
        }
        catch (UnauthorizedAccessException exception)
        {
            throw new IOException("The hosting agent's configuration file cannot be read.", exception);
        }
    }

    public void ReadyForPlayers() => channel.Write(new AgentSignal.ReadyForPlayers());

    public void ReportListening() => channel.Write(new AgentSignal.Listening());

    public void UpdateConnectedPlayers(IReadOnlyList<string> playerIds) =>
        channel.Write(new AgentSignal.ConnectedPlayers([.. playerIds]));

    public void ReportError(string text) => channel.Write(new AgentSignal.AgentError(text));

    public void Dispose()
    {
        Interlocked.Exchange(ref ended, 1);
        closing.Cancel();
        channel.Dispose();
        socket.Dispose();
    }

    private async Task ListenAsync()
    {
        try
        {
            while (await channel.ReadAsync(closing.Token).ConfigureAwait(false) is { } signal)
            {
                Receive(signal);
            }

            End(null);
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or
                                              ObjectDisposedException or OperationCanceledException)
        {
            End(exception.Message);
        }
    }

    private void Receive(AgentSignal signal)
    {
        switch (signal)
        {
            case AgentSignal.Activate activate:
                post(() =>
                {
                    Session = activate.Session;
                    ServerActive?.Invoke();
                });
                break;
            case AgentSignal.Shutdown:
                post(() => Shutdown?.Invoke());
                break;
            case AgentSignal.Maintenance maintenance:
                post(() => Maintenance?.Invoke(maintenance.NextScheduledMaintenanceUtc));
                break;
            case AgentSignal.AgentError error:
                post(() => AgentError?.Invoke(error.Text));
                break;
            default:
                post(() => AgentError?.Invoke($"The hosting agent sent {signal.GetType().Name}, which a server never gets."));
                break;
        }
    }

    // The agent is gone, or hung up. A server without a match can never be given one now, so it stops; one with a
    // match plays it to its end, and pays when the services answer again.
    private void End(string? reason)
    {
        if (Interlocked.Exchange(ref ended, 1) == 1)
        {
            return;
        }

        post(() =>
        {
            AgentError?.Invoke(reason is null ? "The hosting agent closed the channel." : $"The hosting agent's channel failed: {reason}");
            if (Session is null)
            {
                Shutdown?.Invoke();
            }
        });
    }
}
