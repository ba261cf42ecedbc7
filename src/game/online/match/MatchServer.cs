namespace Vorn.Ludo.Managers;

/// <summary>Which game server and which room the phone's online match is in.</summary>
public static class MatchServer
{
    /// <summary>The server that the phone connects to; on a rejoin before it connects, the one of the rejoin record.</summary>
    public static MatchmakingInfo Info
    {
        get => ClientNetworkManager.matchmakingInfo ?? RejoinRecord?.matchmakingInfo ?? new MatchmakingInfo();
        set => ClientNetworkManager.matchmakingInfo = value;
    }

    /// <summary>The realtime room of the match; on a rejoin, the one of the rejoin record when the room says none.</summary>
    public static string RoomName =>
        Manager.PhotonManager?.GetRoomName() is { Length: > 0 } room ? room : RejoinRecord?.photonRoomName ?? "";

    private static PlayingData? RejoinRecord =>
        Manager.GameManager is { roomJoiningType: PlayerRoomJoiningType.Rejoin } session ? session.m_PlayingData : null;
}
