using Vorn.Ludo.Contracts;
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Driver;

/// <summary>
/// A hosting agent for a table's server: once the server says it is ready, it hands it the match that the services
/// allocated, as the agent that the services run would. It lives on the server's frame loop.
/// </summary>
public sealed class TableAgent(int port, string lobbyId, string cookie) : IHostingAgent
{
    private Action<Action> post = _ => { };

    public GameServerConfig Config { get; } = new(
        "table", "127.0.0.1:0", "", "127.0.0.1", [new GamePort("game", port, port)], "", "", "");

    public SessionConfig? Session { get; private set; }

    public event Action? ServerActive;

    public event Action? Shutdown
    {
        add { }
        remove { }
    }

    public event Action<DateTime>? Maintenance
    {
        add { }
        remove { }
    }

    public event Action<string>? AgentError;

    /// <summary>The players last reported as connected.</summary>
    public IReadOnlyList<string> ConnectedPlayers { get; private set; } = [];

    /// <summary>Where the agent's callbacks are handed to the server's frame loop.</summary>
    public void Attach(Action<Action> frameLoop) => post = frameLoop;

    public void ReadyForPlayers() => post(() =>
    {
        Session = new SessionConfig(lobbyId, cookie, "table", []);
        ServerActive?.Invoke();
    });

    public void ReportListening()
    {
    }

    public void UpdateConnectedPlayers(IReadOnlyList<string> playerIds) => ConnectedPlayers = [.. playerIds];

    public void ReportError(string text) => post(() => AgentError?.Invoke(text));
}
