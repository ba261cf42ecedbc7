using System.Text.Json.Serialization;

namespace Vorn.Ludo.Managers;

/// <summary>Where a match's game server is.</summary>
public sealed class MatchmakingInfo
{
    [JsonInclude] public string host = "";
    [JsonInclude] public int port;
    [JsonInclude] public string teamName = "";
    [JsonInclude] public string lobbyId = "";
    [JsonInclude] public string ticket = "";
}

/// <summary>What a player needs to rejoin his running match.</summary>
public sealed class PlayingData
{
    [JsonInclude] public bool isPlaying;
    [JsonInclude] public string photonRoomName = "";
    [JsonInclude] public RoomTypes roomTypes;
    [JsonInclude] public MatchmakingInfo matchmakingInfo = new();
}

/// <summary>Who tests the matchmaking and against which servers; kept in user data as "TesterMatchmakingConfig".</summary>
public sealed class TesterMatchmakingData
{
    [JsonInclude] public bool isTester;
    [JsonInclude] public List<string>? testerIds;
    [JsonInclude] public bool playInLocal;
    [JsonInclude] public string buildId = "";
    [JsonInclude] public List<string> regions = [];
}
