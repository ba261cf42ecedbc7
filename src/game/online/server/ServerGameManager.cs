using System.Text.Json;
using Vorn.Networking.Common;

namespace Vorn.Ludo.Managers;

/// <summary>
/// The game server's match: it takes the room's settings and the players as they authenticate, seats them once
/// everybody expected is there, and builds the whole state for a phone that comes back. A server plays one match.
/// </summary>
public sealed partial class ServerGameManager : ServerManager
{
    /// <summary>How long set-up waits for every player, from the first one's arrival, in seconds.</summary>
    public const float SetUpDeadline = 90;

    /// <summary>How long seating waits for the title data, in seconds.</summary>
    public const float TitleDataWait = 10;

    public int m_ConnectCount;
    public List<string> m_BotsPlayfabList = [];
    public Dictionary<string, string> titleData = [];

    /// <summary>The seat list; empty until the match is seated.</summary>
    public List<PlayerInfo> networkBoardConfig = [];

    public bool isTotalPlayerCountSet;

    /// <summary>Set-up has started; set once and never cleared.</summary>
    public bool isBoardPrepared;

    public List<PlayerType> playerSequenceMaping = [PlayerType.Player1, PlayerType.Player3, PlayerType.Player2, PlayerType.Player4];

    private bool titleDataArrived;
    private bool titleDataFailed;
    private GameConfigData? config;
    private DelayedCall? deadline;

    /// <summary>Whether the seats are set and the rules engine plays.</summary>
    public bool IsRunning => networkBoardConfig.Count > 0;

    /// <summary>Whether a player the server does not know yet may still take a slot.</summary>
    public bool AcceptsNewPlayers => !isBoardPrepared && !setUpFailed;

    public PlayerType? SeatOf(string playfabId) =>
        networkBoardConfig.FirstOrDefault(seat => seat.playfabId == playfabId) is { playfabId: not null } found
            ? found.playerType
            : null;

    public string? PlayfabIdOf(PlayerType playerType) =>
        networkBoardConfig.FirstOrDefault(seat => seat.playerType == playerType).playfabId;

    /// <summary>An accepted connection: a new player is counted, a known one gets the match as it stands.</summary>
    public void OnClientConnected(string playfabID, bool resume)
    {
        if (resume)
        {
            Log.Error("Client Resumed");
            OnResumeConnection(playfabID);
            if (IsRunning)
            {
                StopPlayerDisconnectTimer(playfabID);
            }

            return;
        }

        Log.Error("On Client Connected");
        deadline ??= Node.After(SetUpDeadline, GiveUpSetUp, TimeKind.Real);
        OnNewConnection(true);
    }

    /// <summary>A room's settings; each phone sends one, and the last one before set-up wins.</summary>
    public void OnRoomDataRecieved(GameConfigData gameData)
    {
        if (isBoardPrepared)
        {
            // People entering or leaving the room do not reconfigure a match that is being set up or played.
            Log.Info("The match is set up already; a room configuration changes nothing now.");
            return;
        }

        if (RefusalOf(gameData, checkBet: titleDataArrived) is { } refusal)
        {
            Log.Warning($"A room configuration was refused: {refusal}.");
            return;
        }

        config = gameData with { botsPlayfabList = gameData.botsPlayfabList is null ? null : [.. gameData.botsPlayfabList] };
        if (titleDataArrived)
        {
            ApplyRoomData();
        }
    }

    public bool IsRequiredPlayerConnected() =>
        Manager.GameManager is { } session && session.GetNumberOfPlayers() == m_ConnectCount + m_BotsPlayfabList.Count;

    /// <summary>The hosting session's game mode, or the classic board's when the session named none.</summary>
    public static string GetGameMode()
    {
        var configured = Manager.GetManager<ServerNetworkManager>()?.serverConfig.gameMode ?? "";
        Log.Error($"S-{configured}G-{MatchHost.GameMode}");
        if (MatchHost.GameMode.Length > 0)
        {
            return MatchHost.GameMode;
        }

        Log.Error("Default Game Mode ");
        return MatchHost.ClassicGameMode;
    }

    /// <summary>The board that the game mode names; one that names none is the classic board.</summary>
    public static BoardType BoardOf(string gameMode) =>
        gameMode == MatchHost.ArabicGameMode ? BoardType.Arabic : BoardType.Classic;

