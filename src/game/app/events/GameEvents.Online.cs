using Vorn.Networking.Common;

namespace Vorn.Ludo;

// Rooms, the game server and rejoining.
public static partial class GameEvents
{
    public static readonly OnClientInput onClientInput = new();
    public static readonly OnNetworkGameState onNetworkGameState = new();
    public static readonly OnNewPlayerJoin onNewPlayerJoin = new();
    public static readonly OnAllPlayerJoin onAllPlayerJoin = new();
    public static readonly OnTimerEndForClient onTimerEndForClient = new();
    public static readonly PlayerInputAfterBotSet playerInputAfterBotSet = new();
    public static readonly OnRoomData onRoomData = new();
    public static readonly OnOtherPlayerLeft onOtherPlayerLeft = new();
    public static readonly OnDiceCountRecievedFromServer onDiceCountRecievedFromServer = new();
    public static readonly OnPlayfabMatchMakingDone onPlayfabMatchMakingDone = new();
    public static readonly OnPlayfabMatchMakingFailed onPlayfabMatchMakingFailed = new();
    public static readonly SetRejoinGameData setRejoinGameData = new();
    public static readonly RejoinGame rejoinGame = new();
    public static readonly FinalGameOverStates onFinalGameOverStates = new();
    public static readonly OnPlayerLeft onPlayerLeft = new();
    public static readonly OnGameNotSynced onGameNotSynced = new();
    public static readonly OnBoardReceived onBoardReceived = new();
}

public sealed class OnClientInput : Signal<NetworkClientInput>;

public sealed class OnNetworkGameState : Signal<NetworkGameState>;

public sealed class OnNewPlayerJoin : Signal;

public sealed class OnAllPlayerJoin : Signal;

public sealed class OnTimerEndForClient : Signal;

public sealed class PlayerInputAfterBotSet : Signal;

public sealed class OnRoomData : Signal<GameConfigData>;

/// <summary>The leaver's backend id and seat.</summary>
public sealed class OnOtherPlayerLeft : Signal<string, PlayerType>;

public sealed class OnDiceCountRecievedFromServer : Signal<PlayerType, int>;

/// <summary>The allocated server, and whether this phone allocated it.</summary>
public sealed class OnPlayfabMatchMakingDone : Signal<MatchmakingInfo, bool>;

/// <summary>No game server could be allocated for the room's match, after every try.</summary>
public sealed class OnPlayfabMatchMakingFailed : Signal;

public sealed class SetRejoinGameData : Signal<PlayingData>;

public sealed class RejoinGame : Signal;

/// <summary>The seats by rank.</summary>
public sealed class FinalGameOverStates : Signal<Dictionary<int, PlayerType>>;

/// <summary>The leaver's backend id.</summary>
public sealed class OnPlayerLeft : Signal<string>;

public sealed class OnGameNotSynced : Signal<PlayerType>;

/// <summary>The seat list that the game server sent, in its order.</summary>
public sealed class OnBoardReceived : Signal<List<PlayerInfo>>;
