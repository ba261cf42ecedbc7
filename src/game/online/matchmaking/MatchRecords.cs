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
