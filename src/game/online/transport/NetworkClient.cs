using Vorn.Ludo.Platform;

namespace Vorn.Ludo;

/// <summary>One phone's connection to the game server, and whether the player behind it passed authentication.</summary>
public record struct NetworkClient(ConnectionId networkConnection, bool isAuthenticated);