    /// <summary>The whole match, for a phone that comes back or has fallen out of step.</summary>
    public NetworkGameState GetGameState()
    {
        var turns = GameTurnManager;
        return new()
        {
            boardConfig = new NetworkBoardConfig { players = [.. networkBoardConfig] },
            players = [.. Manager.GamePlayerManager?.players ?? []],
            magicPosition = new(Manager.MagicMoveManager?.magicMovesList ?? []),
            hasMagic = Manager.GameManager?.gamePlayConfig?.isMagic ?? false,
            currentTurn = turns?.currentTurn ?? PlayerType.Player1,
            timerForCurrentTurn = (byte)Math.Clamp(turns?.SecondsLeft ?? 0, 0, byte.MaxValue),
        };
    }

    /// <summary>A known player came back: once the match is seated, he gets it as it stands.</summary>
    public void OnResumeConnection(string playfabID)
    {
        if (IsRunning)
        {
            MatchHost.Link?.SendTo(playfabID, GetGameState());
        }

        if (finalRanks is not null)
        {
            // A phone that comes back after the end gets the result.
            MatchHost.SendTo(playfabID, new OnGameOverEvent(new(finalRanks)));
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ServerNetworkManager.onClientConnected += OnClientConnected;
        ServerNetworkManager.onNetworkPlayerDisconnected += OnNetworkPlayerDisconnected;
        ListenUntilDestroyed(GameEvents.onRoomData, OnRoomDataRecieved);
        ListenUntilDestroyed(GameEvents.onFinalGameOverStates, FinalGameOverStates);
        ListenUntilDestroyed(GameEvents.onFinalGameOver, OnFinalGameOver);
        ListenUntilDestroyed(GameEvents.onPlayerLeft, OnPlayerLeft);
        ListenUntilDestroyed(GameEvents.onGameOverForPlayer, OnGameOverForPlayer);

        // The bets that a room may play for are in the title data, so it is read before any room's settings count.
        SetTitleData();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        ServerNetworkManager.onClientConnected -= OnClientConnected;
        ServerNetworkManager.onNetworkPlayerDisconnected -= OnNetworkPlayerDisconnected;
    }

    private void OnClientConnected(string playfabId, NetworkClient client, bool resume) => OnClientConnected(playfabId, resume);

    private void OnNetworkPlayerDisconnected(string playfabId, NetworkPlayer player) => OnNetworkPlayerDisconnected(playfabId);

    private void OnNewConnection(bool addConnectCount)
    {
        if (addConnectCount)
        {
            m_ConnectCount++;
        }

        if (!isTotalPlayerCountSet || !IsRequiredPlayerConnected() || isBoardPrepared || setUpFailed)
        {
            return;
        }

        isBoardPrepared = true;
        var mode = GetGameMode();
        MatchHost.LoadBoard(BoardOf(mode), OnAllPlayerJoined);
    }

    /// <summary>Applies the kept room configuration, once the title data can check its bet.</summary>
    private void ApplyRoomData()
    {
        if (config is not { } gameData || isBoardPrepared)
        {
            return;
        }

        if (RefusalOf(gameData, checkBet: true) is { } refusal)
        {
            Log.Warning($"A room configuration was refused: {refusal}.");
            config = null;
            return;
        }

        if (gameData.botsPlayfabList is { Count: > 0 } bots)
        {
            m_BotsPlayfabList = [.. bots];
            Manager.GameManager?.botsPlayfabList = [.. bots];
        }

        Manager.GameManager?.SetGamePlayConfig(
            gameData.totalPlayers,
            gameData.totalBet * gameData.totalPlayers,
            BoardOf(GetGameMode()),
            gameData.magic,
            GameType.Local,
            gameData.roomType,
            gameData.gamePlayModes);
        isTotalPlayerCountSet = true;
        OnNewConnection(false);
    }

    /// <summary>Why a room configuration cannot be played, or null when it can.</summary>
    private string? RefusalOf(GameConfigData gameData, bool checkBet)
    {
        var bots = gameData.botsPlayfabList ?? [];
        if (gameData.totalPlayers is < 2 or > 4)
        {
            return $"{gameData.totalPlayers} seats";
        }

        if (!Enum.IsDefined(gameData.roomType) || gameData.roomType == RoomTypes.Offline
            || !Enum.IsDefined(gameData.gamePlayModes))
        {
            return "an unknown room type or rule mode";
        }

        if (bots.Count >= gameData.totalPlayers || bots.Distinct().Count() != bots.Count
            || bots.Any(bot => bot.Length is 0 or > 2))
        {
            return "a bot list that does not fit the seats";
        }

        if (gameData.totalBet < 0 || (checkBet && gameData.totalBet != 0 && !AllowedBets().Contains(gameData.totalBet)))
        {
            return $"a bet of {gameData.totalBet}";
        }

        return null;
    }

    /// <summary>The bets of the title data "BetsData"; none while it is unknown.</summary>
    private HashSet<int> AllowedBets()
    {
        try
        {
            var bets = JsonSerializer.Deserialize(titleData.GetValueOrDefault("BetsData") ?? "{}", GameJson.Plain.TypeOf<Dictionary<string, int>>());
            return bets is null ? [] : [.. bets.Values];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    /// <summary>Reads the title data; seating does not start before it has come, or failed for good.</summary>
    private void SetTitleData()
    {
        if (MatchHost.Backend is not { } backend)
        {
            TitleDataCame(null);
            return;
        }

        backend.Send(ServerCalls.GetTitleData, new KeysRequest(), result => TitleDataCame(result.Data), _ =>
        {
            Log.Error("Error Occured While Getting Title Data");
            Node.After(TitleDataWait / 4, RetryTitleData, TimeKind.Real);
        });
        Node.After(TitleDataWait, () =>
        {
            if (!titleDataArrived)
            {
                titleDataFailed = true;
                TitleDataCame(null);
            }
        }, TimeKind.Real);
    }

    private void RetryTitleData()
    {
        if (!titleDataArrived && !titleDataFailed)
        {
            MatchHost.Backend?.Send(ServerCalls.GetTitleData, new KeysRequest(), result => TitleDataCame(result.Data), _ =>
                Log.Error("Error Occured While Getting Title Data"));
        }
    }

    private void TitleDataCame(IReadOnlyDictionary<string, string>? data)
    {
        if (titleDataArrived)
        {
            return;
        }

        titleDataArrived = true;
        if (data is not null)
        {
            titleData = new(data);
        }

        xpEvents.DataLoad(titleData.GetValueOrDefault("XPEventData"));

        ApplyRoomData();
    }

    /// <summary>Seats the players once the board scene has loaded, and starts the match.</summary>
    private void OnAllPlayerJoined()
    {
        if (IsRunning || setUpFailed)
        {
            return;
        }

        deadline?.Stop();
        var seats = PrepareBoard();
        networkBoardConfig = seats;
        Manager.GamePlayerManager?.AssignServerNetworkBoard([.. seats]);
        MatchHost.Link?.SendToAll(new NetworkBoardConfig { players = [.. seats] });
        if (Manager.GameManager?.gamePlayConfig?.isMagic == true && Manager.MagicMoveManager is { } magic)
        {
            if (titleData.TryGetValue("MagicPower", out var magicConfig))
            {
                magic.magicConfig = magicConfig;
            }

            magic.SetNewMagicPowers();
            magic.SendMagicDataToAll();
        }

        // A player who dropped before the seats existed is held from now on, like one who drops later.
        foreach (var slot in MatchHost.Link?.Slots ?? [])
        {
            if (!slot.connected)
            {
                OnNetworkPlayerDisconnected(slot.playfabId);
            }
        }
    }

    /// <summary>People in the order they first authenticated, on Player1, Player3, Player2, Player4; bots after them.</summary>
    private List<PlayerInfo> PrepareBoard()
    {
        var seats = new List<PlayerInfo>();
        var slots = MatchHost.Link?.Slots ?? [];
        foreach (var slot in slots.Take(playerSequenceMaping.Count))
        {
            seats.Add(new PlayerInfo(slot.playfabId, slot.playerId, playerSequenceMaping[seats.Count]));
        }

        foreach (var bot in m_BotsPlayfabList.Take(playerSequenceMaping.Count - seats.Count))
        {
            seats.Add(new PlayerInfo(bot, 0, playerSequenceMaping[seats.Count]));
        }

        seats.ForEach(seat => Log.Error($"P : {seat.playerType}"));
        return seats;
    }
}
