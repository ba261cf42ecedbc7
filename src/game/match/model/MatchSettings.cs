namespace Vorn.Ludo.Managers;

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

public enum GamePlayModes
{
    /// <summary>The race of four pins.</summary>
    ClassicMode,

    /// <summary>A seat may turn into its home path only after its first kill.</summary>
    MasterMode,

    /// <summary>As Master, and the first pin home wins the match.</summary>
    QuickMode,
}

public enum RoomTypes
{
    Offline,
    MatchMaking,
    NormalCustomRoom,
    VipCustomRoom,
}

/// <summary>How many seats a match has; the values are not in count order.</summary>
public enum TotalPlayers
{
    Players2,
    Players4,
    Players3,
}

/// <summary>The board's own colour, which decides how the seats are turned on screen.</summary>
public enum BoardColor
{
    Red,
    Green,
    Yellow,
    Blue,
}

public enum PlayerRoomJoiningType
{
    NewJoin,
    Rejoin,
}

public enum PlayerNetworkType
{
    Client,
    Server,
}
