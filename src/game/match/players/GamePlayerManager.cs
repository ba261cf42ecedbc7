using Vorn.Networking.Common;

namespace Vorn.Ludo.Managers;

/// <summary>
/// The core of the rules engine: it owns the players and pins of the running match, chooses the rule mode, gives
/// every seat its player action, passes dice values and turn starts to the players, applies moves and kills, and
/// closes the match.
/// </summary>
public sealed partial class GamePlayerManager : Manager
{
    /// <summary>Offline: the seats in play.</summary>
    public List<PlayerType> gamePlayers = [];

    /// <summary>The seats of the board; those not in the match are removed at set-up.</summary>
    public List<GamePlayer> players;

    /// <summary>Offline: the seats played by touch on this device.</summary>
    public List<PlayerType> interactablePlayers = [];

    /// <summary>The final ranking: rank to seat.</summary>
    public Dictionary<int, PlayerType> playerWinningOrderDict = [];

    public CurrentPinMovementData currentPinMovement = new();

    /// <summary>The four offsets of pins that share a square.</summary>
    public List<Vector3> listofPositionsofMultiplePinAtaPoint = [];

    public Dictionary<GamePlayModes, IRules> rulesDictionary = new()
    {
        [GamePlayModes.ClassicMode] = new ClassicModeRules(),
        [GamePlayModes.MasterMode] = new MasterModeRules(),
        [GamePlayModes.QuickMode] = new QuickModeRules(),
    };

    public IRules gameRules = new ClassicModeRules();
    public int playerRank;

    /// <summary>Game server: the seats that a server bot plays now.</summary>
    public Dictionary<PlayerType, bool> serverBotStatusList = [];

    /// <summary>Pins the local player killed in this match.</summary>
    public int pinsKilledByPlayer;

    /// <summary>Pins killed by the move being applied.</summary>
    public int pinsKilledinTurn;

    /// <summary>The square the moving pin left.</summary>
    public PathPoint originPathPoint;

    public List<ThiefData> m_ThiefDatas = [];

    public int[] redBoardDice = [0, 1, 2, 3];
    public int[] greenBoardDice = [1, 2, 3, 0];
    public int[] yellowBoardDice = [2, 3, 0, 1];
    public int[] blueBoardDice = [3, 0, 1, 2];
    public PlayerType[] playerTypes = [PlayerType.Player1, PlayerType.Player2, PlayerType.Player3, PlayerType.Player4];

    /// <summary>Phone: the game server plays this phone's seat with a bot.</summary>
    public bool amIBot;

    private readonly Dictionary<PlayerType, GamePlayer> m_GamePlayers = [];
    private List<PlayerInfo> m_Board = [];

    // Whether every seat has its player action. Until then no turn can be handed to anyone.
    private bool seated;

    public GamePlayerManager(BoardLayout layout)
        : this([.. Enum.GetValues<PlayerType>().Take(4).Select(layout.CreatePlayer)])
    {
    }

    public GamePlayerManager(List<GamePlayer> players) => this.players = players;

    /// <summary>The seat list that the server sent.</summary>
    public List<PlayerInfo> Board
    {
        get => m_Board;
        set
        {
            m_Board = value;
            Log.Info("New Board");

            // A phone seats the players around itself; the server keeps no seat order of its own.
            if (!NetworkManager.IsServer)
            {
                Manager.GamePlayUIManager?.SetPlayerDataAccordingly();
            }
        }
    }

    public BoardColor BoardColor { get; set; }

    /// <summary>Offline, a frame after the first: the match screen makes the pin views now.</summary>
    public event Action? PinsWanted;

    /// <summary>True once the final ranking is made: no turn starts after it.</summary>
    public bool IsMatchOver { get; private set; }

    public GamePlayer? GetPlayerFromType(PlayerType pType) => players.FirstOrDefault(player => player.playerType == pType);

    public Pin? GetPinFromPlayerTypeAndPinIndex(PlayerType pType, PinIndex pinIndex) =>
        GetPlayerFromType(pType)?.pins.FirstOrDefault(pin => pin.pinIndex == pinIndex);

    public bool HasPlayerCompletedTheGame(PlayerType pType) => GetPlayerFromType(pType)?.gameOver ?? false;

    /// <summary>The seat that shows in a place on a board turned to its colour.</summary>
    public PlayerType GetDiceColor(int index)
    {
        int[]? table = BoardColor switch
        {
            BoardColor.Red => redBoardDice,
            BoardColor.Green => greenBoardDice,
            BoardColor.Yellow => yellowBoardDice,
            BoardColor.Blue => blueBoardDice,
            _ => null,
        };
        if (table is null || index < 0 || index >= table.Length)
        {
            Log.Error("Not Implemented");
            Log.Info($"{index}   call later board color {BoardColor}");
            return PlayerType.Player1;
        }

        return playerTypes[table[index]];
    }

