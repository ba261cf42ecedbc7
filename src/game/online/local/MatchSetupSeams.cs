/*
 * Defines match modes and room kinds; mode numbers double as tab indices.
 */
namespace Vorn.Ludo.Managers;

public enum GamePlayModes
{
    ClassicMode,
    MasterMode,
    QuickMode,
}

public enum RoomTypes
{
    Offline,
    MatchMaking,
    NormalCustomRoom,
    VipCustomRoom,
}
