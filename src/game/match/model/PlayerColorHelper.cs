/*
 * Maps player ids, seats and board colours onto one another; the tables must agree, so that id to
 * seat to colour gives the same colour as id to colour directly.
 */
namespace Vorn.Ludo.GamePlay;

/// <summary>The fixed tables of seats, player ids and colours.</summary>
public static class PlayerColorHelper
{
    public static readonly Dictionary<int, BoardColor> colorasPerPlayerId = new()
    {
        [1] = BoardColor.Red,
        [2] = BoardColor.Yellow,
        [3] = BoardColor.Green,
        [4] = BoardColor.Blue,
    };

    /// <summary>
    /// Player5 and Player6 have no entry, so indexing with them throws.
    /// </summary>
    public static readonly Dictionary<PlayerType, BoardColor> boardColorAsPerPlayerType = new()
    {
        [PlayerType.Player1] = BoardColor.Red,
        [PlayerType.Player3] = BoardColor.Yellow,
        [PlayerType.Player2] = BoardColor.Green,
        [PlayerType.Player4] = BoardColor.Blue,
    };

    /// <summary>
    /// Ids do not follow seat order: id 2 is Player3 and id 3 is Player2.
    /// </summary>
    public static readonly Dictionary<int, PlayerType> playerTypeasPerPlayerId = new()
    {
        [1] = PlayerType.Player1,
        [2] = PlayerType.Player3,
        [3] = PlayerType.Player2,
        [4] = PlayerType.Player4,
    };

    public static readonly Dictionary<BoardColor, PlayerType> playerTypeFromColor = new()
    {
        [BoardColor.Red] = PlayerType.Player1,
        [BoardColor.Yellow] = PlayerType.Player3,
        [BoardColor.Green] = PlayerType.Player2,
        [BoardColor.Blue] = PlayerType.Player4,
    };
}

public static class GameplayUtils
{
    /// <summary>
    /// Without a turn manager the comparison is against null and gives false.
    /// </summary>
    public static bool isCurrentTurn(PlayerType currentTurn) => Manager.GameTurnManager?.currentTurn == currentTurn;
}
