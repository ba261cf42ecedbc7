using Vorn.Ludo.Content;

namespace Vorn.Ludo.UI;

/// <summary>
/// Sets up a public online match: the rule mode, the board and the magic points. The bet is fixed per rule mode by
/// the title data, and the bet shown is the one that a start stakes.
/// </summary>
public sealed partial class ModeSelectionView : BaseView
{
    private static readonly GamePlayModes[] Modes = [GamePlayModes.ClassicMode, GamePlayModes.MasterMode, GamePlayModes.QuickMode];

    private readonly ModeConfig modeConfig = new();

    private GamePlayModes currentgameModes = GamePlayModes.ClassicMode;

    /// <summary>True for the Arabic board.</summary>
    private bool boardType;

    private Dictionary<GamePlayModes, int> beatAmount = [];

    /// <summary>Set from a start until its coin check and ad are over, so that a second tap starts nothing.</summary>
    private bool isStarting;

    public override void Show()
    {
        base.Show();
        beatAmount = Manager.RemoteConfigManager?.betsData ?? [];
        var twoPlayers = Manager.GameManager?.totalPlayersType == TotalPlayers.Players2;
        title1v1.Active = Icon1v1.Active = twoPlayers;
        title4Player.Active = Icon4Player.Active = !twoPlayers;
        modeConfig.magicStatus = magicToggle.IsOn;
        for (var i = 0; i < Modes.Length; i++)
        {
            modeButtons[i].Active = beatAmount.ContainsKey(Modes[i]);
        }

        if (!beatAmount.ContainsKey(currentgameModes) && Modes.FirstOrDefault(beatAmount.ContainsKey) is var offered
            && beatAmount.ContainsKey(offered))
        {
            currentgameModes = offered;
        }

        SetGameplayMode((int)currentgameModes);
        toggleButton.IsOn = true;
        OnModeToggle(toggleButton.IsOn);
        isStarting = false;
    }

    public void SetGameplayMode(int mode)
    {
        currentgameModes = (GamePlayModes)mode;
        modeTabs.OnSelectTab(Array.IndexOf(Modes, currentgameModes));
        SetBet(mode);
    }

    /// <param name="number">A rule mode; one without a bet shows none.</param>
    public void SetBet(int number) =>
        betText.Text = beatAmount.TryGetValue((GamePlayModes)number, out var bet) ? bet : "-";

    public void OnModeToggle(bool toggle) => boardType = toggle;

    public void OnMagicButton() => modeConfig.magicStatus = magicToggle.IsOn;

    public void OnModeHint() =>
        ShowRules(boardType ? Rules.ArabianRules : Rules.ClassicRules, (int)currentgameModes);

    public void OnMagicHint() => ShowRules(Rules.MagicRules);

    public void OnBoardHint() => ShowRules(Rules.BoardRules);

    public void OnStartButton()
    {
        if (isStarting || !beatAmount.TryGetValue(currentgameModes, out var bet))
        {
            return;
        }

        isStarting = true;
        CurrencyManager.CheckIfEnoughCurrency(bet, CurrencyCode.GD, enough =>
        {
            if (!enough)
            {
                isStarting = false;
                GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "NOTENOUGHCURRENCY");
                return;
            }

            ShowInterstitial(() =>
            {
                isStarting = false;
                StartMatch(bet);
            });
        }, () => isStarting = false);
    }

    public void OnBack()
    {
        Hide();
        Manager.UiManager?.ShowView<MainView>();
        Manager.GameManager?.CleareGameConfig();
        Manager.GameManager?.ClearPlayerPersonalData();
    }

    public override void OnBackButton() => OnBack();

    private void StartMatch(int bet)
    {
        modeConfig.boardType = boardType ? BoardType.Arabic : BoardType.Classic;
        var playerCount = Manager.GameManager?.totalPlayersType switch
        {
            TotalPlayers.Players2 => 2,
            TotalPlayers.Players4 or TotalPlayers.Players3 => 4,
            _ => 0,
        };
        Manager.GameManager?.SetLocalPlayersData(
            playerCount, bet, modeConfig.boardType, modeConfig.magicStatus, GameType.Multiplayer,
            RoomTypes.MatchMaking, currentgameModes, 0, null);
        var lobbyName = playerCount == 2 ? "1V1" : "Player4";
        if (Manager.PhotonManager?.StartMatchmaking(
                playerCount, bet, modeConfig.boardType, modeConfig.magicStatus, currentgameModes, lobbyName) == true)
        {
            var magic = modeConfig.magicStatus ? "True" : "False";
            Manager.AnalyticsManager?.SendCommonEvent(
                $"Game_{playerCount} Player_{currentgameModes}_{modeConfig.boardType}_Magic {magic}",
                new Dictionary<string, string>());
        }
    }

    /// <summary>Runs <paramref name="then"/> after an interstitial, or at once when there is no ad service.</summary>
    private static void ShowInterstitial(Action then)
    {
        if (Manager.AdsManager is { } ads)
        {
            ads.ShowInstitialAds(_ => then());
        }
        else
        {
            then();
        }
    }

    private static void ShowRules(params object[] page) => Manager.UiManager?.ShowView<RulesView>(page);
}

/// <summary>The board and the magic points of the match being set up.</summary>
public sealed class ModeConfig
{
    public BoardType boardType;
    public bool magicStatus;
}
