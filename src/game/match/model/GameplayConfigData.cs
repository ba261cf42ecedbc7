namespace Vorn.Ludo.Managers;

/// <summary>The settings of the current match.</summary>
public sealed class GameplayConfigData
{
    public BoardType boardType;
}

public enum BoardType
{
    Classic,
    Arabic,
}

/// <summary>This process's part in a match.</summary>
public enum GameType
{
    /// <summary>A phone that replays what the game server decides.</summary>
    Multiplayer,

    /// <summary>The authority: an offline device or the game server.</summary>
    Local,

    /// <summary>In no match.</summary>
    Away,
}
