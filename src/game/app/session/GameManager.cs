using System.Text.Json;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Managers;

/// <summary>Holds what a match needs before and around it, and starts the match scenes and the lobby.</summary>
public sealed partial class GameManager : Manager
{
    /// <summary>The stacked-pin offset when no session is there to say otherwise.</summary>
    public const float DefaultPinOffset = 30;

    public const string TesterMatchmakingConfigKey = "TesterMatchmakingConfig";

    /// <summary>The local preference that names the realtime room last played in.</summary>
    private const string prev_PhotonRoomName = "Prev_PhotonRoom";

    /// <summary>Match packets stopped for longer than this, in seconds, and the phone may be out of step.</summary>
    private const double PacketGap = 5;

    private static DateTime m_LastSavedTime;

    /// <summary>Set when match packets stopped for a while; the online match code clears it.</summary>
    public static bool isDesync;

    /// <summary>True from the first use and from each start of the manager; the online match code clears it.</summary>
    public static bool isGameStart = true;

    /// <summary>When the last match packet arrived; writing it notices a gap since the one before.</summary>
    public static DateTime LastSavedTime
    {
        get => m_LastSavedTime;
        set
        {
            if (m_LastSavedTime.Ticks > 10_000 && (value - m_LastSavedTime).TotalSeconds > PacketGap)
            {
                isDesync = true;
            }

            m_LastSavedTime = value;
        }
    }

    /// <summary>Whether this player tests the matchmaking, and against which servers.</summary>
    public TesterMatchmakingData testerMatchmakingData = new();

    /// <summary>The room name taken for a rejoin from the local preference.</summary>
    public string _PhotonRoom = "";

    public GameType gameType = GameType.Away;
    public RoomTypes roomType = RoomTypes.Offline;
    public GamePlayModes currentGamePlayMode = GamePlayModes.ClassicMode;
    public TotalPlayers totalPlayersType = TotalPlayers.Players2;
    public PlayerRoomJoiningType roomJoiningType = PlayerRoomJoiningType.NewJoin;
    public PlayerNetworkType playerNetworkType = PlayerNetworkType.Client;

    /// <summary>The order in which seats are filled.</summary>
    public List<PlayerType> playersTypeAssignList =
        [PlayerType.Player1, PlayerType.Player3, PlayerType.Player2, PlayerType.Player4];

    /// <summary>The cards of the players met in the current room.</summary>
    public List<PlayerPersonalData> allPlayerPersonaldata = [];

    /// <summary>The backend ids of the current match's bots.</summary>
    public List<string> botsPlayfabList = [];

    public GameplayConfigData? gamePlayConfig;

    /// <summary>The signed-in player's backend id; empty while nobody is signed in.</summary>
    public string localPlayfabId = "";

    public float pinOffsetPositionValue = DefaultPinOffset;
    public float pinSmallSizeValue = 0.5f;
    public float pinNormalSizeValue = 1;

    /// <summary>Pins of one square each take an offset of their own rather than share one per seat.</summary>
    public bool pinPlacementStyle = true;

    /// <summary>The realtime room last played in, kept on the device.</summary>
    public static string PrevPhoton
    {
        get => Stage.Preferences.GetString(prev_PhotonRoomName);
        set => Stage.Preferences.Set(prev_PhotonRoomName, value);
    }

    public void SetGamePlayConfig(
        int playerCount, int totalBet, BoardType boardType, bool isMagicOn, GameType type, RoomTypes gameRoomTypes,
        GamePlayModes gamePlayMode)
    {
        gameType = type;
        roomType = gameRoomTypes;
        currentGamePlayMode = gamePlayMode;
        totalPlayersType = playerCount >= 4 ? TotalPlayers.Players4
            : playerCount == 3 ? TotalPlayers.Players3
            : TotalPlayers.Players2;
        gamePlayConfig = new GameplayConfigData
        {
            boardType = boardType,
            totalBet = totalBet,
            isMagic = isMagicOn,
            rewardDistribution = GetRewardDistributionAccordingToPlayers(totalPlayersType, gamePlayMode),
        };
    }

