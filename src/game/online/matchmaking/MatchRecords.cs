namespace Vorn.Ludo.Managers;

/// <summary>Where a match's game server is.</summary>
public sealed class MatchmakingInfo
{
    public string host = "";
    public int port;
    public string teamName = "";
    public string lobbyId = "";
    public string ticket = "";
}

/// <summary>What a player needs to rejoin his running match.</summary>
public sealed class PlayingData
{
    public bool isPlaying;
    public string photonRoomName = "";
    public RoomTypes roomTypes = RoomTypes.Offline;
    public MatchmakingInfo matchmakingInfo = new();
}