    public void UseThiefPower(ThiefData data) => m_ThiefDatas.Add(data);

    public void SetBot(bool isBot) => amIBot = isBot;

    /// <summary>Renumbers the seats in list order, starting from the given one.</summary>
    public void SwitchPlayers(PlayerType myType)
    {
        for (var i = 0; i < players.Count; i++)
        {
            players[i].playerType = (PlayerType)(((int)myType + i) % players.Count);
        }
    }

    /// <summary>A seat list with one entry per seat of the local configuration.</summary>
    public List<PlayerInfo> CreateNewBoardForLocal()
    {
        var board = new List<PlayerInfo>();
        foreach (var seat in Manager.GameManager?.gamePlayConfig?.playersData.Keys ?? Enumerable.Empty<PlayerType>())
        {
            Log.Info($"P : {seat}");
            board.Add(new PlayerInfo("", (int)seat, seat));
        }

        return board;
    }

    /// <summary>Drops the last square of a finished pin's current path.</summary>
    public static void CheckPinAtHome(Pin pin, GamePlayer player)
    {
        if (pin.pinState == PinState.AtHome && pin.CurrentPath.Count > 0)
        {
            pin.CurrentPath.RemoveAt(pin.CurrentPath.Count - 1);
        }
    }

    /// <summary>The state that a phone needs to rejoin: the seat list and every player with its pins.</summary>
    public NetworkGameState GetGameState() => new()
    {
        boardConfig = new NetworkBoardConfig { players = [.. Board] },
        players = [.. players],
        currentTurn = Manager.GameTurnManager?.currentTurn ?? default,
        timerForCurrentTurn = (byte)Math.Clamp(Manager.GameTurnManager?.remainingTime ?? 0, 0, byte.MaxValue),
        hasMagic = Manager.GameManager?.gamePlayConfig?.isMagic ?? false,
        magicPosition = new(Manager.MagicMoveManager?.magicMovesList ?? []),
    };

    public void SetRules(GamePlayModes mode)
    {
        var prototype = rulesDictionary[mode];
        gameRules = prototype.GetNewInstanceOfRule();
        players.ForEach(player => player.SetRuleAndItsPlayer(prototype.GetNewInstanceOfRule()));
        gameRules.AssignPath(players);
    }

    /// <summary>Game server: seats the players of the seat list, bots by their ids, then starts the match.</summary>
    public void AssignServerNetworkBoard(List<PlayerInfo> board)
    {
        var seats = new List<PlayerType>();
        var actions = new List<IPlayerAction>();
        var bots = Manager.GameManager?.botsPlayfabList ?? [];
        foreach (var info in board)
        {
            seats.Add(info.playerType);
            actions.Add(bots.Contains(info.playfabId)
                ? new ServerBotAction(info.playerType)
                : new NetworkServerAction());
            serverBotStatusList[info.playerType] = info.playerId == 0;
        }

        AssignActionAndPlayers(seats, actions);
    }

    /// <summary>Phone: this phone's own seat sends its taps to the server, every other seat follows its events.</summary>
    public void AssignClientNetworkBoard(List<PlayerInfo> board)
    {
        Board = board;
        var seats = new List<PlayerType>();
        var actions = new List<IPlayerAction>();
        foreach (var info in board)
        {
            seats.Add(info.playerType);
            actions.Add(info.playerId == ClientNetworkManager.ownerPlayer.playerId
                ? new NetworkClientAction(info.playerType)
                : new NetworkPlayerAction());
        }

        AssignActionAndPlayers(seats, actions);
    }

    /// <summary>Phone: sends the room's settings to the game server.</summary>
    public void SendTotalCountToServer()
    {
        if (Manager.GameManager is not { gameType: GameType.Multiplayer } session)
        {
            return;
        }

        Node.After(0.25, () => ClientNetworkManager.Send(new NetworkGameEvent(new GameConfigData
        {
            totalPlayers = (byte)session.GetNumberOfPlayers(),
            roomType = session.roomType,
            gamePlayModes = session.currentGamePlayMode,
            magic = session.gamePlayConfig?.isMagic ?? false,
            totalBet = session.gamePlayConfig?.totalBet ?? 0,
            botsPlayfabList = [.. session.botsPlayfabList],
        })));
    }