    /// <summary>
    /// Sets up a match on this device: people take the seats in seat order, then the bots. A name list, when given,
    /// names the people in order.
    /// </summary>
    public void SetLocalPlayersData(
        int playerCount, int totalBet, BoardType boardType, bool isMagicOn, GameType type, RoomTypes gameRoomTypes,
        GamePlayModes gamePlayMode, int noOfAI, List<string>? playerNamesList)
    {
        SetGamePlayConfig(playerCount + noOfAI, totalBet, boardType, isMagicOn, type, gameRoomTypes, gamePlayMode);
        var config = gamePlayConfig!;
        var people = Math.Clamp(playerCount, 0, playersTypeAssignList.Count);
        var equipped = PlayerProfileManager?.gameData?.skinStates ?? new SkinStates();
        for (var i = 0; i < people; i++)
        {
            var seat = playersTypeAssignList[i];
            var guest = seat is PlayerType.Player2 or PlayerType.Player4 && type == GameType.Local;
            config.playersData[seat] = new PlayerPersonalData
            {
                playerName = playerNamesList is not null && i < playerNamesList.Count ? playerNamesList[i] : "",
                profilepicturestates = new ProfilePictureStates(5, 5),
                skinStates = guest ? new SkinStates() : equipped,
            };
        }

        for (var i = people; i < Math.Min(people + noOfAI, playersTypeAssignList.Count); i++)
        {
            config.aiPlayer.Add(playersTypeAssignList[i]);
        }
    }

    /// <summary>A configuration with only the board, magic and mode, for a match whose seats come later.</summary>
    public void SetBasicGameplayConfig(BoardType boardType, bool isMagicOn, GamePlayModes gamePlayMode)
    {
        gamePlayConfig = new GameplayConfigData { boardType = boardType, isMagic = isMagicOn };
        currentGamePlayMode = gamePlayMode;
    }

    /// <summary>The share of the pot for each finishing place.</summary>
    public static Dictionary<int, float> GetRewardDistributionAccordingToPlayers(
        TotalPlayers totalPlayersType, GamePlayModes gamePlayModes) => totalPlayersType switch
        {
            TotalPlayers.Players4 when gamePlayModes == GamePlayModes.QuickMode =>
                new() { [1] = 0.95f, [2] = 0, [3] = 0, [4] = 0 },
            TotalPlayers.Players4 => new() { [1] = 0.65f, [2] = 0.30f, [3] = 0, [4] = 0 },
            _ => new() { [1] = 0.95f, [2] = 0 },
        };

    public GameplayConfigData? GetGameplayConfigData() => gamePlayConfig;

    public void CleareGameConfig() => gamePlayConfig = null;

    public int GetNumberOfPlayers() => totalPlayersType switch
    {
        TotalPlayers.Players4 => 4,
        TotalPlayers.Players3 => 3,
        _ => 2,
    };

    public void RenameLocalPlayingPlayerName(PlayerType playerType, string newName)
    {
        if (gamePlayConfig?.playersData.GetValueOrDefault(playerType) is { } card)
        {
            card.playerName = newName;
        }
    }

    public void SetBotsData(List<PlayerPersonalData> data) => botsPlayfabList = [.. data.Select(card => card.playfabId)];

    public void OnRecievedOtherPlayersData(PlayerPersonalData data)
    {
        Log.Info("New Data");
        allPlayerPersonaldata.Add(data);
        GameEvents.onNewPlayerJoin.Raise();
    }

    public void ClearPlayerPersonalData()
    {
        botsPlayfabList.Clear();
        allPlayerPersonaldata.Clear();
        gameType = GameType.Away;

        // A rejoined match is over once it is left; the next one is joined afresh, with its bet.
        roomJoiningType = PlayerRoomJoiningType.NewJoin;
    }

    /// <summary>The seat of the player at this device; the first one when the seat list does not name him.</summary>
    public PlayerType GetLocalPlayerType()
    {
        var board = GamePlayerManager?.Board;
        if (board is null || localPlayfabId.Length == 0)
        {
            return PlayerType.Player1;
        }

        foreach (var info in board)
        {
            if (info.playfabId == localPlayfabId)
            {
                return info.playerType;
            }
        }

        return PlayerType.Player1;
    }

    /// <summary>The pin skin of a player met in the room; 1 for one who is not known.</summary>
    public int GetPinSkinDataOfPlayer(string playfabId) => CardOf(playfabId)?.skinStates?.tokenSkin ?? 1;

    /// <summary>The pin-animation skin of a player met in the room; 1 for one who is not known or has none.</summary>
    public int GetPinAnimationSkinDataOfPlayer(string playfabId) =>
        CardOf(playfabId)?.skinStates?.pinAnimationSkin is > 0 and var skin ? skin : 1;

