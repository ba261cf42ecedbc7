using System.Text.Json.Serialization;

namespace Vorn.Ludo.Managers;

/// <summary>Everything that tells one kind of match from another; two rooms meet only when all of it is the same.</summary>
public sealed class GameRoomConfigData
{
    [JsonInclude] public GameType gameType;
    [JsonInclude] public RoomTypes roomType;
    [JsonInclude] public GamePlayModes gamePlayMode;
    [JsonInclude] public TotalPlayers totalPlayersType;
    [JsonInclude] public BoardType boardType;
    [JsonInclude] public bool isMagic;
    [JsonInclude] public int totalBet;
}