    /// <summary>Phone: tells the game server that this player leaves.</summary>
    public void OnLeaveGame(string playfabId)
    {
        if (Manager.GameManager?.gameType == GameType.Local)
        {
            return;
        }

        try
        {
            ClientNetworkManager.Send(new NetworkGameEvent(new OnPlayerLeftEvent(playfabId)));
        }
        catch (Exception failure)
        {
            Log.Error($"{failure.GetType().Name} {failure.Message}");
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        var session = Manager.GameManager;
        ListenUntilDestroyed(GameEvents.onMovePinActionEnd, OnMovePinActionEnd);
        ListenUntilDestroyed(GameEvents.turnEvent, OnTurnEvent);
        ListenUntilDestroyed(GameEvents.onDiceCount, OnDiceCount);
        ListenUntilDestroyed(GameEvents.onPinMoveCall, OnMoveCall);
        ListenUntilDestroyed(GameEvents.onOtherPlayerLeft, OnOtherPlayerLeft);
        ListenUntilDestroyed(GameEvents.onBotRollDice, OnBotRollDice);
        if (session?.gameType == GameType.Local)
        {
            ListenUntilDestroyed(GameEvents.onGameOverForPlayer, OnGameOverForPlayer);
        }

        // A person's input reaches the game server's rules through its relay, which first checks who sent it.
        if (NetworkManager.IsServer)
        {
            ListenUntilDestroyed(GameEvents.onTimerEnd, OnTimerEndForPlayer);
        }

        if (session?.gameType == GameType.Multiplayer)
        {
            ListenUntilDestroyed(GameEvents.onNetworkGameState, OnRejoiningTheGame);
            if (!NetworkManager.IsServer)
            {
                ListenUntilDestroyed(GameEvents.onTimerEndForClient, () => amIBot = true);
                ListenUntilDestroyed(GameEvents.playerInputAfterBotSet, () => amIBot = false);
            }
        }

        var v = session?.pinOffsetPositionValue ?? GameManager.DefaultPinOffset;
        listofPositionsofMultiplePinAtaPoint = [new(v, v, 0), new(-v, -v, 0), new(-v, v, 0), new(v, -v, 0)];
        foreach (var player in players)
        {
            m_GamePlayers[player.playerType] = player;
            player.pins.ForEach(pin => pin.player = player);
        }
    }

    protected override void OnStart()
    {
        if (Manager.GameManager?.roomType is null or RoomTypes.Offline)
        {
            SetPlayerData();
            StartRoutine(LocalSetUp());
        }

        SetRules(Manager.GameManager?.currentGamePlayMode ?? GamePlayModes.ClassicMode);
        currentPinMovement.currentTurnChance = 1;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var player in players)
        {
            (player.playerAction as ServerBotAction)?.StopBotAction();
        }
    }

    private void SetPlayerData()
    {
        var config = Manager.GameManager?.gamePlayConfig;
        interactablePlayers = config is null ? [] : [.. config.playersData.Keys];
        gamePlayers = [.. interactablePlayers, .. config?.aiPlayer ?? [], PlayerType.Player1];
    }

    private IEnumerable<Wait> LocalSetUp()
    {
        yield return Wait.NextFrame;
        PinsWanted?.Invoke();
        yield return Wait.Seconds(2);
        AssignPlayerToGame();
    }

    /// <summary>Offline: people on their seats, bots on the rest, then the match starts.</summary>
    private void AssignPlayerToGame()
    {
        players.RemoveAll(player => !gamePlayers.Contains(player.playerType));
        foreach (var player in players)
        {
            player.playerAction = interactablePlayers.Contains(player.playerType) ? new LocalUiAction() : new BotAction();
        }

        seated = true;
        GameEvents.gameStartEvent.Raise(players);
    }

    private void AssignActionAndPlayers(List<PlayerType> seats, List<IPlayerAction> actions)
    {
        players.RemoveAll(player => !seats.Contains(player.playerType));
        for (var i = 0; i < seats.Count; i++)
        {
            if (GetPlayerFromType(seats[i]) is { } player)
            {
                player.playerAction = actions[i];
            }
        }

        seated = true;
        GameEvents.gameStartEvent.Raise(players);
    }

    private void OnTurnEvent(PlayerType playerType, PurchasablePower power)
    {
        // A phone that came back into a new scene is seated by the server's state, which carries the turn as it
        // stands then; a turn passed before it has nobody to go to.
        if (!seated)
        {
            Log.Warning($"A turn of {playerType} came before the match's seats and is left to the state that follows.");
            return;
        }

        turnSerial++;
        diceExpected = false;
        awaitingMoveBy = null;
        foreach (var player in players.ToList())
        {
            player.OnTurnChange(playerType, power);
        }
    }
}