    public int GetDiceSkinDataOfPlayer(string playfabId) => CardOf(playfabId)?.skinStates?.diceSkin ?? 1;

    public BoardColor GetLocalBoardColor() =>
        PlayerColorHelper.boardColorAsPerPlayerType.GetValueOrDefault(GetLocalPlayerType());

    public void SetMatchmakingData(IReadOnlyDictionary<string, UserDataRecord> userData, string plafabId)
    {
        try
        {
            if (userData.GetValueOrDefault(TesterMatchmakingConfigKey)?.Value is { } json)
            {
                testerMatchmakingData = GameJson.Read<TesterMatchmakingData>(json);
            }

            testerMatchmakingData.isTester = testerMatchmakingData.testerIds?.Contains(plafabId) ?? false;
        }
        catch (JsonException failure)
        {
            testerMatchmakingData.isTester = false;
            Log.Error(failure.Message);
        }
    }

    /// <summary>Rejoins the realtime room last played in, as kept on the device.</summary>
    public void OnRejoinGame_Custom()
    {
        _PhotonRoom = PrevPhoton;
        m_PlayingData = new PlayingData { photonRoomName = _PhotonRoom, matchmakingInfo = new MatchmakingInfo() };
        OnRejoinGame();
    }

    /// <summary>Forgets the running match: the player declined to go back to it.</summary>
    public void GameOverForPlayer()
    {
        m_PlayingData.isPlaying = false;
        m_PlayingData.photonRoomName = "";
        m_PlayingData.matchmakingInfo = new MatchmakingInfo();
    }

    public void StartLocalGameplayScene()
    {
        LeaveRooms();
        PhotonChatManager.SetStatus(FriendOnlineStatus.Playing);
        Log.Info("  " + (gamePlayConfig?.boardType ?? BoardType.Classic));
        if (gamePlayConfig?.boardType is BoardType.Arabic)
        {
            GameSceneManager?.LoadLocalArabicGameplayScene(StartGameplayBackgroundMusic);
        }
        else
        {
            GameSceneManager?.LoadLocalClassicGameplayScene(StartGameplayBackgroundMusic);
        }
    }

    public void StartTutorialScene()
    {
        LeaveRooms();
        PhotonChatManager.SetStatus(FriendOnlineStatus.Playing);
        GameSceneManager?.LoadLocalTutorialScene(StartGameplayBackgroundMusic);
    }

    /// <summary>A match on this device is no room's: a room left open would take players who wait in vain.</summary>
    private static void LeaveRooms()
    {
        Manager.PhotonManager?.LeaveRoom();
        Manager.PhotonManager?.LeaveLobby();
    }

    public void StartMainUIScene() => GameSceneManager?.LoadMainUIScene(OnMainUISceneLoaded);

    public void OnMainUISceneLoaded()
    {
        StartUIBackgroundMusic();
        ShowMainView();
        GeneralPopupManager.HideLoadingView();
    }

    public void StartUIBackgroundMusic() => AudioManager?.PlayBackgroundMusic(BackgroundMusic.UIBackgroundMusic);

    public void StartGameplayBackgroundMusic()
    {
        if (AudioManager is { } audio)
        {
            audio.PlayBackgroundMusic(BackgroundMusic.GameplayBackgroundMusic);
            Log.Info("Game Manager");
            audio.SetGameplayAudio();
        }
    }

    public void ShowMainView() => UiManager?.ShowView<MainView>();

    private PlayerPersonalData? CardOf(string playfabId) =>
        allPlayerPersonaldata.FirstOrDefault(card => card.playfabId == playfabId);

    protected override void OnCreate()
    {
        base.OnCreate();
        isGameStart = true;
    }

    protected override void OnStart()
    {
        m_LastSavedTime = default;
        Stage.TargetFrameRate = NetworkManager.IsServer ? 25 : 60;
        isDesync = false;
    }

    protected override void OnEnable()
    {
        if (playerNetworkType == PlayerNetworkType.Client)
        {
            Listen(GameEvents.onLanguageChange, ShowMainView);
            Listen(PlayfabManager.onPlayfabLogin, OnLoginDone);
            Listen(GameEvents.gameStartEvent, OnMatchStarted);
        }
    }
}
