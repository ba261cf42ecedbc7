namespace Vorn.Ludo.View;

/// <summary>The tabs of the room screen, by the argument with which it opens.</summary>
public enum PrivateRooms
{
    PrivateRoomView,
    LocalGameplayView,
}

/// <summary>
/// Sets up a match with chosen people: in a private room that friends join by its id, or passed from hand to hand on
/// this device.
/// </summary>
public sealed partial class PrivateRoomView : BaseView
{
    /// <summary>People take the seats in this order, and the bots the seats after them.</summary>
    public static readonly PlayerType[] SeatOrder = [PlayerType.Player1, PlayerType.Player3, PlayerType.Player2, PlayerType.Player4];

    private const int MostSeats = 4;

    private int totalPlayers = 1;
    private int noOfAI;
    private BoardType currentBoardType = BoardType.Arabic;
    private GamePlayModes currentgamePlayMode = GamePlayModes.ClassicMode;

    public int TotalPlayers => totalPlayers;

    public int NumberOfBots => noOfAI;

    public override void Show() => Show([PrivateRooms.LocalGameplayView]);

    public override void Show(object[] args)
    {
        base.Show();
        currentBoardType = BoardType.Arabic;
        currentgamePlayMode = GamePlayModes.ClassicMode;
        boardTabs.HighlightSelectedTab((int)currentBoardType);
        modeTabs.HighlightSelectedTab((int)currentgamePlayMode);
        SetNumberOfPlayer(1);
        if (args.FirstOrDefault() is PrivateRooms.PrivateRoomView)
        {
            ShowPrivate();
        }
        else
        {
            title.Text = Phrase.Term("LOCAL");
            OnSelectTab((int)PrivateRooms.LocalGameplayView);
        }
    }

    public void OnSelectTab(int index)
    {
        tabGroupHandler.HighlightSelectedTab(index);
        title.Text = Phrase.Term(index == (int)PrivateRooms.PrivateRoomView ? "PRIVATE" : "LOCAL");
    }

    public void OnSelectPlayerToggle(int index)
    {
        SetNumberOfPlayer(index);
        Manager.AudioManager?.PlayButtonForwardAudio();
    }

    public void SetNumberOfPlayer(int playerCount)
    {
        totalPlayers = Math.Clamp(playerCount, 1, MostSeats);
        EnablePlayerButton(totalPlayers);
    }

    public void OnSelectAIToggle(int index) => noOfAI = index;

    public void OnSetToggleForBoard(bool isArabic)
    {
        currentBoardType = isArabic ? BoardType.Arabic : BoardType.Classic;
    }

    public void SetGameModes(int mode) => currentgamePlayMode = (GamePlayModes)mode;

    /// <summary>The rules of the board and mode chosen for the match on this device.</summary>
    public void OnModeLocalHint() => Manager.UiManager?.ShowView<RulesView>(
        [currentBoardType == BoardType.Arabic ? Rules.ArabianRules : Rules.ClassicRules, (int)currentgamePlayMode]);

    /// <summary>Plays the tutorial instead: a short match whose rolls are scripted.</summary>
    public void OnTutorial()
    {
        Hide();
        MainView.OnStartTutorial();
    }

    /// <summary>Writes the match into the configuration and opens it on this device. It needs no connection.</summary>
    public void OnStartForOffline()
    {
        Manager.AudioManager?.PlayVFXSound(VFXSound.CurrencyUsed);
        SetLocalGameplayPlayerData();
        var magic = localMagicToggle.IsOn ? "True" : "False";
        Manager.AnalyticsManager?.SendCommonEvent(
            $"Game_{totalPlayers} Player Local Game_{currentgamePlayMode}_{currentBoardType}_Magic {magic}_ Number of Ai{noOfAI}",
            new Dictionary<string, string>());
        Manager.GameManager?.StartLocalGameplayScene();
    }

    /// <summary>One name a person, in seat order; a blank name becomes the seat's own.</summary>
    public List<string> GetPlayerNames() =>
        [.. playerNamesText.Select((field, i) => LocalPlayerName(field.Text, i + 1))];

    public static string LocalPlayerName(string typed, int number)
    {
        var name = typed.Trim();
        return name.Count(c => !char.IsWhiteSpace(c)) <= 1 ? DefaultName(number) : name;
    }

    public static string DefaultName(int number) => $"{Phrase.Term("PLAYER")} {number}";

    public override void OnBackButton() => OnBack();

    public void OnBack() => RoomExit.BackToLobby(this);

    protected override void OnCreate()
    {
        tabGroupHandler.selectDefaultOnEnable = false;
        tabGroupHandler.buttonCallbackEvent = [() => OnSelectTab(0), () => OnSelectTab(1)];
        tabGroupHandler.contents = [privatePanel, localPanel];
        privateBoardTabs.selectDefaultOnEnable = false;
        privateBoardTabs.buttonCallbackEvent = [() => OnTogglePrivate(false), () => OnTogglePrivate(true)];
        privateModeTabs.selectDefaultOnEnable = false;
        privateModeTabs.buttonCallbackEvent = [.. Enum.GetValues<GamePlayModes>().Select(mode => (Action)(() => SetPrivateGameModes((int)mode)))];
        peopleTabs.selectDefaultOnEnable = false;
        peopleTabs.buttonCallbackEvent = [.. Enumerable.Range(1, MostSeats).Select(n => (Action)(() => OnSelectPlayerToggle(n)))];
        botTabs.selectDefaultOnEnable = false;
        botTabs.buttonCallbackEvent = [.. Enumerable.Range(0, MostSeats).Select(n => (Action)(() => OnSelectAIToggle(n)))];
        boardTabs.selectDefaultOnEnable = false;
        boardTabs.buttonCallbackEvent = [() => OnSetToggleForBoard(false), () => OnSetToggleForBoard(true)];
        modeTabs.selectDefaultOnEnable = false;
        modeTabs.buttonCallbackEvent = [.. Enum.GetValues<GamePlayModes>().Select(mode => (Action)(() => SetGameModes((int)mode)))];
    }

    // People fill the rows from the first; the bots make two to four seats in all, and as many as can be are chosen.
    private void EnablePlayerButton(int index)
    {
        peopleTabs.HighlightSelectedTab(index - 1);
        foreach (var (i, row) in playerItems.Index())
        {
            var isPlaying = i < index;
            row.Opacity = isPlaying ? 1 : 0.5f;
        }

        foreach (var (i, option) in computerToggle.Index())
        {
            option.Active = index + i is >= 2 and <= MostSeats;
            if (option.Active)
            {
                noOfAI = i;
            }
        }

        botTabs.HighlightSelectedTab(noOfAI);
    }

    private void SetLocalGameplayPlayerData() => Manager.GameManager?.SetLocalPlayersData(
        totalPlayers,
        0,
        currentBoardType,
        localMagicToggle.IsOn,
        GameType.Local,
        RoomTypes.Offline,
        currentgamePlayMode,
        noOfAI,
        GetPlayerNames());
}
