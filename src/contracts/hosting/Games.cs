namespace Vorn.Ludo.Contracts;

public sealed record Lobby(string LobbyId);

/// <summary>Announces a game server, which stays listed while it sends a heartbeat every minute.</summary>
public sealed record GameRegistration(
    string Region, string GameMode, string ServerIPV4Address, string ServerPort, string Build);

/// <summary>Whether a game server takes new players.</summary>
public enum GameServerState
{
    Open,
    Closed,
}

public sealed record GameStateChange(string LobbyId, GameServerState State);

public sealed record GameInfo(string LobbyId, GameServerState State, GameRegistration Server);

/// <summary>The game of a lobby id while its server lives, else no game.</summary>
public sealed record CurrentGamesResult(IReadOnlyList<GameInfo> Games);
