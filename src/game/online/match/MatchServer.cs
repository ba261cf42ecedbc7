namespace Vorn.Ludo.Managers;

/// <summary>Which game server and which room the phone's online match is in.</summary>
public static class MatchServer
{
    private static MatchmakingInfo? allocated;
    private static string roomName = "";

    /// <summary>The allocated server; on a rejoin, the one of the rejoin record.</summary>
    public static MatchmakingInfo Info
    {
        get => allocated ?? ClientNetworkManager.matchmakingInfo ?? RejoinRecord?.matchmakingInfo ?? new MatchmakingInfo();
        set => allocated = value;
    }

    /// <summary>The realtime room of the match; on a rejoin, the one of the rejoin record.</summary>
    public static string RoomName
    {
        get => roomName.Length > 0 ? roomName : RejoinRecord?.photonRoomName ?? "";
        set => roomName = value ?? "";
    }

    private static PlayingData? RejoinRecord =>
        Manager.GameManager is { roomJoiningType: PlayerRoomJoiningType.Rejoin } session ? session.m_PlayingData : null;
}
