using System.Text.Json;

namespace Vorn.Ludo.Contracts;

/// <summary>A player of a room. The user id is the backend id of the session that entered the room.</summary>
/// <param name="Actor">His number in this room; it stays his when he comes back to a started room.</param>
public sealed record RoomPlayer(int Actor, string UserId, IReadOnlyDictionary<string, JsonElement> Properties);

/// <summary>A room as its newest member first sees it.</summary>
/// <param name="LocalActor">The receiver's own number.</param>
public sealed record RoomSnapshot(
    string Name,
    string Lobby,
    int MaxPlayers,
    bool IsVisible,
    int MasterActor,
    int LocalActor,
    IReadOnlyDictionary<string, JsonElement> Properties,
    IReadOnlyList<RoomPlayer> Players);

/// <param name="Name">Null or empty for a name that the service draws.</param>
/// <param name="LobbyKeys">The properties that a random join may match on.</param>
public sealed record RoomCreation(
    string? Name,
    int MaxPlayers,
    IReadOnlyDictionary<string, JsonElement> Properties,
    IReadOnlyList<string> LobbyKeys);

/// <summary>The players counted in a lobby: those in it, and those in its rooms.</summary>
public sealed record LobbyCount(string Lobby, int Players);

/// <summary>Who runs a remote call.</summary>
public enum CallTarget
{
    /// <summary>Every player of the room, the sender included.</summary>
    All,

    Others,
}

/// <summary>Why an operation of the rooms was refused.</summary>
public enum RoomRefusal
{
    NoSuchRoom = 32758,
    RoomFull = 32765,
    RoomClosed = 32764,
    NoMatch = 32760,
    NameTaken = 32766,
    Invalid = -2,
}

/// <summary>The names of the rooms' messages, both ways.</summary>
public static class RoomMessages
{
    // To the service.
    public const string JoinLobby = nameof(JoinLobby);
    public const string LeaveLobby = nameof(LeaveLobby);
    public const string JoinRandom = nameof(JoinRandom);
    public const string CreateRoom = nameof(CreateRoom);
    public const string JoinRoom = nameof(JoinRoom);
    public const string LeaveRoom = nameof(LeaveRoom);
    public const string SetRoomProperties = nameof(SetRoomProperties);
    public const string SetPlayerProperties = nameof(SetPlayerProperties);
    public const string SetVisible = nameof(SetVisible);
    public const string Call = nameof(Call);

    /// <summary>Answered with <see cref="Echo"/> once all that was sent before it has been handled.</summary>
    public const string Sync = nameof(Sync);

    // To a phone.
    public const string JoinedLobby = nameof(JoinedLobby);
    public const string LeftLobby = nameof(LeftLobby);
    public const string LobbyStatistics = nameof(LobbyStatistics);
    public const string Created = nameof(Created);
    public const string Joined = nameof(Joined);
    public const string CreateFailed = nameof(CreateFailed);
    public const string JoinFailed = nameof(JoinFailed);
    public const string JoinRandomFailed = nameof(JoinRandomFailed);
    public const string PlayerEntered = nameof(PlayerEntered);

    /// <summary>The leaver's number and the master's, who is already the new one.</summary>
    public const string PlayerLeft = nameof(PlayerLeft);

    public const string LeftRoom = nameof(LeftRoom);
    public const string RoomProperties = nameof(RoomProperties);
    public const string PlayerProperties = nameof(PlayerProperties);
    public const string CallArrived = nameof(CallArrived);
    public const string Refused = nameof(Refused);
    public const string Echo = nameof(Echo);
}

/// <summary>What the rooms know of the match that a room starts.</summary>
public static class RoomCalls
{
    /// <summary>Start a match; the first of them that arrives starts the room, and later ones are dropped.</summary>
    public static readonly IReadOnlySet<string> Starts =
        new HashSet<string>(StringComparer.Ordinal) { "OnAllPlayersFound", "AddBotsForRemainingPlayers" };

    /// <summary>Hands the match's game server to the others; only the master sends it, for a server that runs.</summary>
    public const string ServerFound = "GetMatchmakingData";

    /// <summary>The room's bet, a number of coins that every seat stakes; only the master writes it.</summary>
    public const string BetProperty = "B";

    /// <summary>The bots' cards, which only the master writes.</summary>
    public const string BotsProperty = "BTS";

    /// <summary>A player's own card, a JSON text; the rooms write his id and display name into it.</summary>
    public const string CardProperty = "SKDATA";
}
