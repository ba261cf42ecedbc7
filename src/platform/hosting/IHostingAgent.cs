using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Platform;

/// <summary>
/// A game server's link to the hosting agent that started it. Its events reach the game on the frame loop, through
/// the post given when it was opened.
/// </summary>
public interface IHostingAgent
{
    GameServerConfig Config { get; }

    /// <summary>The match that the server was allocated to; null until <see cref="ServerActive"/>.</summary>
    SessionConfig? Session { get; }

    /// <summary>The server is allocated to the match in <see cref="Session"/>, and should listen.</summary>
    event Action? ServerActive;

    /// <summary>The agent wants the server to stop, or is gone.</summary>
    event Action? Shutdown;

    event Action<DateTime>? Maintenance;

    event Action<string>? AgentError;

    /// <summary>The server can take a match.</summary>
    void ReadyForPlayers();

    /// <summary>After <see cref="ServerActive"/>: the transport listens, so the allocation may be answered.</summary>
    void ReportListening();

    /// <summary>The backend ids of the players connected now.</summary>
    void UpdateConnectedPlayers(IReadOnlyList<string> playerIds);

    void ReportError(string text);
}
