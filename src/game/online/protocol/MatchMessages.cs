namespace Vorn.Ludo;

/// <summary>A tap on the dice or a pin, as a phone reports it to the game server.</summary>
public sealed class NetworkClientInput
{
    public PlayerType playerType;
    public bool onDiceInteract;
    public bool isBot;

    /// <summary>Travels only with a pin input.</summary>
    public PinIndex interactPin;
}

/// <summary>The whole match, for a phone that rejoins or has fallen out of step.</summary>
public sealed class NetworkGameState
{
    public List<PlayerInfo> board = [];

    /// <summary>The server's players with their pins, in the order of its player list.</summary>
    public List<GamePlayer> players = [];

    /// <summary>The server's whole seconds elapsed in the running turn countdown.</summary>
    public byte timerForCurrentTurn;

    public bool hasMagic;
    public Dictionary<int, MagicPowerType> magicMoveData = [];
}

/// <summary>A room's settings, as a phone reports them to the game server.</summary>
public sealed class GameConfigData
{
    public byte totalPlayers;
    public RoomTypes roomType;
    public GamePlayModes gamePlayModes;
    public bool magic;
    public int totalBet;
    public List<string> botsPlayfabList = [];
}

/// <summary>One seat of the server's seat list.</summary>
public record struct PlayerInfo(string playfabId, int playerId, PlayerType playerType);

/// <summary>A phone's player confirmed leaving the match.</summary>
public sealed record OnPlayerLeftEvent(string playfabId);

/// <summary>Every magic point of the board, as the game server sends them at the start.</summary>
public sealed record OnAllMagicPointSet(Dictionary<int, MagicPowerType> magicMoveData);

/// <summary>A used magic point and its replacement, as the game server sends them.</summary>
public sealed record NewMagicPointMessage(byte oldIndex, byte index, MagicPowerType magicType, PlayerType playerType);

/// <summary>Whether a seat now holds a golden dice, as the game server sends it.</summary>
public sealed record SetMagicUIForPlayer(PlayerType playerType, bool powerUsed);
