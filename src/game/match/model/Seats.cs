namespace Vorn.Ludo.GamePlay;

/// <summary>A seat. Only the first four have a colour and a path.</summary>
public enum PlayerType
{
    Player1,
    Player2,
    Player3,
    Player4,
    Player5,
    Player6,
}

/// <summary>A seat's player in a running match.</summary>
public sealed class GamePlayer;
