using System.Text.Json.Serialization;

namespace Vorn.Ludo.Contracts;

/// <summary>The argument of "getMultiplayerMatch": a request for a game server.</summary>
public sealed record MultiplayerMatchArguments(
    [property: JsonPropertyName("request")] RequestMultiplayerServerRequest Request);

/// <summary>A game server for a new match.</summary>
/// <param name="BuildId">One of the builds that the services host.</param>
/// <param name="SessionId">A new GUID in its 36-character form; it becomes the match's lobby id.</param>
/// <param name="SessionCookie">The board mode, one that the services know.</param>
/// <param name="InitialPlayers">The backend ids of the room's people.</param>
public sealed record RequestMultiplayerServerRequest(
    string BuildId,
    IReadOnlyList<string> PreferredRegions,
    string SessionId,
    string SessionCookie,
    IReadOnlyList<string> InitialPlayers);

/// <summary>Where the allocated game server listens.</summary>
public sealed record RequestMultiplayerServerResponse(
    string SessionId,
    string BuildId,
    string ServerId,
    string Region,
    string IPV4Address,
    IReadOnlyList<MultiplayerServerPort> Ports,
    string State);

public sealed record MultiplayerServerPort(string Name, int Num, string Protocol);
